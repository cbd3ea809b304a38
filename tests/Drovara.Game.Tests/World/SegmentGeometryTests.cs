using System.Numerics;
using Drovara.Game.World.Roads;
using Drovara.Platform.Rendering;

namespace Drovara.Game.Tests.World;

public class SegmentGeometryTests
{
    private static readonly Vector2 P0 = new(0, 0), P1 = new(0, 40), P2 = new(0, 80);

    /// <summary>
    /// Points left out fall back to a straight 80-unit road along +Z, and a NaN junction means that
    /// no intersection height applies.
    /// </summary>
    private static SegmentGeometry Build(int type, int phase, IGroundHeight ground, Vector2? q1 = null, Vector2? q2 = null,
        Vector2? q3 = null, float junction = float.NaN)
    {
        var g = new SegmentGeometry();
        g.Build(type, phase, q1 ?? P0, q2 ?? P1, q3 ?? P2, junction, ground);
        return g;
    }

    [Fact]
    public void A_straight_80_unit_road_has_ten_pieces_and_its_first_row_across_the_half_width()
    {
        var g = Build(1, 4, new FlatGround(0));
        // 80 / 8 = 10 pieces need 11 rows, and 11 * 7 gives 77 vertices. The last row therefore
        // starts at index 70, and column 3 is the centre line.
        Assert.Equal(11, g.Rows);
        Assert.Equal(77, g.maSay);
        float[] x = [-17.28f, -13.5f, -1.944f, 0f, 1.944f, 13.5f, 17.28f];
        for (int k = 0; k < 7; k++)
        {
            Assert.Equal(x[k], g.vert[k].X, 4);
            Assert.Equal(0f, g.vert[k].Z, 4);
            Assert.Equal(80f, g.vert[70 + k].Z, 4);
        }
        for (int r = 0; r < 11; r++)
            Assert.Equal(8f * r, g.vert[r * 7 + 3].Z, 3);
    }

    /// <summary>
    /// Rows are the length divided by 8, rounded down to at least one piece, plus one: 15 gives 2,
    /// 16 gives 3 and 7 still gives 2. Of a 40-unit road, phase 2 covers the middle 20, giving 3
    /// rows, and phases 1 and 3 cover 30 each, giving 4.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 0, 15, 2)]
    [InlineData(1, 4, 0, 7, 2)]
    [InlineData(1, 4, 0, 16, 3)]
    [InlineData(2, 4, 0, 8, 2)]
    [InlineData(1, 2, 0, 40, 3)]
    [InlineData(1, 1, 0, 40, 4)]
    [InlineData(1, 3, 0, 40, 4)]
    public void Rows_are_one_per_8_units_of_the_phase_control_polygon_and_at_least_two(int _, int phase, float x, float len, int rows)
    {
        var g = Build(1, phase, new FlatGround(0), new Vector2(x, 0), new Vector2(x, len / 2), new Vector2(x, len));
        Assert.Equal(rows, g.Rows);
    }

    /// <summary>
    /// Points 20 and 60 are the midpoints of the two 40-unit legs. Phase 1 runs from the start to
    /// the second, phase 2 between them, phase 3 from the first to the end, and phase 4 over the
    /// whole length.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 0f, 80f)]
    [InlineData(2, 1, 0f, 60f)]
    [InlineData(3, 2, 20f, 60f)]
    [InlineData(4, 3, 20f, 80f)]
    public void Each_phase_starts_and_ends_where_its_neighbours_meet_it(int _, int phase, float startZ, float endZ)
    {
        var g = Build(1, phase, new FlatGround(0));
        Assert.Equal(startZ, g.vert[3].Z, 4);
        Assert.Equal(endZ, g.vert[(g.Rows - 1) * 7 + 3].Z, 4);
    }

    /// <summary>
    /// The outermost vertices stay on the ground at 5 and the inner ones rise by fixed amounts,
    /// such as 0.3 and 0.1 at the centre for type 1. Type 6 has 13 vertices a row where the others
    /// here have 7.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 5f, 5.3f, 5.3f, 5.1f, 5.3f, 5.3f, 5f })]
    [InlineData(4, new[] { 5f, 5.3f, 5.3f, 5.1f, 5.3f, 5.3f, 5f })]
    [InlineData(6, new[] { 5f, 5.5f, 5.5f, 5.3f, 5.3f, 5.5f, 5.5f, 5.5f, 5.3f, 5.3f, 5.5f, 5.5f, 5f })]
    public void A_free_row_on_flat_ground_rises_over_it_by_the_cross_section(int type, float[] heights)
    {
        var g = Build(type, 2, new FlatGround(5));
        Assert.Equal(heights.Length, g.PerRow);
        for (int r = 0; r < g.Rows; r++)
        {
            for (int k = 0; k < heights.Length; k++)
                Assert.Equal(heights[k], g.vert[r * g.PerRow + k].Y, 4);
        }
    }

    [Fact]
    public void Ground_is_sampled_at_the_road_edges_and_the_road_clears_the_highest_of_them()
    {
        // heading 0: left is −x; ground left −13.5 × 0.1, right +1.35, centre 0
        var g = Build(1, 2, new SlopedGround(0.1f));
        // The outer vertex lies at x = -17.28 but takes the height sampled at -13.5, hence -1.35.
        // Inner vertices build on the higher edge: 1.35 + 0.3 = 1.65, and 1.35 + 0.1 = 1.45 at the
        // centre.
        Assert.Equal(-1.35f, g.vert[0].Y, 4);
        Assert.Equal(1.35f, g.vert[6].Y, 4);
        Assert.Equal(1.65f, g.vert[1].Y, 4);
        Assert.Equal(1.45f, g.vert[3].Y, 4);
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 3, false)]
    [InlineData(6, 1, true)]
    [InlineData(6, 3, false)]
    public void The_row_at_an_intersection_lies_flat_at_its_height(int type, int phase, bool first)
    {
        var g = Build(type, phase, new FlatGround(5), junction: 7.25f);
        // Phase 1 meets the intersection with its first row and phase 3 with its last. Inner
        // vertices there take the junction height without the cross-section, while the two
        // outermost stay on the ground.
        int row = first ? 0 : g.Rows - 1, p = g.PerRow;
        Assert.Equal(5f, g.vert[row * p].Y);
        Assert.Equal(5f, g.vert[row * p + p - 1].Y);
        for (int k = 1; k < p - 1; k++)
            Assert.Equal(7.25f, g.vert[row * p + k].Y);
        int other = first ? g.Rows - 1 : 0;
        // The far end stays free and keeps its normal rise; column 3 of type 6 and column 1 of
        // type 1 both sit 0.3 up.
        Assert.Equal(5.3f, g.vert[other * p + (type == 6 ? 3 : 1)].Y, 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void The_surface_faces_up_and_the_walls_face_the_road(int type)
    {
        // A bent road is used because winding faults may not show on a straight one.
        var g = Build(type, 2, new FlatGround(0), new Vector2(0, 0), new Vector2(30, 60), new Vector2(0, 120));
        var v = SegmentMeshes.SurfaceVertices(g);
        var t = SegmentMeshes.SurfaceTriangles(g);
        Assert.Equal((g.Rows - 1) * (g.PerRow - 1) * 6, t.Length);
        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]).Y > -1e-3f);

        foreach (bool left in new[] { true, false })
        {
            var wall = SegmentMeshes.Wall(g, left, type, 2);
            var wt = GridMesh.Triangles(1, g.Rows - 1);
            int column = left ? 1 : g.PerRow - 2;
            for (int i = 0; i < wt.Length; i += 3)
            {
                Vector3 n = Mesh.FaceNormal(wall[wt[i]], wall[wt[i + 1]], wall[wt[i + 2]]);
                // A wall has two vertices per row, so index / 2 gives the row. The right wall runs
                // from the far end back, which makes its faces turn towards the road, and so its
                // row is counted from the last one.
                int row = left ? wt[i] / 2 : g.Rows - 1 - wt[i] / 2;
                Vector3 toCentre = g.vert[row * g.PerRow + g.PerRow / 2] - g.vert[row * g.PerRow + column];
                Assert.True(Vector3.Dot(n, toCentre) > 0f);
            }
        }
    }

    [Fact]
    public void Texture_u_follows_the_cross_section_and_v_alternates_by_row()
    {
        var g = Build(1, 4, new FlatGround(0));
        var uv = SegmentMeshes.SurfaceUv(g, 1);
        // Matches 1 - 13.5 / 17.28 = 0.21875: u grows from 0 at the outer edge to 1 at the centre.
        // Row 0 has v = 0 and row 1 has v = 1. For type 8, u is 0 throughout.
        Assert.Equal(new Vector2(0.21875f, 0), uv[1]);
        Assert.Equal(new Vector2(1f, 1), uv[7 + 3]);
        Assert.All(SegmentMeshes.SurfaceUv(g, 8), t => Assert.Equal(0f, t.X));
    }

}
