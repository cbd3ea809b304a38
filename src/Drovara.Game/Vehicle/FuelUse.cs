namespace Drovara.Game.Vehicle;

/// <summary>How much diesel one consumption step burns, about once a second.</summary>
public static class FuelUse
{
    /// <summary>The longest gap a consumption step accounts for, seconds.</summary>
    public const float MaxStep = 2f;

    /// <summary>Consumption never takes the tank below this; the empty-tank sequence does the rest.</summary>
    public const float Floor = 0.8f;

    /// <summary>
    /// Litres taken from the tank over <paramref name="dt"/> seconds with base rate <paramref name="r"/> (drawn in
    /// 1.9..2.3). Pulling in gear burns the base plus engine speed and road speed per km/h; uphill adds the climb's
    /// work. Idling and coasting burn the base rate over 360 instead of 3600 — ten times over, as the game has it.
    /// </summary>
    public static float Litres(float dt, float r, bool accelerator, float ara, float mDev, float mutHz, float ytks,
        float egim, float egmSin, float aKut)
    {
        float q = r;
        if (accelerator)
        {
            r += 5f * mDev;
            q = ara > 1f ? r + mutHz * ytks : r;
        }
        float perSecond = q / 3600f;
        if (egim > 0f)
            perSecond += mutHz / 3.6f * 9.81f * aKut * egmSin / 13000000f;
        float u = accelerator && mutHz > 2f ? dt * perSecond : dt * r / 360f;
        return 10f * u;
    }
}
