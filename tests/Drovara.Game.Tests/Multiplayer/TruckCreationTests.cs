/*
 * Checks how a truck's creation record travels as a flat array of NetValue and what is refused on
 * arrival. TryRead comes first and judges the array alone: length, version, value kinds and fixed
 * ranges. Fits then holds the record it gave against the table sizes, so a record must pass both.
 * Both give a reason when they refuse. Most tests start from Good, which passes, and spoil one
 * thing; rotations are checked apart, through TryRotation.
 */
using System.Numerics;
using Drovara.Game.Lamps;
using Drovara.Game.Multiplayer;
using Drovara.Platform.Net;

namespace Drovara.Game.Tests.Multiplayer;

public sealed class TruckCreationTests
{
    private static readonly TruckCreation Good = new(TruckCreation.CurrentVersion, Model: 2, Colour: 1, TrailerType: 3, CargoKind: 4,
        new TruckAccessories(1, 2, 1, "BRENOK", 0, "yol", 1, 1, 1, 2, 3), new TruckLamps(2, 1, true, false, true));

    private static readonly TruckTables Tables = new(Models: 5, Trailers: 7, Colours: 6, CargoKinds: 10, [2, 3, 1, 1, 2, 2, 1, 3]);

    [Fact]
    public void ARecordComesBackAsItWasSentWithItsLamps()
    {
        NetValue[] wire = Good.ToWire();
        Assert.Equal(TruckCreation.Length, wire.Length);
        Assert.True(TruckCreation.TryRead(wire, out TruckCreation back, out string why), why);
        // Accessories are blanked on both sides, so this compares the rest, lamps included; the
        // next lines look into the accessories themselves.
        Assert.Equal(Good with { Accessories = default }, back with { Accessories = default });
        Assert.Equal(Good.Accessories.Segmented, back.Accessories.Segmented);
        Assert.Equal("BRENOK", back.Accessories.UpperLettering);
        Assert.True(back.Fits(Tables, out why), why);
    }

    [Fact]
    public void AnOlderSendersRecordHasNoLampsAndIsStillRead()
    {
        // Slots 0 to 20 only, without the lamps. The -1 is read as version 0, which may lack them;
        // the same 21 values still marked version 1 are refused among the hostile records.
        NetValue[] wire = Good.ToWire()[..21];
        wire[TruckCreation.VersionSlot] = -1;
        Assert.True(TruckCreation.TryRead(wire, out TruckCreation back, out string why), why);
        Assert.Equal(0, back.Version);
        Assert.Equal(default, back.Lamps);
    }

    /// <summary>
    /// Changes a single slot of a good record, so a refusal can only come from that slot. The slot
    /// numbers used below follow the order of ToWire and must move with it.
    /// </summary>
    private static NetValue[] With(int slot, NetValue v)
    {
        NetValue[] w = Good.ToWire();
        w[slot] = v;
        return w;
    }

    public static TheoryData<string, NetValue[]> Hostile => new()
    {
        { "empty", [] },
        { "too short", Good.ToWire()[..12] },
        { "far too long", Enumerable.Repeat<NetValue>(0, 4000).ToArray() },
        { "model a text", With(0, "zero") },
        { "negative model", With(0, -5) },
        { "colour below random", With(1, -2) },
        { "trailer type 7", With(2, 7) },
        { "trailer type negative", With(2, int.MinValue) },
        { "cargo kind below none", With(3, -9) },
        { "a future version", With(TruckCreation.VersionSlot, 99) },
        { "lettering a number", With(13, 5) },
        { "lettering too long", With(13, new string('W', 500)) },
        { "lettering with a control character", With(15, "a\nb") },
        { "horn 5", With(20, 5) },
        { "lamps with stray bits", With(TruckCreation.LampsSlot, 1 << 20) },
        { "lamps head mode 3", With(TruckCreation.LampsSlot, 3) },
        { "version 1 without lamps", Good.ToWire()[..21] },
        { "a bool where a number goes", With(10, true) },
    };

    /// <summary>
    /// Reading must return false, not throw, even for an empty array or a text where a number
    /// belongs: an exception would fail the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void AHostileRecordIsRefusedWithItsReason(string what, NetValue[] wire)
    {
        Assert.False(TruckCreation.TryRead(wire, out _, out string why), what);
        Assert.NotEmpty(why);
    }

    /// <summary>
    /// The sizes in Tables are counts, so the last valid index is one less: with 5 models, 4 fits
    /// and 5 does not.
    /// </summary>
    public static TheoryData<string, TruckCreation> OutsideTheTables => new()
    {
        { "model past the showroom", Good with { Model = 5 } },
        { "colour past the paints", Good with { Colour = 6 } },
        { "cargo kind past the table", Good with { CargoKind = 10 } },
        { "wind deflector past its table", Good with { Accessories = Good.Accessories with { WindDeflector = 3 } } },
        { "head lamps past their table", Good with { Accessories = Good.Accessories with { HeadLamps = 4 } } },
        { "negative mirror covers", Good with { Accessories = Good.Accessories with { MirrorCovers = -1 } } },
    };

    [Theory]
    [MemberData(nameof(OutsideTheTables))]
    public void AValueOutsideItsTableIsRefused(string what, TruckCreation rec)
    {
        // Reading has to succeed here, which shows that the refusal comes from Fits and the
        // tables.
        Assert.True(TruckCreation.TryRead(rec.ToWire(), out TruckCreation back, out _), what);
        Assert.False(back.Fits(Tables, out string why), what);
        Assert.NotEmpty(why);
    }

    [Fact]
    public void ARotationIsNormalisedNearOneAndRefusedFarFromItOrNotFinite()
    {
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        Assert.True(TruckCreation.TryRotation(turn * 1.002f, out Quaternion unit));
        Assert.Equal(1f, unit.LengthSquared(), 5);
        Assert.Equal(turn.Y, unit.Y, 4);
        // Scaling by 1.002 gives a squared length near 1.004 and is accepted; 1.2 gives 1.44 and
        // is not. The 1e20 is finite itself, but its square overflows a float to infinity. A
        // refusal hands back Identity, not the bad value.
        foreach (Quaternion bad in new[] { turn * 1.2f, new Quaternion(0, 0, 0, 0), new Quaternion(float.NaN, 0, 0, 1),
                     new Quaternion(0, float.PositiveInfinity, 0, 1), new Quaternion(1e20f, 0, 0, 1) })
        {
            Assert.False(TruckCreation.TryRotation(bad, out Quaternion refused));
            Assert.Equal(Quaternion.Identity, refused);
        }
    }
}
