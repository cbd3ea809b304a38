using System.Numerics;
using Raylib_cs;
using GameColor = Drovara.Platform.Rendering.Color;

namespace Drovara.Desktop.Interface;

/// <summary>
/// Emits textured quads in window pixels (y down) through raylib's batch. Corners are given already placed, so any
/// turn and scale of an element comes for free.
/// </summary>
internal static class ScreenQuads
{
    public static int Quads { get; set; }

    /// <summary>While set, quads are only measured (<see cref="Measured"/>), not drawn.</summary>
    public static bool Measuring { get; private set; }

    private static QuadBounds _measured;
    private static float _clipW, _clipH;

    /// <summary>What was measured since <see cref="BeginMeasure"/>.</summary>
    public static QuadBounds Measured => _measured;

    /// <summary>Starts measuring the quads that follow within a window of the given size instead of drawing them.</summary>
    public static void BeginMeasure(int width, int height)
    {
        Measuring = true;
        _measured = QuadBounds.Empty;
        (_clipW, _clipH) = (width, height);
    }

    public static void EndMeasure() => Measuring = false;

    /// <summary>Top-left, bottom-left, bottom-right, top-right corners; texture coordinates with t = 0 at the first row.</summary>
    public static void Quad(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float u0, float t0, float u1, float t1, GameColor color)
    {
        if (Measuring)
        {
            _measured.Add(tl, bl, br, tr, _clipW, _clipH);
            return;
        }
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));
        Rlgl.TexCoord2f(u0, t0);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, t1);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, t1);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, t0);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Quads++;
    }

    public static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

/// <summary>The window pixels a run of quads touches: their bounds and their summed area, both cut to the window.</summary>
internal struct QuadBounds
{
    public float MinX, MinY, MaxX, MaxY;
    public double Area;
    public int Count;

    public static QuadBounds Empty => new() { MinX = float.MaxValue, MinY = float.MaxValue, MaxX = float.MinValue, MaxY = float.MinValue };

    public void Add(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float width, float height)
    {
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        float cx0 = MathF.Max(x0, 0f), cx1 = MathF.Min(x1, width), cy0 = MathF.Max(y0, 0f), cy1 = MathF.Min(y1, height);
        Count++;
        if (cx1 <= cx0 || cy1 <= cy0)
            return;
        // The quad's own area (a turned quad covers less than its bounds), in the share of its bounds the window holds.
        float area = MathF.Abs((a.X - c.X) * (b.Y - d.Y) - (b.X - d.X) * (a.Y - c.Y)) * 0.5f;
        float bounds = (x1 - x0) * (y1 - y0);
        Area += bounds > 0f ? area * ((cx1 - cx0) * (cy1 - cy0) / bounds) : 0f;
        MinX = MathF.Min(MinX, cx0);
        MinY = MathF.Min(MinY, cy0);
        MaxX = MathF.Max(MaxX, cx1);
        MaxY = MathF.Max(MaxY, cy1);
    }

    public readonly bool IsEmpty => MaxX <= MinX || MaxY <= MinY;
}
