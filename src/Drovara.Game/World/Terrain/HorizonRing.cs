using System.Numerics;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.World.Terrain;

/// <summary>
/// The land beyond the view distance, standing on the horizon: for every direction the highest the country's
/// height grid rises above the eye, in a near band (the hills) and a far one (the ranges), drawn as two bands of
/// ground hung just inside the camera's far plane, where they look from the eye as the land itself would. Made
/// again after every 60 units the camera travels; no colliders.
/// </summary>
public sealed class HorizonRing : Component
{
    public const int Directions = 192;
    public const float RebuildDistance = 60f;
    /// <summary>The bands: from the far plane to <see cref="NearBandEnd"/>, and on to <see cref="FarBandEnd"/>.</summary>
    public const float NearBandEnd = 3500f, FarBandEnd = 26000f;
    public const int SamplesPerBand = 28;
    /// <summary>The bands hang at these fractions of the far plane, the far band behind the near one.</summary>
    public const float NearRadius = 0.955f, FarRadius = 0.98f;
    /// <summary>Ground above this height shows snow on the far band.</summary>
    public const float SnowLine = 1250f;

    public SceneObject? camObj;
    public DynamicTerrainGenerator? terrain;

    private static readonly Color LandNear = new(0.33f, 0.4f, 0.27f), LandFar = new(0.36f, 0.44f, 0.5f),
        Rock = new(0.5f, 0.52f, 0.56f), Snow = new(0.9f, 0.92f, 0.96f), DayHaze = new(0.66f, 0.73f, 0.82f);

    /// <summary>How much of the air's colour each band takes: the hills a little, the ranges more, their tops most.</summary>
    private const float NearHaze = 0.3f, FarHaze = 0.45f, TopHaze = 0.4f;

    private readonly Vector3[] _vertices = new Vector3[Directions * 4];
    private readonly Color32[] _colors = new Color32[Directions * 4];
    /// <summary>The far band's top before haze, per direction: rock, snow or land.</summary>
    private readonly Color[] _peaks = new Color[Directions];
    private Color _air = new(-1f, -1f, -1f), _light = new(-1f, -1f, -1f);
    private Mesh? _mesh;
    private Material? _material;
    private SceneObject? _ring;
    private Func<Vector2, float?>? _height;
    private Vector2 _builtAt = new(float.NaN);
    private float _builtFar = -1f, _builtEye;

    protected override void Start()
    {
        terrain ??= GetComponent<DynamicTerrainGenerator>();
        _mesh = new Mesh("horizon") { Vertices = _vertices, Colors = _colors, Triangles = Triangles(), Uv = new Vector2[_vertices.Length] };
        _material = new Material("horizon") { Lit = false, DoubleSided = true };
        _ring = Scene.CreateObject("Ufuk");
        var r = _ring.AddComponent<MeshRenderer>();
        r.Mesh = _mesh;
        r.Material = _material;
    }

    public override void LateUpdate()
    {
        if (camObj is null || terrain?.hMap is null || _ring is null || _mesh is null || _material is null)
            return;
        var camera = camObj.GetComponent<Camera>();
        float far = camera?.FarClip ?? 450f;
        Vector3 eye = camObj.Transform.Position;
        Vector3 offset = terrain.mapYonet?.merkezlemeOffseti ?? Vector3.Zero;
        Vector2 at = RoadCurve.ToMap(eye, offset);
        if (far != _builtFar || !(Vector2.DistanceSquared(at, _builtAt) < RebuildDistance * RebuildDistance) || MathF.Abs(eye.Y - _builtEye) > 20f)
        {
            Build(terrain, at, eye.Y - offset.Y, far);
            _builtAt = at;
            _builtFar = far;
            _builtEye = eye.Y;
            Recolour(RenderWorld.Of(Scene).Settings, true);
            _mesh.RecalculateBounds();
        }
        _ring.Transform.Position = eye;
        Recolour(RenderWorld.Of(Scene).Settings, false);
    }

    /// <summary>
    /// Unlit, so the land is darkened by the ambient light of the hour as the lit ground before it is, and hazed
    /// toward the air's own colour (the fog's, or the day's sky when there is no fog), so it fades into the sky.
    /// </summary>
    private void Recolour(RenderSettings settings, bool always)
    {
        var a = settings.AmbientLight;
        var light = new Color(MathF.Min(1f, a.R * 2.2f), MathF.Min(1f, a.G * 2.2f), MathF.Min(1f, a.B * 2.1f));
        var air = settings.Fog ? settings.FogColor : Color.Lerp(Color.Black, DayHaze, MathF.Min(1f, light.G * 1.05f));
        if (!always && Near(air, _air) && Near(light, _light))
            return;
        (_air, _light) = (air, light);
        for (int k = 0; k < Directions; k++)
        {
            int v = 4 * k;
            _colors[v] = _colors[v + 1] = ToColor32(Color.Lerp(LandNear * light, air, NearHaze));
            _colors[v + 2] = ToColor32(Color.Lerp(LandFar * light, air, FarHaze));
            _colors[v + 3] = ToColor32(Color.Lerp(_peaks[k] * light, air, TopHaze));
        }
        _mesh!.MarkChanged();
    }

    private static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.02f;

    /// <summary>The ring's triangles: a quad per direction and band, bottom and top of band b at 4k + 2b and 4k + 2b + 1.</summary>
    public static int[] Triangles()
    {
        var t = new int[Directions * 2 * 6];
        int n = 0;
        for (int k = 0; k < Directions; k++)
        {
            int next = (k + 1) % Directions;
            for (int b = 0; b < 2; b++)
            {
                int a0 = 4 * k + 2 * b, a1 = a0 + 1, b0 = 4 * next + 2 * b, b1 = b0 + 1;
                t[n++] = a0; t[n++] = a1; t[n++] = b1;
                t[n++] = a0; t[n++] = b1; t[n++] = b0;
            }
        }
        return t;
    }

    /// <summary>
    /// The highest rise of the ground over the eye, as the tangent of its angle, seen along <paramref name="dir"/>
    /// between <paramref name="from"/> and <paramref name="to"/>; and the height of the highest ground seen.
    /// </summary>
    public static (float Tangent, float Height) Rise(Func<Vector2, float?> ground, Vector2 eye, float eyeY, Vector2 dir, float from, float to)
    {
        float best = float.NegativeInfinity, height = 0f;
        float ratio = MathF.Pow(to / from, 1f / (SamplesPerBand - 1));
        float d = from;
        for (int i = 0; i < SamplesPerBand; i++, d *= ratio)
        {
            if (ground(eye + dir * d) is not float h)
                continue;
            float t = (h - eyeY) / d;
            if (t > best)
                (best, height) = (t, h);
        }
        return (float.IsNegativeInfinity(best) ? -0.05f : best, height);
    }

    private void Build(DynamicTerrainGenerator ground, Vector2 at, float eyeY, float far)
    {
        var height = _height ??= ground.SurfaceHeight;
        float nearR = far * NearRadius, farR = far * FarRadius;
        for (int k = 0; k < Directions; k++)
        {
            float heading = 360f * k / Directions;
            var dir = new Vector2(Deg.Sin(heading), Deg.Cos(heading));
            var x = new Vector3(dir.X, 0f, dir.Y);
            // Down to where the drawn ground ends at the far plane, a little lower so no sky shows under the band.
            float edge = (height(at + dir * far) ?? eyeY) - eyeY;
            float bottom = edge / far - 4f / far;
            var (nearRise, _) = Rise(height, at, eyeY, dir, far, NearBandEnd);
            var (farRise, farHeight) = Rise(height, at, eyeY, dir, NearBandEnd, FarBandEnd);
            nearRise = MathF.Max(nearRise, bottom);
            farRise = MathF.Max(farRise, bottom);
            int v = 4 * k;
            _vertices[v] = x * nearR + new Vector3(0f, bottom * nearR, 0f);
            _vertices[v + 1] = x * nearR + new Vector3(0f, nearRise * nearR, 0f);
            _vertices[v + 2] = x * farR + new Vector3(0f, bottom * farR, 0f);
            _vertices[v + 3] = x * farR + new Vector3(0f, farRise * farR, 0f);
            _peaks[k] = farHeight > SnowLine ? Color.Lerp(Rock, Snow, Math.Clamp((farHeight - SnowLine) / 300f, 0f, 1f)) : LandFar;
        }
    }

    private static Color32 ToColor32(Color c) => new((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), 255);
}
