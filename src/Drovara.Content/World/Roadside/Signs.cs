using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Game.World.Roadside;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Content.World.Roadside.RoadsideKit;

namespace Drovara.Content.World.Roadside;

/// <summary>
/// Direction signs 91 to 94, the distance sign 95 and the city entrance sign 96: a board on posts with 3-D text
/// children named as the road generator looks for them. The board is built facing −z with x to the reader's right
/// and then turned round, so the template's face is on local +z toward the traffic it serves. Letters are 0.6 to
/// 1.1 units tall, which reads from the cab at 80 km/h well before the sign goes by.
/// </summary>
internal static class Signs
{
    private static readonly Color32 Blue = Rgb(18, 72, 156), White = Rgb(240, 242, 244), Post = Rgb(150, 154, 160), Back = Rgb(120, 124, 130);

    private const float Lift = 2.8f, Depth = 0.14f;

    /// <summary>Direction board: three columns, each with its arrow over its names.</summary>
    private const float DirWidth = 18f, DirHeight = 5.4f, ColumnSpacing = 6f;

    private const float DistWidth = 14f, EntryWidth = 12f;

    private static readonly Lazy<Mesh> DirectionBoard = Once("direction sign", m => Board(m, DirWidth, DirHeight, Blue, White, 2));
    private static readonly Lazy<Mesh> DistanceBoard = Once("distance sign", m => Board(m, DistWidth, 3f, Blue, White, 2));
    private static readonly Lazy<Mesh> EntranceBoard = Once("entrance sign", m => Board(m, EntryWidth, 6.2f, White, Blue, 2));
    private static readonly Lazy<Mesh> LeftArrow = Once("arrow left", m => Arrow(m, 180f));
    private static readonly Lazy<Mesh> UpArrow = Once("arrow up", m => Arrow(m, 90f));
    private static readonly Lazy<Mesh> RightArrow = Once("arrow right", m => Arrow(m, 0f));

    public static Template Direction(int id) => new("direction sign " + id, root =>
    {
        var face = Face(root, DirectionBoard.Value);
        var layout = root.AddComponent<SignLayout>();
        float top = Lift + DirHeight - 0.9f;
        Column(face, layout, SignText.Left, "SolOk", LeftArrow.Value, -ColumnSpacing, top);
        Column(face, layout, SignText.Straight, "DuzOk", UpArrow.Value, 0f, top);
        Column(face, layout, SignText.Right, "SagOk", RightArrow.Value, ColumnSpacing, top);
    });

    public static Template Distance() => new("distance sign", root =>
    {
        var face = Face(root, DistanceBoard.Value);
        var layout = root.AddComponent<SignLayout>();
        layout.Fit(Text(face, SignText.City, new Vector3(-DistWidth / 2f + 0.6f, Lift + 1.5f, 0f), 15f, TextAnchor.MiddleLeft, Color.White), DistWidth * 0.62f);
        layout.Fit(Text(face, SignText.Distance, new Vector3(DistWidth / 2f - 0.6f, Lift + 1.5f, 0f), 15f, TextAnchor.MiddleRight, Color.White), DistWidth * 0.3f);
    });

    public static Template Entrance() => new("city entrance sign", root =>
    {
        var face = Face(root, EntranceBoard.Value);
        var layout = root.AddComponent<SignLayout>();
        var ink = new Color(0.07f, 0.28f, 0.61f);
        layout.Fit(Text(face, SignText.City, new Vector3(0f, Lift + 4.5f, 0f), 20f, TextAnchor.MiddleCenter, ink), EntryWidth - 1f);
        layout.Fit(Text(face, SignText.Population, new Vector3(0f, Lift + 1.75f, 0f), 10.5f, TextAnchor.MiddleCenter, ink), EntryWidth - 1f);
    });

    /// <summary>The turned-round holder of the board and its texts, with the board's collider-free mesh.</summary>
    private static SceneObject Face(SceneObject root, Mesh board)
    {
        var face = root.Scene.CreateObject("Levha", root.Transform);
        face.Transform.LocalRotation = Deg.Euler(0f, 180f, 0f);
        Grounded(Show(face, board), board);
        return face;
    }

    private static void Column(SceneObject face, SignLayout layout, string child, string arrowName, Mesh arrow, float x, float top)
    {
        Child(face, arrowName, arrow, null, new Vector3(x, top, 0f));
        layout.Fit(Text(face, child, new Vector3(x, top - 0.85f, 0f), 15f, TextAnchor.UpperCenter, Color.White), ColumnSpacing - 0.4f);
        layout.Arrow(child, arrowName);
    }

    private static TextMesh Text(SceneObject face, string name, Vector3 at, float size, TextAnchor anchor, Color colour)
    {
        var o = face.Scene.CreateObject(name, face.Transform);
        o.Transform.LocalPosition = at + new Vector3(0f, 0f, -Depth / 2f - 0.04f);
        var t = o.AddComponent<TextMesh>();
        t.FontSize = size;
        t.Anchor = anchor;
        t.Color = colour;
        t.LineSpacing = 1.05f;
        return t;
    }

    /// <summary>A board of w × h on two posts, its face toward −z with a border inset on it, the back grey.</summary>
    private static void Board(MeshBuilder m, float w, float h, Color32 field, Color32 border, int posts)
    {
        float cy = Lift + h / 2f;
        m.Color = field;
        Primitives.Box(new Vector3(w, h, Depth), new Vector3(0f, cy, 0f), 0.03f, m);
        m.Color = Back;
        Primitives.Box(new Vector3(w - 0.1f, h - 0.1f, 0.02f), new Vector3(0f, cy, Depth / 2f + 0.01f), 0f, m);
        m.Color = border;
        float b = 0.12f, z = -Depth / 2f - 0.01f, inset = 0.18f;
        Primitives.Box(new Vector3(w - 2 * inset, b, 0.02f), new Vector3(0f, Lift + h - inset, z), 0f, m);
        Primitives.Box(new Vector3(w - 2 * inset, b, 0.02f), new Vector3(0f, Lift + inset, z), 0f, m);
        Primitives.Box(new Vector3(b, h - 2 * inset, 0.02f), new Vector3(-w / 2f + inset, cy, z), 0f, m);
        Primitives.Box(new Vector3(b, h - 2 * inset, 0.02f), new Vector3(w / 2f - inset, cy, z), 0f, m);
        m.Color = Post;
        float spread = w * 0.32f;
        for (int i = 0; i < posts; i++)
            Primitives.Cylinder(0.11f, Lift + h + 1f, 6, new Vector3(posts == 1 ? 0f : (i == 0 ? -spread : spread), -1f, Depth / 2f + 0.12f), 0.11f, m);
    }

    /// <summary>A white arrow 1.9 long pointing at <paramref name="degrees"/> in the board's plane (0 right, 90 up).</summary>
    private static void Arrow(MeshBuilder m, float degrees)
    {
        m.Color = White;
        var shape = new MeshBuilder { Color = White };
        Primitives.Box(new Vector3(1.2f, 0.32f, 0.02f), new Vector3(-0.35f, 0f, 0f), 0f, shape);
        var tip = new Vector3(0.95f, 0f, 0f);
        var up = new Vector3(0.2f, 0.58f, 0f);
        var down = new Vector3(0.2f, -0.58f, 0f);
        shape.AddFace(-Vector3.UnitZ, (tip, Vector2.Zero), (up, Vector2.Zero), (down, Vector2.Zero));
        float rad = degrees * MathF.PI / 180f;
        m.Append(shape, Matrix4x4.CreateRotationZ(rad) * Matrix4x4.CreateTranslation(0f, 0f, -Depth / 2f - 0.03f));
    }
}

/// <summary>
/// Fits a sign's texts once they are written: a name too long for its place on the board is drawn smaller, and the
/// arrow of a direction left without a name is hidden (a sign that only points straight on).
/// </summary>
public sealed class SignLayout : Component
{
    /// <summary>Advance of an average letter of the game's face, in line heights.</summary>
    public const float LetterWidth = 0.45f;

    private readonly List<(TextMesh Text, float Width)> _fits = [];
    private readonly List<(string Text, string Arrow)> _arrows = [];

    public void Fit(TextMesh text, float width) => _fits.Add((text, width));

    public void Arrow(string text, string arrow) => _arrows.Add((text, arrow));

    protected override void Start()
    {
        foreach (var (text, width) in _fits)
        {
            int longest = 0;
            foreach (var line in text.Text.Split('\n'))
                longest = Math.Max(longest, line.Length);
            float wide = longest * LetterWidth * text.FontSize * 0.1f;
            if (wide > width)
                text.CharacterSize = width / wide;
        }
        foreach (var (name, arrow) in _arrows)
        {
            var t = SceneObject.FindDescendant(name)?.GetComponent<TextMesh>();
            if (t is not null && t.Text.Length == 0)
                SceneObject.FindDescendant(arrow)?.SetActive(false);
        }
    }
}
