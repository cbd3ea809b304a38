using System.Numerics;
using Drovara.Game.Navigation.Autopilot;
using Drovara.Game.Lamps;

namespace Drovara.Game.Tests.Navigation;

/// <summary>The autopilot's lamps, and what it does held fast on the road.</summary>
public sealed class AutopilotHabitsTests
{
    [Theory]
    // minute of day, rain or snow, head mode now → key presses
    [InlineData(720, false, TruckLamps.HeadOff, 0)]
    [InlineData(720, true, TruckLamps.HeadOff, 1)]
    [InlineData(359, false, TruckLamps.HeadOff, 1)]
    [InlineData(1080, false, TruckLamps.HeadOff, 1)]
    [InlineData(1080, false, TruckLamps.HeadDipped, 0)]
    [InlineData(1080, false, TruckLamps.HeadFull, 0)]
    // By day and dry it puts dipped beams out again, through full beam; a driver's full beam it leaves.
    [InlineData(360, false, TruckLamps.HeadDipped, 2)]
    [InlineData(900, false, TruckLamps.HeadFull, 0)]
    public void Dipped_beams_go_on_at_night_and_in_rain_or_snow_and_off_by_a_dry_day(int minute, bool wet, int mode, int presses)
    {
        Assert.Equal(presses, AutopilotHabits.LampPresses(mode, AutopilotHabits.LampsWanted(minute, wet)));
        // The presses land on what is wanted, stepping the key's own cycle.
        var owner = new LampsOwner();
        for (int i = 0; i < mode; i++)
            owner.NextHeadMode();
        for (int i = 0; i < presses; i++)
            owner.NextHeadMode();
        if (mode != TruckLamps.HeadFull)
            Assert.Equal(AutopilotHabits.LampsWanted(minute, wet), owner.State.HeadOn);
    }

    [Theory]
    // litres, tank → calls at a station
    [InlineData(75f, 300f, true)]
    [InlineData(89f, 300f, true)]
    [InlineData(91f, 300f, false)]
    [InlineData(59f, 150f, true)]
    [InlineData(61f, 150f, false)]
    public void It_calls_at_a_fuel_station_below_30_per_cent_of_the_tank_and_at_least_below_60_litres(float litres, float tank, bool wants) =>
        Assert.Equal(wants, AutopilotHabits.WantsFuel(litres, tank));

    [Theory]
    // metres ahead, metres right → turns in
    [InlineData(300f, 60f, true)]
    [InlineData(300f, -60f, false)]
    [InlineData(20f, 60f, false)]
    [InlineData(-200f, 60f, false)]
    [InlineData(900f, 60f, false)]
    public void It_turns_in_at_a_station_ahead_on_its_own_side_only(float ahead, float right, bool takes) =>
        Assert.Equal(takes, AutopilotHabits.TakesStation(ahead, right));

    [Theory]
    // metres from the cab to the bar, bar aside, facing (bar's light axis on the truck's), km/h → stops
    [InlineData(80f, -1.9f, -1f, 70f, true)]
    [InlineData(10f, -1.9f, -1f, 25f, true)]
    [InlineData(0.3f, -1.9f, -1f, 0f, true)]
    // Too near to stop gently when the bar comes down (amber): it drives through.
    [InlineData(20f, -1.9f, -1f, 70f, false)]
    [InlineData(0.3f, -1.9f, -1f, 20f, false)]
    // The other carriageway's bar, a crossing road's, one behind, one out of sight.
    [InlineData(60f, 16f, -1f, 50f, false)]
    [InlineData(60f, -1.9f, 0f, 50f, false)]
    [InlineData(-5f, -1.9f, -1f, 50f, false)]
    [InlineData(200f, -1.9f, -1f, 50f, false)]
    public void It_stops_for_the_bar_of_its_own_lanes_light_unless_too_near_to_stop(float metres, float aside, float facing, float kmh, bool stops) =>
        Assert.Equal(stops, AutopilotHabits.StopsForLight(metres, aside, facing, kmh));

    /// <summary>A straight path north, the truck standing on it at (9, 50) facing north.</summary>
    private static AutopilotPath Northward()
    {
        var g = new RouteGraph();
        int a = g.Node(0f, 0f), b = g.Node(0f, 1000f);
        int r = g.Road(a, b, 11);
        var path = new AutopilotPath();
        path.Build(g.Finder(), r, new Vector2(0f, 5f), b, []);
        return path;
    }

    private const float Dt = 1f / 60f;

    [Theory]
    // Held fast with the accelerator down, room behind: it backs off, about BackOff metres, then drives on.
    [InlineData(float.PositiveInfinity, false, true)]
    // Nothing free behind: it stays and keeps trying forward.
    [InlineData(2f, false, false)]
    // A car standing in the lane ahead: it waits behind it (the traffic clears itself) and never backs.
    [InlineData(float.PositiveInfinity, true, false)]
    public void Held_fast_it_backs_off_a_few_metres_but_behind_standing_traffic_it_waits(float behind, bool carAhead, bool backs)
    {
        var path = Northward();
        var driver = new AutopilotDriver();
        var at = new Vector2(AutopilotPath.LaneOffset, 50f);
        float obstacle = carAhead ? 8f : float.PositiveInfinity;
        bool everBacked = false;
        float backedFrom = 0f, backedTo = 0f, wedgedFor = 0f;
        for (int i = 0; i < 60 * 30; i++)
        {
            // The truck goes nowhere forward; in reverse it rolls back a little under the crawl unless braked.
            float speed = driver.Reversing && driver.Pedal != Pedal.Brake ? -0.9f * AutopilotDriver.YardCrawl : 0f;
            if (driver.Reversing)
                at.Y += speed / 3.6f * Dt;
            bool was = driver.Reversing;
            driver.Step(path, at, 0f, speed, obstacle, float.PositiveInfinity, behind, Dt);
            if (!was && driver.Reversing)
            {
                everBacked = true;
                backedFrom = at.Y;
                wedgedFor = i * Dt;
            }
            if (was && !driver.Reversing)
                backedTo = at.Y;
            if (everBacked && backedTo != 0f)
                break;
        }
        Assert.Equal(backs, everBacked);
        if (!backs)
            return;
        Assert.InRange(wedgedFor, AutopilotDriver.WedgeWait - 0.1f, AutopilotDriver.WedgeWait + 0.5f);
        Assert.InRange(backedFrom - backedTo, AutopilotDriver.BackOff - 0.2f, AutopilotDriver.BackOff + 0.5f);
        // Forward again, it drives on along the lane.
        driver.Step(path, at, 0f, 0f, float.PositiveInfinity, float.PositiveInfinity, behind, Dt);
        Assert.Equal(Pedal.Accelerate, driver.Pedal);
    }
}
