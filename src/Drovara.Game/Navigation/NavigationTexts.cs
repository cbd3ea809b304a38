/*
 * Supplies the two warnings that otoRotaHazirla shows when planning fails, each wrapped in a
 * yellow colour tag.
 */
namespace Drovara.Game.Navigation;

/// <summary>The navigation's own warning lines in the five languages (0 Turkish, 1 English, 2 Portuguese, 3 Russian, 4 German).</summary>
public static class NavigationTexts
{
    private const string C = "<color=#cccc00>", E = "</color>";

    /// <summary>
    /// The position is the language number, so entries must keep the same order in both arrays.
    /// </summary>
    private static readonly string[] NoRouteTexts =
    [
        "Bu şehre giden bir yol bulunamadı.",
        "No road leads to this city.",
        "Nenhuma estrada leva a esta cidade.",
        "К этому городу нет дороги.",
        "Keine Straße führt zu dieser Stadt.",
    ];

    private static readonly string[] NotOnMapTexts =
    [
        "Yükün hedef istasyonu haritada yok.",
        "The cargo's target station is not on the map.",
        "A estação de destino da carga não está no mapa.",
        "Станции назначения груза нет на карте.",
        "Die Zielstation der Ladung ist nicht auf der Karte.",
    ];

    public static string NoRoute(int language) => C + Pick(NoRouteTexts, language) + E;

    public static string NotOnMap(int language) => C + Pick(NotOnMapTexts, language) + E;

    /// <summary>
    /// A number outside the array, such as −1 or 7, falls back to index 1, English, instead of
    /// throwing.
    /// </summary>
    private static string Pick(string[] texts, int language) => texts[language >= 0 && language < texts.Length ? language : 1];
}
