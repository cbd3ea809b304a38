/*
 * Turns a generated country into PNG bytes by painting layers onto one shared Canvas. Paint runs
 * the layers bottom to top: the relief writes every pixel opaque, then roads, city markers with
 * names and the title blend over it, so the relief has to come first. ToPixel places map objects
 * on the picture, while the relief goes the other way and asks ToMap which ground lies under each
 * pixel. Labels share a list of occupied boxes, which decides where each name can go.
 */
using System.Numerics;
using Drovara.Content.Map.Cities;
using Drovara.Content.Map.Terrain;
using StbImageWriteSharp;

namespace Drovara.Content.Map.Picture;

/// <summary>
/// The big map picture, 1440 × 720: shaded relief, sea and lakes, the intercity roads (highways bolder) and the
/// cities with their names. Map point p lies at p × 0.0075815995 + (0, −31) from the picture's centre, y up,
/// where the big map screen puts its markers.
/// </summary>
public static class BigMapPainter
{
    public const int Width = 1440, Height = 720;
    public const float Scale = 0.0075815995f;
    public static readonly Vector2 Shift = new(0f, -31f);

    /// <summary>
    /// Pixel y grows downwards and map y upwards, hence the subtraction. The map origin lands on
    /// pixel (720, 391), since 360 − (0 − 31) = 391.
    /// </summary>
    public static Vector2 ToPixel(Vector2 map) => new(Width / 2f + map.X * Scale + Shift.X, Height / 2f - (map.Y * Scale + Shift.Y));

    /// <summary>
    /// Exact inverse of ToPixel; a change to the scale or shift must keep the two in step, or the
    /// relief slides away from roads and cities.
    /// </summary>
    public static Vector2 ToMap(Vector2 pixel) => new((pixel.X - Width / 2f - Shift.X) / Scale, (Height / 2f - pixel.Y - Shift.Y) / Scale);

    /// <summary>
    /// Heights must ascend from 0, because Colour takes the first entry above the height and blends
    /// from the one before it.
    /// </summary>
    private static readonly (float H, Vector3 C)[] Ramp =
    [
        (0f, new(122, 168, 96)), (40f, new(148, 184, 104)), (100f, new(184, 194, 128)), (200f, new(206, 190, 140)),
        (320f, new(178, 148, 108)), (500f, new(150, 122, 96)), (750f, new(166, 158, 150)), (1000f, new(238, 238, 242)),
    ];

    public static byte[] Paint(CountryMap map)
    {
        var canvas = new Canvas(Width, Height);
        Relief(canvas, map.Ground);
        Roads(canvas, map);
        Cities(canvas, map);
        Title(canvas);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(canvas.Rgba, Width, Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    private static void Relief(Canvas canvas, HeightGrid ground)
    {
        var h = new float[Width * Height];
        // The whole height field is filled before shading starts, since the sea mask and slopes
        // read pixels from other rows. Each row writes only its own cells, so rows can run in
        // parallel.
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                var m = ToMap(new Vector2(x + 0.5f, y + 0.5f));
                bool inside = MathF.Abs(m.X) < CountryShape.HalfX && MathF.Abs(m.Y) < CountryShape.HalfY;
                // Points outside the country count as deep water, so the surroundings take the
                // darkest sea colour.
                h[y * Width + x] = inside ? ground.Ground(m) : -420f;
            }
        });
        var sea = SeaMask(h);
        var light = Vector3.Normalize(new Vector3(-0.55f, 0.55f, 0.65f));
        // One pixel spans about 132 map units, so real slopes would hardly show; they are
        // steepened ninefold before lighting.
        float px = 1f / Scale, exaggerate = 9f;
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                float v = h[i];
                if (v < 0f)
                {
                    // Sea darkens with the square root of depth, which spends most of the change
                    // near the coast: 50 deep is already halfway, 200 and beyond is full.
                    Vector3 c = sea[i]
                        ? Vector3.Lerp(new Vector3(120, 178, 214), new Vector3(40, 92, 156), MathF.Sqrt(Math.Clamp(-v / 200f, 0f, 1f)))
                        : new Vector3(96, 162, 212);
                    bool shore = Neighbours(h, x, y).Any(n => n >= 0f);
                    canvas.Set(x, y, shore ? Vector3.Lerp(c, new Vector3(60, 100, 140), 0.5f) : c);
                    continue;
                }
                // Neighbours are clamped at the picture's border, where a pixel stands in for its
                // own missing neighbour.
                float hl = h[y * Width + Math.Max(0, x - 1)], hr = h[y * Width + Math.Min(Width - 1, x + 1)];
                float hu = h[Math.Max(0, y - 1) * Width + x], hd = h[Math.Min(Height - 1, y + 1) * Width + x];
                var n3 = Vector3.Normalize(new Vector3(-(hr - hl) / (2f * px) * exaggerate, -(hu - hd) / (2f * px) * exaggerate, 1f));
                // Dividing by light.Z makes flat ground exactly 1, leaving its ramp colour
                // unchanged. A steepened slope of 1 facing left gives about 1.31 and is cut to
                // 1.3; facing right it gives 0.11 and is lifted to 0.45.
                float shade = Math.Clamp(Vector3.Dot(n3, light) / light.Z, 0.45f, 1.3f);
                canvas.Set(x, y, Colour(v) * shade);
            }
        });
    }

    private static IEnumerable<float> Neighbours(float[] h, int x, int y)
    {
        if (x > 0) yield return h[y * Width + x - 1];
        if (x < Width - 1) yield return h[y * Width + x + 1];
        if (y > 0) yield return h[(y - 1) * Width + x];
        if (y < Height - 1) yield return h[(y + 1) * Width + x];
    }

    /// <summary>Water joined to the picture's edge is sea; the rest is lake.</summary>
    private static bool[] SeaMask(float[] h)
    {
        var sea = new bool[h.Length];
        var queue = new Queue<int>();
        for (int x = 0; x < Width; x++) { Seed(x); Seed((Height - 1) * Width + x); }
        for (int y = 0; y < Height; y++) { Seed(y * Width); Seed(y * Width + Width - 1); }
        while (queue.TryDequeue(out int i))
        {
            int x = i % Width, y = i / Width;
            if (x > 0) Seed(i - 1);
            if (x < Width - 1) Seed(i + 1);
            if (y > 0) Seed(i - Width);
            if (y < Height - 1) Seed(i + Width);
        }
        return sea;

        // A cell is marked when queued, not when taken out, so it enters the queue once at most
        // and the fill ends.
        void Seed(int i)
        {
            if (sea[i] || h[i] >= 0f) return;
            sea[i] = true;
            queue.Enqueue(i);
        }
    }

    /// <summary>
    /// Blends between the two ramp entries around the height: 60 lies a third of the way from 40 to
    /// 100, giving about (160, 187, 112). Heights of 1000 or more keep the last colour.
    /// </summary>
    private static Vector3 Colour(float h)
    {
        for (int i = 1; i < Ramp.Length; i++)
            if (h < Ramp[i].H) return Vector3.Lerp(Ramp[i - 1].C, Ramp[i].C, (h - Ramp[i - 1].H) / (Ramp[i].H - Ramp[i - 1].H));
        return Ramp[^1].C;
    }

    private static void Roads(Canvas canvas, CountryMap map)
    {
        // Every casing of a class is drawn before its fills, so no dark edge cuts across a
        // junction; highways come second and lie over ordinary roads.
        foreach (bool highways in new[] { false, true })
        foreach (bool casing in new[] { true, false })
        foreach (var road in map.Roads)
        {
            if (road.CityNo != 0 || road.IsHighway != highways) continue;
            // A 60-unit step is under half a pixel, so curves show no corners.
            var line = road.CentreLine(60f).Select(ToPixel).ToList();
            float width = highways ? (casing ? 3.8f : 2.4f) : (casing ? 2.2f : 1.2f);
            Vector3 colour = highways
                ? (casing ? new Vector3(110, 34, 24) : new Vector3(226, 78, 46))
                : (casing ? new Vector3(104, 86, 62) : new Vector3(252, 238, 196));
            for (int i = 1; i < line.Count; i++) canvas.Line(line[i - 1], line[i], width, colour);
        }
    }

    private static void Cities(Canvas canvas, CountryMap map)
    {
        var fonts = new Dictionary<CitySize, GlyphFont?>
        {
            [CitySize.Metropolis] = GlyphFont.Load(Fonts.SystemFont.Bold, 18f),
            [CitySize.Large] = GlyphFont.Load(Fonts.SystemFont.Bold, 14f),
            [CitySize.Medium] = GlyphFont.Load(Fonts.SystemFont.Regular, 12.5f),
            [CitySize.Small] = GlyphFont.Load(Fonts.SystemFont.Regular, 11f),
        };
        // Names are placed greedily in this order, so bigger and more populous cities get first
        // choice of space.
        var ordered = map.Cities.OrderByDescending(c => c.Size).ThenByDescending(c => c.Population).ToList();
        var taken = new List<(Vector2 Min, Vector2 Max)>();
        // All markers are reserved before any name is placed, so a name can't cover a city that
        // comes later in the order.
        foreach (var c in ordered)
        {
            Vector2 p = ToPixel(c.Centre);
            float r = Radius(c.Size);
            taken.Add((p - new Vector2(r + 1), p + new Vector2(r + 1)));
        }
        foreach (var c in ordered)
        {
            Vector2 p = ToPixel(c.Centre);
            float r = Radius(c.Size);
            canvas.Disc(p, r + 1.3f, new Vector3(40, 36, 34));
            canvas.Disc(p, r, c.Size == CitySize.Metropolis ? new Vector3(236, 66, 52) : new Vector3(255, 255, 255));
        }
        foreach (var c in ordered)
        {
            var font = fonts[c.Size];
            if (font == null) continue;
            Vector2 p = ToPixel(c.Centre);
            int w = font.Measure(c.Name), h = font.Ascent;
            // Eight positions close to the marker, then the same eight 6 pixels further out, in
            // order of preference. Each is the left end of the baseline, so adding h / 2 centres
            // the name on the marker's height.
            var spots = new[] { Radius(c.Size) + 3f, Radius(c.Size) + 9f }.SelectMany(r => new Vector2[]
            {
                new(p.X + r, p.Y + h / 2f), new(p.X - r - w, p.Y + h / 2f), new(p.X - w / 2f, p.Y - r),
                new(p.X - w / 2f, p.Y + r + h), new(p.X + r, p.Y - r), new(p.X + r, p.Y + r + h),
                new(p.X - r - w, p.Y - r), new(p.X - r - w, p.Y + r + h),
            });
            foreach (var s in spots)
            {
                // The box reaches up by the ascent and 3 pixels below the baseline for descenders.
                // If every spot leaves the picture or overlaps a taken box, the city goes unnamed.
                var box = (Min: new Vector2(s.X - 1, s.Y - h - 1), Max: new Vector2(s.X + w + 1, s.Y + 3));
                if (box.Min.X < 0 || box.Max.X >= Width || box.Min.Y < 0 || box.Max.Y >= Height) continue;
                if (taken.Any(t => t.Min.X < box.Max.X && box.Min.X < t.Max.X && t.Min.Y < box.Max.Y && box.Min.Y < t.Max.Y)) continue;
                taken.Add(box);
                canvas.Text(font, c.Name, (int)MathF.Round(s.X), (int)MathF.Round(s.Y), new Vector3(28, 26, 24), new Vector3(255, 253, 245));
                break;
            }
        }
    }

    /// <summary>The country's name, spaced out, in the open sea south-west of the mainland.</summary>
    private static void Title(Canvas canvas)
    {
        var font = GlyphFont.Load(Fonts.SystemFont.Bold, 30f);
        if (font == null) return;
        const string name = "V E R O Z O";
        int w = font.Measure(name);
        // Half the measured width is taken off, so the name stays centred on x = 215.
        canvas.Text(font, name, 215 - w / 2, 650, new Vector3(226, 238, 248), new Vector3(30, 70, 130));
    }

    /// <summary>
    /// Sets the disc size, the reserved box and the label distance together.
    /// </summary>
    private static float Radius(CitySize size) => size switch
    {
        CitySize.Metropolis => 5.5f,
        CitySize.Large => 4f,
        CitySize.Medium => 3f,
        _ => 2.3f,
    };
}
