namespace Drovara.Game.Vehicle;

/// <summary>
/// The twelve forward gears as speed bands: a gear does not multiply torque, it only sets the band the engine speed
/// is read in and how far the balance speed may climb.
/// </summary>
public static class GearBands
{
    public const int TopGear = 12;

    /// <summary>Top speed of <paramref name="gear"/>, km/h: 10 × 1.27^gear.</summary>
    public static float Top(int gear) => 10f * MathF.Pow(1.27f, gear);

    /// <summary>Top speed of the gear below, km/h; 0 in first gear.</summary>
    public static float Bottom(int gear) => gear <= 1 ? 0f : Top(gear - 1);
}
