using Drovara.Game.World.Streaming;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;

namespace Drovara.Game.Vehicle;

// The truck's line: the straight-line hold follows the road it is on. (A knock lets go of the hold for a moment:
// see the collision handler with the damage rules.)
public sealed partial class AraciYapilandirIslet
{
    private mapManager? yolBilgisi;
    private int sonYol = -1;
    private float sonYolYonu;

    /// <summary>Hands the road under the truck to the straight-line hold, each physics step before the steering.</summary>
    private void yolaUy()
    {
        yolBilgisi ??= Scene.Find(mapManager.HostObjectName)?.GetComponent<mapManager>();
        if (yolBilgisi is null || !yolBilgisi.yolYonu(Transform.Position, out float heading, out float lateral))
        {
            steering.LeftRoad();
            sonYol = -1;
            return;
        }
        // The road's own direction may run against the truck's: take it the way the truck goes.
        if (MathF.Abs(Deg.Wrap180(Transform.EulerAngles.Y - heading)) > 90f)
        {
            heading = Deg.Wrap360(heading + 180f);
            lateral = -lateral;
        }
        bool newRoad = yolBilgisi.currentRoadID != sonYol || MathF.Abs(Deg.Wrap180(heading - sonYolYonu)) > SteeringGeometry.MaxRoadTurn;
        steering.FollowRoad(heading, lateral, newRoad, drive.mutHz);
        sonYol = yolBilgisi.currentRoadID;
        sonYolYonu = heading;
    }
}
