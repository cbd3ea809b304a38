/*
 * Checks the sound catalogue against a list of clip names kept by hand, and the clips themselves
 * for level, format and repeatability. The list feeds the per-clip theory and is also compared
 * with the catalogue's own names, so adding or removing a clip there fails until the list follows.
 * Tests that compare separately made copies call SoundCatalog.Make directly; the others go through
 * Clips.Get.
 */
using Drovara.Content.Sounds;

namespace Drovara.Content.Tests.Sounds;

public class ClipListTests
{
    /// <summary>
    /// The last entry expands to 14 engines times 6 endings, 84 names from "mot1-0on" to
    /// "mot14-2off".
    /// </summary>
    private static readonly string[] Names =
    [
        "mars", "retarder", "fren1", "fren2", "fren3", "sinyalTik", "sinyalTok",
        "motTurbo", "motEgzozFreni",
        "mot1", "mot2", "mot3", "mot4", "mot5", "mot6", "mot7", "mot8", "mot9", "mot10", "mot11", "mot12", "mot13", "mot14",
        "korna0", "korna1", "korna2", "korna3", "korna4", "korna11", "carpmaSesler", "Yagmur", "YagmurKabin", "simsek1", "simsek2", "simsek3",
        "nav1", "nav2", "nav3", "nav4", "nav11", "nav12", "nav13", "nav14", "nav21", "nav22", "nav23", "nav24",
        "nav31", "nav32", "nav33", "nav34", "nav41", "nav42", "nav43", "nav44",
        .. Enumerable.Range(1, 14).SelectMany(n => new[] { "0on", "0off", "1on", "1off", "2on", "2off" }.Select(b => $"mot{n}-{b}")),
    ];

    public static TheoryData<string> GameClips => new(Names);

    /// <summary>The clips made on worker threads while the scene builds are every one a driving scene asks for, and the same samples.</summary>
    [Fact]
    public void Clips_made_ahead_are_the_ones_made_in_turn_and_are_handed_out_once()
    {
        Assert.All(SoundCatalog.DrivingScene, n => Assert.Contains(n, Names));
        Assert.All(SoundCatalog.Engine(5), n => Assert.Contains(n, Names));
        Assert.Equal(7, SoundCatalog.Engine(5).Count());
        // An unknown name among those prepared must not throw, and asking for it later still gives
        // null.
        SoundCatalog.Prepare(["sinyalTik", "no such clip"]);
        var ahead = SoundCatalog.Make("sinyalTik")!;
        var again = SoundCatalog.Make("sinyalTik")!;
        Assert.NotSame(ahead, again);
        Assert.True(ahead.Samples.SequenceEqual(again.Samples));
        Assert.Null(SoundCatalog.Make("no such clip"));
    }

    [Theory]
    [MemberData(nameof(GameClips))]
    public void Every_clip_the_game_loads_is_a_sounding_mono_clip(string name)
    {
        var clip = Clips.Get(name);
        Assert.Equal(1, clip.Channels);
        float peak = 0f;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // The lower bound rejects silence, including an empty clip, whose peak stays 0; the upper
        // bound rejects samples beyond full scale.
        Assert.InRange(peak, 0.2f, 1f);
    }

    [Fact]
    public void Synthesised_clips_are_44100_hz_and_the_catalogue_holds_nothing_else()
    {
        foreach (var name in SoundCatalog.Names.Where(n => !SpokenCues.Names.Contains(n)))
            Assert.Equal(44100, Clips.Get(name).Frequency);
        // Sorting makes the order irrelevant, but a missing, extra or repeated name still fails.
        // Spoken cues count here, though the rate check skips them.
        Assert.Equal(Names.Order(), SoundCatalog.Names.Order());
    }

    [Fact]
    public void The_same_clip_is_made_to_the_same_samples()
    {
        var a = SoundCatalog.Make("mot7")!;
        var b = SoundCatalog.Make("mot7")!;
        Assert.True(a.Samples.SequenceEqual(b.Samples));
        Assert.Null(SoundCatalog.Make("mot15"));
    }
}
