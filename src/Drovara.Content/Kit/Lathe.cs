using System.Numerics;

namespace Drovara.Content.Kit;

/// <summary>Solids of revolution about the y axis.</summary>
public static class Lathe
{
    /// <summary>
    /// Turns a profile of (radius, height) points, listed from the bottom up, once round the y axis. A profile that
    /// starts and ends on the axis gives a closed solid. With <paramref name="hardCorners"/> every profile segment
    /// gets its own ring of vertices, so caps and rims shade flat. u runs round (0..1), v along the profile.
    /// </summary>
    public static MeshBuilder Revolve(IReadOnlyList<Vector2> profile, int segments, Vector3 centre = default, MeshBuilder? into = null,
        bool hardCorners = false)
    {
        var m = into ?? new MeshBuilder();
        segments = Math.Max(3, segments);
        float length = 0f;
        int[]? top = null;
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            var a = profile[i];
            var b = profile[i + 1];
            float segmentLength = Vector2.Distance(a, b);
            var lower = hardCorners || top is null ? Ring(m, a, length, segments, centre) : top;
            var upper = Ring(m, b, length + segmentLength, segments, centre);
            Stitch(m, lower, upper, a, b, segments);
            top = upper;
            length += segmentLength;
        }
        return m;
    }

    private static int[] Ring(MeshBuilder m, Vector2 p, float v, int segments, Vector3 centre)
    {
        var ring = new int[segments + 1];
        for (int j = 0; j <= segments; j++)
            ring[j] = m.AddVertex(centre + Primitives.OnCircle(p.X, 360f * j / segments, p.Y), new Vector2((float)j / segments, v));
        return ring;
    }

    private static void Stitch(MeshBuilder m, int[] lower, int[] upper, Vector2 a, Vector2 b, int segments)
    {
        for (int j = 0; j < segments; j++)
        {
            // Seen from outside: lower j, lower j+1, upper j+1, upper j runs clockwise.
            if (a.X > 0f)
                m.AddTriangle(lower[j], lower[j + 1], upper[j + 1]);
            if (b.X > 0f)
                m.AddTriangle(lower[j], upper[j + 1], upper[j]);
        }
    }
}
