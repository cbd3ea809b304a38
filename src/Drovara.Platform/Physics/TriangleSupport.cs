using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Drovara.Platform.Physics;

/// <summary>One mesh triangle by its corners, for the collision tests of a whole-mesh shape.</summary>
internal readonly struct TriangleSupport(JVector a, JVector b, JVector c) : ISupportMappable
{
    public JVector A { get; } = a;
    public JVector B { get; } = b;
    public JVector C { get; } = c;

    public void SupportMap(in JVector direction, out JVector result)
    {
        float da = JVector.Dot(A, direction), db = JVector.Dot(B, direction), dc = JVector.Dot(C, direction);
        result = da >= db ? (da >= dc ? A : C) : (db >= dc ? B : C);
    }

    public void GetCenter(out JVector point) => point = (A + B + C) * (1f / 3f);

    /// <summary>Two-sided: a ray meets the triangle from either face; the normal faces the ray's origin.</summary>
    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var e1 = B - A;
        var e2 = C - A;
        var p = JVector.Cross(direction, e2);
        float det = JVector.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f)
            return false;
        float inv = 1f / det;
        var s = origin - A;
        float u = JVector.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
            return false;
        var q = JVector.Cross(s, e1);
        float w = JVector.Dot(direction, q) * inv;
        if (w < 0f || u + w > 1f)
            return false;
        float t = JVector.Dot(e2, q) * inv;
        if (t <= 0f)
            return false;
        var n = JVector.Cross(e1, e2);
        if (JVector.Dot(n, direction) > 0f)
            n = -n;
        normal = JVector.Normalize(n);
        lambda = t;
        return true;
    }

    /// <summary>
    /// Contacts with a mesh triangle push along the triangle's face. A body sliding over a mesh meets the shared edges
    /// of its triangles, whose contact normals lean sideways and would trip it; the face normal has no such bumps.
    /// <paramref name="onFace"/> is the other shape's deepest point moved onto the face, <paramref name="face"/> points
    /// from the triangle toward the other body, or out of its front (the side its winding faces) when
    /// <paramref name="oneSided"/>. False for a triangle without area.
    /// </summary>
    public bool PushAlongFace(in JVector otherPosition, in JVector deepest, out JVector onFace, out JVector face,
        out float depth, bool oneSided = false)
    {
        face = JVector.Cross(B - A, C - A);
        onFace = deepest;
        depth = 0f;
        float length = face.Length();
        if (length < 1e-12f)
            return false;
        face *= 1f / length;
        GetCenter(out var centre);
        if (!oneSided && JVector.Dot(otherPosition - centre, face) < 0f)
            face = -face;
        depth = JVector.Dot(centre - deepest, face);
        onFace = deepest + face * depth;
        return true;
    }
}
