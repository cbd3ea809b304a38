/*
 * Checks the fuel and collision rules of the truck by calling them directly, with no scene and no
 * physics. The fuel and breakdown tests put a DriveFixture at a set speed, write the step counter
 * or state fields by hand, and call the drive's methods step by step. The collision tests pass
 * hits to a TruckCollisions and read damage, sound code and hit count from the blackboard. Both
 * objects keep state between calls, so the order of calls within a test matters.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Core.Tasks;
using Drovara.Game.Vehicle;

namespace Drovara.Game.Tests.Vehicle;

public sealed class FuelAndDamageTests
{
    /// <summary>Drives a steady minute with the accelerator held or not, one consumption step a second.</summary>
    private static float LitresOverAMinute(float kmh, bool accelerator, float slope = 0f)
    {
        var f = new DriveFixture().Rolling(kmh, gear: 8);
        f.Board.Tank.Set(300f);
        f.Board.prsGor[1] = accelerator ? 1 : 2;
        f.Drive.mDev = 0.6f;
        f.Drive.egim = slope;
        f.Drive.egmSin = Platform.Maths.Deg.Sin(slope);
        // The last measuring time is set to zero to match t, so the first consumption step
        // accounts only for the 0.04 s since the start.
        f.Drive.yktOlcumZamani = 0f;
        float t = 0f;
        for (int step = 0; step < 3000; step++)
        {
            // The step counter decides when fuel is taken. With steps of 0.02 s, consumption falls
            // on counts 1, 51 and so on to 2951, and the last comes at 2952 × 0.02 = 59.04 s.
            f.Board.syc = step;
            t += TruckDrive.Step;
            f.Drive.yakitTakibi(true, t, 2.1f);
        }
        return 300f - f.Board.yakit;
    }

    [Theory]
    // The minute's 60 steps account for 59.04 s (the first comes 0.04 s in). Pulling in gear:
    // (2.1 + 5 × 0.6 + v × ytks) / 3600 per second, ten times over; ytks = 0.1724 solo.
    [InlineData(40f, true, 0f, 1.967f)]
    [InlineData(80f, true, 0f, 3.098f)]
    [InlineData(120f, true, 0f, 4.229f)]
    // Idling or coasting: 2.1 / 360 per second, ten times over.
    [InlineData(0f, false, 0f, 3.444f)]
    [InlineData(80f, false, 0f, 3.444f)]
    // A 4° climb at 60 km/h adds the climb's work: 16.7 m/s × 9.81 × 7000 × sin 4° / 1.3e7 per second.
    [InlineData(60f, true, 4f, 6.158f)]
    public void A_steady_minute_burns_what_the_formula_says(float kmh, bool accelerator, float slope, float litres) =>
        Assert.InRange(LitresOverAMinute(kmh, accelerator, slope), litres * 0.99f, litres * 1.01f);

    [Fact]
    public void A_long_pause_between_steps_counts_at_most_two_seconds()
    {
        // The expected figure comes from the same formula the drive uses, so this test is about
        // the time limit alone; the formula has its own test above.
        float one = FuelUse.Litres(2f, 2f, false, 0f, 0f, 0f, 0.17f, 0f, 0f, 7000f);
        var f = new DriveFixture().Rolling(0f);
        f.Board.Tank.Set(100f);
        // Count 1 is a consumption step, so a single call is enough. It is told 30 s have gone by
        // but takes only two seconds' worth of fuel.
        f.Board.syc = 1;
        f.Drive.yakitTakibi(true, 30f, 2f);
        Assert.Equal(100f - one, f.Board.yakit, 4);
    }

    [Fact]
    public void Running_dry_posts_38_then_standing_51_steps_posts_39_and_stops_the_engine()
    {
        var f = new DriveFixture().Rolling(60f);
        f.Board.ekrNo = MenuYonet.EkrSurus;
        f.Board.Tank.Set(2f);
        f.Board.prsGor[1] = 1;
        for (int step = 0; step < 3000; step++)
        {
            f.Board.syc = step;
            f.Drive.yakitTakibi(true, step * TruckDrive.Step, 2.3f);
        }
        // Consumption alone stops at 0.8; the next step above 5 km/h runs the tank dry.
        Assert.Equal(TaskNumbers.FuelRanOut, f.Board.gorNo);
        Assert.Equal(0.4f, f.Board.yakit);

        // The task number is cleared so that the next post can be told from this one.
        f.Board.gorNo = 0;
        // On an empty tank a step takes the accelerator force away, whatever it was before.
        f.Drive.gazz = 1f;
        f.Drive.yakitTakibi(true, 0f, 2f);
        Assert.Equal(0f, f.Drive.gazz);

        f.Drive.mutHz = 3f;
        // At 3 km/h the truck counts as standing. The counter is put back to zero so the 50 steps
        // below are counted from nothing; they post no task, and the 51st does.
        f.Drive.yktBit = 0;
        for (int step = 0; step < 50; step++)
            f.Drive.yakitTakibi(true, 0f, 2f);
        Assert.Equal(0, f.Board.gorNo);
        Assert.Equal(TruckDrive.Running, f.Board.start);
        f.Drive.yakitTakibi(true, 0f, 2f);
        Assert.Equal(TaskNumbers.EmptyTank, f.Board.gorNo);
        Assert.Equal(TruckDrive.EngineOff, f.Board.start);
    }

    [Fact]
    public void An_empty_tank_stands_still_outside_the_driving_view()
    {
        var f = new DriveFixture().Rolling(3f);
        f.Board.ekrNo = MenuYonet.EkrHarita;
        f.Board.Tank.Set(0.4f);
        // The speed and the tank would allow the stop, and 200 steps are well past the 51 needed,
        // but the map view is open, so the counter does not even start.
        for (int step = 0; step < 200; step++)
            f.Drive.yakitTakibi(true, 0f, 2f);
        Assert.Equal(0, f.Board.gorNo);
        Assert.Equal(0, f.Drive.yktBit);
    }

    /// <summary>
    /// The hit count starts at 6, so the first counted hard hit makes it 7 and the fourth makes it
    /// 10.
    /// </summary>
    private static qq Board() => new() { prsGor = new int[8], carpmaSay = 6 };

    [Theory]
    // name, car, speed m/s, trailer → damage, sound code
    [InlineData("Yol18024", false, 20f, true, 0, 0f)]
    [InlineData("Araba7", true, 5.5f, true, 22, 105.5f)]
    [InlineData("Araba7", true, 5.5f, false, 0, 105.5f)]
    [InlineData("Araba7", true, 0.8f, true, 3, 0f)]
    [InlineData("Bariyer", false, 3f, true, 0, 3f)]
    // 55 km/h: a car costs the cargo 4 a m/s; the rail and any other obstacle only sound, as the rule has it
    [InlineData("Araba7", true, 15.28f, true, 61, 115.28f)]
    [InlineData("BariyerSag", false, 15.28f, true, 0, 15.28f)]
    [InlineData("Bina12", false, 1.5f, true, 0, 0f)]
    public void A_collision_weighs_damage_and_sound_by_what_was_hit(string name, bool car, float s, bool trailer, int damage, float code)
    {
        qq board = Board();
        new TruckCollisions().Hit(board, name, car, s, trailer, new Vector3(1, 2, 3));
        // Damage needs both a car and a trailer, and the fraction is dropped: 0.8 × 4 = 3.2 gives
        // 3, and 15.28 × 4 = 61.12 gives 61.
        Assert.Equal(damage, board.hasar);
        // The sound code is the speed, with 100 added for a car: 5.5 becomes 105.5. The slow hits
        // at 0.8 and 1.5 m/s leave it at 0, as does the road surface at 20.
        Assert.Equal(code, board.carpmaOldu);
    }

    [Fact]
    public void The_same_car_twice_sounds_once()
    {
        qq board = Board();
        var c = new TruckCollisions();
        c.Hit(board, "Araba7", true, 4f, false, default);
        // The code is zeroed as if the sound had been taken. The same instance must get the second
        // hit, since it is what remembers the last car.
        board.carpmaOldu = 0f;
        c.Hit(board, "Araba7", true, 4f, false, default);
        Assert.Equal(0f, board.carpmaOldu);
    }

    [Fact]
    public void Hard_hits_count_above_six_once_per_pause_and_the_fourth_decides()
    {
        qq board = Board();
        var c = new TruckCollisions();
        // The limit is exclusive: 6 m/s is only noted, while 6.1 is counted.
        Assert.Equal(TruckCollisions.Outcome.Noted, c.Hit(board, "Bariyer", false, 6f, false, default));
        Assert.Equal(TruckCollisions.Outcome.Counted, c.Hit(board, "Bariyer", false, 6.1f, false, default));
        // Even 15 m/s is not counted here, because the hit before it used up the permission.
        // Setting carpmaIzni to true stands for the end of the pause.
        Assert.Equal(TruckCollisions.Outcome.Noted, c.Hit(board, "Bariyer", false, 15f, false, default));
        Assert.Equal(7, board.carpmaSay);
        c.carpmaIzni = true;
        c.Hit(board, "Bina", false, 9f, false, default);
        c.carpmaIzni = true;
        c.Hit(board, "Araba3", true, 9f, true, default);
        c.carpmaIzni = true;
        Assert.Equal(TruckCollisions.Outcome.CountedAndDecides, c.Hit(board, "Araba4", true, 9f, true, default));
        Assert.Equal(10, board.carpmaSay);
        c.carpmaIzni = true;
        // Once the count has reached 10, a further hard hit is only noted, even with permission
        // given.
        Assert.Equal(TruckCollisions.Outcome.Noted, c.Hit(board, "Araba5", true, 9f, true, default));
    }

    [Fact]
    public void The_breakdown_lurches_then_stops_below_four_and_posts_37()
    {
        var f = new DriveFixture().Rolling(30f);
        // A count of 11 is the broken-down state; finishing the breakdown moves it on to 12, so
        // the task is posted from 11 only.
        f.Board.carpmaSay = 11;
        // The argument sets the phase of the lurch: at 0.1 the result pushes forward, at 0.5 it is
        // negative and the brake is on. At 30 km/h nothing is posted yet.
        float a = f.Drive.arizaOnarimSureci(0.1f), b = f.Drive.arizaOnarimSureci(0.5f);
        Assert.InRange(a, 1400f, 1500f);
        Assert.True(b < 0f && f.Drive.frenKuv == 1f);
        Assert.Equal(0, f.Board.gorNo);
        f.Drive.mutHz = 3.9f;
        f.Drive.arizaOnarimSureci(0.6f);
        Assert.Equal(TaskNumbers.BrokenDown, f.Board.gorNo);
        Assert.Equal(12, f.Board.carpmaSay);
        Assert.Equal(TruckDrive.StopRequested, f.Board.start);
    }
}
