using Drovara.Platform.Maths;
using Drovara.Platform.Scene;

namespace Drovara.Game.Missions;

/// <summary>Whether a trailer stands parked in the delivery slot.</summary>
public static class ParkCheck
{
    public const float Reach = 1f, Angle = 5f, Speed = 5f;

    /// <summary>Within 1 unit and 5 degrees of the slot, below 5 km/h.</summary>
    public static bool Parked(Transform trailer, Transform slot, float speedKmh) =>
        speedKmh < Speed
        && System.Numerics.Vector3.Distance(trailer.Position, slot.Position) < Reach
        && MathF.Abs(Deg.Wrap180(trailer.EulerAngles.Y - slot.EulerAngles.Y)) < Angle;
}
