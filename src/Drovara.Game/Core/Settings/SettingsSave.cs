namespace Drovara.Game.Core.Settings;

/// <summary>What closing the settings menu writes, and what the world has to redo because of it.</summary>
public static class SettingsSave
{
    /// <summary>
    /// Writes every choice into its record in one store transaction, so the choices survive even a crash right after
    /// the menu closes, all of them or none. The view distance is written only when it changed, since applying it
    /// rebuilds the streamed world: the returned flag says whether it did.
    /// </summary>
    public static bool Write(SettingsChoices c, SaveRecords save)
    {
        IntegerRecords records = save.Integers;
        using var tx = save.Begin();
        records.kayitA(IntRecord.SteeringType, c.dirTipi);
        records.kayitA(IntRecord.Gearbox, c.vtsManuel);
        records.kayitA(IntRecord.TrafficDensity, c.trafikYog);
        records.kayitA(IntRecord.DayNight, c.geceGunduz);
        bool viewChanged = c.gorusMsf != records.oku(IntRecord.ViewDistance);
        if (viewChanged)
            records.kayitA(IntRecord.ViewDistance, c.gorusMsf);
        records.kayitA(IntRecord.SoundLevel, SliderRecord.ToStored(c.ses));
        records.kayitA(IntRecord.SoundMuted, c.sesKapali ? 1 : 0);
        records.kayitA(IntRecord.SteeringSensitivity, SliderRecord.ToStored(c.dirHassasiyet));
        records.kayitA(IntRecord.WeatherMode, c.havaModu);
        tx.Commit();
        return viewChanged;
    }
}
