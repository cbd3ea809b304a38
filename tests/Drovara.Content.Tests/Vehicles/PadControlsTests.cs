/*
 * Plays the truck yard through a simulated gamepad and through rebound keys, reading the results
 * from the board. The constructor loads the scene and runs three frames before it looks up board
 * and input. xUnit creates a new instance for each test, so bindings, held buttons and truck state
 * do not carry over from one test to the next.
 */
using Drovara.Content.Vehicles;
using Drovara.Game.Controls;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Platform.Input;
using Drovara.Platform.Scene;

namespace Drovara.Content.Tests.Vehicles;

/// <summary>A gamepad and rebound keys on the driving screen, through the truck yard and the game's own controls.</summary>
public sealed class PadControlsTests
{
    private readonly GameHost host = new(TruckYard.Catalog(), 3, 60);
    private readonly qq board;
    private readonly InputState input;

    public PadControlsTests()
    {
        host.LoadScene(0);
        host.RunFrames(3);
        board = qq.Of(host.Scene)!;
        input = InputState.Of(host.Scene);
    }

    /// <summary>
    /// Holds the button for three frames and runs two more after the release, so the result can be
    /// asserted straight away.
    /// </summary>
    private void Press(PadButton button)
    {
        input.SetPadButton(0, button, true);
        host.RunFrames(3);
        input.SetPadButton(0, button, false);
        host.RunFrames(2);
    }

    [Fact]
    public void The_pad_starts_the_engine_drives_on_the_trigger_steers_on_the_stick_and_brakes()
    {
        Press(PadButton.Start);
        Assert.True(host.RunUntil(() => board.start == TruckDrive.Running, 3f));
        input.SetPadAxis(0, PadAxis.RightTrigger, 1f);
        host.RunSeconds(6f);
        Assert.True(board.hiz > 15f, $"{board.hiz} km/h");
        // The right trigger is still fully pressed here, so the stick is tried on a moving truck.
        input.SetPadAxis(0, PadAxis.LeftX, 0.9f);
        host.RunFrames(6);
        Assert.True(board.cr2 > 0.05f, $"steering {board.cr2}");
        input.SetPadAxis(0, PadAxis.LeftX, 0f);
        // A trigger's released position is -1, not 0, so the throttle is let go fully before the
        // left trigger brakes.
        input.SetPadAxis(0, PadAxis.RightTrigger, -1f);
        input.SetPadAxis(0, PadAxis.LeftTrigger, 1f);
        Assert.True(host.RunUntil(() => MathF.Abs(board.hiz) < 0.5f, 8f));
        input.SetPadAxis(0, PadAxis.LeftTrigger, -1f);
        Press(PadButton.A);
        Assert.True(board.elFreni);
        Press(PadButton.Y);
        Assert.Equal(KameraKontrol.Cab, board.camModu);
        Press(PadButton.X);
        Assert.Equal(-1, board.vitesYonu);
    }

    [Fact]
    public void A_rebound_engine_key_starts_the_engine_and_the_old_key_no_longer_does()
    {
        // Cargo gives up its key before Engine takes J, and both calls must report success.
        Assert.True(input.Bindings.TryBindKey(ControlAction.Cargo, Key.None, out _));
        Assert.True(input.Bindings.TryBindKey(ControlAction.Engine, Key.J, out _));
        // The old key is held for two whole seconds, so even a slow start would show up before J
        // is tried.
        input.PressKey(Key.E);
        host.RunSeconds(2f);
        input.ReleaseKey(Key.E);
        Assert.Equal(TruckDrive.EngineOff, board.start);
        input.PressKey(Key.J);
        host.RunFrames(2);
        input.ReleaseKey(Key.J);
        Assert.True(host.RunUntil(() => board.start == TruckDrive.Running, 3f));
    }
}
