using System.Globalization;
using Drovara.Game.World;

namespace Drovara.Desktop.Automation;

/// <summary>
/// --at-time HH:MM and --weather rain|snow|clear: how the driving scene begins, handed to the clock and the weather
/// as the scene's <see cref="WorldStart"/>.
/// </summary>
internal static class WorldStartFlags
{
    public const string AtTime = "--at-time", Weather = "--weather";

    /// <summary>True for the two flags (each takes one value), so the option parser lets them through.</summary>
    public static bool Takes(string flag) => flag is AtTime or Weather;

    /// <summary>The start the arguments ask for; null and a message when a value is wrong.</summary>
    public static WorldStart? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        int? minutes = null;
        var weather = StartWeather.Saved;
        for (int i = 0; i < args.Count; i++)
        {
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            if (args[i] == AtTime)
            {
                minutes = Minutes(value);
                if (minutes is null)
                {
                    error = "--at-time needs HH:MM";
                    return null;
                }
            }
            else if (args[i] == Weather)
            {
                weather = value switch
                {
                    "rain" => StartWeather.Rain,
                    "snow" => StartWeather.Snow,
                    "clear" => StartWeather.Clear,
                    _ => StartWeather.Saved,
                };
                if (weather == StartWeather.Saved)
                {
                    error = "--weather needs rain, snow or clear";
                    return null;
                }
            }
        }
        return new WorldStart { TimeOfDay = minutes, Weather = weather };
    }

    private static int? Minutes(string? text)
    {
        var parts = (text ?? "").Split(':');
        if (parts.Length != 2 || parts[0].Length is < 1 or > 2 || parts[1].Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || h > 23
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int m) || m > 59)
            return null;
        return h * 60 + m;
    }
}
