/*
 * Feeds tables of acceptable and unacceptable network input to CopyChecks and SharedOffers, whose
 * Try methods return a verdict and hand the cleaned values back through out parameters. Each row
 * starts with a name that becomes the failure message and ends with, or includes, the expected
 * verdict. The out values are looked at only when the input was taken, so the expected numbers in
 * refused clock rows are filler. A last theory checks how AccessoryChoice cuts typed lettering.
 */
using System.Numerics;
using Drovara.Game.Custom;
using Drovara.Game.Multiplayer;
using Drovara.Platform.Net;

namespace Drovara.Game.Tests.Multiplayer;

/// <summary>What a copy takes from another player: the master's clock and weather in range, poses on the map, offers in the tables.</summary>
public sealed class CopyChecksTests
{
    /// <summary>
    /// The hour has to be 0 to 23 and the minute 0 to 59, with exactly two arguments. Strings such
    /// as "00" are refused and not parsed, and flags do not pass as numbers.
    /// </summary>
    public static TheoryData<string, NetValue[], bool, int, int> Clocks() => new()
    {
        { "noon", [12, 0], true, 12, 0 },
        { "last minute", [23, 59], true, 23, 59 },
        { "int.Max, int.Min", [int.MaxValue, int.MinValue], false, 0, 0 },
        { "-1, 0", [-1, 0], false, 0, 0 },
        { "24, 0", [24, 0], false, 0, 0 },
        { "0, 99", [0, 99], false, 0, 0 },
        { "0, -1", [0, -1], false, 0, 0 },
        { "strings", ["00", "04"], false, 0, 0 },
        { "flags", [true, false], false, 0, 0 },
        { "one argument", [3], false, 0, 0 },
        { "three arguments", [3, 4, 5], false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void A_clock_call_is_two_whole_numbers_of_a_day(string name, NetValue[] args, bool taken, int hour, int minute)
    {
        Assert.True(CopyChecks.TryClock(args, out int h, out int m) == taken, name);
        if (taken)
            Assert.Equal((hour, minute), (h, m));
    }

    [Fact]
    public void A_weather_call_is_one_flag()
    {
        Assert.True(CopyChecks.TryWeather([true], out bool snow) && snow);
        Assert.True(CopyChecks.TryWeather([false], out snow) && !snow);
        // A whole number is no flag, so 1 is refused and not read as true; the count matters too,
        // as none or two arguments fail.
        Assert.False(CopyChecks.TryWeather([1], out _));
        Assert.False(CopyChecks.TryWeather([int.MaxValue], out _));
        Assert.False(CopyChecks.TryWeather(["snow"], out _));
        Assert.False(CopyChecks.TryWeather([], out _));
        Assert.False(CopyChecks.TryWeather([true, true], out _));
    }

    /// <summary>
    /// The rows lie on both sides of the limits: x of 87000 passes and 900000 fails, speed 25
    /// passes and 80 fails. Components near 3e38 overflow to infinity when squared, so a length
    /// check must refuse them too, and NaN fails although it compares as neither too large nor too
    /// small.
    /// </summary>
    public static TheoryData<string, Vector3, Quaternion, Vector3, bool> Poses() => new()
    {
        { "on the map", new Vector3(1000f, 40f, -2000f), Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f), new Vector3(0f, 0f, 25f), true },
        { "near the map's corner", new Vector3(87_000f, 0f, 42_000f), Quaternion.Identity, Vector3.Zero, true },
        { "off the map east", new Vector3(900_000f, 0f, 0f), Quaternion.Identity, Vector3.Zero, false },
        { "off the map north", new Vector3(0f, 0f, 50_000f), Quaternion.Identity, Vector3.Zero, false },
        { "far above", new Vector3(0f, 50_000f, 0f), Quaternion.Identity, Vector3.Zero, false },
        { "not a number", new Vector3(float.NaN, 0f, 0f), Quaternion.Identity, Vector3.Zero, false },
        { "faster than a truck", Vector3.Zero, Quaternion.Identity, new Vector3(0f, 0f, 80f), false },
        { "huge speed", Vector3.Zero, Quaternion.Identity, new Vector3(3e38f, 3e38f, 3e38f), false },
        { "huge finite rotation", Vector3.Zero, new Quaternion(3.4e38f, 3.4e38f, 3.4e38f, 3.4e38f), Vector3.Zero, false },
        { "rotation 1e30", Vector3.Zero, new Quaternion(1e30f, 0f, 0f, 0f), Vector3.Zero, false },
        { "zero rotation", Vector3.Zero, new Quaternion(0f, 0f, 0f, 0f), Vector3.Zero, false },
        { "rotation of length 3", Vector3.Zero, new Quaternion(3f, 0f, 0f, 0f), Vector3.Zero, false },
        { "slightly long rotation", Vector3.Zero, new Quaternion(0f, 0f, 0f, 1.02f), Vector3.Zero, true },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_state_update_is_on_the_map_no_faster_than_a_truck_with_a_unit_rotation(string name, Vector3 p, Quaternion q, Vector3 v, bool taken)
    {
        // The null trailer rotation stands for a truck without a trailer and must not cause a
        // refusal.
        Assert.True(CopyChecks.TryPose(p, q, v, null, out Quaternion unit, out _) == taken, name);
        // The rotation handed back has to be brought to unit length: the row with 1.02 has a
        // squared length of 1.0404, which would fail this range if it were passed on as it came.
        if (taken)
            Assert.InRange(unit.LengthSquared(), 0.9999f, 1.0001f);
    }

    [Fact]
    public void A_trailer_rotation_that_is_no_rotation_refuses_the_update()
    {
        // The truck's own pose is faultless here, so the trailer's rotation alone refuses the
        // whole update.
        Assert.False(CopyChecks.TryPose(Vector3.Zero, Quaternion.Identity, Vector3.Zero, new Quaternion(1e30f, 0f, 0f, 0f), out _, out _));
        Assert.True(CopyChecks.TryPose(Vector3.Zero, Quaternion.Identity, Vector3.Zero, new Quaternion(0f, 0.7071f, 0f, 0.7071f), out _, out Quaternion t));
        Assert.InRange(t.LengthSquared(), 0.9999f, 1.0001f);
    }

    /// <summary>
    /// Type 1 has five pictures, so its kinds run from 0 to 4; the other types have none and may
    /// carry only kind 0.
    /// </summary>
    private static int Pictures(int type) => type == 1 ? 5 : 0;

    /// <summary>
    /// The arrays are slots, targets and kinds. Targets and kinds pair up with the slots that hold
    /// a trailer: in the first row 255 and 20 hold none, so the types 1, 0 and 6 take the three
    /// targets and the three kinds in order. Lengths that do not match refuse the whole offer.
    /// </summary>
    public static TheoryData<string, byte[], byte[], byte[], bool> Offers() => new()
    {
        { "the station's own draw", [255, 1, 20, 0, 255, 6], [12, 30, 80], [3, 0, 0], true },
        { "40 slots at a station of 12", Enumerable.Repeat((byte)1, 40).ToArray(), Enumerable.Repeat((byte)12, 9).ToArray(), new byte[9], false },
        { "40 offers", [1, 1, 1], Enumerable.Repeat((byte)12, 40).ToArray(), new byte[40], false },
        { "trailer type 7", [7, 20], [12], [0], false },
        { "trailer type 19", [19, 20], [12], [0], false },
        { "target 81", [1, 20], [81], [0], false },
        { "target 255", [1, 20], [255], [0], false },
        { "the station itself", [1, 20], [36], [0], false },
        { "kind 5 of 5 pictures", [1, 20], [12], [5], false },
        { "kind 200", [1, 20], [12], [200], false },
        { "a kind on a trailer without pictures", [3, 20], [12], [1], false },
        { "kinds missing", [1, 20], [12, 13], [0], false },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void Shared_station_offers_are_within_the_games_tables(string name, byte[] slots, byte[] targets, byte[] kinds, bool taken)
    {
        // The numbers say that the station has 12 slots, is number 36 and is one of 81, so targets
        // run from 0 to 80 without 36.
        bool ok = SharedOffers.TryDecode(slots, targets, kinds, 12, 36, 81, Pictures, out var offers, out string why);
        Assert.True(ok == taken, $"{name}: {why}");
        // The reason is empty exactly when the offers are taken, so a refusal always explains
        // itself.
        Assert.True(ok == (why.Length == 0), name);
        if (ok)
        {
            // The result has the station's full 12 slots even when fewer were sent, as in the
            // first row with its six.
            Assert.Equal(12, offers.Slots.Length);
            Assert.All(offers.TrailerTypes, t => Assert.InRange(t, 0, 6));
            Assert.All(offers.Targets, t => Assert.InRange(t, 0, 80));
        }
    }

    /// <summary>
    /// Markup is kept as plain characters and counts towards the limit: "&lt;size=2000000000&gt;"
    /// takes 17 of the 20, leaving room for three letters. The line break and the direction mark
    /// U+202E are dropped.
    /// </summary>
    [Theory]
    [InlineData("<size=400>WWW", "<size=400>WWW")]
    [InlineData("<size=2000000000>AAAAAAAAAAAAAAAAAAAAAAAA", "<size=2000000000>AAA")]
    [InlineData("Brenok\nTIR\u202e", "BrenokTIR")]
    public void Lettering_is_plain_text_of_twenty_characters(string typed, string shown) =>
        Assert.Equal(shown, AccessoryChoice.Lettering(typed));
}
