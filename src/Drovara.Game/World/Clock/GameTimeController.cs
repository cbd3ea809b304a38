using System.Numerics;
using Drovara.Game.Core;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.World.Clock;

/// <summary>
/// The time of day: one game minute every 6 s, the sun's path, colour and the sky with it, the clock on screen and
/// its save. With the cycle off the world stays at 14:00; in the menus the sun is shown at 14:00 too.
/// </summary>
public sealed class GameTimeController : Component
{
    public const float TickPeriod = 6f;
    public const int SaveEvery = 15;

    public SceneObject? sun;
    public Color dayColor = new(1f, 0.96f, 0.9f);
    public Color sunsetColor = new(1f, 0.55f, 0.3f);
    public Color nightColor = new(0.16f, 0.2f, 0.32f);

    /// <summary>Ambient and fog colours per sky (night, sunset, day): our own, so the land darkens with the sky.</summary>
    public Color nightAmbient = new(0.05f, 0.06f, 0.1f), sunsetAmbient = new(0.24f, 0.21f, 0.26f), dayAmbient = new(0.42f, 0.44f, 0.5f);
    public Color nightFog = new(0.03f, 0.04f, 0.07f), sunsetFog = new(0.62f, 0.48f, 0.44f), dayFog = new(0.7f, 0.78f, 0.88f);

    public float sunSizeNight = 0.025f, sunSizeDay = 0.04f, sunSizeSunset = 0.04f;
    public float sunSizeConvergenceNight = 10f, sunSizeConvergenceDay = 5f, sunSizeConvergenceSunset = 1.75f;
    public float atmThicknessNight = 0.15f, atmThicknessDay = 1f, atmThicknessSunset = 1.4f;
    public float expoNight = 1f, expoDay = 1.3f, expoSunset = 1f;

    public int gameTime = SunPath.NoonOff;
    public Vector3 targetRotation;
    public bool gunesTepede;
    public MenuYonet? my;

    /// <summary>Set by the rooms while the player is the room's master: sends hour and minute to the others.</summary>
    public Action<int, int>? timeToRoom;

    /// <summary>A start time asked for on the command line, in minutes; applied once at start-up.</summary>
    public int? startTime;

    private bool _cycleOn;
    private (bool On, float Start, float End) _sceneFog;
    private ClockRecord? _record;
    private Light? _light;

    public bool CycleOn => _cycleOn;

    protected override void Start()
    {
        my = Scene.Find(qq.HostObjectName)?.GetComponent<MenuYonet>();
        var records = SaveRecords.Of(Scene);
        _record = records.Clock;
        _light = sun?.GetComponent<Light>();
        if (_light is not null)
            RenderWorld.Of(Scene).Settings.Sun = _light;
        startTime ??= Scene.GetService<WorldStart>()?.TimeOfDay;
        var fog = RenderWorld.Of(Scene).Settings;
        _sceneFog = (fog.Fog, fog.FogStart, fog.FogEnd);
        if (records.Integers.oku(IntRecord.DayNight) == 0)
            enableDayNightCycle();
        else
            disableDayNightCycle();
    }

    public int readGameTime() => gameTime;

    public bool oyunIcinde() => !gunesTepede;

    public void enableDayNightCycle()
    {
        _cycleOn = true;
        int saved = _record?.oku() ?? -1;
        if (startTime is int asked)
        {
            startTime = null;
            gameTime = asked;
            saatKaydet();
        }
        else if (saved == -1)
        {
            gameTime = SunPath.NoonOff;
            saatKaydet();
        }
        else if (saved < -1 || saved >= SunPath.Minutes)
        {
            Console.Error.WriteLine($"clock: saved time {saved} is outside 0..1439, starting at 14:00");
            gameTime = SunPath.NoonOff;
            saatKaydet();
        }
        else
            gameTime = saved;
        saatBilgileriniHerkeseGonder();
        CancelInvoke(tictoc);
        InvokeRepeating(tictoc, 0f, TickPeriod);
    }

    /// <summary>The world stays at 14:00 (or at the time the command line asked for, standing still).</summary>
    public void disableDayNightCycle()
    {
        _cycleOn = false;
        CancelInvoke(tictoc);
        gameTime = startTime ?? SunPath.NoonOff;
        updateSunPos();
    }

    /// <summary>One game minute on, wrapping at midnight; saved every 15 minutes.</summary>
    public void tictoc()
    {
        gameTime = gameTime >= SunPath.Minutes - 1 ? 0 : gameTime + 1;
        if (gameTime % SaveEvery == 1)
            saatKaydet();
        if (!gunesTepede)
        {
            updateSunPos();
            ShowTime();
        }
    }

    /// <summary>The time of day into its record, no flush and no message to the room: a normal quit's part.</summary>
    public void kapanisKaydet() => _record?.kayitA(gameTime);

    public void saatKaydet()
    {
        _record?.kaydet(gameTime);
        saatBilgileriniHerkeseGonder();
    }

    public void saatBilgileriniHerkeseGonder()
    {
        if (_cycleOn)
            timeToRoom?.Invoke(gameTime / 60, gameTime % 60);
    }

    /// <summary>
    /// The room master's clock: applied, neither saved (the periodic save keeps it) nor sent on; a time outside
    /// 00:00..23:59 is refused.
    /// </summary>
    public void multiplayerTimeSet(int saat, int dakika)
    {
        if (!_cycleOn || saat is < 0 or > 23 || dakika is < 0 or > 59)
            return;
        gameTime = Math.Clamp(SunPath.convertToGameTime(saat, dakika), 0, SunPath.Minutes - 1);
        if (!gunesTepede)
        {
            updateSunPos();
            ShowTime();
        }
    }

    /// <summary>The driving view entered (true) or left for a menu (false).</summary>
    public void modDegis(bool oyunda)
    {
        gunesTepede = !oyunda;
        if (oyunda)
        {
            updateSunPos();
            ShowTime();
        }
        else
            Apply(SunPath.NoonOff);
    }

    public void updateSunPos() => Apply(gameTime);

    private void ShowTime() => my?.saatGuncelle(SunPath.Text(gameTime));

    private void Apply(int t)
    {
        var s = SunPath.At(t);
        targetRotation = s.Rotation;
        Vector3 w = s.Weights;
        var settings = RenderWorld.Of(Scene).Settings;
        // Under a rain or snow cloud the day is greyer and darker.
        float overcast = Weather?.Overcast ?? 0f;
        if (settings.Skybox is { } sky)
        {
            sky.SetFloat(RenderSettings.SunSize, Mix(w, sunSizeNight, sunSizeSunset, sunSizeDay));
            sky.SetFloat(RenderSettings.SunSizeConvergence, Mix(w, sunSizeConvergenceNight, sunSizeConvergenceSunset, sunSizeConvergenceDay));
            sky.SetFloat(RenderSettings.AtmosphereThickness, Mix(w, atmThicknessNight, atmThicknessSunset, atmThicknessDay));
            sky.SetFloat(RenderSettings.Exposure, Mix(w, expoNight, expoSunset, expoDay) * (1f - 0.45f * overcast));
        }
        settings.AmbientLight = Mix(w, nightAmbient, sunsetAmbient, dayAmbient) * (1f - 0.25f * overcast);
        var fog = Mix(w, nightFog, sunsetFog, dayFog);
        float grey = (fog.R + fog.G + fog.B) / 3f * 0.8f;
        settings.FogColor = Color.Lerp(fog, new Color(grey, grey, grey * 1.04f), overcast);
        // Rain and snow close the distance in; a clear sky gives the scene's own air back.
        settings.Fog = _sceneFog.On || overcast > 0f;
        settings.FogStart = overcast > 0f ? 15f : _sceneFog.Start;
        settings.FogEnd = overcast > 0f ? 1400f + (260f - 1400f) * overcast : _sceneFog.End;
        if (_light is not null)
        {
            _light.Color = Mix(w, nightColor, sunsetColor, dayColor);
            _light.Intensity = s.Intensity * (1f - 0.6f * overcast);
        }
        if (sun is not null)
            sun.Transform.Rotation = Deg.Euler(targetRotation);
    }

    private Weather.WeatherController? _weather;

    private Weather.WeatherController? Weather =>
        _weather ??= Scene.FindWithTag(Camera.MainCameraTag)?.GetComponentInChildren<Weather.WeatherController>(includeInactive: true);

    private static float Mix(Vector3 w, float night, float sunset, float day) => w.X * night + w.Y * sunset + w.Z * day;

    private static Color Mix(Vector3 w, Color night, Color sunset, Color day) =>
        new(Mix(w, night.R, sunset.R, day.R), Mix(w, night.G, sunset.G, day.G), Mix(w, night.B, sunset.B, day.B));
}
