using System.Numerics;
using Drovara.Platform.Scene;
using Jitter2.Dynamics.Constraints;

namespace Drovara.Platform.Physics;

/// <summary>
/// Joins this object's <see cref="Rigidbody"/> to <see cref="ConnectedBody"/> (or to the world when there is none)
/// at <see cref="Anchor"/> (in this body's local space) and <see cref="ConnectedAnchor"/> (in the connected body's,
/// or world space without one); the two points are pulled together, nothing places them automatically. Axes are this
/// body's local x, y, z. Angular x (pitch) turns between <see cref="LowAngularXLimit"/> and
/// <see cref="HighAngularXLimit"/>; angular y (yaw) and z (roll) up to ± their limits. Angles count from the relative rotation the two bodies had when the
/// connected body or an angular setting was last set.
/// </summary>
public sealed class ConfigurableJoint : Component
{
    /// <summary>Smallest swing cone the solver takes; a locked swing axis uses it.</summary>
    private const float SmallestSwing = 0.5f;

    /// <summary>
    /// Compliance of every part. The library's defaults suit bodies of a few kilograms; a truck and trailer of several
    /// tonnes need a far stiffer setting or the limits give way.
    /// </summary>
    private const float Softness = 1e-7f;

    private readonly List<Constraint> _parts = [];
    private Rigidbody? _connected;
    private Quaternion _reference = Quaternion.Identity;
    private PhysicsBody? _builtOwn;
    private PhysicsBody? _builtOther;
    private bool _dirty = true;
    private Vector3 _anchor;
    private Vector3 _connectedAnchor;
    private JointMotion _x = JointMotion.Free, _y = JointMotion.Free, _z = JointMotion.Free;
    private JointMotion _ax = JointMotion.Free, _ay = JointMotion.Free, _az = JointMotion.Free;
    private float _lowX, _highX, _limitY, _limitZ;

    public Rigidbody? ConnectedBody
    {
        get => _connected;
        set
        {
            _connected = value;
            CaptureReference();
        }
    }

    public Vector3 Anchor { get => _anchor; set => SetPoint(ref _anchor, value); }
    public Vector3 ConnectedAnchor { get => _connectedAnchor; set => SetPoint(ref _connectedAnchor, value); }

    public JointMotion XMotion { get => _x; set => Set(ref _x, value); }
    public JointMotion YMotion { get => _y; set => Set(ref _y, value); }
    public JointMotion ZMotion { get => _z; set => Set(ref _z, value); }

    public JointMotion AngularXMotion { get => _ax; set => SetAngular(ref _ax, value); }
    public JointMotion AngularYMotion { get => _ay; set => SetAngular(ref _ay, value); }
    public JointMotion AngularZMotion { get => _az; set => SetAngular(ref _az, value); }

    /// <summary>Angular x limits in degrees (pitch about this body's x axis).</summary>
    public float LowAngularXLimit { get => _lowX; set => SetAngle(ref _lowX, value); }
    public float HighAngularXLimit { get => _highX; set => SetAngle(ref _highX, value); }

    /// <summary>Symmetric limits in degrees about this body's y (yaw) and z (roll) axes.</summary>
    public float AngularYLimit { get => _limitY; set => SetAngle(ref _limitY, value); }
    public float AngularZLimit { get => _limitZ; set => SetAngle(ref _limitZ, value); }

    protected override void OnEnable() => PhysicsWorld.Of(Scene).AddJoint(this);

    protected override void OnDisable()
    {
        Clear();
        _dirty = true;
        Scene.GetSystem<PhysicsWorld>()?.RemoveJoint(this);
    }

    /// <summary>Before each step: (re)builds the constraints when a setting or one of the bodies changed.</summary>
    internal void Prepare()
    {
        var own = GetComponent<Rigidbody>()?.Body;
        var other = _connected is { IsDestroyed: false } ? _connected.Body : null;
        // A body cannot be joined to itself; that joint holds nothing.
        if (own is null || (_connected is not null && other is null) || own == other)
        {
            Clear();
            return;
        }
        if (!_dirty && own == _builtOwn && other == _builtOther)
            return;
        Clear();
        _dirty = false;
        _builtOwn = own;
        _builtOther = other;
        if (other is not null)
        {
            own.Joined.Add(other);
            other.Joined.Add(own);
        }
        Build(own, other);
    }

    private void Build(PhysicsBody own, PhysicsBody? other)
    {
        var world = PhysicsWorld.Of(Scene).Jitter;
        var b1 = own.Body;
        var b2 = other?.Body ?? world.NullBody;
        var rot1 = b1.Orientation.ToN();
        var rot2 = b2.Orientation.ToN();
        var anchorWorld = RootPoint(own, _anchor);
        var connectedWorld = other is null ? _connectedAnchor : RootPoint(other, _connectedAnchor);

        // Angular parts are set up with this body turned to its reference pose, which defines zero. Yaw (y) is a twist
        // about the up axis; pitch (x) and roll (z) bound the tilt of the up axis in a cone whose centre leans to the
        // middle of the x range, so wide yaw and narrow, uneven pitch both hold.
        if (_ax != JointMotion.Free || _ay != JointMotion.Free || _az != JointMotion.Free)
        {
            var saved = b1.Orientation;
            var turned = rot2 * Quaternion.Conjugate(_reference);
            b1.Orientation = turned.ToJ();
            var up = Vector3.Transform(Vector3.UnitY, turned);
            if (_ay != JointMotion.Free)
            {
                var twist = world.CreateConstraint<TwistAngle>(b1, b2);
                float y = MathF.Abs(_limitY);
                twist.Initialize(up.ToJ(), up.ToJ(), _ay == JointMotion.Locked ? AngularLimit.Fixed : AngularLimit.FromDegree(-y, y));
                twist.Softness = Softness;
                _parts.Add(twist);
            }
            if (_ax != JointMotion.Free || _az != JointMotion.Free)
            {
                float low = MathF.Min(_lowX, _highX), high = MathF.Max(_lowX, _highX);
                float middle = _ax == JointMotion.Limited ? 0.5f * (low + high) : 0f;
                float half = _ax switch
                {
                    JointMotion.Locked => SmallestSwing,
                    JointMotion.Limited => Math.Clamp(0.5f * (high - low), SmallestSwing, 179f),
                    _ => 179f,
                };
                var lean = turned * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Maths.Deg.ToRad * middle);
                var centre = Vector3.Transform(Vector3.UnitY, lean);
                var towardPitch = Vector3.Transform(Vector3.UnitZ, lean);
                var cone = world.CreateConstraint<EllipticalConeLimit>(b1, b2);
                cone.Initialize(centre.ToJ(), up.ToJ(), towardPitch.ToJ(), AngularLimit.FromDegree(0f, half), Swing(_az, _limitZ));
                cone.Softness = Softness;
                _parts.Add(cone);
            }
            b1.Orientation = saved;
        }

        if (_x != JointMotion.Free && _y != JointMotion.Free && _z != JointMotion.Free)
        {
            var socket = world.CreateConstraint<BallSocket>(b1, b2);
            socket.Initialize(anchorWorld.ToJ());
            socket.Anchor2 = connectedWorld.ToJ();
            socket.Softness = Softness;
            _parts.Add(socket);
        }
        else
        {
            AddPlane(world, b1, b2, _x, Vector3.Transform(Vector3.UnitX, rot1), anchorWorld, connectedWorld);
            AddPlane(world, b1, b2, _y, Vector3.Transform(Vector3.UnitY, rot1), anchorWorld, connectedWorld);
            AddPlane(world, b1, b2, _z, Vector3.Transform(Vector3.UnitZ, rot1), anchorWorld, connectedWorld);
        }
    }

    private void AddPlane(Jitter2.World world, Jitter2.Dynamics.RigidBody b1, Jitter2.Dynamics.RigidBody b2,
        JointMotion motion, Vector3 axis, Vector3 anchor, Vector3 connected)
    {
        if (motion == JointMotion.Free)
            return;
        var plane = world.CreateConstraint<PointOnPlane>(b1, b2);
        plane.Initialize(axis.ToJ(), anchor.ToJ(), connected.ToJ());
        plane.Softness = Softness;
        _parts.Add(plane);
    }

    private static AngularLimit Swing(JointMotion motion, float limit)
    {
        float degrees = motion switch
        {
            JointMotion.Locked => SmallestSwing,
            JointMotion.Limited => Math.Clamp(MathF.Abs(limit), SmallestSwing, 179f),
            _ => 179f,
        };
        return AngularLimit.FromDegree(0f, degrees);
    }

    /// <summary>A point in a body's root space, in the world, at the body's current physics pose.</summary>
    private static Vector3 RootPoint(PhysicsBody body, Vector3 local)
    {
        var rot = body.Body.Orientation.ToN();
        return body.Body.Position.ToN() + Vector3.Transform(local - body.CenterOfMass, rot);
    }

    private void Clear()
    {
        if (_builtOwn is not null && _builtOther is not null)
        {
            _builtOwn.Joined.Remove(_builtOther);
            _builtOther.Joined.Remove(_builtOwn);
        }
        var world = Scene.GetSystem<PhysicsWorld>()?.Jitter;
        foreach (var part in _parts)
        {
            if (world is not null && part.IsValid)
                world.Remove(part);
        }
        _parts.Clear();
        _builtOwn = _builtOther = null;
    }

    private void CaptureReference()
    {
        _dirty = true;
        var rot1 = Transform.Rotation;
        var rot2 = _connected is null ? Quaternion.Identity : _connected.Transform.Rotation;
        _reference = Quaternion.Normalize(Quaternion.Conjugate(rot1) * rot2);
    }

    private void Set(ref JointMotion field, JointMotion value)
    {
        field = value;
        _dirty = true;
    }

    private void SetAngular(ref JointMotion field, JointMotion value)
    {
        field = value;
        CaptureReference();
    }

    private void SetAngle(ref float field, float value)
    {
        if (!float.IsFinite(value))
            return;
        field = value;
        CaptureReference();
    }

    private void SetPoint(ref Vector3 field, Vector3 value)
    {
        if (!JitterConvert.IsFinite(value))
            return;
        field = value;
        _dirty = true;
    }
}
