namespace Drovara.Game.Vehicle;

public sealed partial class TruckDrive
{
    /// <summary>Roll, degrees, past which the truck counts as rolled over.</summary>
    public const int RollLimit = 50;

    /// <summary>Roll angle, degrees, −180..180.</summary>
    public float aciZ;
    /// <summary>0 upright; above 1 rolled over, counting steps (at most 2000).</summary>
    public float devrildi;

    /// <summary>The truck lies on its side: the drive logic is skipped.</summary>
    public bool RolledOver => devrildi > 0.5f;

    /// <summary>
    /// Rollover watch (<c>DevrilDogrul</c>) with the body's roll angle. Returns the righting torque about the forward
    /// axis (0 when none), and cuts drive and brakes while rolled over.
    /// </summary>
    public float DevrilDogrul(float roll)
    {
        aciZ = Platform.Maths.Deg.Wrap180(roll);
        int b = (int)MathF.Abs(aciZ);
        if (b <= RollLimit)
        {
            if (devrildi > 0f && b <= 23)
            {
                devrildi = 0.6f * devrildi - 1f;
                if (devrildi < 1f)
                {
                    devrildi = 0f;
                    return 0f;
                }
            }
            if (!(devrildi > 1f))
                return 0f;
            if (devrildi < 2000f)
                devrildi += 1f;
        }
        else if (devrildi < 2f)
        {
            devrildi = 3f;
            _qq.start = StopRequested;
        }
        else if (devrildi < 2000f)
            devrildi += 1f;

        motorKuvveti = 0f;
        frenKuv = 0f;
        _qq.gaz = 0;
        return b > 24 && devrildi > 200f ? -3f * aciZ * devrildi : 0f;
    }
}
