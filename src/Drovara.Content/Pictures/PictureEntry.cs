using Drovara.Content.Textures;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Pictures;

/// <summary>
/// One picture of a list: what it shows, its pixel size (the aspect of the element that shows it) and how it is
/// drawn. <paramref name="Turned"/> marks pictures the game shows turned 180° about the view axis.
/// </summary>
public sealed record PictureEntry(int Number, string Use, int Width, int Height, Action<Raster> Draw, bool Turned = false)
{
    /// <summary>Paints the picture (already turned when the game shows it turned); drawing units make the shorter side 100.</summary>
    public Texture2D Make(string name)
    {
        var r = new Raster(Width, Height, MathF.Min(Width, Height) / 100f);
        Draw(r);
        return (Turned ? r.Turned180() : r).ToTexture(name);
    }
}
