/*
 * Checks that a frame cache drops pieces no longer drawn, while pieces drawn in each frame stay.
 * The loop plays short-lived copies beside a fixed world: a miss adds a piece, EndFrame closes the
 * frame, and the release callback counts what has left.
 */
using Drovara.Desktop.Rendering;

namespace Drovara.Desktop.Tests;

public sealed class FrameCacheTests
{
    private sealed class Piece;

    [Fact]
    public void CopiesThatComeAndGoLeaveTheCardAndTheWorldThatIsDrawnStays()
    {
        const int keep = 600;
        int released = 0;
        var cache = new FrameCache<Piece, int>(keep, _ => released++);
        var world = Enumerable.Range(0, 50).Select(_ => new Piece()).ToArray();
        var alive = new Queue<Piece[]>();
        int made = 0;
        // A thousand copies of 30 meshes and pictures each, never more than 8 alive, each drawn while it lives.
        for (int frame = 0; frame < 1000 + keep + 2 * FrameCache<Piece, int>.SweepEvery; frame++)
        {
            if (frame < 1000)
            {
                alive.Enqueue(Enumerable.Range(0, 30).Select(_ => new Piece()).ToArray());
                if (alive.Count > 8)
                    alive.Dequeue();
            }
            else
                alive.Clear();
            foreach (var piece in world.Concat(alive.SelectMany(c => c)))
            {
                if (!cache.TryGet(piece, out _))
                {
                    cache.Add(piece, made++);
                }
            }
            cache.EndFrame();
            // At 30 new pieces a frame, the bound allows each copy 8 frames alive, 600 undrawn and
            // one sweep interval before it must be gone.
            Assert.True(cache.Count <= world.Length + 30 * (keep + FrameCache<Piece, int>.SweepEvery + 8), $"{cache.Count} at frame {frame}");
        }

        Assert.Equal(world.Length, cache.Count);
        // Every add is either still held or was released once: 30050 adds with 50 left mean 30000
        // releases.
        Assert.Equal(made - world.Length, released);
        Assert.All(world, p => Assert.True(cache.TryGet(p, out _)));
    }
}
