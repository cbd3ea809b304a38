/*
 * Paints four small pictures with vector shapes on a transparent canvas and keeps them as
 * textures. Each method starts a fresh canvas and fills shapes from back to front, since a later
 * fill covers what lies beneath it.
 */
using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Textures;

/// <summary>The windscreen's inside pictures a driver can hang up: a blue eye charm, a pennant, a pine freshener and a horseshoe.</summary>
public static class CabPictures
{
    private const int Size = 128;

    /// <summary>
    /// Painted once, when the type is initialised, and then shared by all callers. Position in the
    /// list is the only way to tell the pictures apart besides the texture name, so keep the order.
    /// </summary>
    public static IReadOnlyList<Texture2D> All { get; } = [EyeCharm(), Pennant(), Freshener(), Horseshoe()];

    /// <summary>
    /// The scale of 1.28 pixels per unit lets the shapes use coordinates from 0 to 100, with y
    /// growing downwards, whatever Size is.
    /// </summary>
    private static Raster Canvas() => new(Size, Size, Size / 100f);

    private static Texture2D EyeCharm()
    {
        var r = Canvas();
        r.Fill(Shape.Line(50, 2, 50, 22, 1.5f), new Color(0.85f, 0.2f, 0.15f));
        r.Fill(Shape.Circle(50, 58, 36), new Color(0.06f, 0.2f, 0.62f));
        r.Fill(Shape.Circle(50, 58, 24), Color.White);
        r.Fill(Shape.Circle(50, 58, 15), new Color(0.35f, 0.7f, 0.95f));
        r.Fill(Shape.Circle(50, 58, 7), new Color(0.04f, 0.05f, 0.08f));
        r.Fill(Shape.Circle(42, 47, 4), new Color(1f, 1f, 1f, 0.7f));
        return r.ToTexture("Textures/CabPicture/Eye");
    }

    private static Texture2D Pennant()
    {
        var r = Canvas();
        r.Fill(Shape.Line(8, 6, 92, 6, 2f), new Color(0.45f, 0.3f, 0.15f));
        r.Fill(Shape.Polygon(10, 8, 90, 8, 50, 94), new Color(0.72f, 0.08f, 0.1f));
        // Subtracting the inner triangle leaves only a yellow border, and the red cloth shows
        // through the middle.
        r.Fill(Shape.Polygon(22, 20, 78, 20, 50, 66) - Shape.Polygon(30, 26, 70, 26, 50, 56), new Color(1f, 0.8f, 0.15f));
        r.Fill(Shape.Circle(50, 36, 6), new Color(1f, 0.8f, 0.15f));
        return r.ToTexture("Textures/CabPicture/Pennant");
    }

    private static Texture2D Freshener()
    {
        var r = Canvas();
        r.Fill(Shape.Line(50, 2, 50, 16, 1.2f), new Color(0.9f, 0.9f, 0.9f));
        // Tree and trunk are joined into one shape so that the outline below follows the whole
        // silhouette and draws no line where they meet.
        var tree = Shape.Polygon(50, 14, 70, 38, 60, 38, 78, 62, 64, 62, 84, 86, 16, 86, 36, 62, 22, 62, 40, 38, 30, 38)
            | Shape.Rect(44, 86, 56, 96);
        // Green falls from about 0.67 at the tip (y = 14) to about 0.51 at the trunk's foot (y =
        // 96).
        r.Fill(tree, p => new Color(0.1f, 0.5f + 0.2f * (1f - p.Y / 100f), 0.22f));
        r.Fill(tree.Outline(1.2f), new Color(0.05f, 0.25f, 0.1f));
        return r.ToTexture("Textures/CabPicture/Freshener");
    }

    private static Texture2D Horseshoe()
    {
        var r = Canvas();
        var shoe = Shape.Arc(new Vector2(50, 56), 30, 14, -120f, 120f);
        r.Fill(shoe, new Color(0.82f, 0.66f, 0.22f));
        r.Fill(shoe.Outline(1f), new Color(0.5f, 0.38f, 0.1f));
        for (int i = 0; i < 6; i++)
        {
            // Nail holes sit at −100°, −60°, −20°, 20°, 60° and 100°, inside the shoe's ±120° span
            // and on its radius of 30.
            float a = -100f + i * 40f;
            Vector2 p = new Vector2(50, 56) + 30f * Shape.Dir(a);
            r.Fill(Shape.Circle(p, 2.5f), new Color(0.35f, 0.26f, 0.08f));
        }
        return r.ToTexture("Textures/CabPicture/Horseshoe");
    }
}
