/*
 * Supplies the names CityPlanner.Place deals out: it sets the bridge city's name aside for node
 * 40, shuffles the rest with the seeded generator and hands them to the other nodes in turn.
 */
namespace Drovara.Content.Map.Cities;

/// <summary>Verozo's city names, our own inventions; the bridge city and the metropolis is Boğazkent.</summary>
public static class CityNames
{
    /// <summary>
    /// Must equal its entry in All exactly, or Place would not filter it out for the other nodes.
    /// </summary>
    public const string BridgeCity = "Boğazkent";

    /// <summary>
    /// Needs 81 entries: 80 remain for the other nodes. Reordering them changes which city gets
    /// which name for a given seed.
    /// </summary>
    public static readonly string[] All =
    [
        "Akçakaya", "Altınçay", "Aydınlık", "Bağlıca", "Balıkören", "Başçayır", "Boğazkent", "Bozkırlı", "Büyükoba",
        "Cevizdere", "Çakırlar", "Çamlıyurt", "Çeltikçi", "Çınarova", "Dağyolu", "Demirköprü", "Derinsu", "Dikmentepe",
        "Dumanlı", "Erikli", "Esenbağ", "Gökçeyazı", "Göldüzü", "Güneyköy", "Gümüşsu", "Hanönü", "Ilıcaköy",
        "Ilgınlı", "İncebel", "İkizler", "İnlice", "Kaleönü", "Karaağıl", "Karaşehir", "Kavaklıdere", "Kayalıpınar",
        "Kırköy", "Kızılyar", "Koçhisar", "Kumbağ", "Kuzeyli", "Köprüyaka", "Meşeli", "Mısırlık", "Narlıca",
        "Ormanözü", "Ortaçay", "Ovabaşı", "Pınaryaka", "Sarıyazı", "Saraylı", "Serinköy", "Söğütalan", "Sultançayır",
        "Suludere", "Şahinyurt", "Şenova", "Şirinyalı", "Taşburun", "Taşlıbel", "Tepeören", "Tuzlagöl", "Uçarsu",
        "Ulubahçe", "Uzunyayla", "Üçpınar", "Ürgünlü", "Vezirçayı", "Yağmurlu", "Yaylacık", "Yelkenli", "Yeşilöz",
        "Yıldızbel", "Yolçatı", "Yukarıova", "Zeytinköy", "Ağaçlı", "Çiğdemli", "Doğankent", "Gediközü", "Öğütlü",
    ];
}
