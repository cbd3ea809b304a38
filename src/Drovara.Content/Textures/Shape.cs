using System.Numerics;
using Drovara.Platform.Maths;

namespace Drovara.Content.Textures;

/// <summary>
/// A 2-D shape as a signed distance: negative inside, positive outside, in the drawing's units. Shapes combine and
/// outline exactly, and their edges come out smooth at any picture size.
/// </summary>
public sealed class Shape(Func<Vector2, float> distance, Vector2 min, Vector2 max)
{
    public Func<Vector2, float> Distance { get; } = distance;
    public Vector2 Min { get; } = min;
    public Vector2 Max { get; } = max;

    public static Shape Circle(Vector2 c, float r) =>
        new(p => Vector2.Distance(p, c) - r, c - new Vector2(r), c + new Vector2(r));

    public static Shape Circle(float x, float y, float r) => Circle(new Vector2(x, y), r);

    /// <summary>Rectangle from its corners, corners rounded by <paramref name="radius"/>.</summary>
    public static Shape Rect(float x0, float y0, float x1, float y1, float radius = 0f)
    {
        var c = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        var half = new Vector2(MathF.Abs(x1 - x0) / 2, MathF.Abs(y1 - y0) / 2);
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return new(p =>
        {
            var q = Vector2.Abs(p - c) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, c - half, c + half);
    }

    /// <summary>A thick line with round ends.</summary>
    public static Shape Line(Vector2 a, Vector2 b, float width)
    {
        float r = width / 2;
        return new(p =>
        {
            var pa = p - a;
            var ba = b - a;
            float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-12f), 0f, 1f);
            return (pa - ba * h).Length() - r;
        }, Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r));
    }

    public static Shape Line(float x0, float y0, float x1, float y1, float width) => Line(new(x0, y0), new(x1, y1), width);

    /// <summary>A thick line through several points, round joins.</summary>
    public static Shape Path(float width, params Vector2[] points)
    {
        Shape s = Line(points[0], points[1], width);
        for (int i = 2; i < points.Length; i++)
            s = s | Line(points[i - 1], points[i], width);
        return s;
    }

    /// <summary>A filled polygon (either winding).</summary>
    public static Shape Polygon(params Vector2[] v)
    {
        var min = v[0];
        var max = v[0];
        foreach (var p in v)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new(p =>
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            bool inside = false;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-12f), 0f, 1f);
                d = MathF.Min(d, Vector2.Dot(b, b));
                if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                    inside = !inside;
            }
            return (inside ? -1f : 1f) * MathF.Sqrt(d);
        }, min, max);
    }

    public static Shape Polygon(params float[] xy)
    {
        var v = new Vector2[xy.Length / 2];
        for (int i = 0; i < v.Length; i++)
            v[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return Polygon(v);
    }

    /// <summary>
    /// A thick circular arc from <paramref name="fromDeg"/> to <paramref name="toDeg"/>, angles measured clockwise
    /// from straight up (the drawing's y grows downward), round ends.
    /// </summary>
    public static Shape Arc(Vector2 c, float r, float width, float fromDeg, float toDeg)
    {
        float mid = (fromDeg + toDeg) / 2, half = MathF.Abs(toDeg - fromDeg) / 2;
        var a = c + r * Dir(fromDeg);
        var b = c + r * Dir(toDeg);
        float w = width / 2;
        return new(p =>
        {
            var d = p - c;
            float ang = Deg.Atan2(d.X, -d.Y);
            if (MathF.Abs(Deg.DeltaAngle(mid, ang)) <= half)
                return MathF.Abs(d.Length() - r) - w;
            return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - w;
        }, c - new Vector2(r + w), c + new Vector2(r + w));
    }

    /// <summary>Unit direction at an angle clockwise from straight up.</summary>
    public static Vector2 Dir(float deg) => new(Deg.Sin(deg), -Deg.Cos(deg));

    public static Shape operator |(Shape a, Shape b) =>
        new(p => MathF.Min(a.Distance(p), b.Distance(p)), Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    public static Shape operator &(Shape a, Shape b) =>
        new(p => MathF.Max(a.Distance(p), b.Distance(p)), Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max));

    public static Shape operator -(Shape a, Shape b) =>
        new(p => MathF.Max(a.Distance(p), -b.Distance(p)), a.Min, a.Max);

    /// <summary>The shape's outline as a band of <paramref name="width"/>.</summary>
    public Shape Outline(float width) =>
        new(p => MathF.Abs(Distance(p)) - width / 2, Min - new Vector2(width), Max + new Vector2(width));

    /// <summary>The shape grown (positive) or shrunk (negative) by <paramref name="amount"/>.</summary>
    public Shape Grow(float amount) =>
        new(p => Distance(p) - amount, Min - new Vector2(MathF.Max(amount, 0)), Max + new Vector2(MathF.Max(amount, 0)));

    public Shape Move(float dx, float dy)
    {
        var o = new Vector2(dx, dy);
        return new(p => Distance(p - o), Min + o, Max + o);
    }

    /// <summary>Turned by <paramref name="deg"/> clockwise about <paramref name="pivot"/>.</summary>
    public Shape Turn(float deg, Vector2 pivot)
    {
        float c = Deg.Cos(deg), s = Deg.Sin(deg);
        Vector2 Back(Vector2 p)
        {
            var d = p - pivot;
            return pivot + new Vector2(c * d.X + s * d.Y, -s * d.X + c * d.Y);
        }
        float r = MathF.Max(Vector2.Distance(pivot, Min), Vector2.Distance(pivot, Max)) * 1.5f;
        return new(p => Distance(Back(p)), pivot - new Vector2(r), pivot + new Vector2(r));
    }
}
