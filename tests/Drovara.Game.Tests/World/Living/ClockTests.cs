/*
 * Checks how GameTimeController keeps, saves and shows the time of day. Start builds a scene with
 * a directional light and the clock, lets a test seed the save records, and runs one frame, so
 * with the cycle on the clock has already ticked once when a test begins. Time is counted in
 * minutes from midnight, 0 to 1439, and the store holds one more than the minute it stands for.
 * Tests move time by running the host, by calling tictoc, or by setting gameTime and calling
 * updateSunPos.
 */
using Drovara.Game.Core;
using Drovara.Game.World.Clock;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Tests.World.Living;

public sealed class ClockTests
{
    /// <summary>
    /// Expected values must include the tick of the first frame: a seeded 1300 reads 1301. The
    /// caller owns the returned scene and has to dispose it.
    /// </summary>
    private static (LivingScene Scene, GameTimeController Clock, Light Sun) Start(Action<SaveRecords>? before = null)
    {
        GameTimeController? clock = null;
        Light? sun = null;
        var s = new LivingScene(scene =>
        {
            var light = scene.CreateObject("Sun");
            sun = light.AddComponent<Light>();
            sun.Type = LightType.Directional;
            clock = scene.CreateObject("YonetimMerkezi").AddComponent<GameTimeController>();
            // Set during scene building, so the clock has its light before the first frame runs.
            clock.sun = light;
        }, before);
        s.Host.RunFrames(1);
        return (s, clock!, sun!);
    }

    [Fact]
    public void With_nothing_saved_the_clock_starts_at_14_00_and_saves_it()
    {
        var (s, clock, _) = Start();
        using (s)
        {
            // 14:00 is saved as 841; the first tick comes at once, and 14:01 (1 mod 15) is saved as well.
            Assert.Equal(841, clock.gameTime);
            Assert.Equal(842, s.Store.GetInt("GameTime"));
            // A tick comes every 6 seconds, so 6.05 holds exactly one more.
            s.Host.RunSeconds(6.05f);
            Assert.Equal(842, clock.gameTime);
        }
    }

    [Fact]
    public void The_clock_is_saved_every_15_game_minutes()
    {
        var (s, clock, _) = Start();
        using (s)
        {
            Assert.Equal(842, s.Store.GetInt("GameTime"));
            // Calling tictoc directly moves the clock a minute without running 6 seconds: 841 + 14
            // = 855.
            for (int i = 0; i < 14; i++)
                clock.tictoc();
            // 14:15 has come and gone unsaved: only 14:16 (1 mod 15) is the next save point.
            Assert.Equal(855, clock.gameTime);
            Assert.Equal(842, s.Store.GetInt("GameTime"));
            clock.tictoc();
            Assert.Equal(857, s.Store.GetInt("GameTime"));
        }
    }

    [Theory]
    [InlineData(5000)]
    [InlineData(-7)]
    public void A_saved_time_outside_the_day_is_logged_and_the_clock_starts_at_14_00(int stored)
    {
        // Neither value is a minute of the day, so the clock falls back to 840 and its first tick
        // makes 841.
        var (s, clock, _) = Start(r => r.Clock.kaydet(stored));
        using (s)
            Assert.Equal(841, clock.gameTime);
    }

    [Fact]
    public void From_23_59_the_tick_goes_to_midnight_and_00_01_is_saved()
    {
        // kaydet takes the plain minute: 1438 goes into the store as 1439, and the first tick
        // brings the clock to 1439, which is 23:59.
        var (s, clock, _) = Start(r => r.Clock.kaydet(1438));
        using (s)
        {
            Assert.Equal(1439, clock.gameTime);
            s.Host.RunSeconds(6f);
            Assert.Equal(0, clock.gameTime);
            // Midnight is 0 mod 15 and no save point, so the store still has the seeded 1438 + 1.
            Assert.Equal(1439, s.Store.GetInt("GameTime"));
            s.Host.RunSeconds(6f);
            Assert.Equal(1, clock.gameTime);
            Assert.Equal(2, s.Store.GetInt("GameTime"));
        }
    }

    [Fact]
    public void At_noon_the_sky_has_its_day_values_and_at_20_30_the_night_values_with_the_light_at_0_1()
    {
        var (s, clock, sun) = Start();
        using (s)
        {
            var sky = RenderWorld.Of(s.Scene).Settings.Skybox!;
            clock.gameTime = 720;
            clock.updateSunPos();
            Assert.Equal((0.04f, 5f, 1f, 1.3f), Sky(sky));
            Assert.Equal(clock.dayColor, sun.Color);
            Assert.Equal(1f, sun.Intensity);
            Assert.True(sun.Transform.Forward.Y < -0.99f, "the noon sun shines straight down");
            // 1170 is 19:30, an hour before the night values below, and has a sky of its own.
            clock.gameTime = 1170;
            clock.updateSunPos();
            Assert.Equal((0.04f, 1.75f, 1.4f, 1f), Sky(sky));
            clock.gameTime = 1230;
            clock.updateSunPos();
            Assert.Equal((0.025f, 10f, 0.15f, 1f), Sky(sky));
            Assert.Equal(0.1f, sun.Intensity, 4);
            Assert.Equal(clock.nightColor, sun.Color);
        }
    }

    [Fact]
    public void In_a_menu_the_sun_stands_at_14_00_while_the_time_runs_on_and_the_world_is_not_in_play()
    {
        var (s, clock, sun) = Start(r => r.Clock.kaydet(1300));
        using (s)
        {
            // The seeded 1300 is 21:40, when the light is dim in play; out of play it has full
            // strength, although gameTime still goes from 1301 to 1302.
            clock.modDegis(false);
            Assert.False(clock.oyunIcinde());
            Assert.Equal(1f, sun.Intensity);
            s.Host.RunSeconds(6f);
            Assert.Equal(1302, clock.gameTime);
            Assert.Equal(1f, sun.Intensity);
            clock.modDegis(true);
            Assert.True(clock.oyunIcinde());
            Assert.InRange(sun.Intensity, 0.1f, 0.6f);
        }
    }

    [Fact]
    public void With_the_cycle_off_the_world_stays_at_14_00_and_the_rooms_time_is_ignored_and_nothing_sent()
    {
        int sent = 0;
        // With -1 in this record the cycle is off, and even the first tick is left out: the clock
        // reads 840, not 841.
        var (s, clock, _) = Start(r => r.Integers.kaydet(IntRecord.DayNight, -1));
        using (s)
        {
            clock.timeToRoom = (_, _) => sent++;
            Assert.Equal(840, clock.gameTime);
            clock.multiplayerTimeSet(3, 15);
            // Long enough for two ticks if the clock were running.
            s.Host.RunSeconds(13f);
            Assert.Equal(840, clock.gameTime);
            clock.saatBilgileriniHerkeseGonder();
            Assert.Equal(0, sent);
            clock.enableDayNightCycle();
            Assert.True(sent > 0);
            clock.multiplayerTimeSet(3, 15);
            // The call that was ignored above now counts: 3 * 60 + 15 = 195.
            Assert.Equal(195, clock.gameTime);
        }
    }

    /// <summary>
    /// The tuples are compared by position, so expected values must keep this order: sun size,
    /// convergence, thickness, exposure.
    /// </summary>
    private static (float, float, float, float) Sky(Material sky) =>
        (sky.GetFloat(RenderSettings.SunSize), sky.GetFloat(RenderSettings.SunSizeConvergence), sky.GetFloat(RenderSettings.AtmosphereThickness),
         sky.GetFloat(RenderSettings.Exposure));
}
