using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Desktop.Automation;

/// <summary>
/// Night for the drive bench while the game has no clock of its own: the showcase's night look on the scene's sun, and
/// the truck's head lights. Once the clock reads --at-time, it has already turned the sun down and this leaves it alone.
/// </summary>
internal static class BenchNight
{
    public static void Apply(Scene scene)
    {
        var sun = RenderWorld.Of(scene).Settings.Sun ?? scene.Find(Drovara.Content.Scenes.DrivingScene.SunName)?.GetComponent<Light>();
        if (sun is not null && sun.Intensity >= 0.5f)
            DayPicker.Night(scene, sun);
        // Head lights on, as a player drives at night, until the light switch does it.
        var truck = scene.Find(Drovara.Game.Vehicle.AraclariYap.TruckPrefix + 0);
        truck?.FindDescendant(Drovara.Game.Vehicle.AraclariYap.FarLightName)?.SetActive(true);
    }
}
