namespace Drovara.Game.Vehicle;

public sealed partial class TruckDrive
{
    /// <summary>Engine states in the shared state's <c>start</c>.</summary>
    public const int EngineOff = 0, StartRequested = 1, Cranking = 2, Running = 3, StopRequested = 4, Stopping = 5;

    /// <summary>Engine start and stop (<c>StartStop</c>); anything but running cuts the pedals and holds the brakes.</summary>
    public void StartStop()
    {
        switch (_qq.start)
        {
            case StartRequested:
                _qq.start = Cranking;
                mDev = 0.01f;
                _signals.StarterSound();
                break;
            case Cranking:
                gazz = 0f;
                // From 0.01 and growing 6 % a call, mDev passes 0.2 on the 52nd call.
                mDev *= 1.06f;
                if (mDev > 0.2f)
                {
                    _qq.start = Running;
                    _signals.EngineRunning(true);
                }
                break;
            case StopRequested:
                _qq.start = Stopping;
                // Stopping takes 6 % off each call, so from this floor the run-down lasts 38
                // calls.
                mDev = MathF.Max(mDev, 0.4f);
                break;
            case Stopping:
                mDev += (0f - mDev) * 0.06f;
                if (mDev < 0.04f)
                {
                    _qq.start = EngineOff;
                    _signals.EngineRunning(false);
                }
                break;
        }
        // Tested after the switch, so a stop request cuts the pedals in the same call.
        if (_qq.start != Running)
        {
            _qq.gaz = 0;
            frenKuv = 1f;
            _signals.EngineSound(mDev * 0.5f, mDev);
        }
    }

    /// <summary>Engine speed within the gear's band, and the load term for the engine sound.</summary>
    public void motorSesiYonet()
    {
        float e;
        if (duur)
        {
            mDev *= 0.99f;
            e = -0.1f * mDev;
        }
        else if (_qq.gaz <= 0 && ara > 1f)
        {
            e = -0.2f * mDev;
            mDev = Math.Clamp(mDev + (mutHz / vhz - mDev) * 0.06f, 0f, 1f);
        }
        else if (_qq.gaz > 0 && mutHz < 1f)
        {
            e = 0.2f;
            mDev += (1f - mDev) * 0.06f;
        }
        else if (gazz * rbHizi > -0.1f && ara > 1f)
        {
            float r = Math.Clamp(mutHz / vhz, 0f, 1f);
            float target = _qq.vts == 1 ? 0.6f + 0.4f * r : 0.2f + 0.8f * r;
            // After a change up the revs drop within about 0.3 s, off load while they fall; they climb as before.
            bool dropping = target < mDev - 0.02f;
            e = dropping ? -0.1f : 0.2f;
            mDev += (target - mDev) * (dropping ? 0.18f : 0.06f);
        }
        else if (ara < 1f)
        {
            mDev *= 0.99f;
            e = -0.1f * mDev;
            if (mDev < 0.3f)
                ara = 1f;
        }
        else
        {
            e = 0.3f;
            if (_qq.gaz <= 0)
                mDev += (mutHz / vhz - mDev) * 0.06f;
            else
                mDev += (0.9f - mDev) * 0.03f;
            mDev = Math.Clamp(mDev, 0f, 1f);
        }
        if (_qq.yakit > 0.5f)
            _signals.EngineSound(1f, e);
        else
            _signals.EngineSound(0.5f, 0f);
    }

    /// <summary>Shown rev-counter value, rpm.</summary>
    public float Rpm => mDev * 3600f + 700f;
}
