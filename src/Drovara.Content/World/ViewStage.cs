using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.World;

/// <summary>The light and the camera of a look-around scene: a day sun, the game's far fog and a main camera.</summary>
internal static class ViewStage
{
    public static SceneObject Set(SceneGraph scene, float fieldOfView)
    {
        var settings = RenderWorld.Of(scene).Settings;
        settings.Fog = true;
        settings.FogStart = 250f;
        settings.FogEnd = 1400f;
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalRotation = Deg.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1f;
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        cam.FarClip = 1500f;
        cam.FieldOfView = fieldOfView;
        return camera;
    }
}
