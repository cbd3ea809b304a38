namespace Drovara.Platform.Physics;

/// <summary>How a joint treats one axis. Linear axes have no limit distance: limited acts as locked there.</summary>
public enum JointMotion
{
    Locked,
    Limited,
    Free,
}
