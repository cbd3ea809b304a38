/*
 * Feeds a host with one occupied room 10,000 packets from a seeded fuzzer, and checks that the
 * room's owner and its object come through unharmed.
 */
using Drovara.Bench.Net;

namespace Drovara.Server.Tests;

public sealed class DecoderFuzzTests
{
    [Theory]
    [InlineData(1234)]
    [InlineData(98765)]
    public void RandomAndMutatedPacketsNeverBreakTheServer(int seed)
    {
        var f = new HostFixture();
        var owner = f.InRoom("ROOM", create: true);
        int ownerObject = owner.Spawn();
        var result = ProtocolFuzzer.Run(f.Host, () => f.Now += 0.01, "ROOM", seed, packets: 10_000);

        Assert.True(result.Dropped > 0 && result.Accepted > 0, $"dropped {result.Dropped}, accepted {result.Accepted}");
        Assert.Null(owner.Link.Kicked);
        Assert.NotNull(owner.Peer.Room!.FindObject(ownerObject));
        // The extra one is the owner: 40 connected and 35 dropped would leave 6 players.
        Assert.Equal(result.Connected - result.Dropped + 1, f.Host.PlayerCount);
    }
}
