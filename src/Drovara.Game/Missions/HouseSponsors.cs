/*
 * Holds the fixed wording and colours of the house adverts, together with the texts for the reward
 * countdown and the privacy question. Each text is an array with one entry per language, in the
 * order Turkish, English, Portuguese, Russian, German, so a single language number from 0 to 4
 * picks matching entries from every array. The lookup at the end turns such a number into a text,
 * and works equally on a sponsor's lines and on the card's own words. Nothing here draws, counts
 * down or stores a choice.
 */
using Drovara.Platform.Rendering;

namespace Drovara.Game.Missions;

/// <summary>A sponsor of the house adverts: its name, its line in each of the five languages and its colours.</summary>
public sealed record HouseSponsor(string Name, string[] Lines, Color Background, Color Accent);

/// <summary>The house adverts' sponsors and the card's own words, in Turkish, English, Portuguese, Russian and German.</summary>
public static class HouseSponsors
{
    /// <summary>
    /// The entries of Lines must stay in the shared language order, because only their position
    /// tells the language. Each holds two rows split by a line feed, while Name is one spelling for
    /// all languages. The colours are given as background, then accent, with components as
    /// fractions from 0 to 1. The readonly keyword fixes the array reference only; its elements can
    /// still be overwritten.
    /// </summary>
    public static readonly HouseSponsor[] All =
    [
        new("GRIPMARK TYRES",
        [
            "Yağmurda da kuruda da yola sıkı tutunan lastikler.\nGripmark: her virajda güven.",
            "Tyres that hold the road, wet or dry.\nGripmark: confidence in every bend.",
            "Pneus que seguram a estrada, com chuva ou sol.\nGripmark: confiança em cada curva.",
            "Шины, которые держат дорогу в дождь и в сушь.\nGripmark: уверенность в каждом повороте.",
            "Reifen, die die Straße halten, nass oder trocken.\nGripmark: Sicherheit in jeder Kurve.",
        ], new Color(0.10f, 0.11f, 0.13f), new Color(1.00f, 0.78f, 0.10f)),
        new("VELTRA DIESEL",
        [
            "Temiz yanan motorin, daha uzun yol.\nVeltra Diesel istasyonlarında ilk depoda indirim.",
            "Clean-burning diesel, more kilometres per tank.\nFirst fill discount at Veltra Diesel stations.",
            "Diesel de queima limpa, mais quilómetros por tanque.\nDesconto no primeiro abastecimento Veltra Diesel.",
            "Чистое дизельное топливо — больше километров на бак.\nСкидка на первую заправку Veltra Diesel.",
            "Sauber verbrennender Diesel, mehr Kilometer pro Tank.\nRabatt auf die erste Füllung bei Veltra Diesel.",
        ], new Color(0.02f, 0.25f, 0.18f), new Color(0.55f, 0.95f, 0.35f)),
        new("ARKON LOGISTICS",
        [
            "Yükünüz zamanında, her şehirde.\nArkon Lojistik: Verozo'nun dört bir yanında.",
            "Your cargo on time, in every city.\nArkon Logistics: all across Verozo.",
            "A sua carga a tempo, em todas as cidades.\nArkon Logistics: em toda a Verozo.",
            "Ваш груз вовремя, в любом городе.\nArkon Logistics: по всему Верозо.",
            "Ihre Fracht pünktlich, in jeder Stadt.\nArkon Logistics: überall in Verozo.",
        ], new Color(0.06f, 0.14f, 0.36f), new Color(0.40f, 0.75f, 1.00f)),
        new("KARAVAN TRUCK STOP",
        [
            "Sıcak çorba, temiz duş, güvenli park.\nKaravan Mola: yolun en iyi durağı.",
            "Hot soup, clean showers, safe parking.\nKaravan Truck Stop: the best stop on the road.",
            "Sopa quente, duches limpos, parque seguro.\nKaravan Truck Stop: a melhor paragem da estrada.",
            "Горячий суп, чистый душ, охраняемая стоянка.\nKaravan Truck Stop: лучшая остановка в пути.",
            "Heiße Suppe, saubere Duschen, sicheres Parken.\nKaravan Truck Stop: der beste Halt unterwegs.",
        ], new Color(0.36f, 0.10f, 0.05f), new Color(1.00f, 0.55f, 0.20f)),
    ];

    /// <summary>
    /// A dropped entry would raise no error: without the Portuguese word, language 2 would read the
    /// Russian one and language 4 would be clamped to the German one at index 3.
    /// </summary>
    public static readonly string[] Sponsored = ["Sponsorlu", "Sponsored", "Patrocinado", "Реклама", "Gesponsert"];

    /// <summary>Countdown of a rewarded advert; {0} is the seconds left.</summary>
    public static readonly string[] RewardIn =
        ["Ödül {0} sn sonra", "Reward in {0} s", "Recompensa em {0} s", "Награда через {0} с", "Belohnung in {0} s"];

    /// <summary>Countdown of an interstitial; {0} is the seconds left.</summary>
    public static readonly string[] EndsIn =
        ["{0} sn", "{0} s", "{0} s", "{0} с", "{0} s"];

    /// <summary>
    /// Has no {0} slot, unlike the countdown texts, so it needs no formatting.
    /// </summary>
    public static readonly string[] RewardEarned =
        ["Ödül kazanıldı!", "Reward earned!", "Recompensa ganha!", "Награда получена!", "Belohnung erhalten!"];

    /// <summary>
    /// True only while the reward is still pending; after it is earned this text would contradict
    /// RewardEarned.
    /// </summary>
    public static readonly string[] CloseEarly =
        ["Şimdi kapatırsan ödül yok", "Close now and there is no reward", "Se fechar agora não há recompensa",
         "Если закрыть сейчас, награды не будет", "Jetzt schließen: keine Belohnung"];

    public static readonly string[] ConsentTitle =
        ["Gizliliğiniz", "Your privacy", "A sua privacidade", "Ваша конфиденциальность", "Ihre Privatsphäre"];

    /// <summary>
    /// Three rows per language, split by line feeds. The last row promises that the game stays the
    /// same either way, so tying play to the answer would make all five texts untrue.
    /// </summary>
    public static readonly string[] ConsentBody =
    [
        "Drovara ücretsiz kalmak için sponsor reklamları gösterir.\nReklamların ilgi alanlarınıza göre seçilmesine izin veriyor musunuz?\nHangisini seçerseniz seçin oyun aynı kalır.",
        "Drovara shows sponsor adverts to stay free.\nMay we choose the adverts to suit your interests?\nWhichever you choose, the game stays the same.",
        "O Drovara mostra anúncios de patrocinadores para continuar gratuito.\nPodemos escolher os anúncios de acordo com os seus interesses?\nSeja qual for a escolha, o jogo fica igual.",
        "Drovara показывает рекламу спонсоров, чтобы оставаться бесплатной.\nМожно подбирать рекламу по вашим интересам?\nЧто бы вы ни выбрали, игра останется прежней.",
        "Drovara zeigt Sponsorenwerbung, um kostenlos zu bleiben.\nDürfen wir die Werbung nach Ihren Interessen auswählen?\nWie Sie auch wählen, das Spiel bleibt gleich.",
    ];

    public static readonly string[] ConsentAgree = ["Kabul ediyorum", "Agree", "Concordo", "Согласен", "Zustimmen"];

    /// <summary>
    /// Refuses only the choice of adverts by interest, not the adverts themselves, which the body
    /// text says keep the game free.
    /// </summary>
    public static readonly string[] ConsentDecline =
        ["Kişiselleştirme yok", "No personalisation", "Sem personalização", "Без персонализации", "Keine Personalisierung"];

    /// <summary>
    /// Clamping keeps an out-of-range language from throwing: −1 gives entry 0, Turkish, and 7
    /// gives entry 4, German, in a five-entry array. The array needs at least one entry, since an
    /// empty one makes the upper bound −1 and Math.Clamp throws.
    /// </summary>
    public static string Of(string[] texts, int language) => texts[Math.Clamp(language, 0, texts.Length - 1)];
}
