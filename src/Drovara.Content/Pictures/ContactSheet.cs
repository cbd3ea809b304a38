using Drovara.Content.Fonts;
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Pictures;

/// <summary>One sheet with every picture of the lists and its name, for review.</summary>
public static class ContactSheet
{
    private const int Cell = 150, Thumb = 120, Label = 26, Columns = 12, Margin = 24;

    public static void Write(string path) => Png.Write(Make(), path);

    public static Texture2D Make()
    {
        var sections = new List<(string Title, string Prefix, IReadOnlyCollection<PictureEntry> Entries, int Scale)>
        {
            ("Large pictures (res)", "res", [.. PictureCatalog.Large.Values], 2),
            ("Icons (ico)", "ico", [.. PictureCatalog.Icons.Values], 1),
            ("Entry-scene language flags (ico-entry)", "ico-entry", [.. PictureCatalog.EntryIcons.Values.Where(e => e.Number is >= 71 and <= 75)], 1),
            ("Sprites (spr)", "spr", [.. PictureCatalog.Sprites.Values], 1),
        };
        int width = Margin * 2 + Columns * Cell;
        int height = Margin + 70;
        foreach (var s in sections)
            height += 50 + Rows(s.Entries.Count, s.Scale) * (Cell * s.Scale + Label);
        var sheet = new Raster(width, height);
        sheet.Paint((x, y) => new Color(0.16f, 0.18f, 0.21f));
        var font = SystemFont.Regular is { } regular ? new TextPainter(regular) : null;
        var bold = SystemFont.Bold is { } b ? new TextPainter(b) : font;
        bold?.Draw(sheet, "Drovara pictures", Margin, Margin + 36, 40, Color.White);
        int top = Margin + 70;
        foreach (var (title, prefix, entries, scale) in sections)
        {
            bold?.Draw(sheet, title, Margin, top + 32, 26, new Color(1f, 0.75f, 0.3f));
            top += 50;
            int i = 0, perRow = Columns / scale;
            foreach (var e in entries)
            {
                int cx = Margin + i % perRow * Cell * scale, cy = top + i / perRow * (Cell * scale + Label);
                DrawCell(sheet, e, cx, cy, Cell * scale, Thumb * scale);
                font?.Draw(sheet, $"{prefix} {e.Number}" + (e.Turned ? " (turned)" : ""), cx + Cell * scale / 2f, cy + Cell * scale + 14, 17, new Color(0.85f, 0.88f, 0.92f), centre: true);
                i++;
            }
            top += Rows(entries.Count, scale) * (Cell * scale + Label);
        }
        return sheet.ToTexture("contact-sheet");
    }

    private static int Rows(int count, int scale) => (count + Columns / scale - 1) / (Columns / scale);

    private static void DrawCell(Raster sheet, PictureEntry e, int x, int y, int cell, int thumb)
    {
        // A checker board behind shows what is transparent.
        for (int j = 0; j < cell - 8; j++)
            for (int i = 0; i < cell - 8; i++)
                sheet.Blend(x + 4 + i, y + 4 + j, ((i / 12 + j / 12) & 1) == 0 ? new Color(0.42f, 0.45f, 0.5f) : new Color(0.34f, 0.37f, 0.42f), 1f);
        var picture = Raster.FromTexture(e.Make("sheet"));
        if (e.Turned)
            picture = picture.Turned180();
        float k = MathF.Min((float)thumb / picture.Width, (float)thumb / picture.Height);
        int w = Math.Max(1, (int)(picture.Width * k)), h = Math.Max(1, (int)(picture.Height * k));
        sheet.Draw(picture, x + (cell - w) / 2, y + (cell - h) / 2, w, h);
    }
}
