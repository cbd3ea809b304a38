using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Game.World.Roadside;

/// <summary>
/// The ground floor of a street building as a shop: piers, a door, a fascia and an awning in one of a few shop
/// colours on the road face (local −x), and the glass between the piers as a part of its own, which is lit at night.
/// </summary>
public static class ShopFront
{
    public readonly record struct Part(Vector3[] Vertices, Vector2[] Uv, int[] Triangles, Color32[] Colors);

    public const float GlassBottom = 0.4f, GlassTop = 2.8f, FasciaBottom = 3.0f, FasciaTop = 3.6f, AwningDepth = 1.4f;

    private static readonly Color32[] Fascias =
        [new(180, 40, 36, 255), new(30, 90, 160, 255), new(40, 120, 70, 255), new(200, 150, 30, 255), new(90, 60, 120, 255)];
    private static readonly Color32[] Awnings =
        [new(230, 226, 214, 255), new(200, 60, 50, 255), new(60, 120, 170, 255), new(70, 140, 90, 255), new(220, 180, 60, 255)];
    private static readonly Color32 Pier = new(120, 118, 114, 255), Door = new(52, 46, 40, 255);

    /// <summary>Piers, door, fascia and awning of a w × d building; <paramref name="look"/> picks the colours.</summary>
    public static Part Frame(float w, float d, int look)
    {
        var b = new Boxes();
        float x = -w / 2f, z0 = -d / 2f + 0.3f, z1 = d / 2f - 0.3f;
        Color32 fascia = Fascias[(look % Fascias.Length + Fascias.Length) % Fascias.Length];
        Color32 awning = Awnings[((look * 3 + 1) % Awnings.Length + Awnings.Length) % Awnings.Length];
        b.Add(new(x - 0.2f, FasciaBottom, z0), new(x, FasciaTop, z1), fascia);
        b.Add(new(x - AwningDepth, FasciaBottom - 0.12f, z0 + 0.4f), new(x, FasciaBottom, z1 - 0.4f), awning);
        int piers = Math.Max(2, (int)((z1 - z0) / 4f) + 1);
        for (int i = 0; i < piers; i++)
        {
            float z = z0 + (z1 - z0) * i / (piers - 1);
            b.Add(new(x - 0.16f, 0f, z - 0.15f), new(x, FasciaBottom, z + 0.15f), Pier);
        }
        b.Add(new(x - 0.1f, 0f, -0.9f), new(x, 2.4f, 0.9f), Door);
        b.Add(new(x - 0.16f, 0f, z0), new(x, GlassBottom, z1), Pier);
        return b.Build();
    }

    /// <summary>The shop window: one pane between the sill and the fascia across the road face.</summary>
    public static Part Glass(float w, float d)
    {
        var b = new Boxes();
        float x = -w / 2f;
        b.Add(new(x - 0.06f, GlassBottom, -d / 2f + 0.4f), new(x, GlassTop, d / 2f - 0.4f), new Color32(255, 255, 255, 255));
        return b.Build();
    }

    /// <summary>Axis boxes, each face wound both ways so it shows whichever way the frame mirrors.</summary>
    private sealed class Boxes
    {
        private readonly List<Vector3> _v = [];
        private readonly List<Color32> _c = [];
        private readonly List<int> _t = [];

        public void Add(Vector3 lo, Vector3 hi, Color32 colour)
        {
            Face(new(lo.X, lo.Y, lo.Z), new(lo.X, hi.Y, lo.Z), new(lo.X, hi.Y, hi.Z), new(lo.X, lo.Y, hi.Z), colour);
            Face(new(hi.X, lo.Y, lo.Z), new(hi.X, hi.Y, lo.Z), new(hi.X, hi.Y, hi.Z), new(hi.X, lo.Y, hi.Z), colour);
            Face(new(lo.X, hi.Y, lo.Z), new(hi.X, hi.Y, lo.Z), new(hi.X, hi.Y, hi.Z), new(lo.X, hi.Y, hi.Z), colour);
            Face(new(lo.X, lo.Y, lo.Z), new(hi.X, lo.Y, lo.Z), new(hi.X, lo.Y, hi.Z), new(lo.X, lo.Y, hi.Z), colour);
            Face(new(lo.X, lo.Y, lo.Z), new(hi.X, lo.Y, lo.Z), new(hi.X, hi.Y, lo.Z), new(lo.X, hi.Y, lo.Z), colour);
            Face(new(lo.X, lo.Y, hi.Z), new(hi.X, lo.Y, hi.Z), new(hi.X, hi.Y, hi.Z), new(lo.X, hi.Y, hi.Z), colour);
        }

        private void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 colour)
        {
            // Each winding on vertices of its own, so the two sides' normals do not cancel.
            int n = _v.Count;
            _v.AddRange([a, b, c, d, a, b, c, d]);
            for (int i = 0; i < 8; i++)
                _c.Add(colour);
            _t.AddRange([n, n + 1, n + 2, n, n + 2, n + 3, n + 4, n + 6, n + 5, n + 4, n + 7, n + 6]);
        }

        public Part Build() => new([.. _v], new Vector2[_v.Count], [.. _t], [.. _c]);
    }
}
