using System.Numerics;
using Drovara.Platform.Maths;

namespace Drovara.Content.Kit;

/// <summary>Closed solids centred as noted; texture coordinates are in world units unless said otherwise.</summary>
public static class Primitives
{
    /// <summary>A box of <paramref name="size"/> centred on <paramref name="centre"/>, with its edges cut back by <paramref name="bevel"/>.</summary>
    public static MeshBuilder Box(Vector3 size, Vector3 centre = default, float bevel = 0f, MeshBuilder? into = null)
    {
        var m = into ?? new MeshBuilder();
        var h = size / 2f;
        bevel = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        // The corner point of the face across axis `axis` near the corner with signs s.
        Vector3 P(int axis, Vector3 s)
        {
            var p = new Vector3(s.X * (h.X - bevel), s.Y * (h.Y - bevel), s.Z * (h.Z - bevel));
            p[axis] = s[axis] * h[axis];
            return centre + p;
        }
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                int a1 = (axis + 1) % 3, a2 = (axis + 2) % 3;
                var corners = new (Vector3, Vector2)[4];
                int k = 0;
                foreach (var (u, v) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
                {
                    var s = Vector3.Zero;
                    s[axis] = sign;
                    s[a1] = u;
                    s[a2] = v;
                    var p = P(axis, s);
                    corners[k++] = (p, new Vector2(p[a1], p[a2]));
                }
                var outward = Vector3.Zero;
                outward[axis] = sign;
                m.AddFace(outward, corners);
            }
        if (bevel <= 0f)
            return m;
        // Edge strips between each pair of faces, and a triangle at each corner.
        for (int axis = 0; axis < 3; axis++)
        {
            int i = (axis + 1) % 3, j = (axis + 2) % 3;
            for (int si = -1; si <= 1; si += 2)
                for (int sj = -1; sj <= 1; sj += 2)
                {
                    Vector3 S(int along)
                    {
                        var s = Vector3.Zero;
                        s[axis] = along;
                        s[i] = si;
                        s[j] = sj;
                        return s;
                    }
                    var outward = Vector3.Zero;
                    outward[i] = si;
                    outward[j] = sj;
                    var q = new[] { P(i, S(-1)), P(i, S(1)), P(j, S(1)), P(j, S(-1)) };
                    m.AddFace(outward, [.. q.Select(p => (p, new Vector2(p[axis], p[i] + p[j])))]);
                }
        }
        for (int c = 0; c < 8; c++)
        {
            var s = new Vector3((c & 1) == 0 ? -1 : 1, (c & 2) == 0 ? -1 : 1, (c & 4) == 0 ? -1 : 1);
            m.AddFace(s, (P(0, s), Vector2.Zero), (P(1, s), Vector2.UnitX), (P(2, s), Vector2.UnitY));
        }
        return m;
    }

    /// <summary>
    /// A cylinder standing on y = <paramref name="centre"/>.Y with its axis along +y; a top radius of 0 makes a cone.
    /// Sides shade smooth; the caps are flat. u runs round the side (0..1), v up it in world units.
    /// </summary>
    public static MeshBuilder Cylinder(float radius, float height, int segments = 16, Vector3 centre = default, float topRadius = float.NaN,
        MeshBuilder? into = null)
    {
        var m = into ?? new MeshBuilder();
        float top = float.IsNaN(topRadius) ? radius : topRadius;
        segments = Math.Max(3, segments);
        var profile = new List<Vector2> { new(0f, 0f), new(radius, 0f) };
        profile.Add(new(top, height));
        if (top > 0f)
            profile.Add(new(0f, height));
        return Lathe.Revolve(profile, segments, centre, m, hardCorners: true);
    }

    public static MeshBuilder Cone(float radius, float height, int segments = 16, Vector3 centre = default, MeshBuilder? into = null) =>
        Cylinder(radius, height, segments, centre, 0f, into);

    /// <summary>
    /// A ramp: the full <paramref name="size"/> footprint at the bottom and the back (+z) face full height, the top
    /// sloping down to the front (−z) edge. Centred on <paramref name="centre"/> in x and z, standing on its y.
    /// </summary>
    public static MeshBuilder Wedge(Vector3 size, Vector3 centre = default, MeshBuilder? into = null)
    {
        var m = into ?? new MeshBuilder();
        float x = size.X / 2, z = size.Z / 2, y = size.Y;
        Vector3 P(float px, float py, float pz) => centre + new Vector3(px, py, pz);
        var (bl, br, fl, fr) = (P(-x, 0, z), P(x, 0, z), P(-x, 0, -z), P(x, 0, -z));
        var (tl, tr) = (P(-x, y, z), P(x, y, z));
        m.AddFace(-Vector3.UnitY, (fl, new(-x, -z)), (fr, new(x, -z)), (br, new(x, z)), (bl, new(-x, z)));
        m.AddFace(Vector3.UnitZ, (bl, new(-x, 0)), (br, new(x, 0)), (tr, new(x, y)), (tl, new(-x, y)));
        float slope = MathF.Sqrt(y * y + size.Z * size.Z);
        m.AddFace(Vector3.Normalize(new Vector3(0, size.Z, -y)), (fl, new(-x, 0)), (fr, new(x, 0)), (tr, new(x, slope)), (tl, new(-x, slope)));
        m.AddFace(-Vector3.UnitX, (fl, new(-z, 0)), (bl, new(z, 0)), (tl, new(z, y)));
        m.AddFace(Vector3.UnitX, (fr, new(-z, 0)), (br, new(z, 0)), (tr, new(z, y)));
        return m;
    }

    /// <summary>A point on a circle of <paramref name="radius"/> at heading <paramref name="degrees"/> (0 along +z, 90 along +x).</summary>
    public static Vector3 OnCircle(float radius, float degrees, float y = 0f) => new(radius * Deg.Sin(degrees), y, radius * Deg.Cos(degrees));
}
