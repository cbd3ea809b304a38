using Drovara.Game.Core;

namespace Drovara.Game.Vehicle;

/// <summary>
/// The truck's drivetrain without a scene: it keeps the balance speed <see cref="dengeHizi"/>, moves it with throttle,
/// grade, resistance, retarder and brakes, and turns the gap to the real speed into the force
/// <see cref="motorKuvveti"/> that the truck applies at every grounded wheel. Engine speed <see cref="mDev"/> follows
/// road speed within the gear's band. Reads and writes the pedals, engine state and gear in the shared state.
/// </summary>
public sealed partial class TruckDrive
{
    /// <summary>Body mass of every tractor unit, kg.</summary>
    public const float BodyMass = 7000f;
    /// <summary>One physics step, seconds; the smoothing fractions below assume it.</summary>
    public const float Step = 0.02f;
    /// <summary>Below this speed, km/h, the truck launches on a force ramp instead of the balance speed.</summary>
    public const float LaunchSpeed = 3f;

    private readonly qq _qq;
    private readonly IDriveSignals _signals;

    public TruckDrive(qq board, IDriveSignals signals, int aracGucu)
    {
        _qq = board;
        _signals = signals;
        this.aracGucu = aracGucu;
        gucHzi = MathF.Pow(aracGucu, 0.6f) * 4f;
        maxHzHesapla(0);
        vitesHiziSet();
    }

    /// <summary>Engine power number of the model.</summary>
    public readonly int aracGucu;
    /// <summary>Power-limited top speed, km/h.</summary>
    public readonly float gucHzi;
    /// <summary>A trailer is coupled.</summary>
    public bool HasTrailer;

    /// <summary>Signed forward speed this step, m/s.</summary>
    public float rbHizi;
    /// <summary>Smoothed absolute speed, km/h.</summary>
    public float mutHz;
    public float tmpHz;
    /// <summary>Longitudinal acceleration, m/s².</summary>
    public float ivm;
    /// <summary>+1 while the shown speed is not negative.</summary>
    public float isrt = 1f;
    /// <summary>Direction of motion, with a dead band of ±2.6 km/h.</summary>
    public float hYonu = 1f;
    /// <summary>Road slope, degrees, uphill positive, and its sine.</summary>
    public float egim, egmSin;

    /// <summary>Throttle −1..+1, ramped toward the drive direction.</summary>
    public float gazz;
    public bool duur;
    /// <summary>Force at each grounded wheel along the truck's forward axis, N.</summary>
    public float motorKuvveti;
    /// <summary>Brake value for the wheel components: 0, 0.9 or 1.</summary>
    public float frenKuv;
    /// <summary>Engine speed 0..1.</summary>
    public float mDev;
    public float aKut, aGuc, kalanGuc, mxHz, dnMxHz, egmKuv;
    /// <summary>Balance (target) speed, km/h.</summary>
    public float dengeHizi;
    /// <summary>Force factor after a collision, 0..1.</summary>
    public float carpti = 1f;
    /// <summary>Fuel per km/h factor.</summary>
    public float ytks;
    /// <summary>Wheel-spin speed of the driven wheels, m/s.</summary>
    public float hspHiz;

    public readonly CabPitch Cab = new();

    /// <summary>Sets pull and mass for a cargo of <paramref name="yuk"/> kg (0 solo).</summary>
    public void maxHzHesapla(float yuk)
    {
        aGuc = aracGucu * 75f;
        if (yuk < 1f)
            aGuc *= 0.5f;
        aKut = BodyMass + yuk;
        mxHz = gucHzi - 0.001f * yuk;
        ytks = aKut * 3.2e-6f + 0.15f;
    }

    /// <summary>Takes the body's forward speed of this step.</summary>
    public void Measure(float forwardSpeed)
    {
        rbHizi = forwardSpeed;
        mutHz += (MathF.Abs(rbHizi) * 3.6f - mutHz) * 0.1f;
        ivm = (mutHz - tmpHz) * 50f / 3.6f;
        tmpHz = mutHz;
    }

    /// <summary>Reports the speed to the shared state and settles the direction of motion.</summary>
    public void ReportSpeed()
    {
        _qq.hiz += (rbHizi * 3.6f - _qq.hiz) * 0.1f;
        isrt = _qq.hiz >= 0f ? 1f : -1f;
        if (_qq.hiz > 2.6f)
            hYonu = 1f;
        else if (_qq.hiz < -2.6f)
            hYonu = -1f;
    }

    /// <summary>Wheel-spin speed from engine speed, pedal and the gear's top (<c>hspHiz</c>).</summary>
    public void SpinSpeed()
    {
        hspHiz = mDev * gazz * vhz / 3.6f;
        if (float.IsNaN(motorKuvveti))
            motorKuvveti = 0f;
    }

    /// <summary>Pedals (<c>oyuncuKontrolu</c>).</summary>
    public void oyuncuKontrolu()
    {
        frenKuv = 0f;
        duur = false;
        if (_qq.prsGor[1] == 1)
        {
            gazver();
            if (CruiseOn)
                sabitHizReset();
        }
        else if (_qq.prsGor[2] == 1)
            frenyap();
        else if (!CruiseOn)
        {
            gazz = 0f;
            if (_qq.vtsManuel > 0 && _qq.gaz > 0)
                _signals.GearHint(0);
            _qq.gaz = 0;
        }
        else
            gazver();
    }

    /// <summary>A pedal amount as the drive takes it: 0..1, anything else full.</summary>
    private static float Pedal(float amount) => amount is >= 0f and <= 1f ? amount : 1f;

    private void gazver()
    {
        _qq.prsGor[2] = 2;
        _qq.gaz = 1;
        gazz += (_qq.vitesYonu * Pedal(_qq.gazMiktari) - gazz) * 0.2f;
    }

    private void frenyap()
    {
        duur = true;
        _qq.gaz = -1;
        sabitHizReset();
    }

    /// <summary>The speed model (<c>HareketInputlari</c>), only while the engine runs.</summary>
    public void HareketInputlari()
    {
        dnMxHz = mxHz - egmSin * mxHz;
        egmKuv = aKut * egmSin;
        kalanGuc = aGuc * (0.3f * mDev + 0.7f) * (1f - 0.8f * mutHz / dnMxHz) - aKut * egmSin * mutHz / 3.6f;
        if (_qq.vtsManuel <= 0)
            otoVites();
        ara += 0.012f + 0.03f * MathF.Abs(egmSin);
        if (_qq.gaz <= 0)
            Coast();
        else
            Pull();
        Cab.yaylanmaYap();
        motorSesiYonet();
    }

    private void Coast()
    {
        Cab.yaylan = true;
        dengeHiziDenetle();
        dengeKuvveti();
        if (mutHz < LaunchSpeed)
            motorKuvveti = 0f;
        // The service brake has the last word over the coasting force, or the pedal would only coast above 5 km/h.
        if (duur || (mutHz > 0.3f && _qq.elFreni))
            frenlemeYap();
        else if (mutHz < 0.4f)
            frenKuv = 1f;
    }

    private void Pull()
    {
        float b = kalanGuc / aKut;
        if (ara > 1f)
        {
            // Cruise holds: past the set speed the pull no longer raises the balance speed, or a solo truck's
            // pull would outrun the cruise's trim and creep far above the set speed.
            // A pedal part way (a pad's trigger) pulls that much harder, and only up to a part of the top speed that
            // grows with the square of its travel, so the first half of the travel is the town's speeds.
            float pedal = Pedal(_qq.gazMiktari);
            if (dengeHizi < mutHz + 3f && mutHz < dnMxHz * pedal * pedal && !(CruiseOn && mutHz > sbtHiz))
                dengeHizi += b * 0.05f * pedal;
            else
                dengeHizi -= 0.01f;
        }
        if (ara < 1f)
        {
            if (egim > 0f)
                dengeHizi = araHz + 1f;
            else
                dengeHiziDenetle();
        }
        dengeKuvveti();
        if (mutHz < LaunchSpeed)
        {
            dengeHizi = mutHz + 1f;
            motorKuvveti = MathF.Min(motorKuvveti + 100f, gazz * aGuc);
        }
        if (gazz * rbHizi < -0.2f)
        {
            dengeHizi = mutHz + 1f;
            motorKuvveti = (1000f * mutHz + 12000f) * gazz;
        }
        if (CruiseOn)
            sabitHizdaGit();
        uyum = 1f;
        if (_qq.vtsManuel > 0)
            vitesDengesiDenetle();
        if (_qq.elFreni)
        {
            motorKuvveti = 0f;
            frenKuv = 0.9f;
            Cab.yayGerilsin(gazz);
        }
        else if (ara > 1f)
            Cab.yayaKuvvet(0.6f, gazz, dnMxHz, mutHz, uyum, HasTrailer);
        else
            Cab.yaylan = true;
    }

    /// <summary>Coasting: resistance, engine drag, retarder and grade move the balance speed.</summary>
    public void dengeHiziDenetle()
    {
        if (_qq.carpmaSay > Core.MenuYonet.BreakdownCount)
        {
            motorKuvveti = 0f;
            return;
        }
        float r = -(3f * mutHz + 10f + 100f * mDev);
        if (mutHz > 6f)
            r -= 7f * mutHz * rtd;
        float d = (r - egmKuv * isrt) * 9.81f / aKut;
        dengeHizi = Math.Clamp(dengeHizi + d * Step * 3.6f, 0f, MathF.Max(dnMxHz, 0f));
        if (isrt < 0f)
            dengeHizi *= 0.997f;
    }

    /// <summary>The force that closes the gap to the balance speed; a negative gap brakes.</summary>
    public void dengeKuvveti()
    {
        if (mutHz <= LaunchSpeed)
            return;
        float gap = hYonu > 0f ? dengeHizi - mutHz : mutHz - dengeHizi;
        motorKuvveti = carpti * MathF.Min(gap * aGuc * 0.24f, aGuc);
        carpti = Math.Clamp(carpti + 0.02f, 0f, 1f);
    }

    /// <summary>Service brake.</summary>
    public void frenlemeYap()
    {
        dengeHizi = mutHz;
        if (ara < 1f)
            ara = 0.96f;
        // A trigger part way brakes part way; cruise (no pedal) and the keys brake in full.
        float amount = duur ? Pedal(_qq.frenMiktari) : 1f;
        if (mutHz > 8f)
            motorKuvveti = -24000f * isrt * amount;
        else if (mutHz > 5f)
            motorKuvveti = -2000f * mutHz * isrt * amount;
        if (mutHz < 2f)
            Cab.yaylan = true;
        if (mutHz < 5f)
        {
            motorKuvveti = 0f;
            frenKuv = amount;
        }
        else
            Cab.yayGerilsin(-hYonu * (HasTrailer ? 0.6f : 0.3f));
        if (ivm < -7f)
            motorKuvveti *= 0.8f;
    }
}
