/*
 * Drives the truck yard scene with simulated key presses and checks what the game state shows
 * afterwards. Each test builds its own Yard, which loads the scene and looks up the board, the
 * input and the truck. A test then changes keys on Input, runs frames so that the game can react,
 * and reads the outcome from Board, from Truck.Drive or from the written report. Nothing moves
 * between calls to Host, so a key change without frames after it has no effect to assert on. Tests
 * that drive call StartEngine first.
 */
using Drovara.Content.Vehicles;
using Drovara.Game.Controls;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Platform.Input;
using Drovara.Platform.Scene;

namespace Drovara.Content.Tests.Vehicles;

/// <summary>The keyboard and the dashboard routines on the driving screen, through the truck yard.</summary>
public sealed class DrivingControlsTests
{
    private sealed class Yard
    {
        public readonly GameHost Host = new(TruckYard.Catalog(), 3, 60);
        public readonly qq Board;
        public readonly InputState Input;
        public readonly AraciYapilandirIslet Truck;

        /// <summary>
        /// The order matters: the lookups need a loaded scene that has run a few frames, and the
        /// truck's object name is built from Board.arac, so Board has to be set before Truck.
        /// </summary>
        public Yard()
        {
            Host.LoadScene(0);
            Host.RunFrames(3);
            Board = qq.Of(Host.Scene)!;
            Input = InputState.Of(Host.Scene);
            Truck = Host.Scene.Find(AraclariYap.TruckPrefix + Board.arac)!.GetComponent<AraciYapilandirIslet>()!;
        }

        /// <summary>
        /// Holds the key for one frame, then runs two more after the release, so the caller can
        /// assert at once.
        /// </summary>
        public void Tap(Key key)
        {
            Input.PressKey(key);
            Host.RunFrames(1);
            Input.ReleaseKey(key);
            Host.RunFrames(2);
        }

        /// <summary>
        /// Running is not reached on the tap itself, so this waits up to three seconds of game time
        /// and fails the calling test if the engine has not caught by then.
        /// </summary>
        public void StartEngine()
        {
            Tap(Key.E);
            Assert.True(Host.RunUntil(() => Board.start == TruckDrive.Running, 3f));
        }
    }

    [Fact]
    public void The_keys_start_the_engine_drive_brake_and_hold()
    {
        var y = new Yard();
        Assert.Equal(MenuYonet.EkrSurus, y.Board.ekrNo);
        y.StartEngine();
        y.Input.PressKey(Key.W);
        y.Host.RunSeconds(6f);
        Assert.True(y.Board.hiz > 15f, $"{y.Board.hiz} km/h");
        y.Input.ReleaseKey(Key.W);
        y.Input.PressKey(Key.Down);
        // The absolute value makes a slow roll in either direction count as standing still.
        Assert.True(y.Host.RunUntil(() => MathF.Abs(y.Board.hiz) < 0.5f, 8f));
        y.Input.ReleaseKey(Key.Down);
        // Space is a toggle: the first tap sets the hand brake and the second clears it.
        y.Tap(Key.Space);
        Assert.True(y.Board.elFreni);
        y.Tap(Key.Space);
        Assert.False(y.Board.elFreni);
    }

    [Fact]
    public void Steering_keys_turn_the_wheel_slower_at_speed_and_let_it_run_back_at_its_own_rate()
    {
        var y = new Yard();
        // Held half a second at rest: 1.2 of the axis a second.
        y.Input.PressKey(Key.D);
        // 30 frames at 60 a second give 0.5 s × 1.2 = 0.6. One frame is worth 0.02, so the range
        // below forgives about two lost frames.
        y.Host.RunFrames(30);
        float atRest = y.Board.cr2;
        Assert.InRange(atRest, 0.55f, 0.61f);
        // Let go, it runs back at 0.25 a second: a second later a quarter has gone, the rest holds the angle.
        y.Input.ReleaseKey(Key.D);
        // One frame takes off only about 0.004, which shows that the wheel does not snap to the
        // centre on release.
        y.Host.RunFrames(1);
        Assert.InRange(y.Board.cr2, atRest - 0.02f, atRest);
        y.Host.RunFrames(60);
        Assert.InRange(y.Board.cr2, atRest - 0.28f, atRest - 0.22f);
        // About 0.35 is left, which takes 1.4 s at 0.25 a second. The wheel must then rest on
        // exactly zero, without swinging past it.
        y.Host.RunSeconds(3f);
        Assert.Equal(0f, y.Board.cr2);

        y.StartEngine();
        // Up stays held for the rest of the test, so the truck keeps its speed while the steering
        // is measured.
        y.Input.PressKey(Key.Up);
        Assert.True(y.Host.RunUntil(() => y.Board.hiz > 60f, 40f));
        y.Input.PressKey(Key.A);
        // The same 30 frames as at rest, so the two angles compare directly. A steers to the
        // negative side, hence the sign change below.
        y.Host.RunFrames(30);
        float atSpeed = y.Board.cr2;
        Assert.True(atSpeed < 0f && -atSpeed < atRest * 0.5f, $"{atSpeed} at speed, {atRest} at rest");
        // At speed it comes back fast: within a third of a second.
        y.Input.ReleaseKey(Key.A);
        // At the resting rate 0.35 s would remove only about 0.09 of the angle.
        y.Host.RunSeconds(0.35f);
        Assert.Equal(0f, y.Board.cr2);
    }

    [Fact]
    public void The_engine_cannot_be_started_when_broken_down_and_cruise_needs_speed()
    {
        var y = new Yard();
        // A count of 11 must block the engine, while 6, set further down, must let it start.
        y.Board.carpmaSay = 11;
        y.Tap(Key.E);
        // Waits well beyond the tap so that a delayed start would be caught too.
        y.Host.RunSeconds(2f);
        Assert.Equal(TruckDrive.EngineOff, y.Board.start);

        y.Board.carpmaSay = 6;
        y.StartEngine();
        // Selecting the cruise task while the truck stands still must not switch cruise on by
        // itself.
        y.Board.gorNo = Game.Core.Tasks.TaskNumbers.CruiseControl;
        y.Host.RunFrames(3);
        Assert.False(y.Truck.Drive.CruiseOn);
        y.Input.PressKey(Key.Up);
        Assert.True(y.Host.RunUntil(() => y.Board.hiz > 40f, 40f));
        // The throttle is released first, so that cruise alone has to hold the speed in the check
        // below.
        y.Input.ReleaseKey(Key.Up);
        // V is the cruise button.
        y.Tap(Key.V);
        Assert.True(y.Truck.Drive.CruiseOn);
        y.Host.RunSeconds(5f);
        Assert.InRange(y.Board.hiz, y.Truck.Drive.sbtHiz - 3f, y.Truck.Drive.sbtHiz + 3f);
        // Held for a few frames: a one-frame tap can fall between two physics steps (60 frames against 50 steps a
        // second) and never reach the pedals.
        y.Input.PressKey(Key.S);
        y.Host.RunFrames(3);
        y.Input.ReleaseKey(Key.S);
        y.Host.RunFrames(1);
        Assert.False(y.Truck.Drive.CruiseOn);
    }

    [Fact]
    public void The_report_holds_the_lamps_mirrors_cruise_exhaust_and_fitted_parts_as_the_keys_left_them()
    {
        var y = new Yard();
        // Writes the report to memory and parses it back. Clone detaches the element from its
        // document, so an earlier report can be compared with a later one.
        System.Text.Json.JsonElement Report()
        {
            using var stream = new MemoryStream();
            Game.Core.Report.GameReport.Write(y.Host.Scene, stream);
            return System.Text.Json.JsonDocument.Parse(stream.ToArray()).RootElement.Clone();
        }
        var before = Report();
        // Read before the engine is started; the rate under way must exceed it by at least 1.
        double idleSmoke = before.GetProperty("exhaustRate").GetDouble();
        Assert.False(before.GetProperty("cruise").GetProperty("on").GetBoolean());

        y.StartEngine();
        // These four taps must show up in the report together: head lamps at 1, hazard lamps with
        // both signals, the cab lamp and mirror mode 1.
        y.Tap(Key.L);
        y.Tap(Key.X);
        y.Tap(Key.K);
        y.Tap(Key.M);
        y.Input.PressKey(Key.Up);
        Assert.True(y.Host.RunUntil(() => y.Board.hiz > 45f, 40f));
        y.Input.ReleaseKey(Key.Up);
        y.Tap(Key.V);
        var r = Report();
        var lamps = r.GetProperty("lamps");
        Assert.Equal(1, lamps.GetProperty("head").GetInt32());
        Assert.True(lamps.GetProperty("hazard").GetBoolean() && lamps.GetProperty("signalLeft").GetBoolean() && lamps.GetProperty("signalRight").GetBoolean());
        Assert.True(lamps.GetProperty("cab").GetBoolean());
        Assert.False(lamps.GetProperty("reversing").GetBoolean());
        Assert.Equal(1, r.GetProperty("mirrorMode").GetInt32());
        var cruise = r.GetProperty("cruise");
        Assert.True(cruise.GetProperty("on").GetBoolean());
        Assert.InRange(cruise.GetProperty("setKmh").GetDouble(), 44, 60);
        // Revving past idle the stacks puff harder.
        Assert.InRange(r.GetProperty("exhaustRate").GetDouble(), idleSmoke + 1, 60);
        Assert.Equal(1, r.GetProperty("accessories").GetProperty("far").GetInt32());
        Assert.Equal("Brenok", r.GetProperty("lettering").GetProperty("upper").GetString());
    }

    [Fact]
    public void R_selects_reverse_and_back_and_C_moves_the_camera_into_the_cab()
    {
        // The engine is never started here: direction and camera must answer their keys without
        // it.
        var y = new Yard();
        y.Tap(Key.R);
        Assert.Equal(-1, y.Board.vitesYonu);
        Assert.Equal(1, y.Board.vts);
        y.Tap(Key.R);
        Assert.Equal(1, y.Board.vitesYonu);
        y.Tap(Key.C);
        Assert.Equal(KameraKontrol.Cab, y.Board.camModu);
        y.Tap(Key.C);
        Assert.Equal(KameraKontrol.Chase, y.Board.camModu);
    }
}
