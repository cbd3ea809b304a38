namespace Drovara.Game.Core;

/// <summary>How a slider of the settings menu (0..1) is kept in an integer record (× 100, at least 1).</summary>
public static class SliderRecord
{
    /// <summary>The slider value of a stored record; 0 or less (never saved) means full.</summary>
    public static float FromStored(int stored) => stored <= 0 ? 1f : stored / 100f;

    /// <summary>The record for a slider value: truncated hundredths, at least 1 so that silence is not read as full.</summary>
    public static int ToStored(float value) => Math.Max(1, (int)(value * 100f));
}
