/*
 * Checks that WheelCollider vehicles settle, brake, roll, accelerate, corner and tow as simple
 * mechanics predicts. Each test places one or two TestTruck vehicles on a flat or sloping grid,
 * sets the wheels, and runs the scene for some seconds. Forces that must act on every physics step
 * are given to an EachStep component, whose routine runs in FixedUpdate. Results are read from
 * transforms, speeds and wheel contacts and compared with ranges worked out from mass, geometry
 * and time.
 */
using System.Numerics;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Platform.Tests.Physics;

public class WheelTests
{
    /// <summary>Runs a routine in every FixedUpdate, before the physics step.</summary>
    private sealed class EachStep : Component
    {
        public Action? Routine { get; set; }
        public override void FixedUpdate() => Routine?.Invoke();
    }

    private static PhysicsScene Flat()
    {
        var s = new PhysicsScene();
        // 40 cells of 20 m reach 400 m each way, so trucks that start at z = -100 or -150 stay on
        // the ground throughout a run.
        s.Ground(PhysicsScene.Grid(40, 20f), layer: 8);
        return s;
    }

    [Fact]
    public void The_springs_settle_the_body_at_the_target_position_within_a_second()
    {
        var s = Flat();
        // Starts at 0.66, about 0.15 above the rest height of 0.5128, so the springs really have
        // to catch and settle the body.
        var truck = new TestTruck(s, new Vector3(0, TestTruck.WheelRadius + TestTruck.Travel, 0), 7000f);
        s.Run(1f);
        Assert.InRange(truck.Root.Transform.Position.Y, TestTruck.RestHeight - 0.01f, TestTruck.RestHeight + 0.01f);
        Assert.True(MathF.Abs(truck.Body.Velocity.Y) < 0.02f, $"still moving {truck.Body.Velocity}");
        foreach (var w in truck.Wheels)
        {
            Assert.True(w.IsGrounded);
            // The centre of mass lies midway between the axles and sides, so each wheel carries a
            // quarter of 7000 kg.
            Assert.Equal(1750f, w.SprungMass, 0);
            w.GetWorldPose(out var pos, out _);
            Assert.Equal(TestTruck.WheelRadius, pos.Y, 1);
        }
    }

    /// <summary>A 10 % slope rising toward +z, the truck standing on it facing uphill.</summary>
    private static (PhysicsScene, TestTruck) OnSlope(float mass)
    {
        var s = new PhysicsScene();
        s.Ground(PhysicsScene.Grid(20, 10f, heightAt: (_, z) => 0.1f * z), layer: 8);
        // A negative pitch lifts the +z end, which matches ground rising toward +z; the angle is
        // about -5.7°.
        float pitch = -Deg.Atan(0.1f);
        // The rest height is measured at right angles to the ground. Dividing by the cosine turns
        // it into the vertical distance, 0.5128 / 0.995 = 0.515, above the slope's zero height at
        // z = 0.
        var truck = new TestTruck(s, new Vector3(0, TestTruck.RestHeight / Deg.Cos(pitch), 0), mass);
        truck.Root.Transform.Rotation = Deg.Euler(pitch, 0, 0);
        return (s, truck);
    }

    [Fact]
    public void Brake_torque_1_holds_a_laden_truck_on_a_ten_percent_slope()
    {
        var (s, truck) = OnSlope(7000f + 20000f);
        truck.SetWheels(brake: 1f, motor: 0f);
        s.Run(1f);
        // The start is taken after one second, so settling on the springs does not count as creep.
        var start = truck.Root.Transform.Position;
        s.Run(5f);
        Assert.True(Vector3.Distance(start, truck.Root.Transform.Position) < 0.02f,
            $"crept from {start} to {truck.Root.Transform.Position}");
    }

    [Fact]
    public void Released_with_motor_torque_0_1_it_rolls_down_the_slope()
    {
        var (s, truck) = OnSlope(7000f + 20000f);
        truck.SetWheels(brake: 0f, motor: 0.1f);
        var start = truck.Root.Transform.Position;
        s.Run(4f);
        // Downhill is toward -z, so the difference is positive when the truck rolls back, and the
        // wheels then turn with negative Rpm.
        float downhill = start.Z - truck.Root.Transform.Position.Z;
        // Free rolling: about g·sin(5.7°)/2·t² = 7.8 m in 4 s, less the drag.
        Assert.InRange(downhill, 5f, 8.5f);
        Assert.True(truck.Wheels[2].Rpm < -10f, $"rpm {truck.Wheels[2].Rpm}");
    }

    [Fact]
    public void Driven_by_forces_at_the_pivots_it_accelerates_straight()
    {
        var s = Flat();
        var truck = new TestTruck(s, new Vector3(0, TestTruck.RestHeight, -150), 7000f);
        truck.SetWheels(brake: 0f, motor: 1f);
        // All four wheels on the ground give 4 * 4000 N. The push is repeated in every fixed
        // update because a single call would not keep the truck accelerating.
        truck.Root.AddComponent<EachStep>().Routine = () => truck.Drive(4000f);
        s.Run(4f);
        var p = truck.Root.Transform.Position;
        // 16 kN on 7 t: 2.3 m/s², less the drag of 0.1/s: about 7.5 m/s after 4 s.
        Assert.InRange(truck.ForwardSpeed, 7f, 8f);
        Assert.True(MathF.Abs(p.X) < 0.1f, $"drifted sideways to {p.X}");
        // Wrapped because a tiny turn the other way may read as 359.9°, which becomes -0.1°.
        Assert.True(MathF.Abs(Deg.Wrap180(truck.Root.Transform.EulerAngles.Y)) < 0.5f);
    }

    /// <summary>
    /// At 60 km/h a 4° steer asks 0.53 g of the tyres: the truck drives the geometric circle without sliding out.
    /// A 10° steer asks 1.3 g, past what the road gives a tyre: the side force saturates near 0.8 g, the tyres slide
    /// and scrub off speed, and the drive cannot hold 60 km/h on that circle.
    /// </summary>
    [Theory]
    [InlineData(4f, false)]
    [InlineData(10f, true)]
    public void At_60_kmh_the_steer_sets_the_circle_until_the_side_grip_saturates(float steer, bool slides)
    {
        var s = Flat();
        var truck = new TestTruck(s, new Vector3(0, TestTruck.RestHeight, -100), 7000f);
        truck.SetWheels(brake: 0f, motor: 1f, steer: steer);
        const float speed = 60f / 3.6f;
        truck.Body.Velocity = new Vector3(0, 0, speed);
        // Hold the speed the way the game does: force at the rear pivots in proportion to the shortfall.
        truck.Root.AddComponent<EachStep>().Routine = () =>
        {
            // Being 1 m/s too slow gives 20 kN at each rear pivot; being too fast reverses the
            // force and slows the truck.
            float gap = speed - truck.ForwardSpeed;
            var forward = truck.Root.Transform.Forward;
            for (int i = 2; i < 4; i++)
                truck.Body.AddForceAtPosition(forward * gap * 20000f, truck.Wheels[i].Transform.Position);
        };
        // Four seconds let the turn become steady before positions are sampled every half second.
        s.Run(4f);
        var samples = new List<Vector3>();
        for (int i = 0; i < 6; i++)
        {
            s.Run(0.5f);
            samples.Add(truck.Root.Transform.Position);
        }
        // Radius of the circle through three samples, against the rear-axle radius the steering geometry gives.
        float radius = Circumradius(samples[0], samples[2], samples[4]);
        // The wheelbase of 3.8 m over tan 4° gives about 54 m, so the accepted radius runs from
        // roughly 49 to 68 m. The upper margin is wider because tyre slip opens the circle.
        float geometric = 2f * TestTruck.HalfBase / Deg.Tan(steer);
        float roll = Deg.Wrap180(truck.Root.Transform.EulerAngles.Z);
        Assert.True(MathF.Abs(roll) < 10f, $"rolled {roll}°");
        float worstSlip = 0f;
        foreach (var w in truck.Wheels)
        {
            w.GetGroundHit(out var hit);
            worstSlip = MathF.Max(worstSlip, MathF.Abs(hit.SidewaysSlip));
        }
        // A sliding truck follows no geometric circle, so this case checks only lost speed and
        // slip, and returns before the radius is compared.
        if (slides)
        {
            Assert.True(truck.ForwardSpeed < speed * 0.8f, $"held {truck.ForwardSpeed} m/s");
            Assert.True(worstSlip > 0.2f, $"slip {worstSlip}");
            return;
        }
        Assert.True(worstSlip < 0.2f, $"slip {worstSlip}");
        Assert.InRange(radius, geometric * 0.9f, geometric * 1.25f);
        Assert.InRange(truck.ForwardSpeed, speed * 0.95f, speed * 1.05f);
        Assert.All(truck.Wheels, w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void Pulling_a_trailer_on_its_own_wheels_through_a_bend_keeps_it_on_the_coupling()
    {
        var s = Flat();
        var truck = new TestTruck(s, new Vector3(0, TestTruck.RestHeight, -100), 7000f);
        // The position makes both coupling points coincide at the start: -108.2 + 6.9 and -100 -
        // 1.3 both give z = -101.3, and the extra 0.1 in height matches the truck's anchor.
        // Changing an anchor means changing this as well, or the joint begins pulled apart.
        var trailer = new TestTruck(s, new Vector3(0, TestTruck.RestHeight + 0.1f, -108.2f), 7000f, comY: -0.5f, name: "trailer");
        // The trailer rolls on its middle axle only; its front rests on the coupling.
        for (int i = 0; i < 2; i++)
            s.Scene.Destroy(trailer.Wheels[i].SceneObject);
        for (int i = 2; i < 4; i++)
            trailer.Wheels[i].Transform.LocalPosition = new Vector3(i % 2 == 0 ? -1.1f : 1.1f, 0, -3f);
        var joint = truck.Root.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = trailer.Body;
        // Locking the three motions holds the points together, while the angular ones stay limited
        // so that the trailer can swing behind the truck.
        joint.XMotion = joint.YMotion = joint.ZMotion = JointMotion.Locked;
        joint.AngularXMotion = joint.AngularYMotion = joint.AngularZMotion = JointMotion.Limited;
        joint.LowAngularXLimit = -11f;
        joint.HighAngularXLimit = 11f;
        joint.AngularYLimit = 100f;
        joint.Anchor = new Vector3(0, 0.1f, -1.3f);
        joint.ConnectedAnchor = new Vector3(0, 0f, 6.9f);
        truck.SetWheels(brake: 0f, motor: 1f);
        trailer.SetWheels(brake: 0f, motor: 1f);
        float steer = 0f;
        truck.Root.AddComponent<EachStep>().Routine = () =>
        {
            // Aims for 8 m/s. The push reaches its limit of 6000 N per wheel once the speed is 2
            // m/s off. Only the truck is driven; the trailer is pulled.
            truck.Drive(Math.Clamp((8f - truck.ForwardSpeed) * 3000f, -6000f, 6000f));
            // The routine captures the variable, not its value, so each change made in the loop
            // below reaches the wheels at the next step.
            truck.Wheels[0].SteerAngle = truck.Wheels[1].SteerAngle = steer;
        };
        float most = 0f, worstGap = 0f;
        for (int i = 0; i < 500; i++)
        {
            // Three seconds straight ahead, then seven seconds at 20°, one step per pass.
            steer = i < 150 ? 0f : 20f;
            s.Run(0.02f);
            var a = truck.Root.Transform.TransformPoint(joint.Anchor);
            var b = trailer.Root.Transform.TransformPoint(joint.ConnectedAnchor);
            worstGap = MathF.Max(worstGap, Vector3.Distance(a, b));
            // DeltaAngle gives the short way round, so headings on either side of 0° do not look
            // like nearly a full turn.
            float yaw = Deg.DeltaAngle(trailer.Root.Transform.EulerAngles.Y, truck.Root.Transform.EulerAngles.Y);
            most = MathF.Max(most, MathF.Abs(yaw));
        }
        Assert.True(worstGap < 0.05f, $"coupling opened by {worstGap} m");
        // At least 5° shows that the bend really folded the pair; 100° is the joint's own Y limit.
        Assert.InRange(most, 5f, 100f);
        Assert.True(trailer.Wheels[2].IsGrounded && trailer.Wheels[3].IsGrounded);
    }

    private static float Circumradius(Vector3 a, Vector3 b, Vector3 c)
    {
        // Height is ignored, so movement on the springs does not affect the radius.
        var (ax, az, bx, bz, cx, cz) = (a.X, a.Z, b.X, b.Z, c.X, c.Z);
        float ab = MathF.Sqrt((ax - bx) * (ax - bx) + (az - bz) * (az - bz));
        float bc = MathF.Sqrt((bx - cx) * (bx - cx) + (bz - cz) * (bz - cz));
        float ca = MathF.Sqrt((cx - ax) * (cx - ax) + (cz - az) * (cz - az));
        float area2 = MathF.Abs((bx - ax) * (cz - az) - (cx - ax) * (bz - az));
        // The radius is the product of the sides over four times the area, and area2 is already
        // twice the area. Sides 3, 4 and 5 give 60 / (2 * 12) = 2.5. Three distinct points in an
        // exact line make area2 zero and the result infinity, which fails the range check.
        return ab * bc * ca / (2f * area2);
    }
}
