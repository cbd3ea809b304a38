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

    /// <summary>Top-left, bottom-left, bottom-right, top-right corners; texture coordinates with t = 0 at the first row.</summary>
    public static void Quad(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float u0, float t0, float u1, float t1, GameColor color)
    {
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
