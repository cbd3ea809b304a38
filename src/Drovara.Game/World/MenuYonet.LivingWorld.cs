using Drovara.Game.World.Clock;
using Drovara.Game.World.Streaming;
using Drovara.Game.World.Traffic;
using Drovara.Game.World.Weather;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// The game flow's hand-overs to the living world: traffic pause and density, the clock, the weather.
public sealed partial class MenuYonet
{
    private partial void trafikPause(int dy);
    private partial void trafikYogunluguAyarla(int level);
    private partial void gunGeceDongusu(bool on);
    private partial void havaOyunDisinda();
    private partial void havaOyunaDondu();
    private partial void havaDurumuAcKapa(int mode);

    private GameTimeController? _saat;
    private WeatherController? _hava;
    private readonly List<SceneObject> _trafficCars = [];

    private GameTimeController? Saat => _saat ??= Scene.Find(mapManager.HostObjectName)?.GetComponent<GameTimeController>();

    private WeatherController? Hava =>
        _hava ??= Scene.FindWithTag(Camera.MainCameraTag)?.GetComponentInChildren<WeatherController>(includeInactive: true);

    /// <summary>1 pauses the traffic and the clock's game mode while a menu is in front; 0 resumes them.</summary>
    private partial void trafikPause(int dy)
    {
        _trafficCars.Clear();
        Scene.FindAllWithTag(World.WorldLayers.CarsTag, _trafficCars);
        foreach (var o in _trafficCars)
        {
            var car = o.GetComponent<carIntelligence>();
            if (car is null)
                continue;
            if (dy == 1)
                car.deactivateCar();
            else
                car.activateCar();
        }
        Saat?.modDegis(dy == 0);
    }

    private partial void trafikYogunluguAyarla(int level) => Dunya?.trafikYogunluguAyarla(level);

    private partial void gunGeceDongusu(bool on)
    {
        if (Saat is not { } clock)
            return;
        if (on)
            clock.enableDayNightCycle();
        else
            clock.disableDayNightCycle();
    }

    private partial void havaOyunDisinda() => Hava?.oyunDisinda();

    /// <summary>Back in the driving view, or a new truck built: the weather hears of it and finds the truck's glass.</summary>
    private partial void havaOyunaDondu()
    {
        if (Hava is not { } weather)
            return;
        weather.kamyonCamindaDamlaIlklendirGerekirse();
        weather.oyunaDondu();
    }

    private partial void havaDurumuAcKapa(int mode) => Hava?.havaDurumuAcKapa(mode);
}
