using Drovara.Game.Controls;
using Drovara.Platform.Input;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

// The settings' controls page: every action with its keys and pad button; press a row, then a key or a pad button,
// and the binding takes effect at once and is written to settings.json. A key another action has is refused with
// that action's name; the reset puts every action back to its defaults.
public sealed partial class MenuYonet
{
    public const string ControlsButtonName = "KontrollerBut";
    public const string ControlsPageName = "KontrollerSayfasi";
    public const string ControlsRowName = "KontrolSatiri";
    public const string ControlsResetName = "KontrolSifirla";
    public const string ControlsBackName = "KontrolGeri";
    public const string ControlsStatusName = "KontrolDurumu";

    /// <summary>The page's view state: its panel, the row texts, the status line and the row waiting for a key.</summary>
    private sealed class ControlsView
    {
        public SceneObject? sayfa;
        public readonly Text?[] satirlar = new Text?[ControlBindings.ActionCount];
        public Text? durum;
        /// <summary>The action waiting for its key or button; −1 none.</summary>
        public int bekleyen = -1;
        /// <summary>Keys already held when the row was pressed: they are not the answer.</summary>
        public readonly bool[] basiliydi = new bool[Enum.GetValues<Key>().Length];
    }

    private readonly ControlsView controlsView = new();

    private ControlBindings Baglantilar => InputState.Of(Scene).Bindings;

    /// <summary>The page, built hidden with the settings menu; its button sits below the settings rows.</summary>
    private void kontrolSayfasiOlustur()
    {
        if (settingsView.mnAyarlar is not { } menu)
            return;
        buttonEkle(menu, 300, 70, 112, SettingsControls, ControlsButtonName);
        objPos(450, -340);
        renkDegis(toolkit.obj, 0.25f, 0.3f, 0.38f, 1f);
        butTextSet(ControlTexts.Title(dill), 0, 0, 1, 1, 1, 1, 34, "");

        SceneObject page = resimEkle(canvas, 1800, 1200, 112);
        page.Name = ControlsPageName;
        Dokunma(page, true);
        renkDegis(page, 0.16f, 0.18f, 0.22f, 1f);
        objPos(0, 0);
        controlsView.sayfa = page;

        SceneObject title = textEkle(page, 0, 350, 800, 60, 44);
        labTextOf(title.GetComponent<Text>(), ControlTexts.Title(dill));

        int half = (ControlBindings.ActionCount + 1) / 2;
        for (int i = 0; i < ControlBindings.ActionCount; i++)
        {
            float x = i < half ? -300 : 300, y = 280 - 56 * (i % half);
            SceneObject row = buttonEkle(page, 580, 50, 112, ControlsRowFirst + i, ControlsRowName + i);
            objPos(x, y);
            renkDegis(row, 0.26f, 0.29f, 0.35f, 1f);
            Text? t = IlkText(row);
            if (t is not null)
            {
                t.FontSize = 24;
                t.Alignment = TextAnchor.MiddleLeft;
                t.Size = new System.Numerics.Vector2(560, 50);
                t.Color = new Platform.Rendering.Color(0.92f, 0.92f, 0.92f, 1f);
            }
            controlsView.satirlar[i] = t;
        }

        SceneObject status = textEkle(page, 0, -300, 1100, 50, 28);
        status.Name = ControlsStatusName;
        controlsView.durum = status.GetComponent<Text>();
        if (controlsView.durum is not null)
            controlsView.durum.Color = new Platform.Rendering.Color(1f, 0.85f, 0.3f, 1f);

        buttonEkle(page, 260, 70, 112, ControlsReset, ControlsResetName);
        objPos(-200, -360);
        renkDegis(toolkit.obj, 0.45f, 0.25f, 0.22f, 1f);
        butTextSet(ControlTexts.Reset(dill), 0, 0, 1, 1, 1, 1, 32, "");
        buttonEkle(page, 260, 70, 112, SettingsControls, ControlsBackName);
        objPos(200, -360);
        renkDegis(toolkit.obj, 0.25f, 0.3f, 0.38f, 1f);
        butTextSet(ControlTexts.Back(dill), 0, 0, 1, 1, 1, 1, 32, "");
        page.SetActive(false);
    }

    /// <summary>Task 67: the page opens over the settings menu, or closes back to it.</summary>
    private void kontrolSayfasiAcKapa()
    {
        if (controlsView.sayfa is not { } page)
            return;
        bool open = !page.ActiveSelf;
        page.SetActive(open);
        settingsView.mnAyarlar?.SetActive(!open);
        controlsView.bekleyen = -1;
        labTextOf(controlsView.durum, "");
        kontrolSatirlariniYaz();
    }

    private void kontrolSatirlariniYaz()
    {
        for (int i = 0; i < ControlBindings.ActionCount; i++)
            labTextOf(controlsView.satirlar[i], "  " + ControlTexts.Row(dill, Baglantilar, (ControlAction)i));
    }

    /// <summary>A row pressed: it waits for the next key or pad button.</summary>
    private void kontrolSatiriSec(int action)
    {
        if (controlsView.sayfa is not { ActiveSelf: true })
            return;
        InputState input = InputState.Of(Scene);
        for (int k = 0; k < controlsView.basiliydi.Length; k++)
            controlsView.basiliydi[k] = input.GetRawKey((Key)k);
        controlsView.bekleyen = action;
        kontrolSatirlariniYaz();
        labTextOf(controlsView.satirlar[action], "> " + ControlTexts.Row(dill, Baglantilar, (ControlAction)action));
        labTextOf(controlsView.durum, ControlTexts.Waiting(dill, (ControlAction)action));
    }

    /// <summary>Task 68: every action back to its defaults.</summary>
    private void kontrolleriSifirla()
    {
        Baglantilar.Reset();
        controlsView.bekleyen = -1;
        kontrolleriKaydet();
    }

    /// <summary>Each frame while a row waits: the first key or pad button that goes down is its answer.</summary>
    private void kontrolTusunuBekle()
    {
        if (controlsView.bekleyen < 0)
            return;
        if (controlsView.sayfa is not { ActiveSelf: true })
        {
            controlsView.bekleyen = -1;
            return;
        }
        InputState input = InputState.Of(Scene);
        var action = (ControlAction)controlsView.bekleyen;
        for (int k = 1; k < controlsView.basiliydi.Length; k++)
        {
            bool held = input.GetRawKey((Key)k);
            if (held && !controlsView.basiliydi[k])
            {
                kontrolBagla(action, (Key)k, PadButton.None);
                return;
            }
            controlsView.basiliydi[k] = held;
        }
        if (input.Pad is { } pad)
            for (var b = PadButton.A; b <= PadButton.RightStick; b++)
                if (pad.ButtonDown(b))
                {
                    kontrolBagla(action, Key.None, b);
                    return;
                }
    }

    private void kontrolBagla(ControlAction action, Key key, PadButton button)
    {
        ControlBindings bindings = Baglantilar;
        string? refusal = key != Key.None ? ControlTexts.KeyRefusal(dill, bindings, action, key) : ControlTexts.PadRefusal(dill, bindings, action, button);
        controlsView.bekleyen = -1;
        if (refusal is not null)
        {
            kontrolSatirlariniYaz();
            labTextOf(controlsView.durum, refusal);
            return;
        }
        bool bound = key != Key.None ? bindings.TryBindKey(action, key, out _) : bindings.TryBindPad(action, button, out _);
        if (bound)
            kontrolleriKaydet();
    }

    /// <summary>The bindings into settings.json beside the save store; the rows show them.</summary>
    private void kontrolleriKaydet()
    {
        kontrolSatirlariniYaz();
        string? folder = Scene.GetService<KeyValueStore>()?.Path is { } store ? System.IO.Path.GetDirectoryName(store) : null;
        if (folder is null)
            return;
        try
        {
            SettingsFile.SaveControls(folder, Baglantilar);
            labTextOf(controlsView.durum, ControlTexts.SavedText(dill));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            labTextOf(controlsView.durum, e.Message);
        }
    }
}
