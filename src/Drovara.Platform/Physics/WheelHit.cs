using System.Numerics;

namespace Drovara.Platform.Physics;

/// <summary>Where a wheel touches the ground and how hard.</summary>
public struct WheelHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public Collider Collider;

    /// <summary>Suspension force carried this step, in newtons.</summary>
    public float Force;

    public Vector3 ForwardDir;
    public Vector3 SidewaysDir;

    /// <summary>Sideways slip angle in radians (signed: positive when the contact slides to the wheel's right).</summary>
    public float SidewaysSlip;

    /// <summary>Forward speed of the contact over the ground in m/s.</summary>
    public float ForwardSpeed;
}
