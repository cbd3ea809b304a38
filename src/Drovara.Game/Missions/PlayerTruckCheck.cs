using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Game.Missions;

/// <summary>Whether a collider entering a sensor belongs to the player's truck: one of its ancestors carries "KTObjesi".</summary>
public static class PlayerTruckCheck
{
    public const string CameraTargetName = "KTObjesi";

    // The truck's colliders sit on children of its body, two levels below the root that holds the camera target,
    // so the check climbs the parents rather than looking only at the collider's own parent.
    public static bool IsPlayerTruck(Collider other)
    {
        for (Transform? t = other.Transform.Parent; t is not null; t = t.Parent)
        {
            foreach (Transform child in t.Children)
            {
                if (child.SceneObject.Name == CameraTargetName)
                    return true;
            }
        }
        return false;
    }
}
