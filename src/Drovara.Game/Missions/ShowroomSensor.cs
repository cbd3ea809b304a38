using Drovara.Game.Core;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Game.Missions;

/// <summary>A showroom's entrance trigger: the player's truck driving in is invited to look at the trucks.</summary>
public sealed class ShowroomSensor : Component
{
    private MenuYonet? menuYonet;

    protected override void Awake() => menuYonet = Scene.Find(qq.HostObjectName)?.GetComponent<MenuYonet>();

    public override void OnTriggerEnter(Collider other)
    {
        if (PlayerTruckCheck.IsPlayerTruck(other))
            menuYonet?.GaleriyiGezMsj1();
    }
}
