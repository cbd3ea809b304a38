/*
 * Turns a line's points into textured quads handed to WorldQuads. Draw first writes the
 * world-space points and the running length at each into two scratch arrays, then emits a quad per
 * segment and, where asked, a fan at the joint after it. The helpers for width, side, texture
 * coordinate and corner read those arrays, so they are valid just within a Draw call, after the
 * arrays are filled. One instance therefore handles one line at a time.
 */
using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Desktop.Rendering;

/// <summary>
/// Draws line strips as quads: each joint is mitred so the strip has no gaps; with corner vertices a sharp turn
/// is rounded by a small fan on its outer side. Width goes from start to end along the length.
/// </summary>
internal sealed class LineDrawer
{
    /// <summary>
    /// Scratch space kept between calls and grown to twice the need. Entries past the current total
    /// are leftovers of earlier lines, which is why the helpers are given total.
    /// </summary>
    private Vector3[] _points = new Vector3[64];
    private float[] _along = new float[64];

    public void Draw(LineRenderer line, TextureCache textures, Vector3 eye)
    {
        var src = line.Positions;
        int n = src.Length;
        if (n < 2)
            return;
        // A loop repeats its first point at the end: 4 points give 5 entries and 4 segments, with
        // i % n wrapping the last one to point 0.
        int total = line.Loop ? n + 1 : n;
        if (_points.Length < total)
        {
            _points = new Vector3[total * 2];
            _along = new float[total * 2];
        }
        var t = line.Transform;
        for (int i = 0; i < total; i++)
            _points[i] = line.UseWorldSpace ? src[i % n] : t.TransformPoint(src[i % n]);
        float length = 0f;
        _along[0] = 0f;
        for (int i = 1; i < total; i++)
        {
            length += Vector3.Distance(_points[i - 1], _points[i]);
            _along[i] = length;
        }
        // Points that all coincide leave nothing to draw, and U would divide by this length.
        if (length <= 1e-6f)
            return;
        var material = line.Material;
        uint tex = textures.Id(material?.Texture, out bool bottomUp);
        var color = material?.Color ?? Color.White;
        var scale = material?.TextureScale ?? Vector2.One;
        var offset = material?.TextureOffset ?? Vector2.Zero;
        var planeNormal = -t.Forward;
        for (int i = 0; i + 1 < total; i++)
        {
            var a = _points[i];
            var b = _points[i + 1];
            // The segment before and the one after a joint get the same side and width for it, so
            // their quads share an edge and leave no gap.
            var sideA = Side(i, total, line, planeNormal, eye, out float wa);
            var sideB = Side(i + 1, total, line, planeNormal, eye, out float wb);
            float ua = U(line, i, length), ub = U(line, i + 1, length);
            Vector2 ta0, ta1, tb0, tb1;
            if (line.TextureAlongV)
            {
                // The +side is the traveller's right: u 1 there, 0 on the left.
                ta0 = Tc(1f, ua, scale, offset, bottomUp);
                ta1 = Tc(0f, ua, scale, offset, bottomUp);
                tb0 = Tc(1f, ub, scale, offset, bottomUp);
                tb1 = Tc(0f, ub, scale, offset, bottomUp);
            }
            else
            {
                ta0 = Tc(ua, 0f, scale, offset, bottomUp);
                ta1 = Tc(ua, 1f, scale, offset, bottomUp);
                tb0 = Tc(ub, 0f, scale, offset, bottomUp);
                tb1 = Tc(ub, 1f, scale, offset, bottomUp);
            }
            WorldQuads.Quad(tex, a + sideA * wa, a - sideA * wa, b - sideB * wb, b + sideB * wb, ta0, ta1, tb1, tb0, color);
            // Corner reads the points before and after the joint, so the last point is left out.
            // The fan uses a single texture coordinate, halfway across the line.
            if (line.CornerVertices > 0 && i + 2 < total)
                Corner(line, i + 1, total, planeNormal, eye, tex, Tc(ub, 0.5f, scale, offset, bottomUp), color);
        }
    }

    private float U(LineRenderer line, int i, float length) =>
        line.TextureMode != LineTextureMode.Tile ? _along[i] / length
        : line.TextureAlongV ? _along[i] / MathF.Max(line.StartWidth, 1e-3f) : _along[i];

    private static Vector2 Tc(float u, float v, Vector2 scale, Vector2 offset, bool bottomUp)
    {
        float s = u * scale.X + offset.X, tv = v * scale.Y + offset.Y;
        // The flip comes after scale and offset, so 0.25 with scale 1 and offset 0.1 becomes 0.35,
        // then 0.65 for a texture that is not bottom-up.
        return new Vector2(s, bottomUp ? tv : 1f - tv);
    }

    private float Width(LineRenderer line, int i, int total)
    {
        float k = _along[total - 1] > 0f ? _along[i] / _along[total - 1] : 0f;
        // Gives half the width, as the quads reach out from the centre line both ways: from 2 to
        // 1, the midpoint is 1.5 wide and returns 0.75.
        return (line.StartWidth + (line.EndWidth - line.StartWidth) * k) * 0.5f;
    }

    /// <summary>The mitred sideways direction at point i (length grows at sharp joints, capped).</summary>
    private Vector3 Side(int i, int total, LineRenderer line, Vector3 planeNormal, Vector3 eye, out float halfWidth)
    {
        halfWidth = Width(line, i, total);
        var normal = line.Alignment == LineAlignment.Local ? planeNormal : Vector3.Normalize(eye - _points[i]);
        bool closed = line.Loop;
        // In a loop the last entry equals the first, so the neighbour before point 0 is total - 2
        // and the one after the last point is 1. An open end gets zero here and takes the side of
        // its one segment.
        var prev = i > 0 ? _points[i] - _points[i - 1] : closed ? _points[i] - _points[total - 2] : Vector3.Zero;
        var next = i + 1 < total ? _points[i + 1] - _points[i] : closed ? _points[1] - _points[0] : Vector3.Zero;
        var s1 = Perp(prev, normal);
        var s2 = Perp(next, normal);
        var side = s1 == Vector3.Zero ? s2 : s2 == Vector3.Zero ? s1 : s1 + s2;
        float len = side.Length();
        // When the line doubles straight back the two sides cancel, so one of them is used as it
        // is.
        if (len < 1e-6f)
            return s1 == Vector3.Zero ? s2 : s1;
        side /= len;
        var reference = s2 == Vector3.Zero ? s1 : s2;
        // Dividing by the cosine of half the turn keeps the strip's width through the joint: a
        // right-angle turn gives 1 / 0.707, about 1.41. The floor of 0.35 caps the growth at about
        // 2.86.
        float cos = Math.Max(Vector3.Dot(side, reference), 0.35f);
        return side / cos;
    }

    private static Vector3 Perp(Vector3 dir, Vector3 normal)
    {
        if (dir.LengthSquared() < 1e-12f)
            return Vector3.Zero;
        var s = Vector3.Cross(normal, Vector3.Normalize(dir));
        float l = s.Length();
        // Zero means no usable side, either because two points coincide or because the segment
        // runs along the normal; Side checks for it.
        return l > 1e-6f ? s / l : Vector3.Zero;
    }

    private void Corner(LineRenderer line, int i, int total, Vector3 planeNormal, Vector3 eye, uint tex, Vector2 tc, Color color)
    {
        var normal = line.Alignment == LineAlignment.Local ? planeNormal : Vector3.Normalize(eye - _points[i]);
        var s1 = Perp(_points[i] - _points[i - 1], normal);
        var s2 = Perp(_points[i + 1] - _points[i], normal);
        float w = Width(line, i, total);
        // The sine of the turn, signed around the normal. Below 0.05, roughly 3 degrees, the
        // mitred quads are enough.
        float turn = Vector3.Dot(Vector3.Cross(s1, s2), normal);
        if (MathF.Abs(turn) < 0.05f)
            return;
        // Fan on the outer side of the turn between the two segment edges.
        float sign = turn > 0 ? -1f : 1f;
        var c = _points[i];
        int steps = line.CornerVertices + 1;
        var last = c + s1 * w * sign;
        for (int k = 1; k <= steps; k++)
        {
            // With 2 corner vertices there are 3 steps, at 1/3, 2/3 and 1, the last landing on the
            // next segment's edge. Normalizing puts the blended direction back on the circle of
            // radius w.
            var dir = Vector3.Normalize(Vector3.Lerp(s1, s2, (float)k / steps)) * w * sign;
            var p = c + dir;
            // The repeated last corner collapses the quad into a triangle.
            WorldQuads.Quad(tex, c, last, p, p, tc, tc, tc, tc, color);
            last = p;
        }
    }
}
