using Drovara.Game.Core;
using Drovara.Game.Core.Buttons;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Resources;
using Drovara.Platform.Scene;

namespace Drovara.Content.Scenes;

/// <summary>The element templates and picture lists every screen of the game is built from.</summary>
public static class InterfaceTemplates
{
    /// <summary>A click button: a picture posting its task when clicked, with a white caption.</summary>
    public static Template ClickButton { get; } = new("Button", root =>
    {
        root.AddComponent<RawImage>();
        root.AddComponent<ButClick>();
        Text caption = root.Scene.CreateObject("Text", root).AddComponent<Text>();
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.Color = Color.White;
    });

    /// <summary>Resource name of the country picture, which the map generator draws rather than the picture kit.</summary>
    public const string CountryPicture = "res/100";

    /// <summary>The game flow with its templates and pictures filled in, as the scene needs them before it wakes.</summary>
    public static MenuYonet GameFlow(PictureLists pictures, ResourceLibrary resources) => new()
    {
        pannel = ElementTemplates.Panel,
        immage = ElementTemplates.SpriteImage,
        ressim = ElementTemplates.Picture,
        textt = ElementTemplates.Text,
        butClc = ClickButton,
        inputFi = ElementTemplates.InputField,
        slider = ElementTemplates.Slider,
        res = WithCountryPicture(pictures.Res, resources),
        ico = pictures.Ico,
        spr = pictures.Spr,
    };

    private static Texture?[] WithCountryPicture(Texture?[] res, ResourceLibrary resources)
    {
        if (res.Length == 0 || res[0] is not null)
            return res;
        Texture?[] copy = (Texture?[])res.Clone();
        copy[0] = resources.Load<Texture2D>(CountryPicture);
        return copy;
    }
}
