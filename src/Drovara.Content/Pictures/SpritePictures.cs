/*
 * Supplies the white shapes behind the "spr/N" names, each painted by a lambda that
 * PictureEntry.Make runs. The frames are square, so shapes use 0 to 100 units on both axes
 * whatever the pixel size.
 */
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;
using static Drovara.Content.Pictures.Ink;

namespace Drovara.Content.Pictures;

/// <summary>Sprites for panels and filled bars; the game tints them, so they are white.</summary>
public static class SpritePictures
{
    public static IEnumerable<PictureEntry> Entries() =>
    [
        new(0, "filled bar (white)", 16, 16, r => r.Paint((x, y) => Color.White)),
        new(1, "corner navigation frame (rounded mask)", 128, 128, r => r.Fill(Shape.Rect(1, 1, 99, 99, 16), Color.White)),
        new(2, "rounded panel", 128, 128, r =>
        {
            r.Fill(Shape.Rect(2, 2, 98, 98, 14), Color.White);
            // The grey edge stays darker than the white face under a tint.
            r.Fill(Shape.Rect(2, 2, 98, 98, 14).Outline(2f), Muted);
        }),
        new(3, "round dot", 64, 64, r => r.Fill(Shape.Circle(50, 50, 48), Color.White)),
    ];
}
