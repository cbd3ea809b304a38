using System.Numerics;
using Drovara.Content.Cache;
using Raylib_cs;

namespace Drovara.Desktop.App;

/// <summary>
/// First start: the country is generated on a worker thread while the window shows how far it has got. The window
/// keeps answering, so the desktop never thinks the game hung.
/// </summary>
internal static class ContentCacheScreen
{
    public static void BuildHeadless(ContentCache cache, bool firstStart)
    {
        Console.WriteLine(firstStart ? "drovara: generating the country of Verozo (first start) ..." : "drovara: generating the country of Verozo ...");
        int shown = -1;
        cache.Build(p =>
        {
            int tenth = (int)(p * 10);
            if (tenth == shown)
                return;
            shown = tenth;
            Console.WriteLine($"  {tenth * 10} %");
        });
        ReleaseGeneration();
    }

    /// <summary>
    /// The generator's country, rasters and text are garbage once written; a compacting collection hands their
    /// memory back, so the game plays in what a returning start needs.
    /// </summary>
    private static void ReleaseGeneration()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Builds the cache with a progress bar; false when the player closed the window meanwhile.</summary>
    public static bool BuildInWindow(ContentCache cache, Font title, Font text)
    {
        float progress = 0f;
        var work = Task.Run(() => cache.Build(p => Volatile.Write(ref progress, p)));
        bool closed = false;
        float shown = 0f;
        while (!work.IsCompleted)
        {
            closed |= Raylib.WindowShouldClose();
            // The generator reports a handful of steps; creep on towards the next one so the bar never looks stuck.
            float reported = Volatile.Read(ref progress);
            shown = Math.Max(shown, reported) + (Math.Min(reported + 0.12f, 1f) - Math.Max(shown, reported)) * 0.004f;
            Draw(shown, title, text);
        }
        work.GetAwaiter().GetResult();
        ReleaseGeneration();
        return !closed;
    }

    private static void Draw(float progress, Font titleFont, Font textFont)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float scale = Math.Min(w / 1280f, h / 800f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(18, 22, 30, 255));
        string title = "DROVARA";
        float titleSize = 96 * scale;
        var titleWidth = Raylib.MeasureTextEx(titleFont, title, titleSize, 2 * scale).X;
        Raylib.DrawTextEx(titleFont, title, new Vector2((w - titleWidth) / 2, h * 0.3f), titleSize, 2 * scale, new Color(245, 240, 230, 255));
        var bar = new Rectangle(w * 0.25f, h * 0.55f, w * 0.5f, 18 * scale);
        Raylib.DrawRectangleRounded(bar, 0.5f, 8, new Color(44, 50, 62, 255));
        var fill = bar with { Width = bar.Width * Math.Clamp(progress, 0.02f, 1f) };
        Raylib.DrawRectangleRounded(fill, 0.5f, 8, new Color(245, 176, 38, 255));
        string percent = $"{(int)(progress * 100)} %";
        float size = 26 * scale;
        float percentWidth = Raylib.MeasureTextEx(textFont, percent, size, 1).X;
        Raylib.DrawTextEx(textFont, percent, new Vector2((w - percentWidth) / 2, bar.Y + bar.Height + 16 * scale), size, 1, new Color(170, 178, 190, 255));
        DrawTruck(new Vector2(bar.X + fill.Width, bar.Y - 4 * scale), scale);
        Raylib.EndDrawing();
    }

    private static void DrawTruck(Vector2 front, float s)
    {
        var body = new Color(210, 214, 222, 255);
        Raylib.DrawRectangleRec(new Rectangle(front.X - 70 * s, front.Y - 26 * s, 48 * s, 22 * s), body);
        Raylib.DrawRectangleRec(new Rectangle(front.X - 20 * s, front.Y - 20 * s, 18 * s, 16 * s), new Color(245, 176, 38, 255));
        Raylib.DrawCircleV(new Vector2(front.X - 60 * s, front.Y - 3 * s), 4 * s, Color.Black);
        Raylib.DrawCircleV(new Vector2(front.X - 12 * s, front.Y - 3 * s), 4 * s, Color.Black);
    }
}
