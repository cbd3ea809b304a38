using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Desktop.Rendering;

/// <summary>Draws emitters' particles as camera-facing squares or velocity streaks, fading from start to end colour.</summary>
internal sealed class ParticleDrawer
{
    private readonly Texture2D _softDot = SoftDot();

    /// <summary>
    /// <paramref name="slopeX"/> and <paramref name="slopeY"/> are the view's half-width and half-height at unit depth:
    /// an emitter with a near clip leaves out what is behind it, nearer than it, or off the sides of the view.
    /// </summary>
    public void Draw(ParticleEmitter e, TextureCache textures, Vector3 eye, Vector3 camRight, Vector3 camUp, Vector3 camForward, float slopeX, float slopeY)
    {
        var particles = e.Particles;
        if (particles.Length == 0)
            return;
        uint tex = textures.Id(e.Material?.Texture ?? _softDot, out _);
        var tint = e.Material?.Color ?? Color.White;
        var t00 = new Vector2(0f, 0f);
        var t01 = new Vector2(0f, 1f);
        var t11 = new Vector2(1f, 1f);
        var t10 = new Vector2(1f, 0f);
        float near = e.NearClip;
        bool stretched = e.Look == ParticleLook.Stretched;
        foreach (ref readonly var p in particles)
        {
            float life = p.Life;
            float half = (e.StartSize + (e.EndSize - e.StartSize) * life) * 0.5f;
            if (near > 0f && !InView(p.Position - eye, camForward, camRight, camUp, slopeX, slopeY, near,
                    half + (stretched ? p.Velocity.Length() * e.LengthScale * 0.5f : 0f)))
                continue;
            var color = Color.Lerp(e.StartColor, e.EndColor, life) * tint;
            if (stretched && p.Velocity.LengthSquared() > 1e-6f)
            {
                var along = p.Velocity * e.LengthScale * 0.5f;
                var side = Vector3.Cross(Vector3.Normalize(p.Velocity), Vector3.Normalize(eye - p.Position));
                if (side.LengthSquared() < 1e-8f)
                    side = camRight;
                side = Vector3.Normalize(side) * half;
                WorldQuads.Quad(tex, p.Position - along - side, p.Position - along + side, p.Position + along + side, p.Position + along - side, t00, t01, t11, t10, color);
            }
            else
            {
                var r = camRight * half;
                var u = camUp * half;
                WorldQuads.Quad(tex, p.Position - r + u, p.Position - r - u, p.Position + r - u, p.Position + r + u, t00, t01, t11, t10, color);
            }
        }
    }

    /// <summary>
    /// Whether a particle <paramref name="offset"/> from the eye, reaching <paramref name="reach"/> round its centre, is
    /// at least <paramref name="near"/> deep in the view and not wholly off its sides.
    /// </summary>
    internal static bool InView(Vector3 offset, Vector3 forward, Vector3 right, Vector3 up, float slopeX, float slopeY, float near, float reach)
    {
        float depth = Vector3.Dot(offset, forward);
        return depth >= near && MathF.Abs(Vector3.Dot(offset, right)) <= depth * slopeX + reach && MathF.Abs(Vector3.Dot(offset, up)) <= depth * slopeY + reach;
    }

    private static Texture2D SoftDot()
    {
        const int n = 32;
        var t = new Texture2D(n, n, "SoftDot") { Repeat = false };
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // Pixel centres map to -1..1 around the middle: x = 0 gives -0.96875 and x = 31
                // gives 0.96875.
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                // Squaring softens the edge: halfway out a is 0.5 and alpha 63. The corners lie
                // beyond radius 1 and are clamped to 0.
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * a * 255f)));
            }
        }
        return t;
    }
}
