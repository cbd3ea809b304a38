namespace Drovara.Game.World;

/// <summary>
/// How a run asks the world to begin (the command line's time of day and weather): a scene service, read once by the
/// clock and the weather when the driving scene starts.
/// </summary>
public sealed class WorldStart
{
    /// <summary>Minutes since midnight, or null for the saved time.</summary>
    public int? TimeOfDay { get; init; }

    public StartWeather Weather { get; init; } = StartWeather.Saved;
}

public enum StartWeather
{
    /// <summary>Whatever the game's own schedule brings.</summary>
    Saved,
    Clear,
    Rain,
    Snow,
}
