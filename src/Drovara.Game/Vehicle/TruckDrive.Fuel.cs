using Drovara.Game.Core;
using Drovara.Game.Core.Tasks;

namespace Drovara.Game.Vehicle;

public sealed partial class TruckDrive
{
    /// <summary>Fuel checks standing with an empty tank before the engine is switched off.</summary>
    public const int EmptyStandSteps = 50;

    /// <summary>Game time of the last consumption step, seconds.</summary>
    public float yktOlcumZamani;
    /// <summary>Steps counted standing with an empty tank.</summary>
    public int yktBit;

    /// <summary>
    /// The fuel watch of each physics step (<c>yakitTakibi</c>): one consumption step every 50 steps while the engine
    /// runs; at 1 litre or less the tank runs dry while driving, and standing empty for 50 steps stops the engine.
    /// <paramref name="r"/> is the base rate drawn for a consumption step.
    /// </summary>
    public void yakitTakibi(bool active, float now, float r)
    {
        if (_qq.yakit > 1f)
        {
            if (_qq.syc % 50 == 1 && active && _qq.start == Running)
                yakitTuketimi(now, r);
            return;
        }
        if (_qq.yakit > 0.5f)
        {
            // Only in the driving view can the tank run dry.
            if (_qq.ekrNo == MenuYonet.EkrSurus && mutHz > 5f)
            {
                _qq.Tank.RunDry();
                _qq.gorNo = TaskNumbers.FuelRanOut;
            }
            return;
        }
        if (_qq.yakit >= 0.5f)
            return;
        gazz = 0f;
        _qq.gaz = 0;
        if (mutHz < 4f && _qq.ekrNo == MenuYonet.EkrSurus && ++yktBit > EmptyStandSteps)
        {
            yktBit = 0;
            _qq.gorNo = TaskNumbers.EmptyTank;
            _qq.start = EngineOff;
            _signals.EngineRunning(false);
        }
    }

    /// <summary>One consumption step (<c>yakitTuketimi</c>).</summary>
    public void yakitTuketimi(float now, float r)
    {
        float dt = MathF.Min(now - yktOlcumZamani, FuelUse.MaxStep);
        yktOlcumZamani = now;
        float used = FuelUse.Litres(dt, r, _qq.prsGor[1] == 1, ara, mDev, mutHz, ytks, egim, egmSin, aKut);
        _qq.Tank.Burn(used);
    }

    /// <summary>
    /// The breakdown sequence (<c>arizaOnarimSureci</c>) while the counter is 11: the engine lurches and the truck
    /// sways. Returns the drive force to apply along forward and 8 × it to the right; once below 4 km/h the engine
    /// stops and the truck posts task 37.
    /// </summary>
    public float arizaOnarimSureci(float time)
    {
        motorKuvveti = 2000f * Platform.Maths.Deg.Sin(8f * time * Platform.Maths.Deg.FromRad);
        if (motorKuvveti < 0f)
            frenKuv = 1f;
        if (mutHz < 4f)
        {
            _qq.gorNo = TaskNumbers.BrokenDown;
            _qq.start = StopRequested;
            _qq.carpmaSay = 12;
        }
        return motorKuvveti;
    }
}
