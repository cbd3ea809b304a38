/*
 * Checks a weather event from WeatherController through its whole course: the cloud comes down,
 * rain falls with sound, drops and wipers, then the cloud rises and is removed. Rig builds the
 * camera, controller and a truck cab with two wiper blades, runs one frame and sets up the
 * windscreen drops. Tests then start rain or call the decision method by hand and run the host for
 * simulated seconds. bulutHareketi tells the stage: 1 while the cloud comes down, 0 once it is in
 * place, 2 while it rises. The descent takes 75 seconds, so tests that need falling rain run 80.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.World.Weather;
using Drovara.Platform.Audio;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Tests.World.Living;

public sealed class WeatherTests
{
    /// <summary>
    /// A template runs its build function for each object made from it, so this one can fill all
    /// four emitter slots of the controller.
    /// </summary>
    private static readonly Template Emitter = new("emitter", o => o.AddComponent<ParticleEmitter>());
    private static readonly Template Plain = new("cloud", _ => { });

    /// <summary>
    /// Owns the scene, so each test holds its rig in a using declaration. A weatherMode of 0 has
    /// weather on and 1 has it off; it is written to the save records, not set on the controller.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig(float cameraHeight = 0f, int weatherMode = 0)
        {
            Scene = new LivingScene(scene =>
            {
                // 21 seconds of silent mono sound at 44100 samples a second, under the resource
                // name the controller's rain bed is cut from.
                var clip = new AudioClip("rain", new float[44100 * 21], 1, 44100);
                scene.Resources.Add("Sesler/Yagmur", () => clip);
                var camera = scene.CreateObject("Main Camera");
                camera.Tag = Camera.MainCameraTag;
                camera.AddComponent<Camera>();
                camera.Transform.Position = new Vector3(0f, cameraHeight, 0f);
                Weather = scene.CreateObject("Hava", camera).AddComponent<WeatherController>();
                Weather.bulut = Weather.bulutBeyaz = Plain;
                Weather.yagmur = Weather.kar = Weather.lightning = Weather.damlaEfekti = Emitter;
                var truck = scene.CreateObject("Cekici0");
                var cab = scene.CreateObject("Kabin", truck);
                scene.CreateObject("Damlalar", cab);
                var wiper = scene.CreateObject("Silecek", cab);
                // Both arms have the same name, so they can only be told apart by child index, as
                // Blade does. They start at the rest angle of -86 degrees.
                foreach (var name in new[] { "SilecekKol", "SilecekKol" })
                    scene.CreateObject(name, wiper).Transform.LocalEulerAngles = new Vector3(0f, 0f, -86f);
            }, r => r.Integers.kaydet(IntRecord.WeatherMode, weatherMode));
            // The controller gets its first frame before the drops are set up on the cab built
            // above.
            Scene.Host.RunFrames(1);
            Weather.kamyonCamindaDamlaIlklendir();
        }

        public LivingScene Scene { get; }
        /// <summary>
        /// Assigned inside the scene-building lambda, where a get-only property could not be set,
        /// hence the private setter.
        /// </summary>
        public WeatherController Weather { get; private set; } = null!;
        public GameHost Host => Scene.Host;

        /// <summary>
        /// Rain is looked for first, then snow; null when neither object exists.
        /// </summary>
        public ParticleEmitter? Falling => (Weather.yagmurObj ?? Weather.karObj)?.GetComponent<ParticleEmitter>();
        public ParticleEmitter Drops => Weather.damlaObj!.GetComponent<ParticleEmitter>()!;
        /// <summary>
        /// Wrapped to the range around zero, so that a rest angle reported as 274 still compares as
        /// -86.
        /// </summary>
        public float Blade(int i) => Drovara.Platform.Maths.Deg.Wrap180(Weather.silecek!.Transform.GetChild(i).LocalEulerAngles.Z);

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Rain_comes_down_in_75_seconds_falls_with_wipers_and_thunder_then_the_cloud_rises_and_goes()
    {
        using var rig = new Rig();
        var w = rig.Weather;
        w.startRain();
        rig.Host.RunFrames(1);
        Assert.True(w.stillRaining);
        Assert.Equal(1, w.bulutHareketi);
        // The emitter exists from the start of the event but plays only once the cloud is down.
        Assert.False(rig.Falling!.IsPlaying);
        rig.Host.RunSeconds(37f);
        // The cloud ends at 25 after 75 seconds; at one unit a second, 38 seconds before that it
        // is at 25 + 38 = 63.
        Assert.InRange(w.currentCloudHeight, 61f, 64f);
        // currentCloudHeight is measured from the camera, not from the ground.
        Assert.InRange(w.bulutObj!.Transform.Position.Y - w.cam!.Transform.Position.Y, 61f, 64f);
        rig.Host.RunSeconds(39f);
        Assert.Equal(0, w.bulutHareketi);
        Assert.Equal(25f, w.currentCloudHeight);
        Assert.True(rig.Falling!.IsPlaying);
        Assert.True(w.yagmurSesi!.IsPlaying);
        Assert.True(rig.Drops.IsPlaying);
        Assert.Equal(WiperMotion.Wiping, w.silecekState);
        Assert.True(w.IsInvoking(w.lightningController));
        // The end of the rain is already scheduled; the test calls it by hand below instead of
        // waiting for it.
        Assert.True(w.IsInvoking(w.yagisiDurdur));

        // The blades sweep from their rest pose.
        float widest = 0f;
        for (int i = 0; i < 100; i++)
        {
            rig.Host.RunFrames(1);
            widest = MathF.Max(widest, w.WiperAngle);
            // Both blades must have turned equally far from rest, on every frame and not just at
            // the ends of the sweep.
            Assert.Equal(rig.Blade(0) - (-86f), rig.Blade(1) - (-86f), 3);
        }
        // The widest sweep takes a blade from -86 to -86 + 104 = 18 degrees.
        Assert.Equal(104f, widest);

        w.yagisiDurdur();
        Assert.Equal(2, w.bulutHareketi);
        Assert.False(rig.Falling!.IsPlaying);
        Assert.False(w.yagmurSesi.IsPlaying);
        // The wipers don't stop where they are: they are given time to finish and come back to the
        // rest angle.
        rig.Host.RunSeconds(3f);
        Assert.Equal(WiperMotion.Still, w.silecekState);
        Assert.Equal(-86f, rig.Blade(0), 2);
        // With the 3 seconds above this makes 77, just over the 75 the cloud needs to rise.
        rig.Host.RunSeconds(74f);
        Assert.False(w.EventUnderWay);
        Assert.Null(w.bulutObj);
        Assert.Null(w.yagmurObj);
    }

    [Fact]
    public void Turning_weather_off_during_rain_stops_it_at_once_and_turning_it_on_waits_for_the_next_decision()
    {
        using var rig = new Rig();
        var w = rig.Weather;
        w.startRain();
        rig.Host.RunSeconds(80f);
        Assert.True(rig.Falling!.IsPlaying);
        w.havaDurumuAcKapa(1);
        Assert.False(rig.Falling.IsPlaying);
        Assert.Equal(2, w.bulutHareketi);
        // The scheduled end must be cancelled too, since the rain has already been stopped.
        Assert.False(w.IsInvoking(w.yagisiDurdur));
        rig.Host.RunSeconds(80f);
        Assert.False(w.EventUnderWay);
        w.havaDurumuAcKapa(0);
        rig.Host.RunSeconds(5f);
        Assert.False(w.EventUnderWay);
        Assert.True(w.IsInvoking(w.havaOlayiYonet));
    }

    [Fact]
    public void A_room_member_that_is_not_the_master_never_starts_weather_and_the_master_tells_the_room_first()
    {
        using var rig = new Rig();
        var w = rig.Weather;
        var told = new List<bool>();
        w.yagisBaslatKomutu = told.Add;
        w.odaYoneticisi = () => false;
        // Repeated, so that a start that came on only some of the decisions would still show up.
        for (int i = 0; i < 20; i++)
            w.havaOlayiYonet();
        Assert.False(w.EventUnderWay);
        Assert.Empty(told);
        w.odaYoneticisi = () => true;
        // Turning weather off for oneself does not keep the room's master from starting an event,
        // unlike the single player in the next test.
        w.havaDurumuAcKapa(1);
        w.havaOlayiYonet();
        Assert.True(w.EventUnderWay);
        Assert.Single(told);
    }

    [Fact]
    public void With_weather_off_a_single_player_never_gets_an_event()
    {
        using var rig = new Rig(weatherMode: 1);
        for (int i = 0; i < 20; i++)
            rig.Weather.havaOlayiYonet();
        Assert.False(rig.Weather.EventUnderWay);
    }

    [Fact]
    public void The_cab_view_halves_the_rain_and_lets_the_drops_run_and_a_menu_silences_it()
    {
        using var rig = new Rig();
        var w = rig.Weather;
        w.startRain();
        rig.Host.RunSeconds(80f);
        // Emission is separate from playing: the drops play while it rains, but emit only in the
        // cab view.
        Assert.False(rig.Drops.EmissionEnabled);
        w.camIcerde();
        Assert.True(rig.Drops.EmissionEnabled);
        Assert.Equal((0.5f, 0.7f), (w.yagmurSesi!.Volume, w.simsekSesi!.Volume));
        w.oyunDisinda();
        Assert.Equal((0f, 0f), (w.yagmurSesi.Volume, w.simsekSesi.Volume));
        float height = w.currentCloudHeight;
        // Stopping the rain would set the cloud rising, but out of play its height must stay as it
        // is for the 5 seconds.
        w.yagisiDurdur();
        rig.Host.RunSeconds(5f);
        Assert.Equal(height, w.currentCloudHeight);
        w.oyunaDondu();
        // The cab view is remembered through the menu, so its volumes come back and not the full
        // ones.
        Assert.Equal((0.5f, 0.7f), (w.yagmurSesi.Volume, w.simsekSesi.Volume));
        w.camDisarda();
        Assert.Equal((1f, 1f), (w.yagmurSesi.Volume, w.simsekSesi.Volume));
        Assert.False(rig.Drops.EmissionEnabled);
    }

    [Fact]
    public void The_rain_clip_is_cut_from_0_2_seconds_for_its_bed_length()
    {
        using var rig = new Rig();
        var clip = rig.Weather.yagmurSesi!.Clip!;
        Assert.Equal(WeatherController.RainBedSeconds, clip.Length, 3);
        Assert.Equal(1, clip.Channels);
        // An unknown resource name gives null and does not throw.
        Assert.Null(rig.Weather.sesBolumuYukle("missing", 0f, 1f, 1f));
    }
}
