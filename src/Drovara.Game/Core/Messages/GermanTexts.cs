/*
 * Supplies the German wording under the same numbers and slots as EnglishTexts, so code that asks
 * for a text need not know which language answers. Messages are composed at each call from the
 * values passed in, while the arrays are filled at construction and then only read here. Nothing
 * in this class checks that the two languages agree: a missing or swapped array entry compiles and
 * shows the wrong text or runs past the end. A text added to one language therefore needs its
 * counterpart at the same place in the other.
 */
using static Drovara.Game.Core.Messages.TextTags;

namespace Drovara.Game.Core.Messages;

/// <summary>
/// Word order may differ from the English freely, but message numbers, array lengths and slot order
/// may not. Umlauts and ß stand directly in the literals, so the source must be saved in an
/// encoding that can hold them.
/// </summary>
public sealed class GermanTexts : LanguageTexts
{
    /// <summary>
    /// Each arm takes the same values as its English counterpart but may place them elsewhere.
    /// Message 15 joins the two places with a hyphen instead of captions, so A and B read "A-B",
    /// and message 21 sets the price before the verb, which is why text follows it. Digit patterns
    /// and the TL unit are the same as in English. Reward and bonus figures come from the shared
    /// names RewardMoney and ParkingBonusMoney, so they must not be typed into the sentences.
    /// Message 6 reports no money left for any balance below 1, and an unknown number gives null.
    /// </summary>
    public override string? Message(int n, in MessageValues v) => n switch
    {
        1 => C + "Datenschutzerklärung ansehen?" + E,
        2 => C + "Bewerten Sie uns!" + E,
        3 => C + "Gestalten Sie Ihren LKW." + E + "\nZur Tuning-Werkstatt?\n\n",
        4 => C + "Video ansehen, Geld verdienen!</color>\nSie können " + RewardMoney + " virtuelles Geld\nmit einem Sponsorenvideo verdienen.\n\nAnsehen?",
        5 => G + "Sie haben " + RewardMoney + " verdient!" + E,
        6 => C + "Teil gekauft" + "</color>\n" + (v.Balance < 1 ? "Sie haben kein Geld mehr" : "Restgeld" + sf(v.Balance)),
        7 => C + "Die erste Ladestation\nliegt vor Ihnen\nauf der rechten Seite." + E,
        8 => C + "Autohaus besuchen</color>\nSehen Sie sich die LKWs an",
        9 => G + "Ihr LKW ist repariert" + E,
        10 => C + "Teil entfernt" + "</color>\n",
        11 => C + "Erledigt" + "</color>\n",
        12 => R + "Ihr LKW ist beschädigt!" + E + "\nReparaturkosten: " + R + Pattern(v.Amount, "# ###") + E + " TL"
              + "\nMöchten Sie statt zu zahlen\nein Werbevideo ansehen und\nIhren LKW reparieren lassen?",
        13 => "Rotlichtverstoß: " + R + Plain(v.Amount) + " TL " + E + "         Rückgängig?   ",
        14 => R + "Rotlichtverstoß: " + R + Plain(v.Amount) + " TL" + E + E,
        15 => Y + v.From + E + "-" + Y + v.To + E + " Transport: " + Y + v.Cargo + E + "\nGewicht " + Y + v.Tonnes + E
              + " t. Entfernung " + Y + v.Km + E + " Km\nEinnahmen:" + Y + sf(v.Freight) + E,
        16 => R + "Lieferung abbrechen!</color><size=24>\n\nWenn Sie die Lieferung abbrechen,\nzahlen Sie eine Gebühr von\n" + R
              + Pattern(v.Amount, "## ###") + E + " Tl" + ".\nWirklich abbrechen?</size>",
        17 => C + "<size=36>" + "Einfache Lieferung" + "</size></color>\n" + "Sie können sich mit der automatischen\nEntladung bezahlen lassen.\n\n"
              + "Wenn Sie den Auflieger selbst in\nden grünen Bereich stellen, erhalten\nSie aber " + ParkingBonusMoney + " Bonus.\n\nAutomatisch entladen?",
        18 => C + "<size=36>" + "Einfache Lieferung" + "</size></color>\n" + "Statt selbst einzuparken, können Sie\ndie Ladung automatisch liefern,\n"
              + "indem Sie ein Werbevideo ansehen.\n\nVideo ansehen?",
        19 => "Ihnen fehlen " + R + sf(v.Amount) + E + "\nfür diesen LKW. Sie können sie\nmit einem Werbevideo verdienen.\nAnsehen?",
        20 => "Der Preis des LKWs\nist " + sf(v.Price) + ". Sie erhalten" + "\n" + L + Pattern(Discount(v.Price), "## ###") + E
              + " TL Rabatt, wenn Sie\nein Werbevideo ansehen.\nAnsehen?",
        21 => C + "Möchten Sie diesen LKW\nfür" + sf(v.Price) + " kaufen?" + E,
        22 => R + "Rotlichtverstoß!" + E + "\nSie zahlen " + R + Plain(v.Amount) + E + " Tl Bußgeld.\nSie können das Geld mit\n"
              + "einem Werbevideo zurückholen.\nMöchten Sie es ansehen?",
        23 => R + "Lieferung abbrechen!" + E + "\nSie zahlen " + R + Pattern(v.Amount, "### ###") + E + " Tl"
              + "\nGebühr. Sie können das Geld mit\neinem Werbevideo zurückholen.\nMöchten Sie es ansehen?",
        24 => C + "Eine Route wählen?" + E,
        25 => C + "Verbindung zum Server..." + E,
        26 => C + "Geben Sie Ihren Spielernamen ein." + E,
        27 => C + "Verbindung verloren" + E,
        28 => C + "Sie sind verbunden.\nTrennen?" + E,
        29 => C + "Raum konnte nicht erstellt werden!" + E,
        30 => C + "Beitritt nicht möglich!" + E,
        31 => C + "Verbindung hergestellt!\nRaum-ID:" + v.RoomCode + E,
        32 => C + "Raum-ID zum Beitreten eingeben." + E,
        _ => null,
    };

    /// <summary>
    /// Slot for slot the ten English titles; for example slot 2 is "Zahlung erfolgt" where English
    /// has "Transaction completed". The "-" in slot 4 has to remain so that "Lieferung
    /// abgeschlossen!" stays at 5.
    /// </summary>
    protected override string[] TitleTexts { get; } =
    [
        "Kein Kraftstoff", "Kraftstoff übrig: ", "Zahlung erfolgt", "Lieferung storniert", "-",
        "Lieferung abgeschlossen!", "Sie haben eine neue Ladung", "AUTOMATISCHES TANKEN", "Neuen LKW kaufen", "Nicht genug Geld",
    ];

    /// <summary>
    /// Row lengths must match the English ones, 5, 3, 3, 4 and 5, since a caption is found by row
    /// and column. "Schadensabzug:" is at column 1 in row 1 but at column 2 in row 4, where
    /// "Einparkbonus:" comes before it.
    /// </summary>
    protected override string[][] Labels { get; } =
    [
        ["Von:", "Nach:", "Ladung:", "Gewicht:", "Einnahmen:"],
        ["Ort:", "Schadensabzug:", "Nettoverdienst:"],
        ["Getankt:", "Kraftstoffkosten:", "Servicegebühr"],
        ["Aktuelles Geld :", "Ihr LKW :", "Neuer LKW :", "Restgeld :"],
        ["Ort:", "Einparkbonus:", "Schadensabzug:", "Nettoverdienst:"],
    ];

    /// <summary>
    /// The null at slot 5 mirrors the English list and must not be removed: without it "Wird
    /// geladen..." would fall from 6 to 5 and all later settings texts would be one off, so
    /// "Verkehr: Gering" would appear where slot 13, "Lenkung: Neigen", is wanted. Slots 1 and 8
    /// contain line breaks that belong to their layout.
    /// </summary>
    protected override string?[] WordTexts { get; } =
    [
        "Sprache :", "Leistung: \nPreis: ", "Getriebe: Automatik", "Getriebe: Manuell", "Keine", null, "Wird geladen...", "Preis:",
        "\n(Nicht genug Geld!)", "Vorhandenes Teil", "Vorhandenes Teil entfernen", "Lenkung: Lenkrad", "Lenkung: Pfeile",
        "Lenkung: Neigen", "Verkehr: Gering", "Verkehr: Mittel", "Verkehr: Dicht",
        "Tag/Nacht-Zyklus: An", "Tag/Nacht-Zyklus: Aus", "Einstellungen", "LKW-Sound", "Sichtweite: Nah",
        "Sichtweite: Mittel", "Sichtweite: Weit", "Wetter: An", "Wetter: Aus",
    ];

    /// <summary>
    /// Seven pages, as in English, with line breaks chosen for the German sentences rather than
    /// copied. Index 4 is again one page made of two joined literals. The last page begins with two
    /// line breaks, which push its text down, so they are not stray whitespace.
    /// </summary>
    protected override string[] IntroPages { get; } =
    [
        IntroTitle("Drovara 2019: Verozo") + "W i l l k o m m e n !\nMachen Sie sich bereit\nfür das LKW-Fahrerlebnis\nauf den Straßen von Verozo!",
        "Erfüllen Sie Ihre Aufträge,\nindem Sie die Ladung\nans Ziel bringen.",
        "Für jede abgeschlossene\nLieferung werden Sie bezahlt.\n\nIhr Verdienst hängt vom Gewicht\nder Ladung und der Strecke ab.",
        "An verschiedenen Orten\nfinden Sie LKW-Autohäuser,\nin denen Sie anhalten\nund neue LKWs kaufen können.",
        "Blaue Pfeile an den Kreuzungen\nzeigen Ihnen den Weg.\n\nSie können aber auch andere\n"
            + "Straßen wählen und Ihre eigene\nRoute mit Karte und Navi finden.",
        "Wir bauen ständig\nneue Straßen und Städte\nim ganzen Land.",
        "\n\nAnschnallen und\n viel Spaß!",
    ];

    /// <summary>
    /// Read separately from the pages in MakerBodies, so it must make sense above each of the six.
    /// </summary>
    protected override string MakerHeader => "Eine Nachricht von Brenok";

    /// <summary>
    /// The slots follow the English order: 0 to 2 cover the engine and a rolled truck, 4 to 7 the
    /// multiplayer texts, 9 to 12 the directions "hinten", "vorn", "links", "rechts". The key named
    /// in slots 0 and 2 is written into the text, so a changed key binding would need both edited,
    /// in each language. The last entry keeps its three captions in the order amount, fuel, price.
    /// </summary>
    protected override string[] HintTexts { get; } =
    [
        "Motor aus: E oder die Motortaste drücken",
        "Lkw umgekippt! Motor aus, der Lkw wird aufgerichtet ...",
        "Wieder auf den Rädern: Motor neu starten (E)",
        "Lenkempfindlichkeit",
        "Spitzname",
        "Raum-ID",
        "Teilen Sie diesen Code mit Ihren Freunden:\nIhr Raum steht in keiner Liste, sie treten mit dem Code bei.",
        "Schnell beitreten: offene Räume · Raum eines Freundes: per Code",
        "Rückwärts unter den Auflieger fahren",
        "hinten",
        "vorn",
        "links",
        "rechts",
        "Unfall!",
        "Ladungsschaden",
        "Betrag (Tl)\nDiesel (Lt)\nPreis (Tl/Lt)",
    ];

    /// <summary>
    /// Six pages like the English, but with eight literals, because the closing page is a single
    /// one here. Compare the two languages by commas between entries, not by counting quoted
    /// strings.
    /// </summary>
    protected override string[] MakerBodies { get; } =
    [
        "Liebe Freunde,\nzuallererst möchten wir uns\nbei allen für das große\nInteresse am Spiel bedanken.",
        "Ihre Kommentare, Rückmeldungen\nund Ideen motivieren uns,\nnoch härter an einem\nhochwertigen Spiel zu arbeiten.",
        "Auch wenn wir nicht auf alle\nBewertungen und E-Mails antworten können,\nlesen wir sie alle sorgfältig,\n"
            + "und Ihre Ideen tragen\nsehr viel zum Spiel bei.",
        "Wir kennen die erwarteten Verbesserungen\nund aktualisieren das Spiel weiter,\nbis alle umgesetzt sind.",
        "In künftigen Updates kommen\nStadtzentren, Brücken, Tunnel\nund verschiedene Straßentypen hinzu.\n"
            + "Außerdem arbeiten wir an\nunterschiedlichen Wetterbedingungen,\nGeländearten und neuen LKWs.",
        "Nochmals vielen Dank für Ihre Unterstützung\nin der Entwicklungsphase des Spiels\nund für die große Motivation\ndurch Ihre Kommentare.",
    ];
}
