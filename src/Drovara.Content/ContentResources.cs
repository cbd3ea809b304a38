using Drovara.Content.Fonts;
using Drovara.Content.Pictures;
using Drovara.Content.Sounds;
using Drovara.Content.Textures;
using Drovara.Platform.Audio;
using Drovara.Platform.Rendering;
using Drovara.Platform.Resources;

namespace Drovara.Content;

/// <summary>
/// Registers the made-in-code content with a resource library. Names:
/// "Sesler/" + clip ("Sesler/mot1", "Sesler/korna0", "Sesler/nav11"): audio clips;
/// "Font/Digit" (the display face), "Font/Default" and "Font/DefaultBold" (DejaVu Sans): fonts;
/// "res/N" (N ≥ 100), "ico/N", "ico-entry/N", "spr/N": pictures of the game's lists (see <see cref="PictureCatalog"/>);
/// "Textures/…": world textures (see <see cref="TextureCatalog"/>), and "Textures/Terrain" the terrain material.
/// Everything is made on first request; the library keeps it.
/// </summary>
public static class ContentResources
{
    /// <param name="bigMap">Maker of "res/100", the country map, which the map generator draws.</param>
    public static void Register(ResourceLibrary library, Func<Texture2D?>? bigMap = null)
    {
        if (bigMap is not null)
            library.Add(PictureCatalog.NameOf(LargePictures.BigMap), bigMap);
        library.AddProvider(new Provider());
    }

    private sealed class Provider : IResourceProvider
    {
        public object? Load(string name, Type type)
        {
            if (name.StartsWith(SoundCatalog.Folder, StringComparison.Ordinal))
                return type.IsAssignableFrom(typeof(AudioClip)) ? SoundCatalog.Make(name[SoundCatalog.Folder.Length..]) : null;
            if (type.IsAssignableFrom(typeof(FontAsset)))
            {
                byte[]? font = name switch
                {
                    DigitFont.ResourceName => DigitFont.TrueType,
                    "Font/Default" => SystemFont.Regular,
                    "Font/DefaultBold" => SystemFont.Bold,
                    _ => null,
                };
                if (font is not null)
                    return new FontAsset(name, font);
            }
            if (name == TerrainMaterial.ResourceName)
                return type.IsAssignableFrom(typeof(TerrainMaterial)) ? TextureCatalog.Terrain : null;
            if (!type.IsAssignableFrom(typeof(Texture2D)))
                return null;
            return TextureCatalog.Make(name) ?? PictureCatalog.Make(name);
        }
    }
}
