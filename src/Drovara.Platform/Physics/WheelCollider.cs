using System.Numerics;
using Drovara.Platform.Scene;
using Jitter2.LinearMath;

namespace Drovara.Platform.Physics;

/// <summary>
/// A ray-cast wheel on a child object (the pivot) of a <see cref="Rigidbody"/>.
///
/// The model, each physics step, before the simulation moves anything:
/// <list type="bullet">
/// <item>Suspension. A ray goes down the pivot's own −y over <see cref="SuspensionDistance"/> + <see cref="Radius"/>
/// (starting a tyre's diameter above the pivot, so ground up to there still counts) against <see cref="GroundLayers"/>,
/// ignoring the car's own colliders and triggers. On a hit at distance d the wheel centre hangs x = clamp(d − radius,
/// 0, travel) below the pivot. The wheel carries its share of the body's weight (the sprung mass: the body's mass split
/// over its wheels so that their moments about the centre of mass balance) plus spring × (target − x), target being
/// <see cref="SuspensionSpring.TargetPosition"/> × travel (1 = fully extended), plus damper × compression speed;
/// never pulling. So at rest
/// the body sits with every wheel at its target position. The force acts along the pivot's up axis at the contact; the
/// damper is integrated implicitly, so stiff springs on light bodies stay stable. Ground higher than the fully
/// compressed wheel is met by a hard stop.</item>
/// <item>Load. The load is the suspension force of the step, so it moves between the wheels as the body rolls or
/// pitches on its springs: in a turn the outer springs compress and carry more, the inner ones less. Past full
/// extension the tyre itself still gives for <see cref="TyreGive"/> metres and its load fades to nothing over it, so a
/// wheel lifts off the road smoothly instead of dropping its load in one step.</item>
/// <item>Grip. A curve's value is the tyre's grip as a multiple of its load, but no road gives more than
/// <see cref="RoadGrip"/> × load: the tyre's grip approaches that limit smoothly, grip = RoadGrip × tanh(value /
/// RoadGrip) (a value of 0.3 gives 0.29, 1 gives 0.68, 2 and above about 0.8). So a curve shapes how fast grip
/// builds with slip, and the side force saturates with the load: a truck corners at most at about 0.8 g, less as the
/// inner wheels unload, and a high body tips before that.</item>
/// <item>Sideways grip. The contact's sideways speed (across the steered wheel, in the ground plane, with this step's
/// gravity already counted) is cancelled as far as the sideways grip allows: grip(curve(slip angle)) × load, where the
/// slip angle is atan(|sideways speed| / |forward speed|) in radians. Below a few m/s this acts like static friction;
/// at speed the wheel takes the slip angle at which the curve gives the force the turn needs. The force acts at the
/// contact, so it rolls the body about its centre of mass.</item>
/// <item>Forward. A wheel with no motor torque whose contact moves slower than 0.5 m/s holds: the tyre is kept on its
/// spot, up to the grip of the forward curve's peak × load (so a braked or idle wheel stands on a slope without creeping). A wheel
/// with motor torque, or a faster one, rolls freely: the only forward forces are motor torque / radius and, against the
/// rolling, brake torque / radius (real torques: the small values a game gives its wheels barely pull or brake).</item>
/// <item>Rolling speed. On the ground the wheel turns at forward speed / radius (zero while holding); in the air motor
/// and brake torque spin it against the inertia of a disc of <see cref="Mass"/>. <see cref="Rpm"/> and
/// <see cref="GetWorldPose"/> follow it.</item>
/// </list>
/// Forces of several wheels on one body are solved together in a few passes so they share the load.
/// </summary>
public sealed class WheelCollider : Component
{
    /// <summary>Contacts slower than this along the wheel hold when the wheel is not driven.</summary>
    internal const float HoldSpeed = 0.5f;

    /// <summary>The most grip, as a multiple of the load, that a road gives a tyre (dry asphalt).</summary>
    public const float RoadGrip = 0.8f;

    /// <summary>How far, in metres, the tyre still touches and unloads once the suspension hangs fully out.</summary>
    public const float TyreGive = 0.04f;

    /// <summary>Fastest, in m/s, that the hard stop pushes a wheel driven into the ground back out.</summary>
    private const float MaxStopSpeed = 3f;

    private float _radius = 0.5f;
    private float _mass = 20f;
    private float _suspensionDistance = 0.3f;
    private SuspensionSpring _spring = new(35000f, 4500f, 0.5f);
    private float _motorTorque;
    private float _brakeTorque;
    private float _steerAngle;
    private float _extension;
    private float _spin;
    private float _angularSpeed;
    private WheelHit _hit;

    // Per step solver state.
    private Vector3 _up;
    private float _massSideways;
    private float _massForward;
    private float _massNormal;
    private float _capSideways;
    private float _capForward;
    private float _sideImpulse;
    private float _forwardImpulse;
    private float _stopImpulse;
    private float _stopBias;
    private float _load;
    private bool _holding;
    private bool _bottomed;
    private Vector3 _anchor;
    private bool _anchored;
    private int _anchorTeleports;

    public WheelFrictionCurve ForwardFriction { get; set; } = new(0.4f, 1f, 0.8f, 0.5f, 1f);
    public WheelFrictionCurve SidewaysFriction { get; set; } = new(0.2f, 1f, 0.5f, 0.75f, 1f);

    public float Radius { get => _radius; set => _radius = Finite(value, _radius, 0.01f); }

    /// <summary>The wheel's own mass in kg: the inertia it spins up against in the air.</summary>
    public float Mass { get => _mass; set => _mass = Finite(value, _mass, 0.01f); }

    /// <summary>Suspension travel in metres, downward from the pivot.</summary>
    public float SuspensionDistance { get => _suspensionDistance; set => _suspensionDistance = Finite(value, _suspensionDistance, 0f); }

    public SuspensionSpring SuspensionSpring
    {
        get => _spring;
        set
        {
            if (!float.IsFinite(value.Spring) || !float.IsFinite(value.Damper) || !float.IsFinite(value.TargetPosition))
                return;
            _spring = new SuspensionSpring(MathF.Max(0f, value.Spring), MathF.Max(0f, value.Damper), Math.Clamp(value.TargetPosition, 0f, 1f));
        }
    }

    /// <summary>Drive torque in N·m (forward positive).</summary>
    public float MotorTorque { get => _motorTorque; set => _motorTorque = Finite(value, _motorTorque, float.MinValue); }

    /// <summary>Brake torque in N·m (not negative).</summary>
    public float BrakeTorque { get => _brakeTorque; set => _brakeTorque = Finite(value, _brakeTorque, 0f); }

    /// <summary>Steering angle in degrees about the pivot's up axis; positive turns right.</summary>
    public float SteerAngle { get => _steerAngle; set => _steerAngle = Finite(value, _steerAngle, float.MinValue); }

    /// <summary>
    /// Layers the tyre can stand on (default every layer). A car leaves walls out: tilted against a wall, the ray from
    /// above the pivot would find the wall's face as ground and the suspension would climb it.
    /// </summary>
    public int GroundLayers { get; set; } = LayerMask.Everything;

    public bool IsGrounded { get; private set; }

    /// <summary>Turning speed in revolutions per minute.</summary>
    public float Rpm => _angularSpeed * 60f / (2f * MathF.PI);

    /// <summary>The body's share this wheel carries, in kg.</summary>
    public float SprungMass { get; internal set; }

    public Rigidbody? AttachedRigidbody { get; private set; }

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return IsGrounded;
    }

    /// <summary>Where to draw the wheel: dropped along the suspension, steered, and turned by its rolling.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var rot = t.Rotation;
        position = t.Position - Vector3.Transform(Vector3.UnitY, rot) * _extension;
        rotation = rot * Quaternion.CreateFromAxisAngle(Vector3.UnitY, Maths.Deg.ToRad * _steerAngle) *
                   Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spin);
    }

    protected override void OnEnable() => PhysicsWorld.Of(Scene).AddWheel(this);

    protected override void OnDisable() => Scene.GetSystem<PhysicsWorld>()?.RemoveWheel(this);

    internal Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.IsLive)
                return AttachedRigidbody = rb;
        }
        return AttachedRigidbody = null;
    }

    /// <summary>Casts the ray, applies the suspension impulse and readies the friction passes.</summary>
    internal void Probe(PhysicsWorld world, PhysicsBody body, float dt, bool simulated)
    {
        var t = Transform;
        var pivot = t.Position;
        var rot = t.Rotation;
        _up = Vector3.Transform(Vector3.UnitY, rot);
        _sideImpulse = _forwardImpulse = _stopImpulse = 0f;
        _capSideways = _capForward = _load = 0f;
        _bottomed = false;
        // The ray starts a tyre's diameter above the pivot, so a pivot driven below the road by a hard landing still
        // finds it and the tyre pushes the body back out instead of sinking through.
        float lift = 2f * _radius;
        float reach = lift + _suspensionDistance + _radius + TyreGive;
        IsGrounded = world.Cast(pivot + _up * lift, -_up, reach, GroundLayers, body, out var ray);
        if (!IsGrounded)
        {
            _extension = _suspensionDistance;
            _hit = default;
            _anchored = false;
            return;
        }
        float distance = ray.Distance - lift;
        float x = Math.Clamp(distance - _radius, 0f, _suspensionDistance);
        float touch = Math.Clamp(1f - (distance - _radius - _suspensionDistance) / TyreGive, 0f, 1f);
        var jb = body.Body;
        var point = ray.Point;
        var r = point - jb.Position.ToN();
        var velocity = PointVelocity(jb, r) - GroundVelocity(ray.Collider);
        float compressionSpeed = -Vector3.Dot(velocity, _up);
        _extension = x;

        var steer = Quaternion.CreateFromAxisAngle(_up, Maths.Deg.ToRad * _steerAngle);
        var forward = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, rot), steer);
        var normal = ray.Normal;
        forward -= normal * Vector3.Dot(forward, normal);
        forward = forward.LengthSquared() > 1e-10f ? Vector3.Normalize(forward) : Vector3.Transform(Vector3.UnitZ, rot);
        var sideways = Vector3.Normalize(Vector3.Cross(normal, forward));
        _hit = new WheelHit
        {
            Point = point,
            Normal = normal,
            Collider = ray.Collider,
            ForwardDir = forward,
            SidewaysDir = sideways,
            ForwardSpeed = Vector3.Dot(velocity, forward),
        };
        if (!simulated)
            return;

        float massUp = EffectiveMass(jb, r, _up);
        float weight = SprungMass * MathF.Max(0f, -Vector3.Dot(world.Gravity, _up));
        float target = _spring.TargetPosition * _suspensionDistance;
        // The weight share is carried exactly; spring and damper act on the deviation from rest, the damper
        // implicitly (the impulse leaves the compression speed the damper would allow after it).
        float deviation = (_spring.Spring * (target - x) + _spring.Damper * compressionSpeed) * dt /
                          (1f + _spring.Damper * dt / massUp);
        float impulse = MathF.Max(0f, weight * dt + deviation) * touch;
        if (impulse > 0f)
            jb.ApplyImpulse((_up * impulse).ToJ(), point.ToJ());
        _hit.Force = impulse / dt;

        _bottomed = distance < _radius;
        if (_bottomed)
        {
            _massNormal = EffectiveMass(jb, r, _up);
            _stopBias = MathF.Min(0.2f * (_radius - distance) / dt, MaxStopSpeed);
        }
        _massSideways = EffectiveMass(jb, r, sideways);
        _massForward = EffectiveMass(jb, r, forward);
        float load = _load = _hit.Force;
        _holding = _motorTorque == 0f && MathF.Abs(_hit.ForwardSpeed) < HoldSpeed;
        if (_holding && (!_anchored || _anchorTeleports != body.Teleports))
        {
            _anchor = point;
            _anchored = true;
            _anchorTeleports = body.Teleports;
        }
        else if (!_holding)
            _anchored = false;
        _capForward = Grip(ForwardFriction.Peak) * load * dt;
    }

    /// <summary>One pass of the friction solve; gravity of the step is already in the body's velocity.</summary>
    internal void Solve(PhysicsBody body, float dt, bool first)
    {
        if (!IsGrounded)
            return;
        var jb = body.Body;
        var point = _hit.Point;
        var r = point - jb.Position.ToN();

        if (_bottomed)
        {
            float vn = Vector3.Dot(PointVelocity(jb, r), _up);
            float delta = (_stopBias - vn) * _massNormal;
            float total = MathF.Max(0f, _stopImpulse + delta);
            delta = total - _stopImpulse;
            _stopImpulse = total;
            if (delta != 0f)
                jb.ApplyImpulse((_up * delta).ToJ(), point.ToJ());
        }

        var v = PointVelocity(jb, r) - GroundVelocity(_hit.Collider);
        float vs = Vector3.Dot(v, _hit.SidewaysDir);
        float vf = Vector3.Dot(v, _hit.ForwardDir);
        if (first)
        {
            float slip = MathF.Atan2(MathF.Abs(vs), MathF.Abs(vf));
            _hit.SidewaysSlip = MathF.CopySign(slip, vs);
            _capSideways = Grip(SidewaysFriction.Evaluate(slip)) * _load * dt;
        }
        ApplyAlong(jb, point, _hit.SidewaysDir, -vs * _massSideways, ref _sideImpulse, _capSideways);

        float wanted;
        if (_holding)
        {
            float drift = Vector3.Dot(point - _anchor, _hit.ForwardDir);
            if (MathF.Abs(drift) > 0.3f)
            {
                _anchor = point;
                drift = 0f;
            }
            wanted = (-vf - 0.2f * drift / dt) * _massForward;
        }
        else
        {
            wanted = first ? _motorTorque / _radius * dt : 0f;
            float brake = _brakeTorque / _radius * dt;
            if (brake > 0f)
                wanted += Math.Clamp(-vf * _massForward, -brake, brake);
        }
        ApplyAlong(jb, point, _hit.ForwardDir, wanted, ref _forwardImpulse, _capForward);
    }

    /// <summary>After the passes: rolling speed and the turn of the drawn wheel.</summary>
    internal void Finish(float dt)
    {
        if (IsGrounded)
            _angularSpeed = _holding ? 0f : _hit.ForwardSpeed / _radius;
        else
        {
            float inertia = 0.5f * _mass * _radius * _radius;
            _angularSpeed += _motorTorque / inertia * dt;
            float brake = _brakeTorque / inertia * dt;
            _angularSpeed = MathF.Abs(_angularSpeed) <= brake ? 0f : _angularSpeed - MathF.CopySign(brake, _angularSpeed);
        }
        _spin = (_spin + _angularSpeed * dt) % (2f * MathF.PI);
    }

    /// <summary>A curve's value as the road lets the tyre have it.</summary>
    internal static float Grip(float value) => RoadGrip * MathF.Tanh(value / RoadGrip);

    private static void ApplyAlong(Jitter2.Dynamics.RigidBody body, Vector3 point, Vector3 dir, float delta, ref float accumulated, float cap)
    {
        float total = Math.Clamp(accumulated + delta, -cap, cap);
        delta = total - accumulated;
        accumulated = total;
        if (delta != 0f)
            body.ApplyImpulse((dir * delta).ToJ(), point.ToJ());
    }

    private static Vector3 PointVelocity(Jitter2.Dynamics.RigidBody body, Vector3 r) =>
        body.Velocity.ToN() + Vector3.Cross(body.AngularVelocity.ToN(), r);

    private static Vector3 GroundVelocity(Collider? ground) =>
        ground?.AttachedRigidbody?.Velocity ?? Vector3.Zero;

    private static float EffectiveMass(Jitter2.Dynamics.RigidBody body, Vector3 r, Vector3 dir)
    {
        var rn = Vector3.Cross(r, dir).ToJ();
        var turned = JVector.Transform(rn, body.Data.InverseInertiaWorld);
        float inverse = body.Data.InverseMassVector.X + JVector.Dot(rn, turned);
        return inverse > 1e-12f ? 1f / inverse : 0f;
    }

    private static float Finite(float value, float current, float min) => float.IsFinite(value) ? MathF.Max(min, value) : current;
}
