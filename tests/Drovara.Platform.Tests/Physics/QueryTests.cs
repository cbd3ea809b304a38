/*
 * Checks that raycasts and sphere overlaps agree with where colliders are at the moment of the
 * query. Each test builds its own PhysicsScene, asks its World, then often changes a layer, flag,
 * mesh or transform and asks again. Most of these second queries come with no Run in between, so
 * they demand that an edit shows without a physics step. Expected values follow from the shapes'
 * sizes and positions.
 */
using Drovara.Platform.Maths;
using System.Numerics;
using Drovara.Platform.Physics;

namespace Drovara.Platform.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The mask -15105 is ~15104, and 15104 = 256 + 512 + 2048 + 4096 + 8192, so bits 8, 9, 11, 12
    /// and 13 are clear and the rest set. Layer 10 sits between cleared bits and must still be
    /// seen; layer 31 is the sign bit, set because the number is negative.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(12, false)]
    [InlineData(13, false)]
    [InlineData(14, true)]
    [InlineData(31, true)]
    public void The_obstacle_mask_sees_every_layer_but_roads_barriers_terrain_and_nine_and_thirteen(int layer, bool seen)
    {
        var s = new PhysicsScene();
        s.Box("thing", new Vector3(0, 0, 10), Vector3.One, layer: layer);
        Assert.Equal(seen, LayerMask.Contains(-15105, layer));
        Assert.Equal(seen, s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 30f, -15105, out _));
        var found = new List<Collider>();
        // The sphere reaches z = 10 and the box's front face is at z = 9.5, so only the mask can
        // keep the box out of the list.
        Assert.Equal(seen ? 1 : 0, s.World.OverlapSphere(new Vector3(0, 0, 8), 2f, -15105, found));
    }

    [Fact]
    public void A_ray_reports_the_nearest_hit_with_point_normal_and_distance()
    {
        var s = new PhysicsScene();
        s.Box("far", new Vector3(0, 0, 20), Vector3.One);
        var near = s.Box("near", new Vector3(0, 0, 10), new Vector3(2, 2, 2));
        // The farther box is created first, so creation order cannot give the right answer. The
        // direction has length 5 on purpose: the distance must still come out in world units, 10 -
        // 1 = 9, and not as a multiple of the direction.
        Assert.True(s.World.Raycast(new Vector3(0, 0.5f, 0), new Vector3(0, 0, 5), 100f, out var hit));
        Assert.Same(near, hit.SceneObject);
        Assert.Equal(9f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0.5f, 9), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        // The face is 9 away, so a limit of 8.9 must stop short of it. The two rays after this one
        // point away from the boxes or start at NaN, and both must report a miss instead of
        // throwing.
        Assert.False(s.World.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, 8.9f, out _));
        Assert.False(s.World.Raycast(new Vector3(0, 0.5f, 0), -Vector3.UnitZ, 100f, out _));
        Assert.False(s.World.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, 100f, out _));
    }

    [Fact]
    public void Rays_start_inside_a_collider_without_seeing_it_and_do_not_see_triggers_or_disabled_colliders()
    {
        var s = new PhysicsScene();
        s.Box("around", Vector3.Zero, new Vector3(4, 4, 4));
        var trigger = s.Box("zone", new Vector3(0, 0, 5), Vector3.One);
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;
        var wall = s.Box("wall", new Vector3(0, 0, 8), Vector3.One);
        // The ray starts at the centre of the 4 m box and crosses the trigger at z = 5, so the
        // wall at z = 8 is the first collider that may count.
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out var hit));
        Assert.Same(wall, hit.SceneObject);
        wall.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out _));
    }

    [Fact]
    public void A_mesh_rewritten_in_place_is_hit_where_it_now_is()
    {
        var s = new PhysicsScene();
        var mesh = PhysicsScene.Grid(4, 5f);
        s.Ground(mesh, layer: 12);
        Assert.True(s.World.Raycast(new Vector3(1, 100, 1), -Vector3.UnitY, 200f, 1 << 12, out var hit));
        Assert.Equal(0f, hit.Point.Y, 3);
        // Writing to elements of this array does not go through the Vertices setter, so
        // MarkChanged has to announce the edit before the next ray.
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++)
            v[i].Y = 7f;
        mesh.MarkChanged();
        Assert.True(s.World.Raycast(new Vector3(1, 100, 1), -Vector3.UnitY, 200f, 1 << 12, out hit));
        Assert.Equal(7f, hit.Point.Y, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        // A different size rebuilds the triangles.
        var bigger = PhysicsScene.Grid(8, 5f, height: -3f);
        mesh.Vertices = bigger.Vertices;
        mesh.Triangles = bigger.Triangles;
        // The first grid reached only 4 * 5 / 2 = 10 from the centre, the bigger one reaches 20. A
        // hit at x = z = 18 therefore needs the new triangles as well as the new height.
        Assert.True(s.World.Raycast(new Vector3(18, 100, 18), -Vector3.UnitY, 200f, 1 << 12, out hit));
        Assert.Equal(-3f, hit.Point.Y, 3);
    }

    [Fact]
    public void A_turned_and_scaled_static_mesh_is_met_by_rays_overlaps_and_bodies_where_it_lies()
    {
        var s = new PhysicsScene();
        // A 20 m square turned 90° about z and stretched 2× along its own x: a wall in the y-z plane at x = 5,
        // 40 m high (y -20..20) and 20 m deep (z -10..10).
        var wall = s.Ground(PhysicsScene.Grid(4, 5f), layer: 3, name: "wall");
        wall.Transform.Position = new Vector3(5, 0, 0);
        wall.Transform.Rotation = Deg.Euler(0, 0, 90);
        wall.Transform.LocalScale = new Vector3(2, 1, 1);
        Assert.True(s.World.Raycast(new Vector3(-10, 10, 5), Vector3.UnitX, 50f, out var hit));
        Assert.Equal("wall", hit.SceneObject.Name);
        Assert.Equal(5f, hit.Point.X, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
        // The scaled wall ends at y = 20, so a ray at y = 25 passes over it.
        Assert.False(s.World.Raycast(new Vector3(-10, 25, 5), Vector3.UnitX, 50f, out _));
        var found = new List<Collider>();
        // At y = 15 the sphere meets the wall only because of the 2× stretch; unscaled it would
        // end at y = 10. Its centre is 0.5 from the plane, within the radius of 1, while the next
        // sphere is 2 away.
        Assert.Equal(1, s.World.OverlapSphere(new Vector3(5.5f, 15, 5), 1f, LayerMask.Everything, found));
        Assert.Equal(0, s.World.OverlapSphere(new Vector3(7f, 15, 5), 1f, LayerMask.Everything, found));
        // A ball thrown at it bounces back off the face, not through it.
        var ball = s.Scene.CreateObject("ball");
        ball.Transform.Position = new Vector3(0, 10, 5);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = ball.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(8, 0, 0);
        s.Run(2f);
        // Touching the wall puts the ball's centre at 5 - 0.5 = 4.5, and the limit leaves 0.1 for
        // overlap. Passing straight through would take it to 8 * 2 = 16.
        Assert.InRange(ball.Transform.Position.X, -20f, 4.6f);
    }

    [Fact]
    public void Static_geometry_shifted_with_its_parent_is_hit_at_once_where_it_now_is()
    {
        var s = new PhysicsScene();
        var roads = s.Scene.CreateObject("Yollar");
        var segment = s.Scene.CreateObject("Yol1000", roads);
        segment.Layer = 8;
        segment.AddComponent<MeshCollider>().Mesh = PhysicsScene.Grid(2, 5f);
        segment.AddComponent<BoxCollider>().Center = new Vector3(0, 3, 0);
        // Steps the world first, so that the geometry is already in the simulation when its parent
        // moves.
        s.Run(0.1f);
        Assert.True(s.World.Raycast(new Vector3(700, 50, 1), -Vector3.UnitY, 100f, 1 << 8, out _) == false);
        for (int shift = 1; shift <= 2; shift++)
        {
            roads.Transform.Position = new Vector3(700 * shift, 0, 0);
            // No Run follows the move, so the query itself has to see the new parent position.
            // Over the centre the ray meets the box top at 3.5; 4 m to the side it clears the box
            // and lands on the mesh, which extends 5 m. The last ray checks that nothing remains
            // at the previous place.
            Assert.True(s.World.Raycast(new Vector3(700 * shift, 50, 0), -Vector3.UnitY, 100f, 1 << 8, out var hit));
            Assert.Equal(3.5f, hit.Point.Y, 3);
            Assert.True(s.World.Raycast(new Vector3(700 * shift + 4, 50, 1), -Vector3.UnitY, 100f, 1 << 8, out hit));
            Assert.Equal(0f, hit.Point.Y, 3);
            Assert.False(s.World.Raycast(new Vector3(700 * (shift - 1) + 4, 50, 1), -Vector3.UnitY, 100f, 1 << 8, out _));
        }
    }

    [Fact]
    public void Moving_a_box_colliders_centre_moves_what_rays_hit()
    {
        var s = new PhysicsScene();
        var o = s.Box("copy", Vector3.Zero, new Vector3(2, 2, 2));
        Assert.True(s.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out _));
        // Only the collider's offset changes, not the transform. The box now spans y = 99 to 101,
        // out of reach of the first ray.
        o.GetComponent<BoxCollider>()!.Center += new Vector3(0, 100, 0);
        Assert.False(s.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out _));
        Assert.True(s.World.Raycast(new Vector3(0, 200, 0), -Vector3.UnitY, 200f, out var hit));
        Assert.Equal(101f, hit.Point.Y, 3);
    }
}
