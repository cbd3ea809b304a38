/*
 * Builds the menu scene from three objects: a camera that clears to black, a canvas, and a host
 * carrying both qq and the MenuYonet flow. The picture lists are requested only during Build, so
 * the delegate can draw on that scene's resources.
 */
using Drovara.Game.Core;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.Scenes;

/// <summary>Scene 0: the entry menu with its background, buttons and the message panel for the page series.</summary>
public sealed class EntryScene(Func<SceneGraph, PictureLists> pictures) : SceneDefinition
{
    public override string Name => "Giris";

    public override void Build(SceneGraph scene)
    {
        SceneObject camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        Camera view = camera.AddComponent<Camera>();
        view.Clear = CameraClear.SolidColor;
        view.BackgroundColor = Color.Black;

        scene.CreateObject(MenuYonet.CanvasName).AddComponent<Canvas>();

        SceneObject flow = scene.CreateObject(qq.HostObjectName);
        flow.AddComponent<qq>();
        // GameFlow fills in templates and pictures before the flow is attached, so the host never
        // carries a half-filled one.
        flow.AddComponent(InterfaceTemplates.GameFlow(pictures(scene)));
    }
}
