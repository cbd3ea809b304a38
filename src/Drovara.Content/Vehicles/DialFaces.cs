using System.Globalization;
using System.Numerics;
using Drovara.Content.Fonts;
using Drovara.Content.Kit;
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Vehicles;

/// <summary>
/// The printed faces of the cab's dials: graduations and numbers for km/h, engine revolutions and fuel, in the
/// game's font, laid out for the needle's sweep of each model. The truck turns a needle by the value times the
/// model's degrees per unit from its rest at the lower left, clockwise as the driver sees it.
/// </summary>
public static class DialFaces
{
    /// <summary>The needle's rest, clockwise from straight up as the driver sees it, and its longest sweep.</summary>
    public const float RestAngle = -135f, MaxSweep = 270f;

    public const int Size = 256;

    public enum Kind { Speed, Revs, Fuel }

    private static readonly Color Face = new(0.055f, 0.058f, 0.07f);
    private static readonly Color Print = new(0.93f, 0.94f, 0.95f);
    private static readonly Color Warn = new(0.94f, 0.27f, 0.23f);

    /// <summary>Where the needle points for a value, clockwise from straight up: rest + value × degrees per unit.</summary>
    public static float Angle(float value, float degreesPerUnit) => RestAngle + value * degreesPerUnit;

    /// <summary>
    /// A face for <paramref name="kind"/>: <paramref name="degreesPerUnit"/> is the needle's turn per km/h, per rpm,
    /// or per share of a full tank (the fuel needle turns its whole dial value at a full tank).
    /// </summary>
    public static Texture2D Make(Kind kind, float degreesPerUnit, string name)
    {
        var r = new Raster(Size, Size, Size / 100f);
        var c = new Vector2(50, 50);
        r.Fill(Shape.Circle(c, 50), Face);
        byte[]? font = SystemFont.Bold;
        var text = font is null ? null : new TextPainter(font);
        switch (kind)
        {
            case Kind.Speed:
            {
                // Numbers every 20 km/h as far as the sweep reaches, ticks every 10 and 5.
                int top = (int)(MaxSweep / degreesPerUnit / 20f) * 20;
                for (int v = 0; v <= top; v += 5)
                    Tick(r, c, Angle(v, degreesPerUnit), v % 20 == 0 ? 9f : v % 10 == 0 ? 6f : 3.5f, v % 10 == 0 ? 1.8f : 1f, Print);
                for (int v = 0; v <= top; v += 20)
                    Number(r, text, c, Angle(v, degreesPerUnit), Label(v), top >= 200 ? 9f : 10f);
                Caption(r, text, c, "km/h", 64f);
                break;
            }
            case Kind.Revs:
            {
                // rpm × 1000, every 500 a tick; the top of the band in red.
                int top = (int)(MaxSweep / degreesPerUnit / 500f) * 500;
                for (int v = 0; v <= top; v += 250)
                {
                    Color ink = v >= 3000 ? Warn : Print;
                    Tick(r, c, Angle(v, degreesPerUnit), v % 1000 == 0 ? 9f : v % 500 == 0 ? 6f : 3.5f, v % 500 == 0 ? 1.8f : 1f, ink);
                }
                for (int v = 0; v <= top; v += 1000)
                    Number(r, text, c, Angle(v, degreesPerUnit), Label(v / 1000), 11f);
                Caption(r, text, c, "rpm ×1000", 66f, 8.5f);
                break;
            }
            case Kind.Fuel:
            {
                for (int q = 0; q <= 4; q++)
                    Tick(r, c, Angle(q / 4f, degreesPerUnit), q % 2 == 0 ? 10f : 6f, q % 2 == 0 ? 2.4f : 1.6f, q == 0 ? Warn : Print);
                Number(r, text, c, Angle(0f, degreesPerUnit), "0", 13f, Warn);
                Number(r, text, c, Angle(0.5f, degreesPerUnit), "½", 13f);
                Number(r, text, c, Angle(1f, degreesPerUnit), "1", 13f);
                break;
            }
        }
        // The hub the needle turns on.
        r.Fill(Shape.Circle(c, 5f), new Color(0.25f, 0.26f, 0.28f));
        return r.ToTexture(name);
    }

    /// <summary>
    /// A flat square carrying the face, in the dial's plane facing −z (toward the driver), with +x to the driver's
    /// right and +y up; the picture's top row at +y (texture v runs up).
    /// </summary>
    public static Mesh Quad(float radius, string name)
    {
        var m = new MeshBuilder();
        float r = radius;
        m.AddFace(-Vector3.UnitZ,
            (new Vector3(-r, r, 0f), new Vector2(0f, 1f)), (new Vector3(r, r, 0f), new Vector2(1f, 1f)),
            (new Vector3(r, -r, 0f), new Vector2(1f, 0f)), (new Vector3(-r, -r, 0f), new Vector2(0f, 0f)));
        return m.Build(name);
    }

    private static string Label(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Tick(Raster r, Vector2 c, float angle, float length, float width, Color ink)
    {
        Vector2 d = Shape.Dir(angle);
        r.Fill(Shape.Line(c + d * 47f, c + d * (47f - length), width), ink);
    }

    private static void Number(Raster r, TextPainter? text, Vector2 c, float angle, string label, float height, Color? ink = null)
    {
        if (text is null)
            return;
        Vector2 at = c + Shape.Dir(angle) * 30f;
        // the baseline sits a third of the height below the point, so the digits centre on it
        text.Draw(r, label, at.X * r.Scale, (at.Y + height * 0.36f) * r.Scale, height * r.Scale, ink ?? Print, centre: true);
    }

    private static void Caption(Raster r, TextPainter? text, Vector2 c, string caption, float y, float height = 9f) =>
        text?.Draw(r, caption, c.X * r.Scale, y * r.Scale, height * r.Scale, new Color(0.7f, 0.72f, 0.75f), centre: true);
}
