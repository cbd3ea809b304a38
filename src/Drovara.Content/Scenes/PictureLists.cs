using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Scenes;

/// <summary>The picture lists the game flow builds its screens from: large pictures, icons and sprites by number.</summary>
public sealed record PictureLists(Texture?[] Res, Texture?[] Ico, Sprite?[] Spr)
{
    /// <summary>No pictures: every element shows as a plain tinted rectangle.</summary>
    public static PictureLists None { get; } = new([], [], []);
}
