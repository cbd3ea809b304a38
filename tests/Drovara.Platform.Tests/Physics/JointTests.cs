/*
 * Checks the ConfigurableJoint that couples a trailer to a truck: it must hold the two anchors
 * together, stop turning at its angular limits and let go when freed. Both tests start from
 * Coupled, which builds the pair without gravity and with the truck held still, so that only the
 * joint and what a test applies can move the trailer. Gap then measures how well the coupling
 * holds.
 */
using System.Numerics;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Platform.Tests.Physics;

public class JointTests
{
    /// <summary>A held tractor and a floating trailer coupled the way the game couples them; their boxes overlap at the coupling.</summary>
    private sealed class Hits : Component
    {
        public int Count { get; private set; }
        public override void OnCollisionEnter(Collision collision) => Count++;
    }

    /// <summary>
    /// The low and high angles limit the turn about x in degrees; the turn about y is limited to
    /// 100 either way, and z is given no limit of its own. The boxes are 6 and 12 m long with
    /// centres 7.5 m apart, so they start 1.5 m into each other.
    /// </summary>
    private static (PhysicsScene, SceneObject truck, SceneObject trailer, ConfigurableJoint) Coupled(float low = -11f, float high = 11f)
    {
        var s = new PhysicsScene();
        s.World.Gravity = Vector3.Zero;
        var truck = s.Box("truck", new Vector3(0, 2, 0), new Vector3(2.4f, 2, 6), mass: 7000f);
        truck.GetComponent<Rigidbody>()!.IsKinematic = true;
        var trailer = s.Box("trailer", new Vector3(0, 2, -7.5f), new Vector3(2.4f, 2, 12), mass: 7000f);
        var rb = trailer.GetComponent<Rigidbody>()!;
        // Without angular drag nothing but the joint brakes the turning trailer.
        rb.AngularDrag = 0f;
        var joint = truck.AddComponent<ConfigurableJoint>();
        // The game turns the trailer to the truck's rotation while it configures the joint, then turns it back.
        var saved = trailer.Transform.Rotation;
        trailer.Transform.Rotation = truck.Transform.Rotation;
        joint.ConnectedBody = rb;
        joint.XMotion = joint.YMotion = joint.ZMotion = JointMotion.Locked;
        joint.AngularXMotion = joint.AngularYMotion = joint.AngularZMotion = JointMotion.Limited;
        joint.HighAngularXLimit = high;
        joint.LowAngularXLimit = low;
        joint.AngularYLimit = 100f;
        trailer.Transform.Rotation = saved;
        // The anchors are set last, each in the local space of its own body, after the trailer has
        // its own rotation back.
        joint.ConnectedAnchor = new Vector3(0, -0.1f, 6f - 1.5f);
        joint.Anchor = new Vector3(0, -0.1f, -0.7f * 1.9f);
        return (s, truck, trailer, joint);
    }

    /// <summary>
    /// Distance in world space between the two anchor points, which is zero when the coupling holds
    /// exactly.
    /// </summary>
    private static float Gap(SceneObject truck, SceneObject trailer, ConfigurableJoint j) =>
        Vector3.Distance(truck.Transform.TransformPoint(j.Anchor), trailer.Transform.TransformPoint(j.ConnectedAnchor));

    /// <summary>
    /// Each row gives the turning direction, the x limits and the angle expected at the stop. With
    /// limits of -5 and 15 a positive turn ends at 15 and a negative one at 5, which shows the
    /// sides aren't mixed up. The z row expects 0, as no angle is allowed there.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0f, -11f, 11f, 100f)]
    [InlineData(0f, -0.5f, 0f, -11f, 11f, 100f)]
    [InlineData(0.8f, 0f, 0f, -11f, 11f, 11f)]
    [InlineData(-0.8f, 0f, 0f, -11f, 11f, 11f)]
    [InlineData(0.8f, 0f, 0f, -5f, 15f, 15f)]
    [InlineData(-0.8f, 0f, 0f, -5f, 15f, 5f)]
    [InlineData(0f, 0f, 0.8f, -11f, 11f, 0f)]
    public void The_trailer_stays_on_the_coupling_and_turns_no_further_than_the_limits(float spinX, float spinY, float spinZ,
        float low, float high, float limit)
    {
        var (s, truck, trailer, joint) = Coupled(low, high);
        var hits = trailer.AddComponent<Hits>();
        // Gives the joint time to pull the anchors together before the gap is first measured.
        s.Run(0.5f);
        Assert.True(Gap(truck, trailer, joint) < 0.05f, $"gap {Gap(truck, trailer, joint)}");
        var rb = trailer.GetComponent<Rigidbody>()!;
        float most = 0f;
        for (int i = 0; i < 150; i++)
        {
            // Keep turning it about its coupling, against the limit.
            rb.AddTorque(new Vector3(spinX, spinY, spinZ) * 400000f);
            s.Run(0.02f);
            // The trailer's rotation as seen from the truck, which is what the joint limits. Only
            // the axis being turned is read, wrapped so that 349 degrees counts as -11.
            var rel = Quaternion.Conjugate(truck.Transform.Rotation) * trailer.Transform.Rotation;
            var e = Deg.ToEuler(rel);
            float angle = spinY != 0f ? Deg.Wrap180(e.Y) : spinX != 0f ? Deg.Wrap180(e.X) : Deg.Wrap180(e.Z);
            most = MathF.Max(most, MathF.Abs(angle));
            // Under the full torque the gap may be wider than at rest, 0.15 instead of 0.05, but
            // it is checked at each step.
            Assert.True(Gap(truck, trailer, joint) < 0.15f, $"gap {Gap(truck, trailer, joint)} at step {i}");
        }
        // The range is closed on both sides: the trailer has to reach its limit as well as stop
        // there.
        Assert.InRange(most, limit - 3f, limit + 3f);
        // The coupled bodies overlap at the coupling without colliding.
        Assert.Equal(0, hits.Count);
    }

    [Fact]
    public void A_disconnected_joint_with_every_axis_free_lets_the_trailer_go()
    {
        var (s, truck, trailer, joint) = Coupled();
        s.Run(0.5f);
        // Clearing the connected body alone is not what is tested: all six axes are set free with
        // it, as the test's name says.
        joint.ConnectedBody = null;
        joint.XMotion = joint.YMotion = joint.ZMotion = JointMotion.Free;
        joint.AngularXMotion = joint.AngularYMotion = joint.AngularZMotion = JointMotion.Free;
        // At 2 m/s for one second the trailer drifts about 2 m, well over the 1.5 m asked for, if
        // nothing holds it back.
        trailer.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, -2);
        s.Run(1f);
        Assert.True(Gap(truck, trailer, joint) > 1.5f);
    }
}
