/*
 * Checks small rules of shared play: room codes, quick joining, station offers, horn pieces and
 * turning copies. Each test calls its helper directly with fixed inputs, and random draws come
 * from a GameRandom with a set seed, so a failing room name comes up again on the next run. The
 * tests share no state.
 */
using System.Numerics;
using Drovara.Game.Multiplayer;
using Drovara.Platform.Net;
using Drovara.Platform.Scene;

namespace Drovara.Game.Tests.Multiplayer;

public sealed class RoomRulesTests
{
    [Theory]
    [InlineData('K', "sa")]
    [InlineData('E', "eu")]
    [InlineData('N', "usw")]
    [InlineData('I', null)]
    [InlineData('Z', null)]
    public void ACodesFirstLetterNamesItsRegion(char letter, string? region) => Assert.Equal(region, RoomCodes.RegionOf(letter));

    [Fact]
    public void ARoomNameIsTheRegionLetterAndSixCharactersNobodyMisreads()
    {
        var random = new GameRandom(3);
        for (int i = 0; i < 200; i++)
        {
            string name = RoomCodes.NewName("eu", random);
            Assert.Equal(7, name.Length);
            Assert.Equal('E', name[0]);
            Assert.All(name[1..], c => Assert.Contains(c, RoomCodes.Alphabet));
            Assert.DoesNotContain('O', name[1..]);
        }
        // A region it does not know still gets a code, under Z, which RegionOf maps to no region.
        Assert.Equal('Z', RoomCodes.NewName("mars", random)[0]);
    }

    [Fact]
    public void CodesFromFreshRunsShareNoWindowSoAnUnlistedRoomCannotBeGuessed()
    {
        // Each run starts its chance from the same seed and draws a few times before the room is made.
        var bodies = new List<string>();
        for (int run = 0; run < 60; run++)
        {
            var random = new GameRandom(12345);
            for (int i = 0; i < run; i++)
                random.NextUInt();
            bodies.Add(RoomCodes.NewName("eu", random)[1..]);
        }
        // Slicing gives each body its own string, so ReferenceEquals skips only a body against
        // itself and equal bodies from two runs still fail. So would ABCDEF and BCDEFG, a shift by
        // one draw; both orders of a pair come up, so one direction is enough.
        foreach (string a in bodies)
            foreach (string b in bodies)
                if (!ReferenceEquals(a, b))
                    Assert.False(a == b || a[1..] == b[..^1], $"{a} and {b} overlap");
    }

    [Fact]
    public void QuickJoinTakesTheFirstRoomWithSpaceAndNoneAtEighteen()
    {
        Assert.Null(RoomCodes.QuickChoice([]));
        Assert.Null(RoomCodes.QuickChoice([new RoomInfo("EAAAAAA", 18, 20), new RoomInfo("EBBBBBB", 19, 20)]));
        // The room with 2 players comes later, so list order decides, not the emptiest room.
        Assert.Equal("ECCCCCC", RoomCodes.QuickChoice([new RoomInfo("EAAAAAA", 18, 20), new RoomInfo("ECCCCCC", 17, 20), new RoomInfo("EDDDDDD", 2, 20)])!.Name);
    }

    [Fact]
    public void AStationsOffersComeBackFromTheRoomAsTheyWereMade()
    {
        int[] slots = [1, -1, 1, 20, 1, -1];
        int[] types = [3, 0, 6], targets = [12, 45, 80], kinds = [2, 5, 1];
        var (s, t, k) = SharedOffers.Encode(slots, types, targets, kinds);
        // Each 1 takes the next offer's type (3, 0, 6), -1 becomes 255 and 20 stays, so type 0 is
        // not mistaken for an empty slot.
        Assert.Equal(new byte[] { 3, 255, 0, 20, 6, 255 }, s);
        var (slots2, types2, targets2, kinds2) = SharedOffers.Decode(s, t, k, slots.Length);
        Assert.Equal(slots, slots2);
        Assert.Equal(types, types2);
        Assert.Equal(targets, targets2);
        Assert.Equal(kinds, kinds2);
    }

    [Fact]
    public void AHornPieceBeyondItsClipIsItsLastMoments()
    {
        var w = SoundPiece.Of(2.2f, 10f, 0.2f);
        Assert.Equal(2.1f, w.Start, 3);
        Assert.Equal(0.04f, w.End - w.Start, 3);
    }

    [Fact]
    public void ACopyTurnsAQuarterOfTheWayEachFrameAndSnapsWhenThere()
    {
        Quaternion from = Quaternion.Identity, to = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Quaternion once = MPObjectController.Quarter(from, to);
        // The dot product is the cosine of half the angle; Abs treats q and -q as one turn, and
        // Min keeps rounding from giving Acos a NaN.
        float angle = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(once, from)))) * 180f / MathF.PI;
        Assert.Equal(22.5f, angle, 2);
        Assert.Equal(to, MPObjectController.Quarter(to, to));
    }
}
