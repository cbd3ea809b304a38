namespace Drovara.Game.Core.Tasks;

/// <summary>When the junction-approach check runs, by the physics-step counter and its period.</summary>
public static class JunctionCheck
{
    /// <summary>Period −1 never runs; 0 runs only while the counter is 1; otherwise every period steps at remainder 1.</summary>
    public static bool Due(int syc, int period) => period switch
    {
        < 0 => false,
        0 => syc == 1,
        1 => true,
        _ => syc % period == 1,
    };
}
