/*
 * Turns a language number, an action and the current bindings into finished strings for the
 * controls page. Every lookup passes the language through L and then indexes a table whose rows or
 * entries stand in the same language order. The refusal methods and Row ask ControlBindings what
 * is bound and put the answer into words; nothing here changes a binding.
 */
using Drovara.Platform.Input;

namespace Drovara.Game.Controls;

/// <summary>The controls page's words in the five languages (by <c>dill</c>: Turkish, English, Portuguese, Russian, German).</summary>
public static class ControlTexts
{
    /// <summary>The actions' names, in the order of <see cref="ControlAction"/>.</summary>
    private static readonly string[][] Actions =
    [
        ["Gaz", "Fren", "Sola dön", "Sağa dön", "El freni", "Motor", "Korna", "Farlar", "Kabin lambası", "Sol sinyal",
            "Sağ sinyal", "Dörtlü flaşör", "Vites yükselt", "Vites düşür", "İleri / geri", "Kamera", "Aynalar", "Yük",
            "Büyük harita", "Hız sabitleyici"],
        ["Accelerator", "Brake", "Steer left", "Steer right", "Hand brake", "Engine", "Horn", "Head lights", "Cab light",
            "Left signal", "Right signal", "Hazard lights", "Gear up", "Gear down", "Forward / reverse", "Camera", "Mirrors",
            "Cargo", "Big map", "Cruise control"],
        ["Acelerador", "Freio", "Virar à esquerda", "Virar à direita", "Freio de mão", "Motor", "Buzina", "Faróis",
            "Luz da cabine", "Seta esquerda", "Seta direita", "Pisca-alerta", "Subir marcha", "Reduzir marcha",
            "Frente / ré", "Câmera", "Espelhos", "Carga", "Mapa grande", "Piloto automático"],
        ["Газ", "Тормоз", "Руль влево", "Руль вправо", "Ручной тормоз", "Двигатель", "Гудок", "Фары", "Свет в кабине",
            "Левый поворотник", "Правый поворотник", "Аварийка", "Передача вверх", "Передача вниз", "Вперёд / назад",
            "Камера", "Зеркала", "Груз", "Большая карта", "Круиз-контроль"],
        ["Gaspedal", "Bremse", "Links lenken", "Rechts lenken", "Handbremse", "Motor", "Hupe", "Scheinwerfer",
            "Kabinenlicht", "Blinker links", "Blinker rechts", "Warnblinker", "Gang hoch", "Gang runter",
            "Vorwärts / rückwärts", "Kamera", "Spiegel", "Fracht", "Große Karte", "Tempomat"],
    ];

    private static readonly string[] Titles = ["Kontroller", "Controls", "Controles", "Управление", "Steuerung"];
    private static readonly string[] Resets = ["Sıfırla", "Reset", "Restaurar", "Сбросить", "Zurücksetzen"];
    private static readonly string[] Backs = ["Geri", "Back", "Voltar", "Назад", "Zurück"];

    /// <summary>
    /// {0} is the action's name in the same language, filled in by Waiting.
    /// </summary>
    private static readonly string[] Waits =
    [
        "{0}: bir tuşa ya da kol düğmesine basın",
        "{0}: press a key or a pad button",
        "{0}: pressione uma tecla ou um botão do controle",
        "{0}: нажмите клавишу или кнопку геймпада",
        "{0}: eine Taste oder einen Pad-Knopf drücken",
    ];

    /// <summary>
    /// {0} is the key or pad button being tried, {1} the action that already holds it; a
    /// translation may place them in either order, as the Turkish one shows.
    /// </summary>
    private static readonly string[] Taken =
    [
        "{0} zaten şuna bağlı: {1}",
        "{0} already plays {1}",
        "{0} já está em {1}",
        "{0} уже назначена на «{1}»",
        "{0} ist schon mit {1} belegt",
    ];

    /// <summary>
    /// Only {0}, the key, is filled in.
    /// </summary>
    private static readonly string[] Kept =
    [
        "{0} pencereye ayrılmıştır, bağlanamaz",
        "{0} is kept by the window and cannot be bound",
        "{0} é reservada pela janela e não pode ser usada",
        "{0} занята окном, её нельзя назначить",
        "{0} gehört dem Fenster und kann nicht belegt werden",
    ];

    private static readonly string[] Saved = ["Kaydedildi", "Saved", "Salvo", "Сохранено", "Gespeichert"];

    /// <summary>
    /// Keeps a bad language number from running off the tables: 3 stays 3, while -1 and 5 both fall
    /// back to 0, Turkish.
    /// </summary>
    private static int L(int dill) => dill is >= 0 and < 5 ? dill : 0;

    /// <summary>
    /// The enum value is the column, so a new ControlAction needs a word at the same position in
    /// all five rows; a missing one throws here.
    /// </summary>
    public static string Action(int dill, ControlAction action) => Actions[L(dill)][(int)action];
    public static string Title(int dill) => Titles[L(dill)];
    public static string Reset(int dill) => Resets[L(dill)];
    public static string Back(int dill) => Backs[L(dill)];
    public static string Waiting(int dill, ControlAction action) => string.Format(Waits[L(dill)], Action(dill, action));
    public static string SavedText(int dill) => Saved[L(dill)];

    /// <summary>What binding <paramref name="key"/> to <paramref name="action"/> would be refused for, in words; null when it may.</summary>
    public static string? KeyRefusal(int dill, ControlBindings bindings, ControlAction action, Key key)
    {
        // The reserved test comes first, so a reserved key gets the window's message whoever holds
        // it.
        if (ControlBindings.IsReserved(key))
            return string.Format(Kept[L(dill)], key);
        // A key already held by this same action is no conflict, so binding it again returns null.
        return bindings.ActionOfKey(key) is { } other && other != action ? string.Format(Taken[L(dill)], key, Action(dill, other)) : null;
    }

    /// <summary>
    /// The pad's counterpart of KeyRefusal, with no reserved test: only a button held by a
    /// different action is refused.
    /// </summary>
    public static string? PadRefusal(int dill, ControlBindings bindings, ControlAction action, PadButton button) =>
        bindings.ActionOfPad(button) is { } other && other != action ? string.Format(Taken[L(dill)], button, Action(dill, other)) : null;

    /// <summary>One row: the action, its keys and its pad button ("–" for none).</summary>
    public static string Row(int dill, ControlBindings bindings, ControlAction action)
    {
        ControlBinding b = bindings[action];
        // The alternative key is looked at only when there is a main key. With H alone this gives
        // "H"; with Up as the alternative to W, "W / Up".
        string keys = b.Key == Key.None ? "–" : b.Alt == Key.None ? b.Key.ToString() : b.Key + " / " + b.Alt;
        string pad = b.Pad == PadButton.None ? "–" : b.Pad.ToString();
        // Key and button names are the enum names, the same in every language; only the action is
        // translated.
        return Action(dill, action) + ":  " + keys + "   ·   " + pad;
    }
}
