using System.Numerics;

namespace Drovara.Game.World.Streaming;

/// <summary>
/// Something that keeps world positions of its own besides its transform (a traffic car's waypoint, the camera's
/// smoothed look point): told of every re-centring shift, it adds the shift to them.
/// </summary>
public interface IWorldShiftListener
{
    void OnWorldShift(Vector3 shift);
}
