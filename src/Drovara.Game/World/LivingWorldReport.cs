/*
 * Writes the state of the living world as named JSON objects, each taken from its component at the
 * moment of the call. The clock and the map manager are looked up on this component's own scene
 * object, the weather below the main camera, and the red light record through the scene. A source
 * that is not found leaves its objects out, so a reader must accept missing keys. Nothing in the
 * world is changed.
 */
using System.Text.Json;
using Drovara.Game.Core;
using Drovara.Game.Core.Report;
using Drovara.Game.World.Clock;
using Drovara.Game.World.Streaming;
using Drovara.Game.World.Traffic;
using Drovara.Game.World.Weather;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.World;

/// <summary>The living world's part of the run report: the clock, the weather, the traffic and the last red light run.</summary>
public sealed class LivingWorldReport : Component, IReportSection
{
    /// <summary>
    /// Buffer reused between reports; it holds the result of the last tag search only.
    /// </summary>
    private readonly List<SceneObject> _cars = [];

    /// <summary>
    /// The writer must already be inside an open JSON object, because every part starts with a
    /// property name.
    /// </summary>
    public void WriteReport(Utf8JsonWriter json)
    {
        var clock = GetComponent<GameTimeController>();
        if (clock is not null)
        {
            json.WriteStartObject("clock");
            json.WriteFinite("gameTime", clock.gameTime);
            json.WriteString("time", SunPath.Text(clock.gameTime));
            json.WriteBoolean("cycle", clock.CycleOn);
            json.WriteBoolean("menuSun", clock.gunesTepede);
            json.WriteEndObject();
        }

        // Inactive objects are searched too, so a switched-off weather object is still reported.
        var weather = Scene.FindWithTag(Camera.MainCameraTag)?.GetComponentInChildren<WeatherController>(includeInactive: true);
        if (weather is not null)
        {
            json.WriteStartObject("weather");
            // Rain wins if both flags are set.
            json.WriteString("state", weather.stillRaining ? "rain" : weather.stillSnowing ? "snow" : "clear");
            // Movement comes first: 1 or 2 gives the direction even during an event, and "down"
            // needs an event with any other value.
            json.WriteString("cloud", weather.bulutHareketi switch { 1 => "descending", 2 => "rising", _ => weather.EventUnderWay ? "down" : "none" });
            json.WriteFinite("cloudHeight", Math.Round(weather.currentCloudHeight, 2));
            json.WriteNumber("wipers", weather.silecekState);
            json.WriteFinite("wiperAngle", Math.Round(weather.WiperAngle, 1));
            json.WriteBoolean("on", weather.havaDurumuAktif);
            json.WriteEndObject();
        }

        var world = GetComponent<mapManager>();
        if (world is not null)
        {
            _cars.Clear();
            Scene.FindAllWithTag(WorldLayers.CarsTag, _cars);
            int live = 0, crashed = 0;
            foreach (var o in _cars)
            {
                var car = o.GetComponent<carIntelligence>();
                // Removed cars can still carry the tag; three tagged cars with one removed and one
                // crashed give live 2, crashed 1.
                if (car is null || car.IsRemoved)
                    continue;
                live++;
                if (car.IsCrashed)
                    crashed++;
            }
            json.WriteStartObject("traffic");
            json.WriteNumber("density", world.trafikYogunlugu);
            json.WriteNumber("cap", world.Density.MaxCars);
            // The manager's own tally, written beside the count made here so that a difference
            // shows.
            json.WriteNumber("counted", world.totalNumCars);
            json.WriteNumber("live", live);
            json.WriteNumber("crashed", crashed);
            json.WriteBoolean("generating", world.arabaUret);
            json.WriteEndObject();
            json.WriteStartObject("ground");
            json.WriteNumber("recoveries", world.GroundRecoveries);
            json.WriteBoolean("held", world.TruckHeldForGround);
            json.WriteEndObject();
        }

        var q = qq.Of(Scene);
        if (q is not null)
        {
            json.WriteStartObject("redLights");
            json.WriteNumber("violations", q.kirmiziIsikIhlali);
            // A negative time means no violation is recorded and gives a null "last"; 0 is a valid
            // time.
            if (q.sonIhlalZamani >= 0f)
            {
                json.WriteStartObject("last");
                json.WriteFinite("gameTime", Math.Round(q.sonIhlalZamani, 2));
                json.WriteString("intersection", q.sonIhlalYeri);
                json.WriteEndObject();
            }
            else
                json.WriteNull("last");
            json.WriteEndObject();
        }
    }
}
