using System.Numerics;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Platform.Tests.Physics;

/// <summary>What kept a truck on the road going wrong: the world shifted under a push, a thin wall, a wheel against it.</summary>
public class WallAndShiftTests
{
    /// <summary>A vertical wall 3.5 high along z at x = 0, wound to face −x (the road side).</summary>
    private static SceneObject Wall(PhysicsScene s, bool oneSided, int layer = 11)
    {
        var mesh = new Mesh("wall")
        {
            // top then bottom per row, rows going toward −z: the winding's front faces −x
            Vertices = [new(0, 3.5f, 20), new(0, 0, 20), new(0, 3.5f, -20), new(0, 0, -20)],
            Triangles = [0, 2, 1, 1, 2, 3],
        };
        var o = s.Scene.CreateObject("wall");
        o.Layer = layer;
        o.AddComponent<MeshCollider>().Mesh = mesh;
        o.GetComponent<MeshCollider>()!.OneSided = oneSided;
        return o;
    }

    private sealed class Pusher : Component
    {
        public Rigidbody? Body;
        public Vector3 Force;
        public override void FixedUpdate()
        {
            // pushes at two points either side of the centre of mass, read off the transform as a truck does at its wheels
            var t = Body!.Transform;
            Body.AddForceAtPosition(Force * 0.5f, t.Position + t.Right * 2f);
            Body.AddForceAtPosition(Force * 0.5f, t.Position - t.Right * 2f);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(800f)]
    public void A_push_at_points_balanced_about_the_centre_does_not_turn_the_body_when_its_transform_was_just_moved(float shift)
    {
        var s = new PhysicsScene();
        var box = s.Box("box", new Vector3(0, 50, 0), new Vector3(2, 2, 4), mass: 8000f);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        s.Scene.CreateObject("pusher").AddComponent<Pusher>().Body = rb;
        s.Scene.FindComponent<Pusher>()!.Force = new Vector3(0, 0, 40000f);
        s.Run(0.2f);
        // the world re-centres: the transform jumps, the physics pose follows at the next step
        box.Transform.Position += new Vector3(shift, 0, -shift);
        s.Run(0.2f);
        Assert.True(rb.AngularVelocity.Length() < 1e-3f, $"{rb.AngularVelocity.Length()} rad/s after a shift of {shift}");
        Assert.InRange(rb.Velocity.Z, 1.5f, 2.5f);
    }

    [Theory]
    [InlineData(true, 0.2f)]
    [InlineData(false, 4f)]
    public void A_box_driven_deep_into_a_thin_wall_is_pushed_back_to_its_front_only_when_the_wall_is_one_sided(bool oneSided, float past)
    {
        var s = new PhysicsScene();
        s.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        Wall(s, oneSided);
        // a truck-sized box pressed in past its middle in one go, as at speed
        var box = s.Box("truck", new Vector3(0.3f, 1.1f, 0), new Vector3(2.5f, 2f, 6f), mass: 8000f);
        s.Run(1f);
        float x = box.Transform.Position.X;
        if (oneSided)
            Assert.True(x < -1.2f, $"at x = {x}, still in or behind the wall");
        else
            Assert.True(x > 1.2f, $"at x = {x}: a two-sided wall pushes toward the side the centre is on");
        Assert.True(MathF.Abs(x) < 1.25f + past + 1f);
    }

    [Fact]
    public void A_wheel_tilted_against_a_wall_stands_on_it_unless_the_wall_is_off_its_ground_layers()
    {
        foreach (bool masked in (bool[])[false, true])
        {
            var s = new PhysicsScene();
            Wall(s, oneSided: true);
            var o = s.Scene.CreateObject("car");
            o.Transform.Position = new Vector3(-0.3f, 1.0f, 0);
            // leaning 30° toward the wall: the ray from above the pivot crosses the wall's face
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30f * MathF.PI / 180f);
            var rb = o.AddComponent<Rigidbody>();
            rb.Mass = 1000f;
            rb.UseGravity = false;
            var pivot = s.Scene.CreateObject("pivot", o);
            var w = pivot.AddComponent<WheelCollider>();
            w.Radius = 0.5f;
            w.SuspensionDistance = 0.3f;
            if (masked)
                w.GroundLayers = LayerMask.Of(0, 8, 12);
            s.Run(0.04f);
            Assert.Equal(!masked, w.IsGrounded);
        }
    }
}
