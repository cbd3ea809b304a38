namespace Drovara.Game.World.Traffic;

/// <summary>The traffic density levels: how many cars may live at once and the base period x of the generator.</summary>
public readonly record struct TrafficDensity(int Level, int MaxCars, float BasePeriod)
{
    public const int Low = 1, Medium = 2, High = 3;

    /// <summary>Level 1 or 3 as asked; 2 for 2 and for anything else.</summary>
    public static TrafficDensity Of(int level) => level switch
    {
        Low => new(Low, 20, 5f),
        High => new(High, 50, 0.5f),
        _ => new(Medium, 30, 1f),
    };

    /// <summary>The next generator call comes uniformly between x × 0.5 and x × 2 seconds later.</summary>
    public float NextPeriod(float uniform01) => BasePeriod * (0.5f + 1.5f * uniform01);
}
