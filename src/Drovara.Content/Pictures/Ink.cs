using System.Numerics;
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Pictures;

/// <summary>
/// The one palette and stroke weight of every icon, and the button plate they sit on. Icons are drawn in units where
/// the shorter side of the frame is 100.
/// </summary>
public static class Ink
{
    public const float Stroke = 8f;

    public static readonly Color Glyph = new(0.96f, 0.97f, 0.98f);
    public static readonly Color Muted = new(0.56f, 0.61f, 0.69f);
    public static readonly Color Amber = new(1f, 0.70f, 0.15f);
    public static readonly Color Green = new(0.22f, 0.83f, 0.48f);
    public static readonly Color Red = new(0.94f, 0.27f, 0.23f);
    public static readonly Color Blue = new(0.27f, 0.64f, 0.97f);
    public static readonly Color Dark = new(0.09f, 0.11f, 0.14f);
    public static readonly Color PlateTop = new(0.25f, 0.30f, 0.37f, 0.94f);
    public static readonly Color PlateBottom = new(0.12f, 0.15f, 0.20f, 0.94f);
    public static readonly Color Rim = new(0.52f, 0.60f, 0.70f, 0.9f);

    /// <summary>The rounded button plate filling the frame, lit from above.</summary>
    public static void Plate(Raster r, Color? top = null, Color? bottom = null, float radius = 20f)
    {
        var size = r.Size;
        var plate = Shape.Rect(1.5f, 1.5f, size.X - 1.5f, size.Y - 1.5f, radius);
        Color a = top ?? PlateTop, b = bottom ?? PlateBottom;
        r.Fill(plate, p => Color.Lerp(a, b, p.Y / size.Y));
        r.Fill(Shape.Rect(5f, 4f, size.X - 5f, size.Y * 0.42f, radius - 4f) & plate.Grow(-3f), new Color(1f, 1f, 1f, 0.06f));
        r.Fill(plate.Outline(2.5f), Rim);
    }

    /// <summary>A round button plate.</summary>
    public static void RoundPlate(Raster r, Color? top = null, Color? bottom = null)
    {
        var size = r.Size;
        var c = size / 2;
        float rad = MathF.Min(size.X, size.Y) / 2 - 1.5f;
        var plate = Shape.Circle(c, rad);
        Color a = top ?? PlateTop, b = bottom ?? PlateBottom;
        r.Fill(plate, p => Color.Lerp(a, b, (p.Y - c.Y + rad) / (2 * rad)));
        r.Fill(plate.Outline(2.5f), Rim);
    }

    /// <summary>A thick arrow from <paramref name="from"/> to <paramref name="to"/> with a filled head.</summary>
    public static Shape Arrow(Vector2 from, Vector2 to, float head = 22f, float width = Stroke)
    {
        var d = Vector2.Normalize(to - from);
        var n = new Vector2(-d.Y, d.X);
        var baseCentre = to - d * head;
        var tip = Shape.Polygon(to + d * 2f, baseCentre + n * head * 0.62f, baseCentre - n * head * 0.62f);
        return Shape.Line(from, baseCentre + d * 2f, width) | tip;
    }

    /// <summary>An open chevron pointing along <paramref name="dir"/> (unit), centred on <paramref name="c"/>.</summary>
    public static Shape Chevron(Vector2 c, Vector2 dir, float size, float width = Stroke * 1.4f)
    {
        var n = new Vector2(-dir.Y, dir.X);
        var tip = c + dir * size * 0.5f;
        return Shape.Path(width, tip - dir * size + n * size, tip, tip - dir * size - n * size);
    }

    /// <summary>A side view of a tractor unit facing right, its wheels on <paramref name="ground"/>, nose at <paramref name="front"/>.</summary>
    public static Shape TruckSide(float front, float ground, float scale = 1f)
    {
        float s = scale;
        var cab = Shape.Polygon(front, ground - 12 * s, front, ground - 38 * s, front - 6 * s, ground - 52 * s, front - 30 * s, ground - 52 * s,
            front - 30 * s, ground - 12 * s);
        var chassis = Shape.Rect(front - 56 * s, ground - 18 * s, front, ground - 9 * s, 2 * s);
        var window = Shape.Polygon(front - 4 * s, ground - 36 * s, front - 8 * s, ground - 46 * s, front - 22 * s, ground - 46 * s, front - 22 * s, ground - 36 * s);
        var wheels = Shape.Circle(front - 14 * s, ground - 6 * s, 9 * s) | Shape.Circle(front - 44 * s, ground - 6 * s, 9 * s);
        return (cab | chassis | wheels) - window - Shape.Circle(front - 14 * s, ground - 6 * s, 3.5f * s) - Shape.Circle(front - 44 * s, ground - 6 * s, 3.5f * s);
    }

    /// <summary>A box trailer side view: body from <paramref name="x0"/> to <paramref name="x1"/>, wheels on <paramref name="ground"/>.</summary>
    public static Shape TrailerSide(float x0, float x1, float ground, float height)
    {
        var body = Shape.Rect(x0, ground - 12 - height, x1, ground - 12, 3);
        var wheels = Shape.Circle(x0 + 12, ground - 6, 8) | Shape.Circle(x0 + 30, ground - 6, 8);
        return body | (wheels - Shape.Circle(x0 + 12, ground - 6, 3) - Shape.Circle(x0 + 30, ground - 6, 3));
    }

    /// <summary>A car seen from behind, centred on <paramref name="cx"/>, wheels on <paramref name="ground"/>.</summary>
    public static Shape CarBack(float cx, float ground, float s = 1f)
    {
        var body = Shape.Rect(cx - 22 * s, ground - 22 * s, cx + 22 * s, ground - 6 * s, 5 * s);
        var roof = Shape.Polygon(cx - 16 * s, ground - 21 * s, cx - 11 * s, ground - 36 * s, cx + 11 * s, ground - 36 * s, cx + 16 * s, ground - 21 * s);
        var wheels = Shape.Rect(cx - 20 * s, ground - 8 * s, cx - 11 * s, ground, 2 * s) | Shape.Rect(cx + 11 * s, ground - 8 * s, cx + 20 * s, ground, 2 * s);
        var glass = Shape.Polygon(cx - 11 * s, ground - 23 * s, cx - 8 * s, ground - 32 * s, cx + 8 * s, ground - 32 * s, cx + 11 * s, ground - 23 * s);
        return (body | roof | wheels) - glass - Shape.Rect(cx - 18 * s, ground - 17 * s, cx - 11 * s, ground - 13 * s, 1) - Shape.Rect(cx + 11 * s, ground - 17 * s, cx + 18 * s, ground - 13 * s, 1);
    }
}
