using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Desktop.Automation;

/// <summary>
/// Night for the drive bench while the game has no clock of its own: the showcase's night look on the scene's sun.
/// Once the clock reads --at-time, it has already turned the sun down and this leaves the scene alone.
/// </summary>
internal static class BenchNight
{
    public static void Apply(Scene scene)
    {
        var sun = RenderWorld.Of(scene).Settings.Sun ?? scene.Find(Drovara.Content.Scenes.DrivingScene.SunName)?.GetComponent<Light>();
        if (sun is null || sun.Intensity < 0.5f)
            return;
        DayPicker.Night(scene, sun);
    }
}
