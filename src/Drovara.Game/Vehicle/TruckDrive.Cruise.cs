namespace Drovara.Game.Vehicle;

public sealed partial class TruckDrive
{
    /// <summary>Cruise speed meaning "off".</summary>
    public const float CruiseOffSpeed = 3000f;
    /// <summary>Cruise can only be set above this shown speed, km/h.</summary>
    public const float CruiseMinimum = 32f;
    /// <summary>Highest retarder level.</summary>
    public const int RetarderMax = 5;

    /// <summary>Cruise speed, km/h; <see cref="CruiseOffSpeed"/> when off.</summary>
    public float sbtHiz = CruiseOffSpeed;
    /// <summary>Retarder strength now braking, 0..5; decays after the lever returns to 0.</summary>
    public float rtd;
    /// <summary>Retarder sound pitch and volume this step.</summary>
    public float retarderPitch, retarderVolume;

    public bool CruiseOn => sbtHiz < 300f;

    /// <summary>Cruise on at the current speed; the accelerator counts as released.</summary>
    public void sabitHizSet()
    {
        _qq.prsGor[1] = 2;
        sbtHiz = MathF.Ceiling(mutHz);
    }

    public void sabitHizReset()
    {
        bool wasOn = CruiseOn;
        sbtHiz = CruiseOffSpeed;
        // The brake calls this every step it is held; the button only needs whitening once.
        if (wasOn)
            _signals.CruiseOff();
    }

    private void sabitHizdaGit()
    {
        if (mutHz > sbtHiz)
            dengeHizi -= 0.1f;
        if (mutHz < 0.8f * sbtHiz)
        {
            sabitHizReset();
            return;
        }
        if (MathF.Abs(mutHz - sbtHiz) < 1f)
            _qq.hiz = sbtHiz;
    }

    /// <summary>A new retarder lever value in the shared state: click, cruise off, brake at that level.</summary>
    public void retarderSet()
    {
        _signals.RetarderLever(_qq.rtd > 0);
        sabitHizReset();
        if (_qq.rtd > 0)
            rtd = _qq.rtd;
    }

    /// <summary>Retarder sound step while it brakes; false once it has faded out.</summary>
    public bool retarderAktif(float sesSev)
    {
        float pitch = 0.8f * MathF.Pow(mutHz + 1f, 0.2f) - 0.7f;
        retarderPitch += Math.Clamp(pitch - retarderPitch, -0.05f, 0.05f);
        float volume = sesSev * (mutHz < 6f ? 0f : 0.1f + 0.05f * rtd);
        retarderVolume += Math.Clamp(volume - retarderVolume, -0.05f, 0.05f);
        if (_qq.rtd <= 0)
        {
            rtd *= 0.9f;
            if (rtd < 0.04f)
            {
                rtd = 0f;
                return false;
            }
        }
        return true;
    }
}
