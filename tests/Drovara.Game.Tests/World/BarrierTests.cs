/*
 * Checks the roadside wall meshes that SegmentMeshes.Wall makes from a SegmentGeometry. Each test
 * builds a straight segment over flat ground at height 0, asks for the left or right wall and
 * reads heights straight from the vertex array. That array holds one pair per row, top at the even
 * index and base at the odd one, so the index arithmetic here depends on that order.
 */
using System.Numerics;
using Drovara.Game.World.Roads;

namespace Drovara.Game.Tests.World;

public class BarrierTests
{
    /// <summary>A straight 200-unit segment on flat ground at height 0.</summary>
    private static SegmentGeometry Straight(int type, int phase = 4, float length = 200f)
    {
        var g = new SegmentGeometry();
        // The three control points lie on map y, which the wall vertices carry as Z, so a Z value
        // is the distance from the segment's start.
        g.Build(type, phase, Vector2.Zero, new Vector2(0, length / 2), new Vector2(0, length), 0.3f, new FlatGround(0));
        return g;
    }

    /// <summary>Length along the road between the last standing rows either side of the sunk ones.</summary>
    private static float OpenLength(Vector3[] wall)
    {
        // With no sunk row these stay crossed, so max < min and the result is 0.
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < wall.Length; i += 2)
        {
            if (wall[i].Y >= 0f)
                continue;
            min = MathF.Min(min, wall[i].Z);
            max = MathF.Max(max, wall[i].Z);
        }
        // Adds 8 at each end to reach the standing rows: sunk tops from Z 72 to 128 give 56 + 16 =
        // 72, within the 8 allowed around a gap of 70.
        return max < min ? 0f : max - min + 16f;
    }

    [Theory]
    [InlineData(3, true, 70f, 15.9f)]
    [InlineData(5, true, 38f, 10.9f)] // a loading station: its driveway's frontage
    [InlineData(2, false, 70f, 15.9f)]
    [InlineData(4, false, 38f, 10.9f)]
    public void Road_types_2_to_5_open_the_middle_of_one_wall(int type, bool left, float gap, float drop)
    {
        var g = Straight(type);
        var open = SegmentMeshes.Wall(g, left, type, 4);
        var closed = SegmentMeshes.Wall(g, !left, type, 4);
        Assert.InRange(OpenLength(open), gap - 8f, gap + 8f);
        Assert.Equal(0f, OpenLength(closed));
        float mid = open.Where((v, i) => i % 2 == 1).Select(v => v.Z).Min(z => MathF.Abs(z - 100f));
        Assert.True(mid < 8f);
        // The sunk depth is measured from the base height 0.3, so a drop of 15.9 needs a vertex at
        // -15.6.
        Assert.Contains(open, v => MathF.Abs(v.Y - (0.3f - drop)) < 1e-4f);
        Assert.All(closed.Where((v, i) => i % 2 == 0), v => Assert.Equal(3.8f, v.Y, 4));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(7)]
    public void Other_road_types_keep_both_walls_whole(int type)
    {
        var g = Straight(type, 2);
        Assert.Equal(0f, OpenLength(SegmentMeshes.Wall(g, true, type, 2)));
        Assert.Equal(0f, OpenLength(SegmentMeshes.Wall(g, false, type, 2)));
    }

    [Fact]
    public void A_gap_longer_than_its_segment_opens_every_inner_row()
    {
        var g = Straight(3, 4, 40f);
        Assert.Equal(0, SegmentMeshes.GapMargin(g, 70f));
        var wall = SegmentMeshes.Wall(g, true, 3, 4);
        // The first and last pairs must stay standing even when the gap of 70 exceeds the 40 of
        // road, so the loop below skips one pair at each end.
        Assert.True(wall[0].Y > 0f && wall[^2].Y > 0f);
        for (int i = 2; i < wall.Length - 2; i += 2)
            Assert.True(wall[i].Y < 0f);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void A_highway_wall_drops_where_it_meets_an_intersection(int phase, bool atStart)
    {
        var g = Straight(6, phase);
        var left = SegmentMeshes.Wall(g, true, 6, phase);
        var right = SegmentMeshes.Wall(g, false, 6, phase);
        // the left wall runs start to end, the right end to start
        Vector3 leftEnd = atStart ? left[1] : left[^1], rightEnd = atStart ? right[^1] : right[1];
        // Index 1 and ^1 are base vertices, so the wall's foot is at -0.5 here, against 0.5 at the
        // far end.
        Assert.Equal(0.3f - 0.8f, leftEnd.Y, 4);
        Assert.Equal(0.3f - 0.8f, rightEnd.Y, 4);
        Vector3 leftOther = atStart ? left[^1] : left[1];
        Assert.Equal(0.5f, leftOther.Y, 4);
    }

    [Fact]
    public void Walls_stand_on_the_road_edges_3_5_high()
    {
        var g = Straight(1, 2);
        var left = SegmentMeshes.Wall(g, true, 1, 2);
        var right = SegmentMeshes.Wall(g, false, 1, 2);
        Assert.Equal(2 * g.Rows, left.Length);
        // A geometry row has 7 vertices that share one Z on a straight road, so vert[3] gives the
        // first row's Z and vert[(Rows - 1) * 7] the last row's, where the right wall begins.
        Assert.Equal(new Vector3(-13.5f, 3.8f, g.vert[3].Z), left[0]);
        Assert.Equal(new Vector3(-13.5f, 0.3f, g.vert[3].Z), left[1]);
        Assert.Equal(13.5f, right[0].X, 4);
        Assert.Equal(g.vert[(g.Rows - 1) * 7].Z, right[0].Z, 4);
    }
}
