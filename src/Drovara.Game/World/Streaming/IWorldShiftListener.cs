using System.Numerics;

namespace Drovara.Game.World.Streaming;

/// <summary>
/// Something that keeps world positions of its own besides its transform (a traffic car's waypoint, the camera's
/// smoothed look point): told of every re-centring shift, it adds the shift to them. Re-centring runs after the
/// frame's late updates, so a listener that places its transform from those positions (the camera) moves its
/// transform as well; otherwise the terrain would follow a stale camera for a frame.
/// </summary>
public interface IWorldShiftListener
{
    void OnWorldShift(Vector3 shift);
}
