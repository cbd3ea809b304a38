using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Resources;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

/// <summary>
/// What the game flow is built from and does not make itself: the interface's element templates, the numbered
/// pictures, icons and sprites, and three props (the mirror, the showroom's shadow, the workshop's garage). The scene
/// fills it in once (Content's <c>InterfaceTemplates.GameFlow</c>); the flow only reads it.
/// </summary>
public sealed class Templates
{
    /// <summary>Element templates: panel, sprite image, picture, text, click button, input field, slider.</summary>
    public Template? pannel, immage, ressim, textt, butClc, inputFi, slider;

    /// <summary>Large pictures (numbers from <see cref="MenuYonet.LargePictureBase"/> on), icons and sprites by number.</summary>
    public Texture?[] res = [];
    public Texture?[] ico = [];
    public Sprite?[] spr = [];

    /// <summary>The mirror: a surface whose first child is its camera.</summary>
    public Template? mirror;

    /// <summary>The shadow placed under each display truck.</summary>
    public Template? golge;

    /// <summary>The garage the display truck stands in, made with it and gone with it.</summary>
    public Template? atolye;
}
