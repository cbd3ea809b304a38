using System.Numerics;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;

namespace Drovara.Platform.Rendering;

public enum EmitterShape
{
    /// <summary>From a disc of <see cref="ParticleEmitter.ShapeRadius"/>, within <see cref="ParticleEmitter.ConeAngle"/> of +z.</summary>
    Cone,

    /// <summary>From anywhere in a box of <see cref="ParticleEmitter.BoxSize"/>, along +z (rain and snow over the camera).</summary>
    Box,

    /// <summary>From a ball of <see cref="ParticleEmitter.ShapeRadius"/>, outwards.</summary>
    Sphere,
}

public enum ParticleLook
{
    /// <summary>A square turned to the camera (smoke, snow, a flash).</summary>
    Billboard,

    /// <summary>A streak along the velocity, <see cref="ParticleEmitter.LengthScale"/> times its speed long (rain).</summary>
    Stretched,
}

/// <summary>
/// Emits particles along its object's forward (+z) and moves them each frame, in world space. The simulation runs
/// here, headless as well, so the renderer only draws <see cref="Particles"/>.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = new Particle[64];
    private Particle[] _shown = [];
    private GameRandom _random = new(1);
    private float _pending;

    public Material? Material { get; set; }
    public float StartLifetime { get; set; } = 2f;
    public float StartSpeed { get; set; } = 5f;
    public float StartSize { get; set; } = 0.5f;
    public float EndSize { get; set; } = 0.5f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>New particles per second while playing with emission on.</summary>
    public float EmissionRate { get; set; } = 10f;
    public bool EmissionEnabled { get; set; } = true;
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Times the world's gravity (9.81 down).</summary>
    public float GravityModifier { get; set; }

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>Half angle of the cone, degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    public float ShapeRadius { get; set; } = 1f;
    public Vector3 BoxSize { get; set; } = Vector3.One;

    public ParticleLook Look { get; set; } = ParticleLook.Billboard;
    public float LengthScale { get; set; } = 0.05f;

    /// <summary>
    /// Particles live in the object's own space and move with it (drops on a moving windscreen); the renderer still
    /// sees world positions.
    /// </summary>
    public bool LocalSpace { get; set; }

    /// <summary>
    /// Particles nearer the eye than this (in depth) are not drawn, nor those off the view: rain or snow right at the
    /// lens is a smear across the picture, and on a software rasteriser its pixels are most of the weather's cost.
    /// 0 draws them all (windscreen drops, which sit close in front of the eye).
    /// </summary>
    public float NearClip { get; set; }

    /// <summary>Starts emitting as soon as it is made.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }
    public int ParticleCount { get; private set; }
    public ReadOnlySpan<Particle> Particles => LocalSpace ? _shown.AsSpan(0, ParticleCount) : _particles.AsSpan(0, ParticleCount);

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; particles already out live their time.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear()
    {
        ParticleCount = 0;
        _pending = 0f;
    }

    /// <summary>Emits <paramref name="count"/> particles at once (a flash), playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
            Spawn();
    }

    protected override void Awake()
    {
        _random = new GameRandom(SceneObject.Id * 7919 + 17);
    }

    protected override void Start()
    {
        if (PlayOnAwake)
            Play();
    }

    protected override void OnEnable() => RenderWorld.Of(Scene).Emitters.Add(this);
    protected override void OnDisable() => RenderWorld.Of(Scene).Emitters.Remove(this);

    public override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Ages, moves and emits for <paramref name="delta"/> seconds.</summary>
    public void Simulate(float delta)
    {
        var gravity = new Vector3(0f, -9.81f * GravityModifier * delta, 0f);
        if (LocalSpace)
            gravity = Transform.InverseTransformDirection(gravity);
        int n = 0;
        for (int i = 0; i < ParticleCount; i++)
        {
            ref var p = ref _particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime)
                continue;
            p.Velocity += gravity;
            p.Position += p.Velocity * delta;
            _particles[n++] = p;
        }
        ParticleCount = n;
        if (!IsPlaying || !EmissionEnabled || EmissionRate <= 0f)
            _pending = 0f;
        else
        {
            _pending += EmissionRate * delta;
            while (_pending >= 1f)
            {
                _pending -= 1f;
                Spawn();
            }
        }
        if (LocalSpace)
            ShowInWorld();
    }

    private void ShowInWorld()
    {
        if (_shown.Length < _particles.Length)
            _shown = new Particle[_particles.Length];
        var t = Transform;
        for (int i = 0; i < ParticleCount; i++)
        {
            _shown[i] = _particles[i];
            _shown[i].Position = t.TransformPoint(_particles[i].Position);
            _shown[i].Velocity = t.TransformDirection(_particles[i].Velocity);
        }
    }

    private void Spawn()
    {
        if (ParticleCount >= MaxParticles)
            return;
        if (ParticleCount == _particles.Length)
            Array.Resize(ref _particles, Math.Min(_particles.Length * 2, Math.Max(MaxParticles, 1)));
        LocalStart(out var position, out var direction);
        var t = Transform;
        _particles[ParticleCount++] = new Particle
        {
            Position = LocalSpace ? position : t.TransformPoint(position),
            Velocity = (LocalSpace ? direction : t.TransformDirection(direction)) * StartSpeed,
            Age = 0f,
            Lifetime = StartLifetime,
        };
    }

    private void LocalStart(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case EmitterShape.Box:
                position = new Vector3((_random.Value - 0.5f) * BoxSize.X, (_random.Value - 0.5f) * BoxSize.Y, (_random.Value - 0.5f) * BoxSize.Z);
                direction = Vector3.UnitZ;
                return;
            case EmitterShape.Sphere:
                direction = RandomUnit();
                position = direction * ShapeRadius * MathF.Cbrt(_random.Value);
                return;
            default:
                float around = _random.Value * 360f;
                float r = ShapeRadius * MathF.Sqrt(_random.Value);
                position = new Vector3(Deg.Cos(around) * r, Deg.Sin(around) * r, 0f);
                float tilt = ConeAngle * MathF.Sqrt(_random.Value);
                direction = new Vector3(Deg.Cos(around) * Deg.Sin(tilt), Deg.Sin(around) * Deg.Sin(tilt), Deg.Cos(tilt));
                return;
        }
    }

    private Vector3 RandomUnit()
    {
        float z = _random.Value * 2f - 1f;
        float around = _random.Value * 360f;
        float s = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(Deg.Cos(around) * s, Deg.Sin(around) * s, z);
    }
}
