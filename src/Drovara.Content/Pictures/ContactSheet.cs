/*
 * Paints titled sections of labelled thumbnails onto one raster and returns it as a texture or
 * writes it as a PNG. Make lists the sections, adds up the height they need, then draws them from
 * the top down with DrawCell. Rows and the cell constants serve both passes, so a change to the
 * spacing must be made in both or the sheet ends too early or too late.
 */
using Drovara.Content.Fonts;
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Pictures;

/// <summary>One sheet with every picture of the lists and every world texture, each with its name, for review.</summary>
public static class ContactSheet
{
    private const int Cell = 150, Thumb = 128, Label = 26, Columns = 12, Margin = 24;

    /// <summary>
    /// Make runs when the cell is drawn, so pictures are produced one at a time.
    /// </summary>
    private sealed record Item(string Label, Func<Raster> Make);

    public static void Write(string path) => Png.Write(Make(), path);

    public static Texture2D Make()
    {
        var sections = new List<(string Title, List<Item> Items, int Scale)>
        {
            ("Large pictures (res; res 100, the big map, comes from the map generator)", Items("res", PictureCatalog.Large.Values), 2),
            ("Icons (ico)", Items("ico", PictureCatalog.Icons.Values), 1),
            ("Entry-scene language flags (ico-entry)", Items("ico-entry", PictureCatalog.EntryIcons.Values.Where(e => e.Number is >= 71 and <= 75)), 1),
            ("Sprites (spr)", Items("spr", PictureCatalog.Sprites.Values), 1),
            ("World textures", [.. TextureCatalog.Names.Select(n => new Item(n["Textures/".Length..], () => Raster.FromTexture(TextureCatalog.Make(n)!)))], 2),
        };
        int width = Margin * 2 + Columns * Cell;
        int height = Margin + 70;
        // 50 for the title plus the rows, the same amounts by which top moves on below.
        foreach (var s in sections)
            height += 50 + Rows(s.Items.Count, s.Scale) * (Cell * s.Scale + Label);
        var sheet = new Raster(width, height);
        sheet.Paint((x, y) => new Color(0.16f, 0.18f, 0.21f));
        var font = SystemFont.Regular is { } regular ? new TextPainter(regular) : null;
        // Without a bold font the titles use the regular one; with neither they are left out, but
        // the pictures are still drawn.
        var bold = SystemFont.Bold is { } b ? new TextPainter(b) : font;
        bold?.Draw(sheet, "Drovara pictures and textures", Margin, Margin + 36, 40, Color.White);
        font?.Draw(sheet, "Font/Digit:", 760, Margin + 36, 26, new Color(0.85f, 0.88f, 0.92f));
        new TextPainter(DigitFont.TrueType).Draw(sheet, "0123456789 12:45 -3.5 FUEL 88", 910, Margin + 40, 44, new Color(1f, 0.75f, 0.3f));
        int top = Margin + 70;
        foreach (var (title, items, scale) in sections)
        {
            bold?.Draw(sheet, title, Margin, top + 32, 26, new Color(1f, 0.75f, 0.3f));
            top += 50;
            int perRow = Columns / scale;
            for (int i = 0; i < items.Count; i++)
            {
                // At scale 2 a row holds 6 cells, so item 7 goes to column 1 of row 1: 300 right
                // of the margin and 326 below top.
                int cx = Margin + i % perRow * Cell * scale, cy = top + i / perRow * (Cell * scale + Label);
                DrawCell(sheet, items[i].Make(), cx, cy, Cell * scale, Thumb * scale);
                font?.Draw(sheet, items[i].Label, cx + Cell * scale / 2f, cy + Cell * scale + 14, 17, new Color(0.85f, 0.88f, 0.92f), centre: true);
            }
            top += Rows(items.Count, scale) * (Cell * scale + Label);
        }
        return sheet.ToTexture("contact-sheet");
    }

    private static List<Item> Items(string prefix, IEnumerable<PictureEntry> entries) =>
        [.. entries.Select(e => new Item($"{prefix} {e.Number}" + (e.Turned ? " (shown turned)" : ""), () =>
        {
            var picture = Raster.FromTexture(e.Make("sheet"));
            // Turned entries are rotated so that the sheet shows them the way they are seen in
            // use.
            return e.Turned ? picture.Turned180() : picture;
        }))];

    /// <summary>
    /// Division rounded up: 13 items at scale 1 give (13 + 11) / 12 = 2 rows, and no items give 0.
    /// </summary>
    private static int Rows(int count, int scale) => (count + Columns / scale - 1) / (Columns / scale);

    private static void DrawCell(Raster sheet, Raster picture, int x, int y, int cell, int thumb)
    {
        // A checker board behind shows what is transparent.
        for (int j = 0; j < cell - 8; j++)
            for (int i = 0; i < cell - 8; i++)
                sheet.Blend(x + 4 + i, y + 4 + j, ((i / 12 + j / 12) & 1) == 0 ? new Color(0.42f, 0.45f, 0.5f) : new Color(0.34f, 0.37f, 0.42f), 1f);
        // The smaller ratio fits both sides and also enlarges small pictures. 160 x 128 in a thumb
        // of 128 gives 0.8, so 128 x 102.
        float k = MathF.Min((float)thumb / picture.Width, (float)thumb / picture.Height);
        // At least one pixel, so a very thin picture does not vanish.
        int w = Math.Max(1, (int)(picture.Width * k)), h = Math.Max(1, (int)(picture.Height * k));
        sheet.Draw(picture, x + (cell - w) / 2, y + (cell - h) / 2, w, h);
    }
}
