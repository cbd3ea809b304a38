/*
 * Checks the game's texts in the five languages, numbered 0 to 4. Entries walks the numbered lists
 * of one language and gives each text a key such as "title 6", so the tests can sweep a whole
 * language or compare the same entry across languages. Other tests pin single texts, the figures
 * placed in messages and the language cycle. Tags and WidestLine share one tag pattern, the first
 * keeping the markup and the second removing it. PageFitTests checks the type size chosen for
 * intro pages.
 */
using System.Text.RegularExpressions;
using Drovara.Game.Core.Messages;

namespace Drovara.Game.Tests.Core.Messages;

public partial class CatalogueTests
{
    /// <summary>
    /// The values are chosen so that their formatting can be recognised in the texts: 12345 appears
    /// as "12 345", and 5 % of the price of 250000 as "12 500".
    /// </summary>
    private static readonly MessageValues Figures = new()
    {
        Balance = 12345, Amount = 1500, Price = 250000, From = "Alvena", To = "Korsa", Cargo = "Tuğla", Tonnes = "18",
        Km = "420", Freight = 9870, RoomCode = "AB12",
    };

    public static TheoryData<int> Languages => [0, 1, 2, 3, 4];

    /// <summary>Every entry of every list, keyed by a readable name, in one language.</summary>
    private static IEnumerable<(string Key, string? Text)> Entries(int dill)
    {
        LanguageTexts t = TextCatalogue.Of(dill);
        for (int n = 1; n <= LanguageTexts.MessageCount; n++)
            yield return ($"message {n}", t.Message(n, Figures));
        for (int n = 1; n <= LanguageTexts.TitleCount; n++)
            yield return ($"title {n}", t.Title(n));
        for (int n = 1; n <= LanguageTexts.LabelColumnCount; n++)
            yield return ($"labels {n}", t.LabelColumn(n));
        for (int n = 1; n <= LanguageTexts.WordCount; n++)
        {
            // Word 6 is a gap inside the list and yields null, so including it would fail the test
            // that every entry has text.
            if (n != 6)
                yield return ($"word {n}", t.Word(n));
        }
        for (int p = 1; p <= LanguageTexts.IntroPageCount; p++)
            yield return ($"intro {p}", t.IntroPage(p));
        for (int p = 1; p <= LanguageTexts.MakerPageCount; p++)
            yield return ($"maker {p}", t.MakerPage(p));
        // The hints are walked as one run of numbers, so a hint constant outside these two ends
        // would not be checked.
        for (int h = LanguageTexts.HintEngineOff; h <= LanguageTexts.SensitivityCaption; h++)
            yield return ($"hint {h}", t.Hint(h));
    }

    /// <summary>
    /// A word of Latin and Cyrillic letters together ("Oцените" with a Latin O) looks right on screen and breaks search,
    /// sorting and every text tool: no word of any language mixes the two alphabets.
    /// </summary>
    [Theory, MemberData(nameof(Languages))]
    public void NoWordMixesLatinAndCyrillicLetters(int dill)
    {
        foreach ((string key, string? text) in Entries(dill))
        {
            // Tags become a space rather than nothing; otherwise words on either side of a tag
            // would join and could look like a mixed word.
            string plain = Regex.Replace(text ?? "", "<[^>]*>", " ");
            foreach (Match word in Regex.Matches(plain, @"\p{L}+"))
            {
                // The second range adds accented letters such as ğ and ç, which the basic Latin
                // block lacks.
                bool latin = Regex.IsMatch(word.Value, @"\p{IsBasicLatin}|[\u00C0-\u024F]");
                bool cyrillic = Regex.IsMatch(word.Value, @"\p{IsCyrillic}");
                Assert.False(latin && cyrillic, $"{key} of language {dill}: \"{word.Value}\" mixes Latin and Cyrillic letters");
            }
        }
    }

    [Theory, MemberData(nameof(Languages))]
    public void EveryEntryExistsAndUnknownNumbersYieldNothing(int dill)
    {
        foreach ((string key, string? text) in Entries(dill))
            Assert.False(string.IsNullOrEmpty(text), $"{key} is missing in language {dill}");

        LanguageTexts t = TextCatalogue.Of(dill);
        // Numbers without an entry give null instead of throwing. Most of these lie just outside a
        // list, so lengthening that list means moving the number here too.
        Assert.Null(t.Message(0, Figures));
        Assert.Null(t.Message(33, Figures));
        Assert.Null(t.Title(12));
        Assert.Null(t.LabelColumn(6));
        Assert.Null(t.Word(6));
        Assert.Null(t.Word(27));
        Assert.Null(t.IntroPage(8));
        Assert.Null(t.MakerPage(7));
        Assert.Null(t.MakerPage(0));
    }

    [Theory, MemberData(nameof(Languages))]
    public void TranslationsKeepTheTagsOfTheirComposition(int dill)
    {
        var english = Entries(TextCatalogue.English).ToDictionary(e => e.Key, e => e.Text!);
        var turkish = Entries(TextCatalogue.Turkish).ToDictionary(e => e.Key, e => e.Text!);
        foreach ((string key, string? text) in Entries(dill))
        {
            // Message 15 follows the Turkish composition everywhere but in English; its tags are the same as the English.
            string reference = key == "message 15" && dill != TextCatalogue.English ? turkish[key] : english[key];
            // Tags are compared as one string in order, so a missing, swapped or recoloured tag
            // fails as well as an extra one.
            Assert.True(Tags(reference) == Tags(text!), $"{key} in language {dill}: tags {Tags(text!)} instead of {Tags(reference)}");
        }
    }

    [Theory, MemberData(nameof(Languages))]
    public void FiguresAppearInTheMessagesThatCarryThem(int dill)
    {
        LanguageTexts t = TextCatalogue.Of(dill);
        Assert.Contains(" 12 345 Tl", t.Message(6, Figures));
        // Messages 12 and 13 carry the same amount, grouped with a space in the first and plain in
        // the second.
        Assert.Contains("1 500", t.Message(12, Figures));
        Assert.Contains("1500", t.Message(13, Figures));
        string offer = t.Message(15, Figures)!;
        foreach (string part in new[] { "Alvena", "Korsa", "Tuğla", "18", "420", "9 870 Tl" })
            Assert.Contains(part, offer);
        Assert.Contains("12 500", t.Message(20, Figures)); // 5 % of the price
        Assert.Contains("250 000 Tl", t.Message(21, Figures));
        Assert.Contains("AB12", t.Message(31, Figures));
        // The advert's money and the parking bonus come from the rules' own figures.
        Assert.Contains("2000 TL", t.Message(4, Figures));
        Assert.Contains("2000 TL", t.Message(5, Figures));
        Assert.Contains(dill == TextCatalogue.Turkish ? "\n3 000 TL ekstra" : "3000 TL", t.Message(17, Figures));
    }

    [Theory]
    [InlineData(TextCatalogue.Portuguese)]
    [InlineData(TextCatalogue.Russian)]
    [InlineData(TextCatalogue.German)]
    public void NoTranslatedLineIsWiderThanTheGivenTexts(int dill)
    {
        // The panels are laid out for the Turkish and English lines; a translation must not run off them.
        var english = Entries(TextCatalogue.English).ToDictionary(e => e.Key, e => e.Text!);
        var turkish = Entries(TextCatalogue.Turkish).ToDictionary(e => e.Key, e => e.Text!);
        foreach ((string key, string? text) in Entries(dill))
        {
            // The wider of the two given texts sets the limit, but never below 40, so short
            // entries leave a translation room: widths of 10 and 12 give 40, widths of 50 and 55
            // give 55.
            int limit = Math.Max(Math.Max(WidestLine(english[key]), WidestLine(turkish[key])), 40);
            Assert.True(WidestLine(text!) <= limit, $"{key} in language {dill} has a line of {WidestLine(text!)} characters (limit {limit})");
        }
    }

    [Fact]
    public void MessageSixTellsAnEmptyPurseApart()
    {
        // The with expression works on a copy, so the shared Figures keep their balance for the
        // other tests.
        Assert.EndsWith("You have no money left", TextCatalogue.Of(1).Message(6, Figures with { Balance = 0 }));
        Assert.EndsWith("Remaining money  1 Tl", TextCatalogue.Of(1).Message(6, Figures with { Balance = 1 }));
    }

    [Theory, MemberData(nameof(Languages))]
    public void TitleFiveIsADashAndTitleElevenOnlyItsColour(int dill)
    {
        Assert.Equal("<color=#cccc00>-</color>", TextCatalogue.Of(dill).Title(5));
        // Title 11 shows no characters, but its tags make it non-empty, so it still counts as an
        // existing entry.
        Assert.Equal("<color=#cccc00></color>", TextCatalogue.Of(dill).Title(11));
    }

    [Fact]
    public void LabelColumnsKeepAnEmptyLineForEveryMissingLabel()
    {
        // Both columns have five line ends: column 3 fills its two missing labels with empty
        // lines, so it stays as tall as column 1.
        Assert.Equal("Fuel taken:\nFuel charge:\nService fee\n\n\n", TextCatalogue.Of(1).LabelColumn(3));
        Assert.Equal("From:\nTo:\nCargo:\nWeight:\nIncome:\n", TextCatalogue.Of(1).LabelColumn(1));
    }

    [Theory]
    [InlineData(0, "Brenok'un Mesajı</size></color>\nBu kapsamda,")]
    [InlineData(1, "A message from Brenok</size></color>\n\nIn future updates")]
    public void MakersFifthPageIsJoinedAsWritten(int dill, string expected) =>
        Assert.Contains(expected, TextCatalogue.Of(dill).MakerPage(5));

    /// <summary>
    /// Numbers outside 0 to 4, such as 7 and -1, go to 0 just as the last language does.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 0)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void TheLanguageCycleVisitsAllFiveAndReturnsToTurkish(int dill, int next) =>
        Assert.Equal(next, TextCatalogue.NextLanguage(dill));

    private static string Tags(string text) => string.Join(" ", TagPattern().Matches(text).Select(m => m.Value));

    /// <summary>
    /// Width is counted in characters after the markup is removed. Split returns at least one piece
    /// even for empty text, so Max has something to work on.
    /// </summary>
    private static int WidestLine(string text) => TagPattern().Replace(text, "").Split('\n').Max(l => l.Length);

    /// <summary>
    /// Only six-digit colours and whole-number sizes are matched. Any other tag would count as
    /// visible width in WidestLine and go unnoticed by Tags.
    /// </summary>
    [GeneratedRegex("<color=#[0-9A-Fa-f]{6}>|</color>|<size=\\d+>|</size>")]
    private static partial Regex TagPattern();
}

/// <summary>
/// The size follows from the page's text, so editing a translation can move a page from one size to
/// the other.
/// </summary>
public class PageFitTests
{
    /// <summary>Intro page 5 runs to six lines in English, Russian and German: it is set smaller so it clears the panel's border.</summary>
    [Theory]
    [InlineData(1, 5, PageFit.SmallerSize)]
    [InlineData(3, 5, PageFit.SmallerSize)]
    [InlineData(4, 5, PageFit.SmallerSize)]
    [InlineData(1, 2, PageFit.TitleSize)]
    [InlineData(0, 6, PageFit.TitleSize)]
    public void A_page_too_tall_for_the_intro_panel_is_set_a_size_smaller(int dill, int page, int size) =>
        Assert.Equal(size, PageFit.SizeFor(TextCatalogue.Of(dill).IntroPage(page)!));
}
