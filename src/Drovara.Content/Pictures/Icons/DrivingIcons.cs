/*
 * Holds the list of driving icons and the methods that paint them. Entries pairs a number,
 * description and pixel size with a painter, which gets the raster to fill; variants such as the
 * two gear directions share a painter and differ by its arguments. Painters build shapes in
 * drawing units, with Y growing downwards, and later fills cover earlier ones, so the order of the
 * calls is part of the picture. Text is the exception: TextPainter works in pixels, so its
 * positions and sizes are multiplied by r.Scale.
 */
using System.Numerics;
using Drovara.Content.Fonts;
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;
using static Drovara.Content.Pictures.Ink;

namespace Drovara.Content.Pictures.Icons;

/// <summary>Icons of the driving screen: pedals, gears, cargo, engine, hand brake, camera, map, horn and the panel overlays.</summary>
public static class DrivingIcons
{
    /// <summary>
    /// Building the list paints nothing, as the painters are only handed over. Horn is the one
    /// entry with Turned set, the flag on which the contact sheet rotates a picture by 180 degrees.
    /// </summary>
    public static IEnumerable<PictureEntry> Entries() =>
    [
        new(6, "cargo button: take a cargo here", 160, 128, r => Cargo(r, Green, plus: true)),
        new(59, "cargo button: deliver the cargo here", 160, 128, r => Cargo(r, Green, plus: false)),
        new(7, "big map: cancel the cargo", 160, 128, CancelCargo),
        new(61, "cargo panel button (slide the panel)", 128, 128, CargoPanel),
        new(8, "automatic gearbox: forward", 96, 168, r => Selector(r, "D", up: true, Green)),
        new(9, "automatic gearbox: reverse", 96, 168, r => Selector(r, "R", up: false, Amber)),
        new(76, "manual gear button: down (turned 180° it is gear up)", 128, 112, GearStep),
        new(77, "gear number plate", 128, 128, GearPlate),
        new(10, "accelerator pedal", 120, 160, r => Pedal(r, ribs: 6)),
        new(11, "brake pedal", 128, 128, r => Pedal(r, ribs: 4)),
        new(12, "entry menu: start", 128, 128, Start),
        new(13, "big map: drive (odometer below)", 160, 160, Drive),
        new(14, "camera view", 160, 128, Camera),
        new(17, "big map", 160, 128, MapButton),
        new(19, "fuel gauge cover (the level shows through the drop)", 128, 128, FuelCover),
        new(20, "cargo damage bar frame", 192, 72, DamageFrame),
        new(26, "big map truck marker (tinted)", 64, 64, TruckMarker),
        new(2, "big map delivery marker (tinted)", 64, 64, TargetMarker),
        new(27, "freight pay", 100, 48, Freight),
        new(28, "money balance", 100, 48, Money),
        new(36, "horn", 128, 128, Horn, Turned: true),
        new(60, "steering arrow right (turned 180° for left)", 128, 128, SteerArrow),
        new(64, "speed display plate", 128, 128, SpeedPlate),
        new(65, "cruise control", 128, 128, Cruise),
        new(68, "engine start and stop", 128, 128, r => Power(r, Glyph, null)),
        new(72, "engine stopped", 128, 128, r => Power(r, Red, null)),
        new(73, "engine running", 128, 128, r => Power(r, Green, Green)),
        new(70, "hand brake", 128, 128, HandBrake),
        new(78, "altitude", 64, 64, Altitude),
        new(82, "retarder lever", 256, 256, RetarderLever),
    ];

    private static void Badge(Raster r, Vector2 c, Color color, bool plus)
    {
        r.Fill(Shape.Circle(c, 17f), color);
        r.Fill(Shape.Circle(c, 17f).Outline(3f), Dark);
        // A plus is two crossed lines; otherwise a tick, which drops to 6 below the centre and
        // rises to 6 above it.
        var mark = plus
            ? Shape.Line(c.X - 8, c.Y, c.X + 8, c.Y, Stroke) | Shape.Line(c.X, c.Y - 8, c.X, c.Y + 8, Stroke)
            : Shape.Path(Stroke, new(c.X - 8, c.Y), new(c.X - 2, c.Y + 6), new(c.X + 9, c.Y - 6));
        r.Fill(mark, Glyph);
    }

    private static void Cargo(Raster r, Color accent, bool plus)
    {
        Plate(r);
        r.Fill(TrailerSide(12, 76, 84, 36), Glyph);
        r.Fill(TruckSide(112, 84, 0.72f), Glyph);
        if (!plus)
            r.Fill(Shape.Rect(10, 86, 114, 91, 2), accent);
        // Painted last, so that the badge stays whole where it meets the trailer or truck.
        Badge(r, new(98, 26), accent, plus);
    }

    private static void CancelCargo(Raster r)
    {
        // The vehicle stands exactly as in Cargo, so the buttons match; move it in both places.
        // The badge is drawn here because Badge has just a plus and a tick.
        Plate(r);
        r.Fill(TrailerSide(12, 76, 84, 36), Glyph);
        r.Fill(TruckSide(112, 84, 0.72f), Glyph);
        var c = new Vector2(98, 26);
        r.Fill(Shape.Circle(c, 17f), Red);
        r.Fill(Shape.Circle(c, 17f).Outline(3f), Dark);
        r.Fill(Shape.Line(c.X - 7, c.Y - 7, c.X + 7, c.Y + 7, Stroke) | Shape.Line(c.X + 7, c.Y - 7, c.X - 7, c.Y + 7, Stroke), Glyph);
    }

    private static void CargoPanel(Raster r)
    {
        Plate(r);
        var box = Shape.Rect(26, 22, 74, 64, 5);
        r.Fill(box, Amber);
        r.Fill(Shape.Rect(26, 38, 74, 45), Dark);
        // The strap goes over the dark band, and the outline comes after both so that their ends
        // do not cut into it.
        r.Fill(Shape.Rect(46, 22, 54, 64), new Color(0.8f, 0.52f, 0.1f));
        r.Fill(box.Outline(3f), Dark);
        r.Fill(Chevron(new(50, 79), new(0, 1), 12f), Glyph);
    }

    private static void Selector(Raster r, string letter, bool up, Color accent)
    {
        Plate(r, radius: 24f);
        var size = r.Size;
        float cx = size.X / 2;
        // Up is -1 because Y grows downwards.
        var dir = new Vector2(0, up ? -1 : 1);
        float y = up ? 52 : size.Y - 52;
        // For up, y is 52 and the arrow runs from 80 to 30. For down the same lengths are measured
        // from the lower edge, so the two pictures mirror each other.
        r.Fill(Arrow(new(cx, y - dir.Y * 28), new(cx, y + dir.Y * 22), 30f, Stroke * 1.6f), accent);
        var font = SystemFont.Bold;
        // The letter sits at the end the arrow leaves free. Without a bold font it is left out and
        // the arrow alone shows the direction.
        if (font is not null)
            new TextPainter(font).Draw(r, letter, cx * r.Scale, (up ? size.Y - 30 : 72) * r.Scale, 58 * r.Scale, Glyph, centre: true);
    }

    private static void GearStep(Raster r)
    {
        // The same colour is given twice because this picture is also used turned by 180 degrees,
        // where a lighter top would end up below.
        Plate(r, PlateBottom, PlateBottom);
        var c = r.Size / 2;
        r.Fill(Chevron(c + new Vector2(0, 6), new(0, 1), 26f, Stroke * 1.8f), Glyph);
    }

    private static void GearPlate(Raster r)
    {
        var frame = Shape.Rect(4, 4, 96, 96, 18);
        // No number is painted here, just the plate with its slight transparency.
        r.Fill(frame, new Color(0.05f, 0.07f, 0.09f, 0.95f));
        r.Fill(frame.Outline(3f), Rim);
        r.Fill(Shape.Rect(12, 12, 88, 88, 12).Outline(2f), new Color(1f, 1f, 1f, 0.12f));
    }

    private static void Pedal(Raster r, int ribs)
    {
        var size = r.Size;
        var pad = Shape.Rect(6, 4, size.X - 6, size.Y - 4, 16);
        r.Fill(pad, p => Color.Lerp(new Color(0.70f, 0.74f, 0.78f), new Color(0.36f, 0.40f, 0.45f), p.Y / size.Y));
        r.Fill(pad.Outline(3f), Dark);
        // The space between the 16 unit margins is shared equally. At a height of 100 units, 4
        // ribs give a step of 17, with the first rib centred at 24.5 and reaching 3.74 to either
        // side.
        float top = 16, bottom = size.Y - 16, step = (bottom - top) / ribs;
        for (int i = 0; i < ribs; i++)
        {
            float y = top + step * (i + 0.5f);
            r.Fill(Shape.Rect(18, y - step * 0.22f, size.X - 18, y + step * 0.22f, step * 0.2f), new Color(0.12f, 0.13f, 0.15f));
        }
    }

    private static void Start(Raster r)
    {
        RoundPlate(r, new Color(0.25f, 0.72f, 0.42f), new Color(0.12f, 0.46f, 0.25f));
        // The triangle's centre of mass is at x = 52, so it looks centred although its box runs
        // from 40 to 76.
        r.Fill(Shape.Polygon(40, 28, 40, 72, 76, 50).Grow(2f), Glyph);
    }

    private static void Drive(Raster r)
    {
        RoundPlate(r, new Color(0.25f, 0.72f, 0.42f), new Color(0.12f, 0.46f, 0.25f));
        // The wheel sits above the middle to leave room for the panel: its radius of 25 ends at 65
        // and the panel starts at 72. The panel is left blank.
        var c = new Vector2(50, 40);
        r.Fill(Shape.Circle(c, 25).Outline(Stroke), Glyph);
        r.Fill(Shape.Circle(c, 7), Glyph);
        r.Fill(Shape.Line(c.X - 24, c.Y + 2, c.X + 24, c.Y + 2, Stroke) | Shape.Line(c.X, c.Y, c.X, c.Y + 24, Stroke), Glyph);
        r.Fill(Shape.Rect(22, 72, 78, 86, 4), new Color(0.04f, 0.1f, 0.06f, 0.85f));
    }

    private static void Camera(Raster r)
    {
        Plate(r);
        var body = Shape.Rect(30, 34, 95, 78, 8) | Shape.Rect(48, 26, 72, 36, 3);
        // Cutting the lens out of the body lets the plate show through; the smaller disc then
        // leaves a ring of plate around itself.
        r.Fill(body - Shape.Circle(62, 56, 15), Glyph);
        r.Fill(Shape.Circle(62, 56, 8), Glyph);
        r.Fill(Shape.Polygon(95, 48, 110, 38, 110, 74, 95, 64), Glyph);
    }

    private static void MapButton(Raster r)
    {
        Plate(r);
        // Each entry gives the two top corners of a panel, whose sides drop 48 units. Neighbours
        // share a corner, (48, 24) and (76, 30), so moving one means changing both entries or the
        // map tears.
        var panels = new[] { (22f, 30f, 48f, 24f), (48f, 24f, 76f, 30f), (76f, 30f, 102f, 24f) };
        for (int i = 0; i < panels.Length; i++)
        {
            var (x0, t0, x1, t1) = panels[i];
            var panel = Shape.Polygon(x0, t0, x1, t1, x1, t1 + 48, x0, t0 + 48);
            r.Fill(panel, i == 1 ? Muted : Glyph);
        }
        var pin = Shape.Circle(62, 44, 12) | Shape.Polygon(51, 49, 73, 49, 62, 68);
        // A larger dark pin goes first, to set the red one off from the map. It has no hole, so
        // the hole in the red pin shows dark.
        r.Fill(pin.Grow(3f), Dark);
        r.Fill(pin - Shape.Circle(62, 44, 5), Red);
    }

    private static void FuelCover(Raster r)
    {
        var frame = Shape.Rect(2, 2, 98, 98, 20);
        // The triangle's lower corners are 19.5 to the side and 10 above the circle's centre. That
        // is 21.9 from it, just inside the radius of 22, so the sides run into the circle without
        // a step.
        var drop = Shape.Circle(50, 60, 22) | Shape.Polygon(50, 16, 30.5f, 50, 69.5f, 50);
        // The drop is left out of the fill and stays transparent, so that whatever lies behind the
        // cover can be seen.
        r.Fill(frame - drop, p => Color.Lerp(PlateTop, PlateBottom, p.Y / 100f));
        r.Fill(frame.Outline(2.5f), Rim);
        r.Fill(drop.Outline(3.5f), Glyph);
    }

    private static void DamageFrame(Raster r)
    {
        var size = r.Size;
        var frame = Shape.Rect(4, 8, size.X - 4, size.Y - 8, 14);
        // Only the border is painted; the inside stays open for the bar.
        r.Fill(frame.Outline(Stroke), Glyph);
        for (int i = 1; i < 4; i++)
        {
            // Marks at a quarter, half and three quarters of the inner width: 54, 104 and 154 for
            // a picture 208 units wide.
            float x = 4 + (size.X - 8) * i / 4f;
            r.Fill(Shape.Line(x, size.Y - 22, x, size.Y - 12, 3f), Glyph);
        }
    }

    private static void TruckMarker(Raster r)
    {
        var arrow = Shape.Polygon(50, 6, 90, 92, 50, 72, 10, 92);
        // There is no plate behind the marker, so the dark rim is what separates it from the map.
        r.Fill(arrow.Grow(4f), Dark);
        r.Fill(arrow, Glyph);
    }

    private static void TargetMarker(Raster r)
    {
        // The dark disc lies under both the ring and the dot and forms the gap between them.
        r.Fill(Shape.Circle(50, 50, 47), Dark);
        r.Fill(Shape.Circle(50, 50, 34).Outline(16f), Glyph);
        r.Fill(Shape.Circle(50, 50, 13), Glyph);
    }

    private static void Freight(Raster r)
    {
        // The note starts at 60 and the crate ends at 54, so the two do not touch.
        var note = Shape.Rect(60, 10, 200, 90, 12);
        r.Fill(note, new Color(0.25f, 0.70f, 0.42f));
        r.Fill(note.Outline(Stroke), Glyph);
        r.Fill(Shape.Circle(130, 50, 20).Outline(Stroke), Glyph);
        var crate = Shape.Rect(6, 26, 54, 74, 5);
        r.Fill(crate, Amber);
        r.Fill(crate.Outline(Stroke * 0.75f), Dark);
        r.Fill(Shape.Line(6, 50, 54, 50, Stroke * 0.75f), Dark);
    }

    private static void Money(Raster r)
    {
        for (int i = 0; i < 4; i++)
        {
            // Coins are stacked from the bottom up: the first spans 62 to 88, the fourth 20 to 46.
            // They are 26 high and 14 apart, so each covers 12 units of the one below.
            var coin = Shape.Rect(40, 62 - 14 * i, 160, 88 - 14 * i, 13);
            r.Fill(coin, new Color(0.95f, 0.68f, 0.16f));
            r.Fill(coin.Outline(4f), new Color(0.55f, 0.36f, 0.05f));
        }
        r.Fill(Shape.Circle(100, 28, 22), new Color(1f, 0.80f, 0.3f));
        r.Fill(Shape.Circle(100, 28, 22).Outline(4f), new Color(0.55f, 0.36f, 0.05f));
        r.Fill(Shape.Circle(100, 28, 12).Outline(4f), new Color(0.55f, 0.36f, 0.05f));
    }

    private static void Horn(Raster r)
    {
        RoundPlate(r);
        var bell = Shape.Polygon(22, 44, 38, 44, 62, 26, 62, 74, 38, 56, 22, 56);
        r.Fill(bell.Grow(1f), Glyph);
        // Two sound waves with radii 16 and 27. The range 50 to 130 is centred on 90 degrees,
        // which is to the right, where the bell opens.
        for (int i = 0; i < 2; i++)
            r.Fill(Shape.Arc(new(58, 50), 16 + 11 * i, Stroke * 0.8f, 50, 130), Glyph);
    }

    private static void SteerArrow(Raster r)
    {
        // One colour for the whole plate, as in GearStep, since the left arrow is this picture
        // turned.
        RoundPlate(r, PlateBottom, PlateBottom);
        r.Fill(Shape.Polygon(30, 30, 58, 30, 80, 50, 58, 70, 30, 70, 52, 50).Grow(2f), Glyph);
    }

    private static void SpeedPlate(Raster r)
    {
        var frame = Shape.Rect(3, 3, 97, 97, 20);
        r.Fill(frame, new Color(0.05f, 0.07f, 0.09f, 0.9f));
        r.Fill(frame.Outline(2.5f), Rim);
        // The arc spans 140 degrees around a point low on the plate and peaks at y = 50. The speed
        // itself is not painted.
        r.Fill(Shape.Arc(new(50, 80), 30, 5f, -70, 70), Amber);
    }

    private static void Cruise(Raster r)
    {
        RoundPlate(r);
        var c = new Vector2(50, 56);
        // Both ends of the arc lie at y = 70, which keeps it clear of the arrow at 84.
        r.Fill(Shape.Arc(c, 28, Stroke, -120, 120), Glyph);
        r.Fill(Shape.Line(c, c + 24 * Shape.Dir(40), Stroke), Green);
        // Painted after the needle to cover its foot.
        r.Fill(Shape.Circle(c, 7), Glyph);
        r.Fill(Arrow(new(30, 84), new(72, 84), 14f, Stroke * 0.8f), Green);
    }

    private static void Power(Raster r, Color symbol, Color? glow)
    {
        RoundPlate(r);
        // Null means no ring. In Entries just the running engine has one, so it differs from the
        // stopped one by more than colour.
        if (glow is { } g)
            r.Fill(Shape.Circle(50, 50, 44).Outline(5f), g);
        // Angles run clockwise from straight up, so 40 to 320 leaves a gap of 80 degrees at the
        // top, where the line goes.
        r.Fill(Shape.Arc(new(50, 52), 24, Stroke * 1.2f, 40, 320), symbol);
        r.Fill(Shape.Line(50, 22, 50, 48, Stroke * 1.2f), symbol);
    }

    /// <summary>
    /// The hand-brake symbol in the plain glyph colour: the game tints the button red while the brake is on and white
    /// when it is off, so a symbol drawn red would read as "on" all the time.
    /// </summary>
    private static void HandBrake(Raster r)
    {
        RoundPlate(r);
        var c = new Vector2(50, 50);
        r.Fill(Shape.Circle(c, 24).Outline(Stroke), Glyph);
        // Two arcs of 130 degrees, left and then right, with gaps of 50 degrees at the top and
        // bottom.
        r.Fill(Shape.Arc(c, 36, Stroke, 205, 335), Glyph);
        r.Fill(Shape.Arc(c, 36, Stroke, 25, 155), Glyph);
        var font = SystemFont.Bold;
        // Without a bold font the letter is missing and the circle and arcs have to do.
        if (font is not null)
            new TextPainter(font).Draw(r, "P", 50 * r.Scale, 62 * r.Scale, 36 * r.Scale, Glyph, centre: true);
    }

    private static void Altitude(Raster r)
    {
        var peaks = Shape.Polygon(2, 92, 36, 30, 52, 56, 66, 40, 98, 92);
        r.Fill(peaks.Grow(3f), Dark);
        r.Fill(peaks, Glyph);
        // The cap shares the peak at (36, 30), and its other corners lie inside the mountain, so
        // nothing sticks out.
        r.Fill(Shape.Polygon(36, 30, 46, 48, 38, 44, 30, 50), Muted);
        r.Fill(Arrow(new(80, 34), new(80, 4), 14f, Stroke), Green);
    }

    private static void RetarderLever(Raster r)
    {
        var hub = new Vector2(46, 50);
        var stalk = Shape.Line(hub, new(88, 50), 11f);
        r.Fill(stalk.Grow(1.5f), Dark);
        // The stalk is 11 wide around y = 50, so from 44.5 to 55.5; the shading runs from 44 to 56
        // to cover it. The grip below does the same with 41 to 59.
        r.Fill(stalk, p => Color.Lerp(new Color(0.62f, 0.66f, 0.72f), new Color(0.3f, 0.33f, 0.38f), (p.Y - 44) / 12));
        var grip = Shape.Rect(76, 41, 98, 59, 8);
        r.Fill(grip.Grow(1.5f), Dark);
        r.Fill(grip, p => Color.Lerp(new Color(0.3f, 0.32f, 0.36f), new Color(0.1f, 0.11f, 0.13f), (p.Y - 41) / 18));
        for (int i = 0; i <= 5; i++)
        {
            // Six marks from 205 to 335 degrees, 26 apart, fan out on the left, opposite the
            // lever. The first is light and the rest are amber.
            var d = Shape.Dir(205 + i * 26);
            r.Fill(Shape.Line(hub + d * 30, hub + d * 42, 5f), i == 0 ? Glyph : Amber);
        }
        // The hub comes last to hide the root of the stalk. Its radius of 24 leaves 6 units free
        // before the marks, which start at 30.
        r.Fill(Shape.Circle(hub, 24), new Color(0.06f, 0.08f, 0.1f, 0.95f));
        r.Fill(Shape.Circle(hub, 24).Outline(3f), Rim);
    }
}
