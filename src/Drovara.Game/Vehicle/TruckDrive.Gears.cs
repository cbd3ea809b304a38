namespace Drovara.Game.Vehicle;

public sealed partial class TruckDrive
{
    /// <summary>Top speed of the current gear, km/h.</summary>
    public float vhz;
    /// <summary>Top speed of the gear below, km/h.</summary>
    public float altVhz;
    /// <summary>Shift-pause clock; below 1 a shift is in progress.</summary>
    public float ara;
    /// <summary>Speed at the last gear change, km/h.</summary>
    public float araHz;
    /// <summary>Lugging ratio, 1 when the engine does not lug.</summary>
    public float uyum = 1f;

    public void vitesHiziSet()
    {
        vhz = GearBands.Top(_qq.vts);
        altVhz = GearBands.Bottom(_qq.vts);
    }

    /// <summary>Shifts by <paramref name="v"/>; an upshift keeps going while the balance speed is past the new band's top.</summary>
    public void vitesDegistir(int v, float ar)
    {
        while (true)
        {
            int before = _qq.vts;
            ara = ar;
            araHz = mutHz;
            _qq.vts = isrt < 0f ? 1 : Math.Clamp(_qq.vts + v, 1, GearBands.TopGear);
            vitesHiziSet();
            // Rolling backwards pins first gear; without this check an upshift would never end.
            if (v < 0 || _qq.vts == GearBands.TopGear || _qq.vts == before || dengeHizi <= vhz)
                return;
            v = 1;
        }
    }

    /// <summary>The automatic gearbox's decision, each speed-model step.</summary>
    public void otoVites()
    {
        int gear = _qq.vts;
        if (gear < GearBands.TopGear && mutHz > vhz && kalanGuc > aGuc / (gear + 1) && ara > 1.5f + 0.3f * gear)
        {
            if (_qq.vitesYonu > 0)
                vitesDegistir(1, gazz * rbHizi > 2f ? 0f : 0.4f);
            return;
        }
        if (gear == 1)
            return;
        if (mutHz < 0.84f * altVhz && ara > 1f)
            vitesDegistir(-1, 0.5f);
    }

    /// <summary>A manual shift request, +1 or −1; refused outside the gear's sensible range.</summary>
    public void manVitesDegistir(int v)
    {
        araHz = mutHz;
        float start;
        if (v < 0)
        {
            if (mutHz > vhz + _qq.vts)
                return;
            if (mutHz < 5f && _qq.vts >= 3)
                v = -GearBands.TopGear;
            start = 0.5f;
        }
        else
        {
            if (!(vhz < dnMxHz))
                return;
            start = 0f;
        }
        vitesDegistir(v, start);
    }

    /// <summary>First gear after a change of direction.</summary>
    public void VitesIleriGeri()
    {
        _qq.vts = 1;
        ara = 0.5f;
        vitesHiziSet();
    }

    /// <summary>Manual gearbox: no pull past the band's top, lugging below it, and the hint colours.</summary>
    public void vitesDengesiDenetle()
    {
        float lug = altVhz - 1.4f * (vhz - altVhz);
        if (vhz < mutHz)
            dengeHizi = mutHz;
        int phase = _qq.syc % 32;
        if (mutHz < lug && ara > 1f)
        {
            uyum = mutHz / lug;
            motorKuvveti = uyum * 3000f;
            if (phase == 1)
                _signals.GearHint(2);
            else if (phase == 16)
                _signals.GearHint(3);
        }
        else if (phase == 1)
            _signals.GearHint(4);
        if (phase == 1)
        {
            float up = altVhz + 0.7f * (vhz - altVhz);
            if (ara > 1f && mutHz > up && vhz < dnMxHz && _qq.vitesYonu > 0)
                _signals.GearHint(1);
        }
    }
}
