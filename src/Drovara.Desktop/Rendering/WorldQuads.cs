/*
 * Sends one flat-coloured, textured quad per call to raylib's immediate-mode batch, with corners
 * and texture coordinates taken in the order given.
 */
using System.Numerics;
using Raylib_cs;
using GameColor = Drovara.Platform.Rendering.Color;

namespace Drovara.Desktop.Rendering;

/// <summary>Textured quads in world space through raylib's batch (lines, particles, 3-D text), unlit.</summary>
internal static class WorldQuads
{
    public static void Quad(uint texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, GameColor color)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        // Colour is current state in the batch, so setting it once before the vertices tints all
        // four corners.
        Rlgl.Color4ub(Interface.ScreenQuads.Byte(color.R), Interface.ScreenQuads.Byte(color.G), Interface.ScreenQuads.Byte(color.B), Interface.ScreenQuads.Byte(color.A));
        // Each texture coordinate must come before its vertex, which picks up the one in force.
        Rlgl.TexCoord2f(ta.X, ta.Y);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(tb.X, tb.Y);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(tc.X, tc.Y);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(td.X, td.Y);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
