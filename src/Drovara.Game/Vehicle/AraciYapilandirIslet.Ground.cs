using System.Numerics;

namespace Drovara.Game.Vehicle;

// The streaming's ground watch acts on the truck through these two: it holds it while the terrain under it is not
// built, and puts it back on the road when it went through the ground.
public sealed partial class AraciYapilandirIslet
{
    /// <summary>Held by the ground watch (frozen where it stood) until the terrain under it is built.</summary>
    public bool GroundHeld { get; private set; }

    /// <summary>
    /// Holds the truck (and its trailer) still in the air, or lets it go on at the speed it had. Only a live truck is
    /// held, and only the watch's own hold is let go: a truck the game paused stays paused.
    /// </summary>
    public void HoldForGround(bool hold)
    {
        if (hold)
        {
            // Already held, or paused by the game (its own release would let go of ours).
            if (!aktif)
                return;
            GroundHeld = true;
            cekiciPause(true);
        }
        else if (GroundHeld)
        {
            GroundHeld = false;
            if (!aktif)
                cekiciPause(false);
        }
    }

    /// <summary>
    /// Sets the truck upright at <paramref name="position"/> facing <paramref name="rotation"/>, standing still, with a
    /// coupled trailer straight behind it on the fifth wheel.
    /// </summary>
    public void PutBack(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        rbd.Velocity = Vector3.Zero;
        rbd.AngularVelocity = Vector3.Zero;
        drive.rbHizi = 0f;
        if (Dorse is { } d && cj is not null)
        {
            // The joint's anchors meet: the truck's in its frame, the trailer's in its own, both frames turned alike.
            d.Transform.SetPositionAndRotation(position + Vector3.Transform(cj.Anchor - cj.ConnectedAnchor, rotation), rotation);
            d.Govde.Velocity = Vector3.Zero;
            d.Govde.AngularVelocity = Vector3.Zero;
        }
    }
}
