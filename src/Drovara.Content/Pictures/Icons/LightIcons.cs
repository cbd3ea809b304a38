/*
 * Draws the lamp, signal and mirror buttons, with one routine serving the several states of a
 * button. Entries binds the state into a callback, and the routine paints a plate first and then
 * the glyph over it, choosing colours and extra strokes by state. Coordinates run to 100 down the
 * picture whatever its pixel height, so a 160 by 128 picture is 125 units wide.
 */
using System.Numerics;
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;
using static Drovara.Content.Pictures.Ink;

namespace Drovara.Content.Pictures.Icons;

/// <summary>Lamp, signal and mirror buttons.</summary>
public static class LightIcons
{
    public static IEnumerable<PictureEntry> Entries() =>
    [
        new(24, "head lights off", 128, 128, r => HeadLamp(r, Muted, 0)),
        new(25, "dipped beam", 128, 128, r => HeadLamp(r, Green, 1)),
        new(67, "full beam", 128, 128, r => HeadLamp(r, Blue, 2)),
        new(84, "cab light off", 128, 128, r => CabLamp(r, false)),
        new(85, "cab light on", 128, 128, r => CabLamp(r, true)),
        new(21, "turn signal, dark (left; turned 180° for right)", 128, 128, r => Signal(r, false)),
        new(22, "turn signal, lit", 128, 128, r => Signal(r, true)),
        new(23, "hazard lights", 128, 128, Hazard),
        new(62, "mirrors on", 160, 128, r => Mirror(r, true)),
        new(63, "mirrors off", 160, 128, r => Mirror(r, false)),
    ];

    /// <summary>Lamp glyph facing left; beams none, dipped or straight.</summary>
    private static void HeadLamp(Raster r, Color beam, int mode)
    {
        // The plate has to come first, because the glyph is painted over it.
        RoundPlate(r);
        var lamp = Shape.Arc(new(58, 50), 20, Stroke, 0, 180) | Shape.Line(58, 30, 58, 70, Stroke);
        r.Fill(lamp, mode == 0 ? Muted : Glyph);
        for (int i = 0; i < 3; i++)
        {
            float y = 36 + 14 * i;
            // The three beams start at y = 36, 50 and 64. Mode 1 lowers the far end by 8 units
            // over a run of 22; modes 0 and 2 both draw level lines, so the off state differs from
            // full beam by colour alone.
            var line = mode == 1 ? Shape.Line(44, y, 22, y + 8, Stroke * 0.8f) : Shape.Line(44, y, 22, y, Stroke * 0.8f);
            r.Fill(line, beam);
        }
    }

    private static void CabLamp(Raster r, bool on)
    {
        RoundPlate(r);
        // Angle 0 points up, so 270 to 450 sweeps from left over the top to right. Writing 450
        // instead of 90 keeps the end above the start.
        var dome = Shape.Arc(new(50, 44), 20, Stroke, 270, 450) | Shape.Line(28, 44, 72, 44, Stroke);
        r.Fill(dome, on ? Amber : Muted);
        if (!on)
            return;
        // Clipping at y = 44 keeps the glow in the upper half, above the dome's base line.
        r.Fill(Shape.Circle(50, 44, 14) & Shape.Rect(30, 20, 70, 44), Amber);
        for (int i = 0; i < 3; i++)
        {
            // Gives 150, 180 and 210 degrees, a fan of rays centred on straight down.
            var d = Shape.Dir(150 + 30 * i);
            r.Fill(Shape.Line(new Vector2(50, 50) + d * 14, new Vector2(50, 50) + d * 30, Stroke * 0.8f), Amber);
        }
    }

    private static void Signal(Raster r, bool lit)
    {
        RoundPlate(r);
        // The outline mirrors itself about y = 50 (22 with 78, 38 with 62), so a half turn yields
        // a clean arrow to the other side. Keep that symmetry when moving points.
        var arrow = Shape.Polygon(18, 50, 48, 22, 48, 38, 80, 38, 80, 62, 48, 62, 48, 78);
        if (lit)
        {
            // The translucent halo, 6 units wider, goes under the solid arrow; painted afterwards
            // it would tint the arrow.
            r.Fill(arrow.Grow(6f), new Color(Green.R, Green.G, Green.B, 0.35f));
            r.Fill(arrow, Green);
        }
        else
        {
            r.Fill(arrow, new Color(0.12f, 0.36f, 0.22f));
            r.Fill(arrow.Outline(3f), new Color(0.3f, 0.62f, 0.42f));
        }
    }

    private static void Hazard(Raster r)
    {
        RoundPlate(r);
        var outer = Shape.Polygon(50, 16, 86, 78, 14, 78);
        r.Fill(outer.Outline(Stroke * 1.1f), Red);
        r.Fill(Shape.Polygon(50, 40, 66, 68, 34, 68).Outline(Stroke * 0.8f), Glyph);
    }

    private static void Mirror(Raster r, bool on)
    {
        Plate(r);
        var glass = Shape.Rect(42, 20, 86, 70, 10);
        // The arm starts on the glass's right edge at x = 86 and is painted before the glass,
        // which covers the inner part of the joint.
        r.Fill(Shape.Line(86, 45, 104, 60, Stroke) | Shape.Line(104, 60, 104, 82, Stroke), on ? Glyph : Muted);
        r.Fill(glass, on ? new Color(0.55f, 0.78f, 0.98f) : Muted);
        r.Fill(glass.Outline(Stroke * 0.8f), on ? Glyph : Muted);
        if (on)
            r.Fill(Shape.Line(52, 56, 64, 32, 4f) | Shape.Line(62, 60, 72, 40, 4f), new Color(1f, 1f, 1f, 0.75f));
        else
            r.Fill(Shape.Line(26, 84, 100, 14, Stroke), Red);
    }
}
