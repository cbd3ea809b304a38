using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Game.World.Weather;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.Effects;

/// <summary>
/// The weather's templates: a dark rain cloud and a white snow cloud (a wide layer with puffs hanging under it, seen
/// from below), rain streaks, snowflakes, the lightning flash with its bolt, and the drops on the windscreen.
/// Emitters point along +z; the weather turns them to point down.
/// </summary>
public static class WeatherEffects
{
    private static readonly Material RainCloudLook = new("rain cloud") { Color = new Color(0.3f, 0.32f, 0.35f), Lit = false, DoubleSided = true };
    private static readonly Material SnowCloudLook = new("snow cloud") { Color = new Color(0.74f, 0.76f, 0.8f), Lit = false, DoubleSided = true };
    private static readonly Material RainLook = new("rain") { Color = new Color(0.74f, 0.8f, 0.88f, 0.5f), Lit = false, Transparent = true };
    private static readonly Material SnowLook = new("snow") { Color = new Color(1f, 1f, 1f, 1f), Lit = false, Transparent = true };
    private static readonly Material FlashLook = new("lightning flash") { Color = new Color(0.85f, 0.9f, 1f, 0.5f), Lit = false, Transparent = true };
    private static readonly Material BoltLook = new("lightning bolt") { Color = new Color(0.92f, 0.95f, 1f), Lit = false };
    private static readonly Material DropLook = new("windscreen drop") { Color = new Color(0.7f, 0.78f, 0.86f, 0.3f), Lit = false, Transparent = true };

    // Rain and snow start this far in front of the eye: nearer, a streak or flake covers a big patch of the picture.
    private const float NearClip = 1.2f;

    private static readonly Lazy<Mesh> CloudMesh = new(() => Cloud(9));
    private static readonly Lazy<Mesh> BoltMesh = new(Bolt);

    public static readonly Template RainCloud = new("Bulut", root => CloudLayer(root, RainCloudLook));
    public static readonly Template SnowCloud = new("BulutBeyaz", root => CloudLayer(root, SnowCloudLook));

    public static readonly Template Rain = new("Yagmur", root =>
    {
        var e = root.AddComponent<ParticleEmitter>();
        e.Material = RainLook;
        e.Shape = EmitterShape.Box;
        // The weather moves the box ahead of the camera and sets the life and rate by its speed (a short fall round
        // the eye); fewer drops than a tall fall needs, all of them where they are seen.
        e.BoxSize = new Vector3(WeatherRules.FallBox, WeatherRules.FallBox, WeatherRules.FallSlab);
        e.StartSpeed = 19f;
        e.StartLifetime = 0.7f;
        e.EmissionRate = 1700f;
        e.MaxParticles = 1300;
        e.StartSize = e.EndSize = 0.025f;
        e.Look = ParticleLook.Stretched;
        e.LengthScale = 0.045f;
        e.NearClip = NearClip;
    });

    public static readonly Template Snow = new("Kar", root =>
    {
        var e = root.AddComponent<ParticleEmitter>();
        e.Material = SnowLook;
        e.Shape = EmitterShape.Box;
        e.BoxSize = new Vector3(WeatherRules.FallBox, WeatherRules.FallBox, WeatherRules.FallSlab);
        e.StartSpeed = 1.6f;
        e.StartLifetime = 3f;
        e.EmissionRate = 450f;
        e.MaxParticles = 1700;
        e.StartSize = 0.13f;
        e.EndSize = 0.1f;
        e.NearClip = NearClip;
    });

    public static readonly Template Lightning = new("Simsek", root =>
    {
        var e = root.AddComponent<ParticleEmitter>();
        e.Material = FlashLook;
        e.Shape = EmitterShape.Sphere;
        e.ShapeRadius = 26f;
        e.StartSpeed = 0.5f;
        e.StartLifetime = 0.22f;
        // A rate of zero gives no steady stream, so a flash shows only when other code asks the
        // emitter for particles.
        e.EmissionRate = 0f;
        e.StartSize = 34f;
        e.EndSize = 44f;
        e.MaxParticles = 40;
        SceneObject bolt = root.Scene.CreateObject(WeatherController.BoltName, root);
        var r = bolt.AddComponent<MeshRenderer>();
        r.Mesh = BoltMesh.Value;
        r.Material = BoltLook;
    });

    /// <summary>Drops on the glass: they stay with the truck, gather and run slowly down.</summary>
    public static readonly Template Drops = new("DamlaEfekti", root =>
    {
        SceneObject glass = root.Scene.CreateObject("Damla", root);
        var e = glass.AddComponent<ParticleEmitter>();
        e.Material = DropLook;
        e.LocalSpace = true;
        e.Shape = EmitterShape.Box;
        e.BoxSize = new Vector3(2.0f, 0.8f, 0.005f);
        e.StartSpeed = 0f;
        // With no start speed, this small share of gravity is what moves the drops. About 70 × 3.2
        // = 224 are alive at once, within the cap of 260.
        e.GravityModifier = 0.004f;
        e.StartLifetime = 3.2f;
        e.EmissionRate = 70f;
        e.MaxParticles = 260;
        e.StartSize = 0.022f;
        e.EndSize = 0.016f;
    });

    private static void CloudLayer(SceneObject root, Material look)
    {
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = CloudMesh.Value;
        r.Material = look;
    }

    /// <summary>Flattened puffs of cloud hanging under the overcast sky.</summary>
    private static Mesh Cloud(int seed)
    {
        var m = new MeshBuilder();
        var rng = new Drovara.Platform.Scene.GameRandom(seed);
        // No flat deck: its edge cut the sky at the far plane. The sky itself greys over (the renderer's overcast dome).
        for (int i = 0; i < 46; i++)
        {
            float around = rng.Range(0f, 360f), dist = 20f + 300f * MathF.Sqrt(rng.Value);
            float radius = rng.Range(18f, 42f);
            var puff = new MeshBuilder { Color = new Color32((byte)rng.Range(205, 255), (byte)rng.Range(205, 255), (byte)rng.Range(215, 255)) };
            Lathe.Revolve([new(0f, -radius), new(radius * 0.7f, -radius * 0.7f), new(radius, 0f), new(radius * 0.7f, radius * 0.7f), new(0f, radius)], 10, default, puff);
            var place = Matrix4x4.CreateScale(1f, rng.Range(0.18f, 0.3f), 1f) *
                Matrix4x4.CreateTranslation(Primitives.OnCircle(dist, around, rng.Range(-6f, 1f)));
            m.Append(puff, place);
        }
        return m.Build("cloud");
    }

    /// <summary>A forked zig-zag of thin beams along +z, 48 long.</summary>
    private static Mesh Bolt()
    {
        var m = new MeshBuilder { Color = Color32.White };
        var rng = new Drovara.Platform.Scene.GameRandom(5);
        var at = Vector3.Zero;
        for (int i = 0; i < 12; i++)
        {
            var next = at + new Vector3(rng.Range(-2.6f, 2.6f), rng.Range(-2.6f, 2.6f), 4f);
            Beam(m, at, next, 0.35f);
            // Forks leave the ends of the fourth and eighth steps, at z = 16 and 32, and run 8
            // further, so they stop at 24 and 40, short of the tip at 48. The trunk carries on
            // from the same point.
            if (i is 3 or 7)
                Beam(m, next, next + new Vector3(rng.Range(-7f, 7f), rng.Range(-7f, 7f), 8f), 0.18f);
            at = next;
        }
        return m.Build("bolt");
    }

    /// <summary>
    /// Takes a box whose length lies along z, turns it to face from a to b, then moves it to their
    /// midpoint. The pitch is negated because a positive turn about x tips +z downwards. For d =
    /// (0, 3, 4) the length is 5, the yaw 0 and the pitch about -36.9 degrees.
    /// </summary>
    private static void Beam(MeshBuilder m, Vector3 a, Vector3 b, float thick)
    {
        var d = b - a;
        float len = d.Length();
        var place = Matrix4x4.CreateFromQuaternion(Deg.Euler(-Deg.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)), Deg.Atan2(d.X, d.Z), 0f)) *
            Matrix4x4.CreateTranslation((a + b) / 2f);
        m.Append(Primitives.Box(new Vector3(thick, thick, len)), place);
    }
}
