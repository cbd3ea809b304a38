using Drovara.Game.Core;
using Drovara.Game.Core.Buttons;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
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

    /// <summary>The game flow with its templates and pictures filled in, as the scene needs them before it wakes.</summary>
    public static MenuYonet GameFlow(PictureLists pictures) => new()
    {
        templates = new Templates
        {
            pannel = ElementTemplates.Panel,
            immage = ElementTemplates.SpriteImage,
            ressim = ElementTemplates.Picture,
            textt = ElementTemplates.Text,
            butClc = ClickButton,
            inputFi = ElementTemplates.InputField,
            slider = ElementTemplates.Slider,
            res = pictures.Res,
            ico = pictures.Ico,
            spr = pictures.Spr,
            mirror = Vehicles.MirrorGlass.Template,
            golge = Vehicles.ShowroomShadow.Make(),
            atolye = World.WorkshopGarage.Make(),
        },
    };

}
