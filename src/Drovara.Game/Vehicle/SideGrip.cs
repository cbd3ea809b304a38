namespace Drovara.Game.Vehicle;

/// <summary>Sideways tyre grip peaks at ever smaller slip as speed rises, so the truck stops wandering at speed.</summary>
public static class SideGrip
{
    /// <summary>Speed change, km/h, that calls for a new grip setting.</summary>
    public const float RefreshStep = 4f;

    /// <summary>Sideways extremum slip at <paramref name="mutHz"/> km/h: 0.4 at rest, 0.1 from 100 km/h.</summary>
    public static float ExtremumSlip(float mutHz) => Math.Clamp(0.4f - 0.003f * mutHz, 0.1f, 0.4f);
}
