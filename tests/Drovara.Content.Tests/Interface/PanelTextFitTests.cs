using System.Numerics;
using Drovara.Content.Fonts;
using Drovara.Content.Tests.Scenes;
using Drovara.Game.Core;
using Drovara.Game.Core.Messages;
using Drovara.Game.Navigation;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Content.Tests.Interface;

/// <summary>
/// Every text of the driving screen's panels stands inside its panel in all five languages, measured with the faces
/// the window draws them in.
/// </summary>
public sealed class PanelTextFitTests
{
    private static readonly TextPainter Regular = new(SystemFont.Regular!);
    private static readonly TextPainter Bold = new(SystemFont.Bold!);
    private static readonly TextPainter Digits = new(DigitFont.TrueType);

    /// <summary>The window's line height for a size, before line spacing.</summary>
    private const float LineFactor = 1.17f;

    /// <summary>The panels a driver meets on the road, each opened as the game opens it.</summary>
    private static readonly (string Name, Action<GameRun, MenuYonet> Open)[] Openings =
    [
        ("pump", (_, m) => m.petrolMenuIste(6.25f)),
        ("forced refuel", (g, _) =>
        {
            g.Board.Tank.Set(0.3f);
            g.Board.gorNo = EmptyTank;
        }),
        ("red-light fine", (_, m) => m.KirmiziIsikIhlali()),
        ("repair offer", (g, _) =>
        {
            g.Board.carpmaSay = MenuYonet.BrokenDownStopped;
            g.Board.gorNo = BrokenDown;
        }),
        ("tank ran dry", (g, _) => g.Board.gorNo = FuelRanOut),
        ("money advert", (g, _) => g.Board.gorNo = RewardedVideo),
    ];

    [Fact]
    public void Every_panel_text_stays_inside_its_panel_in_every_language()
    {
        var faults = new List<string>();
        for (int language = 0; language < TextCatalogue.LanguageCount; language++)
        {
            foreach (var (name, open) in Openings)
            {
                using var game = new GameRun();
                game.Records.kaydet(IntRecord.Language, language);
                game.Restart();
                game.ToTheBigMap();
                game.Tap(MenuYonet.MapStartButtonName);
                game.Host.RunSeconds(1f);
                MenuYonet flow = game.Scene.Find(qq.HostObjectName)!.GetComponent<MenuYonet>()!;
                // Whatever the first drive shows goes first: the panel under test is opened on a clear screen.
                game.Board.gorNo = CloseMessage;
                game.Host.RunSeconds(1.5f);
                open(game, flow);
                game.Host.RunSeconds(0.6f);
                if (flow.MessagePanel == 0)
                {
                    faults.Add($"{name} ({language}): no panel opened");
                    continue;
                }
                faults.AddRange(Overflows(game.Scene.Find(MenuYonet.MessagePanelName)!, $"{name} ({language})"));
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_driving_screens_own_texts_stay_inside_their_displays()
    {
        // The next turn inside the corner map's visible part, with the longest distance it shows.
        float left = -180f, width = MenuYonet.NextTurnWidth;
        foreach (int turn in new[] { TurnGuidance.Right, TurnGuidance.Left, TurnGuidance.Back, TurnGuidance.Straight })
        {
            float w = Bold.Measure(TurnGuidance.Arrow(turn) + " 195.2 km", 30);
            float from = MenuYonet.NextTurnX - width / 2f;
            Assert.InRange(from, left, 180f);
            Assert.True(from + w <= 180f && w <= width, $"next turn {w} wide from {from}");
        }

        // The room code and the count inside the online button's dark display, the widest code it can show.
        Vector4 display = MenuYonet.RoomDisplay;
        foreach (string line in new[] { "MMMMMMM", "WWWWWWW", "20/20" })
            Assert.True(Bold.Measure(line, MenuYonet.RoomCodeSize) <= display.Z,
                $"\"{line}\" is {Bold.Measure(line, MenuYonet.RoomCodeSize):0} wide, the display {display.Z:0}");
        Assert.True(2 * MenuYonet.RoomCodeSize * LineFactor <= display.W, "two lines are taller than the display");

        // The badge is as wide as its text, measured with the bold face.
        foreach (string count in new[] { "mp:1", "mp:20" })
        {
            float measured = Bold.Measure(count, 20);
            Assert.InRange(MenuYonet.BadgeTextWidth(count, 20), measured - 2f, measured + 3f);
        }
    }

    /// <summary>Lines of every shown text under the panel that stand past its edges.</summary>
    /// <remarks>
    /// With <paramref name="deep"/>, every shown text under the panel counts, not only its own: a row's label beside
    /// its icon, a field's hint; each is placed in the panel's frame, at the scale it is drawn.
    /// </remarks>
    internal static IEnumerable<string> Overflows(SceneObject panel, string where, bool deep = false)
    {
        Vector2 size = panel.GetComponent<UiElement>()!.Size;
        float halfW = size.X / 2f, halfH = size.Y / 2f;
        var placed = new List<(Text, float, float, float, float)>();
        var mine = new List<(Text, float, float, float, float)>();
        // The panel's own buttons: a text under one is hidden by it.
        var buttons = new List<(Transform, float, float, float, float)>();
        foreach (Transform child in panel.Transform.Children)
        {
            SceneObject b = child.SceneObject;
            if (b.ActiveSelf && b.GetComponent<Game.Core.Buttons.ClickEkle>() is not null && b.GetComponent<UiElement>() is { } e)
            {
                Vector3 c = child.LocalPosition;
                float hx = e.Size.X * child.LocalScale.X / 2f, hy = e.Size.Y * child.LocalScale.Y / 2f;
                buttons.Add((child, c.X - hx, c.X + hx, c.Y - hy, c.Y + hy));
            }
        }
        foreach (Text text in panel.GetComponentsInChildren<Text>(includeInactive: false))
        {
            if (text.Parsed.Plain.Trim().Length == 0 || !deep && text.SceneObject.Transform.Parent != panel.Transform || text.SceneObject == panel)
                continue;
            Vector3 at = text.SceneObject.Transform.LocalPosition;
            Vector2 box = text.Size;
            float scale = 1f;
            if (deep)
            {
                // Up the chain to the panel: each level's offset, and its scale on what lies under it.
                at = Vector3.Zero;
                for (Transform t = text.SceneObject.Transform; t != panel.Transform; t = t.Parent!)
                {
                    at = t.LocalPosition + at * t.LocalScale.X;
                    scale *= t.LocalScale.X;
                }
                box *= scale;
            }
            TextPainter face = text.Font is not null ? Digits : text.FontStyle == FontStyle.Bold ? Bold : Regular;
            var lines = Lines(text, face, box.X / scale).Select(w => w * scale).ToList();
            float lineHeight = text.FontSize * LineFactor * text.LineSpacing * scale;
            int shown = text.VerticalOverflow == VerticalOverflow.Truncate
                ? Math.Max(1, Math.Min(lines.Count, (int)(box.Y / lineHeight + 0.001f))) : lines.Count;
            float height = shown * lineHeight;
            int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
            float top = row == 0 ? at.Y + box.Y / 2f : row == 1 ? at.Y + height / 2f : at.Y - box.Y / 2f + height;
            if (top > halfH + 0.5f || top - height < -halfH - 0.5f)
                yield return $"{where}: \"{Flat(text)}\" from {top - height:0} to {top:0}, panel ±{halfH:0}";
            for (int i = 0; i < shown; i++)
            {
                float w = lines[i];
                float x0 = column == 0 ? at.X - box.X / 2f : column == 1 ? at.X - w / 2f : at.X + box.X / 2f - w;
                if (x0 < -halfW - 0.5f || x0 + w > halfW + 0.5f)
                    yield return $"{where}: line {i + 1} of \"{Flat(text)}\" from {x0:0} to {x0 + w:0}, panel ±{halfW:0}";
                float y1 = top - i * lineHeight;
                // A line of another text in the same place: one is drawn over the other.
                foreach (var (other, ox0, ox1, oy0, oy1) in placed)
                    if (w > 0f && x0 < ox1 && ox0 < x0 + w && y1 - lineHeight < oy1 && oy0 < y1 && other != text)
                        yield return $"{where}: line {i + 1} of \"{Flat(text)}\" lies over \"{Flat(other)}\"";
                foreach (var (button, bx0, bx1, by0, by1) in buttons)
                    if (w > 0f && x0 < bx1 && bx0 < x0 + w && y1 - lineHeight < by1 && by0 < y1 && !text.SceneObject.Transform.IsChildOf(button))
                        yield return $"{where}: line {i + 1} of \"{Flat(text)}\" lies under the button {button.SceneObject.Name}";
                mine.Add((text, x0, x0 + w, y1 - lineHeight, y1));
            }
            placed.AddRange(mine);
            mine.Clear();
        }
    }

    private static string Flat(Text t) => t.Parsed.Plain.Replace("\n", " / ");

    /// <summary>Widths of the lines as the window breaks them: at newlines, and at the last space that fits the box.</summary>
    private static List<float> Lines(Text text, TextPainter face, float boxWidth)
    {
        RichText parsed = text.Parsed;
        string plain = parsed.Plain;
        var sizes = new int[plain.Length];
        Array.Fill(sizes, text.FontSize);
        foreach (TextRun run in parsed.Runs)
            for (int i = run.Start; i < run.Start + run.Length && i < sizes.Length; i++)
                if (run.Size > 0)
                    sizes[i] = run.Size;
        float Width(int from, int to)
        {
            float w = 0f;
            for (int i = from; i < to; i++)
                w += face.Measure(plain[i].ToString(), sizes[i]);
            return w;
        }
        bool wrap = text.HorizontalOverflow == HorizontalOverflow.Wrap;
        var widths = new List<float>();
        int start = 0;
        while (start <= plain.Length)
        {
            int end = plain.IndexOf('\n', start);
            if (end < 0)
                end = plain.Length;
            int lineStart = start;
            while (wrap && Width(lineStart, end) > boxWidth)
            {
                int cut = -1;
                for (int i = lineStart; i < end; i++)
                    if (plain[i] == ' ' && Width(lineStart, i) <= boxWidth)
                        cut = i;
                if (cut < 0)
                    break;
                widths.Add(Width(lineStart, cut));
                lineStart = cut + 1;
            }
            widths.Add(Width(lineStart, end));
            start = end + 1;
        }
        return widths;
    }
}
