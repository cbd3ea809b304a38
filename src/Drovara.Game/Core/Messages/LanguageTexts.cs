using System.Globalization;
using Drovara.Game.Core.Formatting;

namespace Drovara.Game.Core.Messages;

/// <summary>
/// Every text of the game in one language. Numbers follow the catalogue: messages 1..32, titles 1..11, composed
/// label columns 1..5, words 1..26 (no 6), intro pages 1..7 and maker's pages 1..6; a number a list does not know
/// yields null so the caller keeps its last text.
/// </summary>
public abstract class LanguageTexts
{
    public const int MessageCount = 32;
    public const int TitleCount = 11;
    public const int LabelColumnCount = 5;
    public const int WordCount = 26;
    public const int IntroPageCount = 7;
    public const int MakerPageCount = 6;

    /// <summary>Titles 1..10 without their colour; title 11 is empty.</summary>
    protected abstract string[] TitleTexts { get; }

    /// <summary>Label columns 1..5, up to five labels each.</summary>
    protected abstract string[][] Labels { get; }

    /// <summary>Words 1..26; word 6 does not exist.</summary>
    protected abstract string?[] WordTexts { get; }

    /// <summary>Intro pages 1..7, complete.</summary>
    protected abstract string[] IntroPages { get; }

    /// <summary>Header of the maker's series.</summary>
    protected abstract string MakerHeader { get; }

    /// <summary>
    /// Texts of our own: the warning-line hints (1 the engine is off, 2 rolled over, 3 back on its wheels), 4 the
    /// caption of the steering-sensitivity slider, 5 and 6 the nickname and room-code fields' hints, 7 the host's
    /// note that an unlisted room is found by its code, 8 the note that quick join looks only at open rooms, 9 to 15
    /// the coupling guide's and the crash notice's words (below), 16 the pump's three figures (amount, litres, price)
    /// with their units.
    /// </summary>
    protected abstract string[] HintTexts { get; }

    /// <summary>Bodies of the maker's pages 1..6.</summary>
    protected abstract string[] MakerBodies { get; }

    /// <summary>Message text n composed with its figures, or null for an unknown number.</summary>
    public abstract string? Message(int n, in MessageValues v);

    public string? Title(int n)
    {
        if (n == TitleCount)
            return TextTags.C + TextTags.E;
        return InRange(n, TitleTexts.Length) ? TextTags.C + TitleTexts[n - 1] + TextTags.E : null;
    }

    /// <summary>The label column n: its labels one per line, an empty line for each missing one.</summary>
    public string? LabelColumn(int n)
    {
        if (!InRange(n, Labels.Length))
            return null;
        string[] l = Labels[n - 1];
        string At(int i) => i < l.Length ? l[i] : "";
        return birlestir(At(0), At(1), At(2), At(3), At(4), "");
    }

    public string? Word(int n) => InRange(n, WordTexts.Length) ? WordTexts[n - 1] : null;

    public const int HintEngineOff = 1, HintRolledOver = 2, HintRighted = 3, SensitivityCaption = 4,
        NicknameHint = 5, RoomCodeHint = 6, ShareRoomCode = 7, QuickJoinNote = 8;
    /// <summary>The coupling guide: what to do, and the words of its two figures.</summary>
    public const int HintReverseUnder = 9, HintBehind = 10, HintAhead = 11, HintLeft = 12, HintRight = 13;
    /// <summary>A crash's notice, and the words before the cargo damage in per cent.</summary>
    public const int HintCrash = 14, HintCargoDamage = 15;
    /// <summary>The pump's figures' names and units.</summary>
    public const int PumpLabels = 16;

    public string? Hint(int n) => InRange(n, HintTexts.Length) ? HintTexts[n - 1] : null;

    public string? IntroPage(int page) => InRange(page, IntroPages.Length) ? IntroPages[page - 1] : null;

    public virtual string? MakerPage(int page) =>
        InRange(page, MakerBodies.Length) ? TextTags.HeaderOpen + MakerHeader + TextTags.HeaderClose + "\n\n" + MakerBodies[page - 1] : null;

    /// <summary>Six strings joined with a line break between each two.</summary>
    public static string birlestir(string a, string b, string c, string d, string e, string f) =>
        a + "\n" + b + "\n" + c + "\n" + d + "\n" + e + "\n" + f;

    protected static string sf(int amount) => MoneyText.sf(amount);

    protected static string Pattern(int amount, string pattern) => NumberPattern.Format(amount, pattern);

    protected static string Plain(int amount) => amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The showroom discount offered for an advert: 5 % of the price, truncated.</summary>
    /// <summary>The money an advert earns and the bonus for parking oneself, as the texts name them.</summary>
    protected static readonly string RewardMoney = Plain(Missions.RewardReasons.MoneyReward) + " TL";
    protected static readonly string ParkingBonusMoney = Plain(Missions.Freight.ParkingBonus) + " TL";
    protected static readonly string ParkingBonusSpaced = Pattern(Missions.Freight.ParkingBonus, "# ###") + " TL";

    protected static int Discount(int price) => (int)(price * 0.05);

    protected static string IntroTitle(string title) => TextTags.HeaderOpen + title + TextTags.HeaderClose + "\n";

    private static bool InRange(int n, int count) => n >= 1 && n <= count;
}
