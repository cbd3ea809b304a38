using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Game.Missions;

/// <summary>A fuel station's one-shot entry barrier: its box collider gives way at the first touch.</summary>
public sealed class PetroleGirildi : Component
{
    public override void OnCollisionEnter(Collision collision)
    {
        if (GetComponent<BoxCollider>() is { } box)
            box.Enabled = false;
    }
}
