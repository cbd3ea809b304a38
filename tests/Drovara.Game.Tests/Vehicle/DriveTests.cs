/*
 * Drives the truck's drivetrain one step at a time, without a scene or physics, and checks engine
 * states, pull, brakes, holding, cruise, retarder and the roll watch. Most tests take a
 * DriveFixture, call Rolling for a steady speed with the engine running, then write pedals, levers
 * or drive fields by hand. StepAtSpeed runs pedals and engine, and the speed model only while the
 * engine runs. HoldStates and DevrilDogrul are not part of that step, so tests call them
 * themselves, HoldStates after the step. Results are read from the drive, the board and the
 * signals the fixture recorded.
 */
using Drovara.Game.Vehicle;

namespace Drovara.Game.Tests.Vehicle;

public sealed class DriveTests
{
    [Fact]
    public void Solo_and_laden_pull_and_top_speed_follow_the_power()
    {
        var f = new DriveFixture(600);
        Assert.Equal(185.76f, f.Drive.gucHzi, 1);
        Assert.Equal(22500f, f.Drive.aGuc);
        // The load doubles the pull from 22500 to 45000 and costs 20 km/h of top speed: 185.76
        // becomes 165.76.
        f.Drive.maxHzHesapla(20000f);
        Assert.Equal(45000f, f.Drive.aGuc);
        Assert.Equal(27000f, f.Drive.aKut);
        Assert.Equal(165.76f, f.Drive.mxHz, 1);
    }

    [Fact]
    public void The_engine_cranks_for_about_a_second_then_runs_and_stops_through_its_states()
    {
        var f = new DriveFixture();
        f.Board.start = TruckDrive.StartRequested;
        int steps = 0;
        // The cap of 200 steps turns an engine that never starts into a failed range check instead
        // of an endless loop.
        while (f.Board.start != TruckDrive.Running && steps < 200)
        {
            f.Drive.StartStop();
            steps++;
        }
        Assert.InRange(steps, 50, 54);
        Assert.Equal(1, f.Starters);
        f.Board.start = TruckDrive.StopRequested;
        f.Drive.StartStop();
        Assert.Equal(TruckDrive.Stopping, f.Board.start);
        Assert.True(f.Drive.mDev >= 0.4f);
        for (int i = 0; i < 200 && f.Board.start != TruckDrive.EngineOff; i++)
            f.Drive.StartStop();
        Assert.Equal(TruckDrive.EngineOff, f.Board.start);
    }

    [Fact]
    public void With_the_engine_off_the_accelerator_moves_nothing()
    {
        var f = new DriveFixture();
        f.Board.prsGor[1] = 1;
        // With the engine not running, StepAtSpeed leaves out HareketInputlari, so the full brake
        // and zero throttle must come from the pedal and engine steps alone.
        f.StepAtSpeed();
        Assert.Equal(0, f.Board.gaz);
        Assert.Equal(1f, f.Drive.frenKuv);
        Assert.Equal(0f, f.Drive.WheelMotor);
    }

    [Fact]
    public void From_rest_the_launch_force_climbs_100_N_a_step_up_to_the_throttle_times_pull()
    {
        var f = new DriveFixture().Rolling(0f);
        f.Board.prsGor[1] = 1;
        var forces = new List<float>();
        for (int i = 0; i < 400; i++)
        {
            f.StepAtSpeed();
            forces.Add(f.Drive.motorKuvveti);
        }
        Assert.Equal(100f, forces[0]);
        Assert.Equal(200f, forces[1]);
        // At 100 N a step the 22500 N of pull is reached after 225 steps at the latest, so by step
        // 400 the ramp is over and only throttle times pull limits the force.
        Assert.Equal(f.Drive.gazz * f.Drive.aGuc, forces[^1], 1);
        // Pairs each force with the next one. Only rises are limited, and the extra 0.01 absorbs
        // float rounding.
        Assert.All(forces.Zip(forces.Skip(1)), p => Assert.True(p.Second - p.First <= 100.01f));
    }

    [Fact]
    public void Coasting_downhill_raises_the_balance_speed_but_never_past_the_grade_top()
    {
        var f = new DriveFixture().Rolling(60f, 8);
        // Downhill is negative. Sine and angle are separate fields and must agree: sin(-5.7°) is
        // about -0.1.
        f.Drive.egmSin = -0.1f;
        f.Drive.egim = -5.7f;
        float before = f.Drive.dengeHizi;
        f.StepAtSpeed();
        Assert.True(f.Drive.dengeHizi > before);
        // 500 lies far above any reachable speed, so a single step has to bring it down. The limit
        // is read after that step, in case the step moves it too.
        f.Drive.dengeHizi = 500f;
        f.StepAtSpeed();
        Assert.True(f.Drive.dengeHizi <= f.Drive.dnMxHz);
    }

    [Theory]
    [InlineData(80f)]
    [InlineData(30f)]
    public void The_brake_pedal_pulls_hard_against_the_motion_above_8_kmh(float kmh)
    {
        var f = new DriveFixture().Rolling(kmh, 4);
        // In prsGor, 1 is a pressed pedal and 2 a released one; index 1 is the accelerator and
        // index 2 the brake.
        f.Board.prsGor[2] = 1;
        f.StepAtSpeed();
        Assert.Equal(-1, f.Board.gaz);
        Assert.Equal(-24000f, f.Drive.motorKuvveti);
    }

    [Fact]
    public void Hand_brake_at_a_crawl_holds_and_a_solo_truck_goes_straight_to_held()
    {
        var f = new DriveFixture().Rolling(0.3f);
        f.Board.elFreni = true;
        f.StepAtSpeed();
        f.Drive.HoldStates();
        Assert.Equal(1f, f.Drive.frenKuv);
        Assert.Equal(TruckDrive.Held, f.Board.park);
        // A solo truck reaches Held in one HoldStates call and sends no Hold signal; that signal
        // belongs to the trailer case.
        Assert.Empty(f.Holds);
    }

    [Fact]
    public void With_a_trailer_the_hold_waits_for_the_trailer_and_throttle_frees_it()
    {
        var f = new DriveFixture().Rolling(0.2f);
        f.Drive.HasTrailer = true;
        f.StepAtSpeed();
        f.Drive.HoldStates();
        // The first HoldStates sends Hold(true) and stops at Stopping2, as nothing here reports
        // the trailer held. The throttle then leads back to Moving and sends Hold(false).
        Assert.Equal(TruckDrive.Stopping2, f.Board.park);
        f.Board.prsGor[1] = 1;
        f.StepAtSpeed();
        f.Drive.HoldStates();
        Assert.Equal(TruckDrive.Moving, f.Board.park);
        Assert.Equal([true, false], f.Holds);
    }

    [Fact]
    public void A_broken_down_truck_gets_no_coasting_force()
    {
        var f = new DriveFixture().Rolling(40f, 6);
        f.Board.carpmaSay = 11;
        // A leftover force is planted first, so the zero below proves that the call clears it and
        // not merely that nothing was added.
        f.Drive.motorKuvveti = 5000f;
        f.Drive.dengeHiziDenetle();
        Assert.Equal(0f, f.Drive.motorKuvveti);
    }

    [Fact]
    public void Cruise_keeps_the_set_speed_and_goes_off_on_the_pedals_or_a_big_drop()
    {
        var f = new DriveFixture().Rolling(70.4f, 9);
        f.Drive.sabitHizSet();
        // 70.4 gives 71, so the set speed is not simply the nearest whole number.
        Assert.Equal(71f, f.Drive.sbtHiz);
        Assert.Equal(2, f.Board.prsGor[1]);
        f.StepAtSpeed();
        Assert.True(f.Drive.CruiseOn);
        Assert.Equal(1, f.Board.gaz); // the throttle is held open without a pedal

        f.Board.prsGor[2] = 1;
        f.StepAtSpeed();
        Assert.False(f.Drive.CruiseOn);

        // The brake must be released before cruise is set again, or the next step would switch it
        // off for the brake and not for the accelerator under test.
        f.Board.prsGor[2] = 2;
        f.Drive.sabitHizSet();
        f.Board.prsGor[1] = 1;
        f.StepAtSpeed();
        Assert.False(f.Drive.CruiseOn);

        f.Board.prsGor[1] = 2;
        f.Drive.sabitHizSet();
        // Both pedals are released here, so only the drop can end cruise. For a set speed of 71
        // this is about 56 km/h.
        f.Drive.mutHz = 0.79f * f.Drive.sbtHiz;
        f.StepAtSpeed();
        Assert.False(f.Drive.CruiseOn);
    }

    [Theory]
    [InlineData(5.9f, 0f)]
    [InlineData(60f, 7f * 60f * 5f)]
    public void Retarder_braking_is_zero_below_6_kmh(float kmh, float retarderPull)
    {
        // Two equal drives differ only in the retarder, so subtracting their balance speeds
        // cancels drag, grade and everything else they share.
        var plain = new DriveFixture().Rolling(kmh, 2);
        var braked = new DriveFixture().Rolling(kmh, 2);
        braked.Board.rtd = 5;
        braked.Drive.retarderSet();
        plain.Drive.dengeHiziDenetle();
        braked.Drive.dengeHiziDenetle();
        // Turns the difference in km/h after one step back into a pull by dividing out gravity
        // over mass, the step time and the 3.6 from m/s. At 60 km/h and lever 5 it must come to 7
        // × 60 × 5 = 2100.
        float extra = (plain.Drive.dengeHizi - braked.Drive.dengeHizi) / (9.81f / TruckDrive.BodyMass * TruckDrive.Step * 3.6f);
        Assert.Equal(retarderPull, extra, 0);
    }

    [Fact]
    public void The_retarder_fades_out_after_the_lever_returns()
    {
        var f = new DriveFixture().Rolling(50f, 7);
        f.Board.rtd = 3;
        f.Drive.retarderSet();
        Assert.True(f.Drive.retarderAktif(1f));
        f.Board.rtd = 0;
        int steps = 0;
        // Each call to retarderAktif also advances the fade, so the loop needs no other step. 3 ×
        // 0.9^40 is 0.044 and 3 × 0.9^41 is 0.0399, which ends it after about 41 calls with rtd at
        // exactly 0.
        while (f.Drive.retarderAktif(1f))
            steps++;
        Assert.Equal(0f, f.Drive.rtd);
        Assert.InRange(steps, 40, 45); // 3 × 0.9^n < 0.04
    }

    /// <summary>
    /// The switch falls between 50.9° and 51°, not right at 50°, and a roll to either side counts
    /// by its size.
    /// </summary>
    [Theory]
    [InlineData(50.9f, false)]
    [InlineData(51f, true)]
    [InlineData(-120f, true)]
    public void A_roll_past_50_degrees_stops_the_engine(float roll, bool stops)
    {
        var f = new DriveFixture().Rolling(30f, 3);
        f.Drive.DevrilDogrul(roll);
        Assert.Equal(stops, f.Board.start == TruckDrive.StopRequested);
        Assert.Equal(stops, f.Drive.RolledOver);
    }

    [Fact]
    public void A_rolled_truck_is_pushed_upright_after_4_s_and_recovers_once_back_on_its_wheels()
    {
        var f = new DriveFixture().Rolling(0f);
        float torque = 0f;
        int steps = 0;
        while (torque == 0f && steps < 400)
        {
            // The returned torque stays 0 during the wait. At 0.02 s a step, 195 to 202 steps are
            // 3.9 to 4.04 s, and the torque's sign opposes the roll.
            torque = f.Drive.DevrilDogrul(90f);
            steps++;
        }
        Assert.InRange(steps, 195, 202);
        Assert.True(torque < 0f);
        for (int i = 0; i < 30 && f.Drive.RolledOver; i++)
            f.Drive.DevrilDogrul(5f);
        Assert.False(f.Drive.RolledOver);
    }

    /// <summary>
    /// The cases fit 0.4 - 0.003 × speed, which reaches 0.1 at 100 km/h and stays there.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(50f, 0.25f)]
    [InlineData(100f, 0.1f)]
    [InlineData(160f, 0.1f)]
    public void Side_grip_peaks_at_smaller_slip_as_speed_rises(float kmh, float slip) =>
        Assert.Equal(slip, SideGrip.ExtremumSlip(kmh), 4);

    [Theory]
    [InlineData(0)]
    [InlineData(20000)]
    public void Cruise_does_not_let_the_balance_speed_climb_past_the_set_speed(int cargo)
    {
        var f = new DriveFixture().Rolling(50f, 8);
        f.Drive.maxHzHesapla(cargo);
        // Rolling copied the top speed before the cargo was applied, so the copy has to be renewed
        // after maxHzHesapla.
        f.Drive.dnMxHz = f.Drive.mxHz;
        f.Drive.sabitHizSet();
        f.Drive.mutHz = 51f;
        float before = f.Drive.dengeHizi;
        for (int i = 0; i < 20; i++)
            f.StepAtSpeed();
        Assert.True(f.Drive.dengeHizi < before, $"{f.Drive.dengeHizi} from {before}");
    }
}
