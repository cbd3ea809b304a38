namespace Drovara.Game.Vehicle;

/// <summary>
/// The one volume law: the settings' sound level (0.2..1, from the slider) sets the scene's master, and every source
/// keeps its own written ratio under it. The slider's bottom is silence; above it the level rises as the square,
/// close to how loudness is heard.
/// </summary>
public static class SoundLaw
{
    /// <summary>Master gain 0..1 for the settings' sound level <paramref name="level"/> (slider 0 gives 0.2, 1 gives 1).</summary>
    public static float Master(float level)
    {
        float slider = Math.Clamp((level - 0.2f) / 0.8f, 0f, 1f);
        // The saved slider keeps a hundredth for its bottom (so that silence is not read back as full): that is silence.
        return slider < 1.5f * Core.SliderRecord.FromStored(1) ? 0f : slider * slider;
    }

    /// <summary>Corner of the cab's low-pass on the engine and the rain, Hz.</summary>
    public const float CabLowPassHz = 700f;
}
