using System.Numerics;
using Drovara.Platform.Scene;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Drovara.Platform.Physics;

/// <summary>
/// A simulated body. Colliders on its object and below it form its shape. Forces added during a step act in that
/// step's physics update. A dynamic body writes its pose to the transform after each step (between steps when
/// <see cref="Interpolate"/> is on); moving the transform teleports it and keeps its velocity. A kinematic body
/// follows its transform and pushes what it meets.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = 7f;
    private Vector3 _centerOfMass;
    private bool _centerOfMassSet;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;

    internal PhysicsBody? Body { get; set; }

    /// <summary>The body kept while this component is disabled (see <see cref="PhysicsWorld"/>'s parking).</summary>
    internal PhysicsBody? ParkedBody { get; set; }
    internal Vector3 PendingForce { get; set; }
    internal Vector3 PendingTorque { get; set; }

    /// <summary>Mass in kg (positive).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                BadInput.Refuse("mass", this);
                return;
            }
            _mass = value;
            Body?.MarkDirty();
        }
    }

    /// <summary>Linear drag: the velocity loses this fraction per second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = float.IsFinite(value) ? MathF.Max(0f, value) : _drag;
            ApplyDamping();
        }
    }

    /// <summary>Angular drag: the spin loses this fraction per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : _angularDrag;
            ApplyDamping();
        }
    }

    /// <summary>Spin is held below this many radians per second.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = float.IsFinite(value) ? MathF.Max(0f, value) : _maxAngularVelocity;
    }

    /// <summary>Centre of mass in the object's local space; until set, the volume centre of the solid colliders.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMassSet ? _centerOfMass : Body?.CenterOfMass ?? Vector3.Zero;
        set
        {
            if (!JitterConvert.IsFinite(value))
            {
                BadInput.Refuse("centre of mass", this);
                return;
            }
            if (_centerOfMassSet && _centerOfMass == value)
                return;
            _centerOfMass = value;
            _centerOfMassSet = true;
            Body?.MarkDirty();
        }
    }

    internal bool CenterOfMassSet => _centerOfMassSet;

    /// <summary>World position of the centre of mass.</summary>
    public Vector3 WorldCenterOfMass => Body?.Body.Position.ToN() ?? Transform.Position;

    /// <summary>
    /// The centre of mass where the transform puts the body now. A point given to <see cref="AddForceAtPosition"/>
    /// is read off the same transforms, so its lever arm is measured from here: the physics pose catches up with a
    /// moved transform (the world re-centred by hundreds of metres) only when the next step begins, and an arm
    /// measured to it would turn a push at the wheels into a huge torque.
    /// </summary>
    private Vector3 ShownCenterOfMass => Body is { } b ? Transform.Position + Vector3.Transform(b.CenterOfMass, Transform.Rotation) : Transform.Position;

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null)
                Body.Body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved by its transform only; forces do not act on it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            if (Body is not null)
                Body.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        }
    }

    /// <summary>Draw the body between its last two physics poses, so it moves smoothly at any frame rate.</summary>
    public bool Interpolate { get; set; }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null)
                Body.Body.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>Velocity of the centre of mass in m/s.</summary>
    public Vector3 Velocity
    {
        get => Body?.Body.Velocity.ToN() ?? Vector3.Zero;
        set
        {
            if (!JitterConvert.IsFinite(value))
            {
                BadInput.Refuse("velocity", this);
                return;
            }
            if (Body is not null)
                Body.Body.Velocity = value.ToJ();
        }
    }

    /// <summary>Spin in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.Body.AngularVelocity.ToN() ?? Vector3.Zero;
        set
        {
            if (!JitterConvert.IsFinite(value))
            {
                BadInput.Refuse("angular velocity", this);
                return;
            }
            if (Body is not null)
                Body.Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>Pushes at the centre of mass with a force in newtons (world axes) for this step.</summary>
    public void AddForce(Vector3 force)
    {
        if (!JitterConvert.IsFinite(force))
        {
            BadInput.Refuse("force", this);
            return;
        }
        PendingForce += force;
    }

    /// <summary>Pushes at a world point: the force plus the turn it gives about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position)
    {
        if (!JitterConvert.IsFinite(force) || !JitterConvert.IsFinite(position))
        {
            BadInput.Refuse("force", this);
            return;
        }
        PendingForce += force;
        PendingTorque += Vector3.Cross(position - ShownCenterOfMass, force);
    }

    /// <summary>Turns with a torque in newton-metres about world axes for this step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (!JitterConvert.IsFinite(torque))
        {
            BadInput.Refuse("torque", this);
            return;
        }
        PendingTorque += torque;
    }

    /// <summary>As <see cref="AddForce"/> with the force in the object's local axes.</summary>
    public void AddRelativeForce(Vector3 localForce) => AddForce(Transform.TransformDirection(localForce));

    /// <summary>As <see cref="AddTorque"/> with the torque in the object's local axes.</summary>
    public void AddRelativeTorque(Vector3 localTorque) => AddTorque(Transform.TransformDirection(localTorque));

    protected override void OnEnable() => PhysicsWorld.Of(Scene).AddRigidbody(this);

    protected override void OnDisable() => Scene.GetSystem<PhysicsWorld>()?.RemoveRigidbody(this);

    protected override void OnDestroy() => Scene.GetSystem<PhysicsWorld>()?.DropParked(this);

    /// <summary>Copies every setting onto a freshly made physics body.</summary>
    internal void Configure(RigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = ToMotionAxes(_constraints);
        ApplyDamping();
    }

    /// <summary>Turns the accumulated force and torque of this step into velocity.</summary>
    internal void ApplyPending(float dt)
    {
        var body = Body!.Body;
        var force = PendingForce;
        var torque = PendingTorque;
        PendingForce = Vector3.Zero;
        PendingTorque = Vector3.Zero;
        if (_isKinematic || (force == Vector3.Zero && torque == Vector3.Zero))
            return;
        var impulse = (force * dt).ToJ();
        body.ApplyImpulse(impulse);
        var angular = (torque * dt).ToJ();
        body.AngularVelocity += JVector.Transform(angular, body.Data.InverseInertiaWorld);
    }

    internal void ClampSpin()
    {
        var body = Body!.Body;
        var w = body.AngularVelocity;
        float len = w.Length();
        if (len > _maxAngularVelocity && len > 0f)
            body.AngularVelocity = w * (_maxAngularVelocity / len);
    }

    private void ApplyDamping()
    {
        if (Body is null)
            return;
        float dt = GameTime.FixedDelta;
        Body.Body.Damping = (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
