/*
 * Checks the pure geometry of intersection plates: their height over the ground, the barrier
 * pieces for each node type, and the turning of plate corners into world space. The methods are
 * static and need no scene; the ground comes from the flat and sloped fixtures. Plate points are
 * 2D, and Place turns them about the centre and maps their second coordinate to world z.
 */
using System.Numerics;
using Drovara.Game.World.Roads;
using Drovara.Platform.Rendering;

namespace Drovara.Game.Tests.World;

public class IntersectionLayoutTests
{
    /// <summary>
    /// The plate lies 0.3 above the larger of zero and its highest corner: 5 gives 5.3, while
    /// ground at -20 counts as 0 and gives 0.3.
    /// </summary>
    [Theory]
    [InlineData(5f, 5.3f)]
    [InlineData(-20f, 0.3f)]
    [InlineData(0f, 0.3f)]
    public void A_plate_sits_on_the_highest_of_zero_and_its_corners(float ground, float height) =>
        Assert.Equal(height, IntersectionLayout.kavsakYuksekligi(new Vector2(100, 100), new FlatGround(ground)), 4);

    /// <summary>
    /// The higher side is at x = 115.5, so the ground there is 11.55, and the 0.3 clearance makes
    /// 11.85.
    /// </summary>
    [Fact]
    public void A_plate_on_a_slope_clears_its_highest_corner()
    {
        // height = 0.1 x: corners at x = 100 ± 15.5
        Assert.Equal(11.85f, IntersectionLayout.kavsakYuksekligi(new Vector2(100, 0), new SlopedGround(0.1f)), 4);
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(3, 0)]
    [InlineData(2, 5)]
    [InlineData(4, 5)]
    [InlineData(0, 0)]
    [InlineData(7, 0)]
    public void Corner_barriers_by_node_type(int type, int pieces) =>
        Assert.Equal(pieces, IntersectionLayout.Barriers(type).Length);

    [Fact]
    public void The_closed_side_of_a_t_is_cut_in_thirds_and_the_second_kind_adds_two_lower_stubs()
    {
        var pieces = IntersectionLayout.Barriers(4);
        var (a, _, c, _) = IntersectionLayout.Corners(4);
        Assert.Equal(a, pieces[0].Q1);
        Assert.Equal(c, pieces[2].Q2);
        // The first three pieces run from corner a to corner c, so the middle one must be a third
        // of that distance long.
        Assert.Equal(Vector2.Distance(a, c) / 3f, Vector2.Distance(pieces[1].Q1, pieces[1].Q2), 4);
        Assert.Equal([0f, 0f, 0f, 1.1f, 1.1f], pieces.Select(p => p.Drop));
        Assert.Equal(c - new Vector2(3, 0), pieces[3].Q2);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(1, 37f)]
    [InlineData(2, 90f)]
    [InlineData(4, -120f)]
    public void The_rotated_plate_faces_up_around_its_centre(int type, float angle)
    {
        var (a, b, c, d) = IntersectionLayout.Corners(type);
        var centre = new Vector2(500, -300);
        Vector3[] v = [.. new[] { a, b, c, d }.Select(p => IntersectionLayout.Place(p, angle, centre, 2f))];
        var t = GridMesh.Triangles(1, 1);
        Assert.Equal([0, 2, 1, 1, 2, 3], t);
        // Both triangles are tested because a wrong winding could turn one half of the plate face
        // down.
        Assert.True(Mesh.FaceNormal(v[t[0]], v[t[1]], v[t[2]]).Y > 0f);
        Assert.True(Mesh.FaceNormal(v[t[3]], v[t[4]], v[t[5]]).Y > 0f);
        Assert.Equal(Vector2.Distance(Vector2.Zero, a), Vector2.Distance(centre, new Vector2(v[0].X, v[0].Z)), 3);
    }

    [Fact]
    public void Rotation_turns_plate_points_counter_clockwise()
    {
        var p = IntersectionLayout.Place(new Vector2(15.5f, 0), 90f, Vector2.Zero, 0f);
        Assert.Equal(0f, p.X, 4);
        Assert.Equal(15.5f, p.Z, 4);
    }
}
