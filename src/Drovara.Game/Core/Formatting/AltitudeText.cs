using System.Globalization;

namespace Drovara.Game.Core.Formatting;

/// <summary>The altitude shown on the corner navigation, from the truck's world height.</summary>
public static class AltitudeText
{
    /// <summary>World height of the sea level the display counts from.</summary>
    public const float SeaLevel = 7f;

    /// <summary>(height − 7) × 10 rounded to the nearest whole metre, halves to the even neighbour, and " m".</summary>
    public static string Format(float worldHeight)
    {
        int metres = (int)Math.Round((worldHeight - SeaLevel) * 10.0, MidpointRounding.ToEven);
        return metres.ToString(CultureInfo.InvariantCulture) + " m";
    }
}
