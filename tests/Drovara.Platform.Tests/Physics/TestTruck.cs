/*
 * Assembles a four-wheeled vehicle inside a PhysicsScene and offers the controls that the driving
 * tests need. The constructor puts the Rigidbody on the root, the box collider on a raised child
 * and each wheel on its own pivot. SetWheels stores torques and steering on the wheels, whereas
 * Drive adds its force only for the moment of the call, so tests call it from a FixedUpdate.
 */
using System.Numerics;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Platform.Tests.Physics;

/// <summary>A tractor-like body on four wheels set up the way the game's truck sets its wheels.</summary>
internal sealed class TestTruck
{
    public const float HalfTrack = 1.1f;
    public const float HalfBase = 1.9f;
    public const float WheelRadius = 0.5f;
    public const float Travel = 0.16f;
    /// <summary>
    /// A fraction of Travel, not a length: 0.08 * 0.16 puts the target 0.0128 m along the
    /// suspension.
    /// </summary>
    public const float Target = 0.08f;

    public TestTruck(PhysicsScene s, Vector3 position, float mass, float comY = -0.3f, string name = "truck")
    {
        Root = s.Scene.CreateObject(name);
        Root.Transform.Position = position;
        var body = s.Scene.CreateObject("body", Root);
        body.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        body.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 1.6f, 6f);
        Body = Root.AddComponent<Rigidbody>();
        Body.Mass = mass;
        Body.Drag = 0.1f;
        Body.AngularDrag = 0.2f;
        Body.CenterOfMass = new Vector3(0, comY, 0);
        Body.MaxAngularVelocity = 1.3f;
        Body.Interpolate = true;
        for (int i = 0; i < 4; i++)
        {
            var pivot = s.Scene.CreateObject("Wheel" + i, Root);
            // Even indices go to -x and odd to +x; 0 and 1 are the front axle, 2 and 3 the rear.
            // SetWheels and the tests pick wheels by these indices.
            pivot.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -HalfTrack : HalfTrack, 0, i < 2 ? HalfBase : -HalfBase);
            var w = pivot.AddComponent<WheelCollider>();
            w.Radius = WheelRadius;
            w.Mass = 1f;
            w.SuspensionDistance = Travel;
            w.SuspensionSpring = new SuspensionSpring(300000f, 60000f, Target);
            w.ForwardFriction = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.5f, 1f);
            w.SidewaysFriction = new WheelFrictionCurve(0.2f, 2f, 2f, 0.75f, 2.9f);
            w.MotorTorque = 0.1f;
            Wheels[i] = w;
        }
    }

    public SceneObject Root { get; }
    public Rigidbody Body { get; }
    public WheelCollider[] Wheels { get; } = new WheelCollider[4];

    /// <summary>Height of the root above flat ground when every wheel sits at its target position.</summary>
    public static float RestHeight => WheelRadius + Target * Travel;

    public void SetWheels(float brake, float motor, float steer = 0f)
    {
        foreach (var w in Wheels)
        {
            w.BrakeTorque = brake;
            w.MotorTorque = motor;
        }
        // Only the front pair steers, and leaving out steer sets it straight again.
        Wheels[0].SteerAngle = steer;
        Wheels[1].SteerAngle = steer;
    }

    /// <summary>The game's drive: a force along the truck's forward at every grounded wheel's pivot.</summary>
    public void Drive(float forcePerWheel)
    {
        var forward = Root.Transform.Forward;
        foreach (var w in Wheels)
        {
            // A wheel off the ground contributes nothing, so the total push falls as wheels lift.
            if (w.IsGrounded)
                Body.AddForceAtPosition(forward * forcePerWheel, w.Transform.Position);
        }
    }

    /// <summary>
    /// Signed: negative when the truck rolls backwards.
    /// </summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Root.Transform.Forward);
}
