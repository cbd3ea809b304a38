/*
 * Checks how marked-up text is split into plain text and styled runs, and how text from other
 * players is kept from being styled. RichText.Parse removes the tags it accepts and leaves the
 * others in place as ordinary characters. PeerText.Plain cleans and shortens a string, and a Text
 * element with RichText off then shows it literally.
 */
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;

namespace Drovara.Platform.Tests.Interface;

public class RichTextTests
{
    /// <summary>
    /// A tag with an unknown name or an unusable value stays as text, together with its closing
    /// tag. Size 128 is accepted and 400 is not. No empty runs are made, so a fully wrapped "W" is
    /// one run.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", 1)]
    [InlineData("<color=#ff0000>Kırmızı</color> ışık", "Kırmızı ışık", 2)]
    [InlineData("a<size=30>b<b>c</b></size>d", "abcd", 4)]
    [InlineData("<colour=red>x</colour>", "<colour=red>x</colour>", 1)]
    [InlineData("1 < 2 > 0", "1 < 2 > 0", 1)]
    [InlineData("<color=#zzz>y", "<color=#zzz>y", 1)]
    [InlineData("<size=128>W</size>", "W", 1)]
    [InlineData("<size=400>WWW", "<size=400>WWW", 1)]
    [InlineData("<size=2000000000>W", "<size=2000000000>W", 1)]
    public void Tags_come_out_and_unknown_ones_stay(string text, string plain, int runs)
    {
        var parsed = RichText.Parse(text);
        Assert.Equal(plain, parsed.Plain);
        Assert.Equal(runs, parsed.Runs.Count);
    }

    [Fact]
    public void Runs_carry_nested_colour_size_and_weight()
    {
        var parsed = RichText.Parse("<color=#00ff0080>G<size=40>S<b>B</b></size></color>N");
        var green = Color.FromBytes(0, 255, 0, 128);
        // A run is start, length, colour, size and bold. Starts count in the plain text "GSBN",
        // not in the source. A null colour or size 0 means that no tag set one, and the hex alpha
        // 80 is 128.
        Assert.Equal(new TextRun(0, 1, green, 0, false), parsed.Runs[0]);
        Assert.Equal(new TextRun(1, 1, green, 40, false), parsed.Runs[1]);
        Assert.Equal(new TextRun(2, 1, green, 40, true), parsed.Runs[2]);
        Assert.Equal(new TextRun(3, 1, null, 0, false), parsed.Runs[3]);
    }

    /// <summary>What another player sent, and what the game shows of it.</summary>
    public static TheoryData<string?, string> PeerTexts => new()
    {
        { "Ayşe", "Ayşe" },
        { null, "" },
        { "<size=400>WWW", "<size=400>WWW" },
        { new string('M', 64), new string('M', PeerText.MaxChars) },
        { "a\nb\tc\u0007d", "abcd" },
        { "\u202Eevil\u200B", "evil" },
        { "🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚🚚", string.Concat(Enumerable.Repeat("🚚", PeerText.MaxChars)) },
        { "  padded  ", "padded" },
    };

    [Theory]
    [MemberData(nameof(PeerTexts))]
    public void Another_players_text_is_plain_and_cut_to_the_games_own_length(string? sent, string shown)
    {
        // Null becomes empty, control and invisible formatting characters are dropped, and outer
        // spaces are trimmed. The limit counts whole characters: a truck emoji takes two chars but
        // counts as one.
        string plain = PeerText.Plain(sent);
        Assert.Equal(shown, plain);
        // Tags are still in the cleaned string; it is RichText = false that keeps them from being
        // read.
        var element = new Text { RichText = false, Value = plain };
        Assert.Equal(shown, element.Parsed.Plain);
        Assert.All(element.Parsed.Runs, r => Assert.Equal(0, r.Size));
    }
}
