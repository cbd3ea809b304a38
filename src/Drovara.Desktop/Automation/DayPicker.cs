/*
 * Gives a scene three fixed lighting looks, each a full set of sun, sky, fog and ambient values
 * written in one go. A key press picks one in Update, while the drive bench reaches the night look
 * directly through Night. Both paths end in Set, which overwrites the earlier look and keeps no
 * state.
 */
using Drovara.Platform.Input;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Desktop.Automation;

/// <summary>Keys 1, 2 and 3 put the showcase's sun at midday, sunset and night, with the sky values to match.</summary>
internal sealed class DayPicker : Component
{
    public override void Update()
    {
        var input = InputState.Of(Scene);
        // The component must sit on the object that carries the sun's Light. If several digits go
        // down in one frame, the lowest wins.
        if (input.GetKeyDown(Key.Digit1))
            Set(Scene, GetComponent<Light>()!, 50f, new Color(1f, 0.96f, 0.9f), 1.1f, 0.04f, 5f, 1f, 1.3f, new Color(0.7f, 0.78f, 0.88f), new Color(0.42f, 0.44f, 0.5f));
        else if (input.GetKeyDown(Key.Digit2))
            Set(Scene, GetComponent<Light>()!, 4f, new Color(1f, 0.55f, 0.3f), 0.7f, 0.04f, 1.75f, 1.4f, 1f, new Color(0.62f, 0.5f, 0.48f), new Color(0.22f, 0.2f, 0.26f));
        else if (input.GetKeyDown(Key.Digit3))
            Night(Scene, GetComponent<Light>()!);
    }

    /// <summary>The night look: the sun well under the horizon, a dark sky with stars, dark fog and ambient.</summary>
    public static void Night(Scene scene, Light sun) =>
        Set(scene, sun, -25f, new Color(0.5f, 0.55f, 0.8f), 0.1f, 0.025f, 10f, 0.15f, 1f, new Color(0.04f, 0.05f, 0.09f), new Color(0.06f, 0.07f, 0.1f));

    private static void Set(Scene scene, Light sun, float pitch, Color light, float intensity, float size, float convergence, float thickness, float exposure, Color fog, Color ambient)
    {
        sun.Transform.LocalRotation = Deg.Euler(pitch, 195f, 0f);
        sun.Color = light;
        // BenchNight reads this intensity: at 0.5 or above it applies the night look, whose 0.1
        // then counts as already dark.
        sun.Intensity = intensity;
        var settings = RenderWorld.Of(scene).Settings;
        var sky = settings.Skybox!;
        sky.SetFloat(RenderSettings.SunSize, size);
        sky.SetFloat(RenderSettings.SunSizeConvergence, convergence);
        sky.SetFloat(RenderSettings.AtmosphereThickness, thickness);
        sky.SetFloat(RenderSettings.Exposure, exposure);
        settings.FogColor = fog;
        settings.AmbientLight = ambient;
    }
}
