using Drovara.Game.World.Streaming;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;

namespace Drovara.Game.Vehicle;

// The truck's line: the straight-line hold follows the road it is on, and a knock against anything but the road
// lets go of the hold and the push for a moment, so the truck does not keep steering into what it hit.
public sealed partial class AraciYapilandirIslet
{
    /// <summary>After a collision the straight-line hold stays off this long, seconds.</summary>
    public const float HoldPauseAfterCollision = 3f;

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

    /// <summary>
    /// The driving half of a collision: road pieces never count; above 20 km/h the balance speed drops to the speed
    /// now and the drive force fades back in; the straight-line hold is barred for 3 s. (Damage and the collision
    /// count are added here by the damage work.)
    /// </summary>
    public override void OnCollisionEnter(Collision collision)
    {
        if (drive is null || collision.Other.Name.StartsWith("Yol", StringComparison.Ordinal))
            return;
        if (drive.mutHz > 20f)
            drive.dengeHizi = drive.mutHz;
        drive.carpti = 0f;
        steering.duzGit = 2;
        CancelInvoke(duzGitEtkin);
        Invoke(duzGitEtkin, HoldPauseAfterCollision);
    }

    private void duzGitEtkin() => steering.duzGit = 0;
}
