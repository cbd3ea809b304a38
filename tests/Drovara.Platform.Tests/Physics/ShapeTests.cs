/*
 * Checks the surfaces of the round and hull colliders, the freezing of body axes, and the poses an
 * interpolated body shows. The shape test puts one collider at z = 10 and compares a ray's hit
 * distance with its geometry. The other two advance a PhysicsScene and read the transform, either
 * after all the steps or from inside the callbacks through Watch.
 */
using System.Numerics;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Platform.Tests.Physics;

public class ShapeTests
{
    /// <summary>A unit cube as a mesh, for the hull.</summary>
    private static Mesh Cube()
    {
        var v = new List<Vector3>();
        // The three low bits of i choose the x, y and z side: i = 5 is binary 101 and gives (0.5,
        // -0.5, 0.5). The triangle list covers only half of one face, so the hull has to come from
        // the points.
        for (int i = 0; i < 8; i++)
            v.Add(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f));
        return new Mesh("cube") { Vertices = [.. v], Triangles = [0, 1, 2] };
    }

    /// <summary>
    /// Each distance is 10 minus the shape's reach toward the origin: 1 for the sphere and the
    /// upright capsule's side, 0.5 for the cube, 1 once it is doubled. The flat case expects 10 -
    /// 0.005, half of 1 cm; its points reach to z = 9.5, so a hit on their own edge would read 9.5
    /// and fail.
    /// </summary>
    [Theory]
    [InlineData("sphere", 9f)]
    [InlineData("capsule", 9f)]
    [InlineData("capsule-up", 8f)]
    [InlineData("hull", 9.5f)]
    [InlineData("hull-scaled", 9f)]
    [InlineData("hull-flat", 9.995f)]
    public void Each_shape_is_met_where_its_surface_is(string shape, float distance)
    {
        var s = new PhysicsScene();
        var o = s.Scene.CreateObject(shape);
        o.Transform.Position = new Vector3(0, 0, 10);
        switch (shape)
        {
            case "sphere": o.AddComponent<SphereCollider>().Radius = 1f; break;
            case "capsule": o.AddComponent<CapsuleCollider>().Radius = 1f; break;
            case "capsule-up":
                // Standing along y, turned to lie along the ray: its tip (height 4) is 2 from the centre.
                var c = o.AddComponent<CapsuleCollider>();
                c.Radius = 0.5f;
                c.Height = 4f;
                o.Transform.Rotation = Deg.Euler(90, 0, 0);
                break;
            case "hull": o.AddComponent<ConvexMeshCollider>().Mesh = Cube(); break;
            case "hull-flat":
                // Four points on one tilted plane wrap no volume: a 1 cm stand-in, and no crash.
                o.AddComponent<ConvexMeshCollider>().Mesh = new Mesh("flat")
                {
                    Vertices = [new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f)],
                };
                break;
            case "hull-scaled":
                o.AddComponent<ConvexMeshCollider>().Mesh = Cube();
                o.Transform.LocalScale = new Vector3(2, 2, 2);
                break;
        }
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, out var hit));
        Assert.Equal(distance, hit.Distance, 2);
    }

    [Fact]
    public void Frozen_axes_stay_put_under_gravity_and_torque()
    {
        var s = new PhysicsScene();
        var o = s.Box("held", new Vector3(0, 5, 0), Vector3.One, mass: 1f);
        var rb = o.GetComponent<Rigidbody>()!;
        rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        rb.Velocity = new Vector3(1, 0, 0);
        // The torque is given again before each of the 50 steps, one second in all. In that time
        // free fall would drop the box about 4.9 m, while the unfrozen x axis must still carry it
        // 1 m.
        for (int i = 0; i < 50; i++)
        {
            rb.AddTorque(new Vector3(0, 5, 5));
            s.Run(0.02f);
        }
        Assert.Equal(5f, o.Transform.Position.Y, 2);
        Assert.Equal(1f, o.Transform.Position.X, 1);
        // A dot product near 1 with the identity means almost no rotation.
        Assert.True(Quaternion.Dot(o.Transform.Rotation, Quaternion.Identity) > 0.9999f);
    }

    /// <summary>Logs where the object is in each FixedUpdate and each Update.</summary>
    private sealed class Watch : Component
    {
        public List<float> Fixed { get; } = [];
        public List<float> Drawn { get; } = [];
        public override void FixedUpdate() => Fixed.Add(Transform.Position.X);
        public override void Update() => Drawn.Add(Transform.Position.X);
    }

    [Fact]
    public void An_interpolated_body_is_drawn_between_steps_and_seen_at_its_physics_pose_in_fixed_updates()
    {
        var s = new PhysicsScene();
        var o = s.Scene.CreateObject("ball");
        o.AddComponent<SphereCollider>();
        var rb = o.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Interpolate = true;
        rb.Velocity = new Vector3(1, 0, 0);
        var watch = o.AddComponent<Watch>();
        s.Run(2f, fps: 120f);
        // At 120 frames a second only 5 in 12 frames step; drawn positions still move every frame.
        var drawn = watch.Drawn.Skip(12).ToList();
        for (int i = 1; i < drawn.Count; i++)
            Assert.True(drawn[i] > drawn[i - 1], $"frame {i}: {drawn[i - 1]} then {drawn[i]}");
        // In fixed updates the body sits exactly on its 0.02 m grid of physics poses.
        foreach (float x in watch.Fixed.Skip(5))
            Assert.Equal(0f, MathF.Abs(x * 50f - MathF.Round(x * 50f)), 2);
    }
}
