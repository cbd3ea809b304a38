namespace Drovara.Game.Core.Settings;

/// <summary>
/// The choices of the settings menu and how each row cycles. Kept in the game flow while the scene runs and written
/// into the integer records when the menu closes (<see cref="SettingsSave"/>).
/// </summary>
public sealed class SettingsChoices
{
    /// <summary>Steering: 0 on-screen wheel, 1 arrow buttons, 2 tilt.</summary>
    public int dirTipi;

    /// <summary>Gearbox: 0 automatic, 1 manual.</summary>
    public int vtsManuel;

    /// <summary>Traffic density 1 low, 2 medium, 3 high.</summary>
    public int trafikYog = 2;

    /// <summary>Day and night cycle: 0 on, −1 off.</summary>
    public int geceGunduz;

    /// <summary>View distance: 0 near, 1 medium, 2 far.</summary>
    public int gorusMsf;

    /// <summary>Weather: 0 on, 1 off.</summary>
    public int havaModu;

    /// <summary>Sound and steering sensitivity sliders, 0..1.</summary>
    public float ses = 1f;
    public float dirHassasiyet = 1f;

    /// <summary>The sound row's icon muted the game (until pressed again or the slider moves).</summary>
    public bool sesKapali;

    /// <summary>The choices as the records hold them; a traffic density never set reads as medium.</summary>
    public static SettingsChoices Read(IntegerRecords records) => new()
    {
        dirTipi = records.oku(IntRecord.SteeringType),
        vtsManuel = records.oku(IntRecord.Gearbox),
        trafikYog = records.ReadTrafficDensity(),
        geceGunduz = records.oku(IntRecord.DayNight),
        gorusMsf = records.oku(IntRecord.ViewDistance),
        havaModu = records.oku(IntRecord.WeatherMode),
        ses = SliderRecord.FromStored(records.oku(IntRecord.SoundLevel)),
        dirHassasiyet = SliderRecord.FromStored(records.oku(IntRecord.SteeringSensitivity)),
        sesKapali = records.oku(IntRecord.SoundMuted) == 1,
    };

    public void NextSteering() => dirTipi = (dirTipi + 1) % 3;

    public void NextGearbox() => vtsManuel = vtsManuel == 0 ? 1 : 0;

    public void NextTraffic() => trafikYog = trafikYog is >= 1 and < 3 ? trafikYog + 1 : 1;

    public void NextDayNight() => geceGunduz = geceGunduz == 0 ? -1 : 0;

    public void NextViewDistance() => gorusMsf = (gorusMsf + 1) % 3;

    public void NextWeather() => havaModu = havaModu == 0 ? 1 : 0;

    /// <summary>Master sound level for a slider value: 0.2..1.0.</summary>
    public static float SoundLevel(float slider) => 0.2f + 0.8f * slider;

    /// <summary>Steering sensitivity for a slider value: 0.1..1.0.</summary>
    public static float Sensitivity(float slider) => 0.1f + 0.9f * slider;
}
