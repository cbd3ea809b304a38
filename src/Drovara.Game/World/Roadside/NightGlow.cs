using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.World.Roadside;

/// <summary>
/// Lamp glass and lit windows: shared unlit materials that stand at their day colour in daylight and brighten to
/// their night colour as the ambient light falls, all of them at once from one place, so a street lights up at dusk.
/// </summary>
public sealed class NightGlow : Component
{
    /// <summary>Ambient brightness at and above which it is day, and at and below which it is full night.</summary>
    public const float DayAmbient = 0.3f, NightAmbient = 0.1f;

    private static readonly List<(Material Material, Color Day, Color Night)> Glows = [];
    private float _last = -1f;

    /// <summary>Hands <paramref name="material"/> to the glow at its day colour; returns it for a field initialiser.</summary>
    public static Material Register(Material material, Color day, Color night)
    {
        lock (Glows)
            Glows.Add((material, day, night));
        material.Color = day;
        return material;
    }

    /// <summary>0 by day, 1 at night, from the brightness of the ambient light.</summary>
    public static float Darkness(Color ambient)
    {
        float brightness = (ambient.R + ambient.G + ambient.B) / 3f;
        return Math.Clamp((DayAmbient - brightness) / (DayAmbient - NightAmbient), 0f, 1f);
    }

    public override void LateUpdate()
    {
        float dark = Darkness(RenderWorld.Of(Scene).Settings.AmbientLight);
        if (MathF.Abs(dark - _last) < 0.01f)
            return;
        _last = dark;
        lock (Glows)
        {
            foreach (var (material, day, night) in Glows)
                material.Color = Color.Lerp(day, night, dark);
        }
    }
}
