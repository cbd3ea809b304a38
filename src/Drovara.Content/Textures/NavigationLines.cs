using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Textures;

/// <summary>
/// Textures of the navigation display's lines. Across the line u runs from the traveller's left (0) to right (1);
/// along it v runs from the picture's bottom edge to its top edge, so arrows point to the top, and a texture scale
/// of (1, −1) turns them round for routes against a road's stored direction.
/// </summary>
public static class NavigationLines
{
    public static readonly Color RouteBlue = new(0.16f, 0.55f, 0.98f);
    private static readonly Color Edge = new(0.05f, 0.22f, 0.5f);

    /// <summary>res[11]: the route band with white arrows, one arrow per square of line.</summary>
    public static void Route(Raster r)
    {
        r.Fill(Shape.Rect(0, 0, 100, 100), RouteBlue);
        r.Fill(Shape.Rect(0, 0, 9, 100) | Shape.Rect(91, 0, 100, 100), Edge);
        r.Fill(Shape.Path(12f, new Vector2(26, 66), new Vector2(50, 36), new Vector2(74, 66)), Color.White);
    }

    /// <summary>res[13]: the far view's route, bolder so it reads when the line is thin.</summary>
    public static void FarRoute(Raster r)
    {
        r.Fill(Shape.Rect(0, 0, 100, 100), RouteBlue);
        r.Fill(Shape.Polygon(50, 18, 84, 70, 50, 56, 16, 70), Color.White);
    }

    /// <summary>
    /// res[14] (turn = 1, right), res[15] (0, straight) and res[16] (−1, left): the route entering the
    /// intersection and leaving it at the top edge, drawn on a transparent strip.
    /// </summary>
    public static void Turn(Raster r, int turn)
    {
        var size = r.Size;
        var exit = new Vector2(size.X / 2, 10);
        Vector2[] path = turn == 0
            ? [new(size.X / 2, size.Y), new(size.X / 2, size.Y * 0.5f), exit]
            : Curve(new Vector2(turn > 0 ? size.X : 0, size.Y * 0.5f), new Vector2(size.X / 2, size.Y * 0.5f), exit);
        var band = Shape.Path(46f, path);
        r.Fill(band.Grow(5f), Edge);
        r.Fill(band, RouteBlue);
        var tip = new Vector2(size.X / 2, 2);
        r.Fill(Shape.Polygon(tip, tip + new Vector2(-34, 36), tip + new Vector2(34, 36)).Grow(3f), Edge);
        r.Fill(Shape.Polygon(tip, tip + new Vector2(-34, 36), tip + new Vector2(34, 36)), Color.White);
        r.Fill(Shape.Path(10f, path[..^1]).Grow(-0.5f) & Shape.Rect(0, 50, size.X, size.Y), new Color(1f, 1f, 1f, 0.85f));
    }

    private static Vector2[] Curve(Vector2 a, Vector2 control, Vector2 b)
    {
        var points = new Vector2[17];
        for (int i = 0; i <= 16; i++)
        {
            float t = i / 16f;
            points[i] = Vector2.Lerp(Vector2.Lerp(a, control, t), Vector2.Lerp(control, b, t), t);
        }
        return points;
    }
}
