/*
 * Runs small physics scenes and compares where bodies end up with figures worked out from their
 * sizes and speeds. Each test builds its own PhysicsScene, adds boxes, meshes or bare objects,
 * steps it with Run, and then reads the transform, the Rigidbody or a ray hit. The later tests
 * feed in values no body can take and capture Console.Error to count the refusals. As that writer
 * is shared by the whole process, those tests put the previous one back in a finally block.
 */
using System.Numerics;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;

namespace Drovara.Platform.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_box_falls_onto_a_static_box_and_rests_on_it()
    {
        var s = new PhysicsScene();
        s.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var crate = s.Box("crate", new Vector3(0, 3, 0), Vector3.One, mass: 10f);
        s.Run(3f);
        // The floor's top is at −0.5 + 0.5 = 0 and the crate is 1 high, so its centre rests at
        // 0.5.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_box_falls_onto_a_mesh_and_a_rotated_box_collider_turns_with_its_object()
    {
        var s = new PhysicsScene();
        s.Ground(PhysicsScene.Grid(10, 2f));
        var plank = s.Box("plank", new Vector3(0, 0.4f, 0), new Vector3(4, 0.2f, 0.2f), mass: 5f);
        // Turned before the first step, so the collider has to take its rotation from the object.
        // The plank is 0.2 thick and comes to rest with its centre near 0.1.
        plank.Transform.Rotation = Deg.Euler(0, 90, 0);
        s.Run(2f);
        Assert.InRange(plank.Transform.Position.Y, 0.05f, 0.15f);
        // Its long side now lies along z: a ray down at z = 1.5 hits it, one at x = 1.5 misses it.
        Assert.True(s.World.Raycast(new Vector3(0, 5, 1.5f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("plank", hit.SceneObject.Name);
        Assert.True(s.World.Raycast(new Vector3(1.5f, 5, 0), -Vector3.UnitY, 10f, out hit));
        Assert.Equal("ground", hit.SceneObject.Name);
    }

    [Fact]
    public void A_box_asleep_on_a_mesh_wakes_and_settles_on_it_when_the_mesh_is_rewritten_higher()
    {
        var s = new PhysicsScene();
        var mesh = PhysicsScene.Grid(10, 2f, height: -10f);
        s.Ground(mesh);
        // The crate's underside starts at −9.5, half a metre above the mesh, and four seconds let
        // it land and come to rest with its centre at −9.5.
        var crate = s.Box("crate", new Vector3(0, -9, 0), Vector3.One, mass: 10f);
        s.Run(4f);
        Assert.True(crate.Transform.Position.Y is > -9.55f and < -9.45f, $"at {crate.Transform.Position.Y}");
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++)
            v[i].Y = -9.8f;
        // Called once all heights are written, to announce the edit made in the vertex array. The
        // surface rises by 0.2, so the crate must go from −9.5 to about −9.3; a body left asleep
        // would stay sunk in the ground.
        mesh.MarkChanged();
        s.Run(2f);
        Assert.True(crate.Transform.Position.Y is > -9.35f and < -9.25f, $"then at {crate.Transform.Position.Y}");
    }

    [Fact]
    public void A_box_slides_across_a_triangle_mesh_without_tripping_on_the_shared_edges()
    {
        var s = new PhysicsScene();
        s.Ground(PhysicsScene.Grid(40, 2f));
        var crate = s.Box("car", new Vector3(-30, 0.6f, 0.3f), new Vector3(1.8f, 1.2f, 4f), mass: 1000f);
        var rb = crate.GetComponent<Rigidbody>()!;
        // Lets the contact with the ground settle first, so that the peaks measured below come
        // from the slide alone.
        s.Run(0.5f);
        rb.Velocity = new Vector3(15, 0, 3);
        float bounce = 0f, spin = 0f;
        for (int i = 0; i < 100; i++)
        {
            // Sampled every 0.02 s and kept as maxima, because a hop halfway along would no longer
            // show in the final velocity.
            s.Run(0.02f);
            bounce = MathF.Max(bounce, MathF.Abs(rb.Velocity.Y));
            spin = MathF.Max(spin, rb.AngularVelocity.Length());
        }
        // Tripping on the edges makes it hop at about 1.7 m/s and tumble at 3 rad/s.
        Assert.True(bounce < 0.3f && spin < 0.3f, $"bounced at {bounce} m/s, spun at {spin} rad/s");
        // Friction 0.6 brings 15 m/s down by about 5.9 m/s² over the two seconds.
        Assert.InRange(rb.Velocity.X, 2f, 5f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_a_dynamic_one()
    {
        var s = new PhysicsScene();
        s.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var pusher = s.Box("pusher", new Vector3(-3, 1, 0), new Vector3(1, 2, 3), mass: 100f);
        pusher.GetComponent<Rigidbody>()!.IsKinematic = true;
        var crate = s.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 10f);
        for (int i = 0; i < 100; i++)
        {
            // 100 moves of 0.04 m take the pusher from −3 to 1. Its front face then stands at 1.5,
            // so a crate of half-width 0.5 that was pushed ahead has its centre near 2, well past
            // the 1.4 asked for.
            pusher.Transform.Position += new Vector3(0.04f, 0, 0);
            s.Run(0.02f);
        }
        Assert.InRange(pusher.Transform.Position.X, 0.99f, 1.01f);
        Assert.True(crate.Transform.Position.X > 1.4f, $"crate at {crate.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shifting_a_moving_body_moves_it_and_keeps_its_velocity(bool interpolated)
    {
        var s = new PhysicsScene();
        var ball = s.Scene.CreateObject("ball");
        ball.AddComponent<SphereCollider>();
        var rb = ball.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Interpolate = interpolated;
        rb.Velocity = new Vector3(3, 0, 0);
        // At 60 frames a second an interpolated body is drawn between steps when the shift comes.
        s.Run(1f, fps: 60f);
        // The addition starts from the pose the transform shows at that moment, which for an
        // interpolated body can lie between two physics steps. Taking that shown pose as the
        // body's own would lose part of a step's travel.
        ball.Transform.Position += new Vector3(-700, 0, 300);
        s.Run(1f, fps: 60f);
        // Two seconds at 3 m/s, not a step less, whatever pose was showing at the shift.
        Assert.InRange(ball.Transform.Position.X + 700f, 5.9f, 6.06f);
        Assert.Equal(300f, ball.Transform.Position.Z, 3);
        Assert.Equal(3f, rb.Velocity.X, 3);
    }

    [Fact]
    public void Colliders_below_a_rigid_body_form_one_body_and_its_centre_of_mass_follows_them()
    {
        var s = new PhysicsScene();
        var root = s.Scene.CreateObject("truck");
        var cab = s.Scene.CreateObject("cab", root);
        cab.Transform.LocalPosition = new Vector3(0, 0, 2);
        cab.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1000f;
        s.Run(0.02f);
        // The sole collider sits on the child 2 m along z, so the centre of mass worked out from
        // the colliders lies there too, measured from the root.
        Assert.Equal(2f, rb.CenterOfMass.Z, 3);
        // A centre set by hand must outlast the next step and not be worked out from the colliders
        // again.
        rb.CenterOfMass = new Vector3(0, -0.5f, 0);
        s.Run(0.02f);
        Assert.Equal(-0.5f, rb.CenterOfMass.Y, 3);
        Assert.Equal(cab.GetComponent<BoxCollider>()!.AttachedRigidbody, rb);
    }

    /// <summary>
    /// Each name selects one case of the switch in the test below. A name without a case would feed
    /// in nothing bad and fail at the check for a single log line.
    /// </summary>
    public static TheoryData<string> BadInputs => ["force", "forceAt", "torque", "velocity", "angular", "mass", "position"];

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Forces_and_velocities_that_are_not_numbers_are_refused(string what)
    {
        var s = new PhysicsScene();
        var o = s.Box("crate", new Vector3(0, 10, 0), Vector3.One, mass: 2f);
        var rb = o.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1, 0, 0);
        var bad = new Vector3(float.NaN, 0, float.PositiveInfinity);
        var log = new StringWriter();
        var previous = Console.Error;
        Console.SetError(log);
        try
        {
            switch (what)
            {
                case "force": rb.AddForce(bad); break;
                // The force is valid here and the point is not, so the point needs a check of its
                // own.
                case "forceAt": rb.AddForceAtPosition(Vector3.UnitX, bad); break;
                case "torque": rb.AddTorque(bad); break;
                case "velocity": rb.Velocity = bad; break;
                case "angular": rb.AngularVelocity = bad; break;
                case "mass": rb.Mass = float.NaN; break;
                case "position": o.Transform.Position = bad; break;
            }
            // Run while the error output is still captured, so that a refusal made only when a
            // step reads the transform is logged as well.
            s.Run(0.2f);
        }
        finally
        {
            Console.SetError(previous);
        }
        // One bad value gives exactly one line, even over several steps. Gravity is off, so the
        // speed of 1 and the mass of 2 can change only if the bad value got through.
        Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(1f, rb.Velocity.X, 4);
        Assert.Equal(2f, rb.Mass);
        Assert.True(JitterFinite(o.Transform.Position));
    }

    public static TheoryData<string> BadPoses => ["huge rotation", "far position"];

    /// <summary>
    /// Unlike the NaN cases above, these values are finite floats, so a test for finiteness alone
    /// would let them pass. The rotation's squared length overflows, and the position is far beyond
    /// any usable range.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadPoses))]
    public void APoseThatIsNotOneIsRefusedAndTheBodyStaysWhereItWas(string what)
    {
        var s = new PhysicsScene();
        s.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var o = s.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 2f);
        s.Run(0.2f);
        var log = new StringWriter();
        var previous = Console.Error;
        Console.SetError(log);
        try
        {
            switch (what)
            {
                case "huge rotation": o.Transform.Rotation = new Quaternion(1e30f, 1e30f, 1e30f, 1e30f); break;
                case "far position": o.Transform.Position = new Vector3(3e38f, 0, 0); break;
            }
            s.Run(1f);
        }
        finally
        {
            Console.SetError(previous);
        }
        // A second of steps still gives a single line, so the refused pose must not be met again
        // at each step. The transform itself has to be back at a usable pose, with the crate
        // resting at about 0.5.
        Assert.Contains("refused pose", Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.InRange(o.Transform.Position.Y, 0.4f, 0.6f);
        Assert.InRange(Math.Abs(o.Transform.Position.X), 0f, 0.1f);
        Assert.Equal(1f, o.Transform.Rotation.LengthSquared(), 4);
    }

    [Fact]
    public void ARefusalRepeatedEveryCallIsThrottled()
    {
        var s = new PhysicsScene();
        var rb = s.Box("crate", new Vector3(0, 10, 0), Vector3.One, mass: 2f).GetComponent<Rigidbody>()!;
        var log = new StringWriter();
        var previous = Console.Error;
        Console.SetError(log);
        try
        {
            // No step runs in this loop, so the refusals come from AddForce itself. At least one
            // of the 800 must be reported, and at most twenty lines may appear.
            for (int i = 0; i < 800; i++)
                rb.AddForce(new Vector3(float.NaN, 0, 0));
        }
        finally
        {
            Console.SetError(previous);
        }
        string[] lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.InRange(lines.Length, 1, 20);
        Assert.All(lines, l => Assert.Contains("refused force", l));
    }

    private static bool JitterFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
