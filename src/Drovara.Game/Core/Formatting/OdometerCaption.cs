using System.Text;

namespace Drovara.Game.Core.Formatting;

/// <summary>The odometer on the big map's start button: the total in km as spaced digits, at least six of them.</summary>
public static class OdometerCaption
{
    private const int MinimumDigits = 5;

    /// <summary>1234 km reads "0 0 1 2 3 4"; five or more digits follow one leading 0.</summary>
    public static string Format(long kilometres)
    {
        string digits = Math.Max(0, kilometres).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var text = new StringBuilder("0");
        for (int missing = MinimumDigits - digits.Length; missing > 0; missing--)
            text.Append(" 0");
        foreach (char d in digits)
            text.Append(' ').Append(d);
        return text.ToString();
    }

    /// <summary>The km shown for a distance counter and the distance of earlier trucks, both in counter units.</summary>
    public static long Kilometres(float counter, int earlierTrucks) => (long)((counter + earlierTrucks) / 1000f);
}
