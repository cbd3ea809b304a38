/*
 * Checks how keyboard and gamepad input become the game keys that the game asks for. The tests
 * feed an InputState by hand: a pad button, trigger, stick or rebound key plays an action, and the
 * action is read back as its game key through GetKey. Press and release edges belong to the
 * current frame, so NextFrame is called wherever an old edge must be gone before the next check.
 * The dead zone curve and the binding refusals are tested on their own, without an InputState.
 */
using Drovara.Platform.Input;

namespace Drovara.Platform.Tests.Input;

public sealed class PadAndBindingTests
{
    /// <summary>
    /// Each button is paired with the default game key of the action it plays.
    /// </summary>
    [Theory]
    [InlineData(PadButton.Start, Key.E)]
    [InlineData(PadButton.A, Key.Space)]
    [InlineData(PadButton.Back, Key.Escape)]
    [InlineData(PadButton.B, Key.V)]
    [InlineData(PadButton.RightBumper, Key.Z)]
    public void A_pad_button_holds_its_actions_game_key_with_both_edges(PadButton button, Key key)
    {
        var input = new InputState();
        input.SetPadButton(0, button, true);
        Assert.True(input.GetKeyDown(key) && input.GetKey(key));
        // The press edge lasts one frame while the hold goes on; the release edge then shows at
        // once, without another NextFrame.
        input.NextFrame();
        Assert.False(input.GetKeyDown(key));
        input.SetPadButton(0, button, false);
        Assert.True(input.GetKeyUp(key));
        Assert.False(input.GetKey(key));
    }

    [Fact]
    public void A_key_and_a_button_on_one_action_let_go_only_when_both_are_up()
    {
        // Key E and the Start button both play the engine action, so letting go of E alone must
        // give no release edge while Start still holds it.
        var input = new InputState();
        input.PressKey(Key.E);
        input.SetPadButton(0, PadButton.Start, true);
        input.NextFrame();
        input.ReleaseKey(Key.E);
        Assert.True(input.GetKey(Key.E));
        Assert.False(input.GetKeyUp(Key.E));
        input.SetPadButton(0, PadButton.Start, false);
        Assert.True(input.GetKeyUp(Key.E));
    }

    [Fact]
    public void A_pad_pulled_out_lets_its_buttons_go_and_the_next_pad_plays()
    {
        var input = new InputState();
        // Pressing a button is enough to make pad 0 the active one, and pad 1 connecting later
        // does not take over from it.
        input.SetPadButton(0, PadButton.Start, true);
        input.SetPadConnected(1, true);
        Assert.Equal(0, input.ActivePadIndex);
        input.NextFrame();
        // Unplugging counts as letting go: the held key gets its release edge, the pad's own
        // button state is cleared and the remaining connected pad becomes active. With no pad
        // left, Pad is null.
        input.SetPadConnected(0, false);
        Assert.True(input.GetKeyUp(Key.E));
        Assert.Equal(1, input.ActivePadIndex);
        Assert.False(input.GetPad(0).Button(PadButton.Start));
        input.SetPadButton(1, PadButton.Y, true);
        Assert.True(input.GetKeyDown(Key.C));
        input.SetPadConnected(1, false);
        Assert.Null(input.Pad);
    }

    [Fact]
    public void Triggers_are_analog_pedals_that_count_once_moved_and_hold_the_pedal_keys_past_half_way()
    {
        var input = new InputState();
        input.SetPadConnected(0, true);
        // Trigger axes run from -1 (released) to 1, and the pedal is (axis + 1) / 2: -0.5 gives
        // 0.25, which is too little to hold the key, and 0.6 gives 0.8, which holds it.
        input.SetPadAxis(0, PadAxis.RightTrigger, -1f);
        Assert.Equal(0f, input.ActionValue(ControlAction.Accelerator));
        input.SetPadAxis(0, PadAxis.RightTrigger, -0.5f);    // a quarter pulled
        Assert.Equal(0.25f, input.ActionValue(ControlAction.Accelerator), 4);
        Assert.False(input.GetKey(Key.Up));
        input.SetPadAxis(0, PadAxis.RightTrigger, 0.6f);
        Assert.Equal(0.8f, input.ActionValue(ControlAction.Accelerator), 4);
        Assert.True(input.GetKeyDown(Key.Up));
        input.SetPadAxis(0, PadAxis.LeftTrigger, 1f);
        Assert.True(input.GetKey(Key.Down));
        Assert.Equal(1f, input.ActionValue(ControlAction.Brake));

        // A pad whose triggers rest at 0 (half way) until touched does not drive off on its own.
        var other = new InputState();
        other.SetPadConnected(0, true);
        Assert.Equal(0f, other.ActionValue(ControlAction.Brake));
        Assert.False(other.GetKey(Key.Down));
    }

    /// <summary>
    /// Travel beyond the dead zone is rescaled to 0..1 and then raised to the curve's power: (0.56
    /// - 0.12) / 0.88 = 0.5, and 0.5 to the power 1.6 is about 0.3299. The sign is kept, values
    /// past full travel are held at 1, and NaN steers straight.
    /// </summary>
    [Theory]
    [InlineData(0.10f, 0.12f, 1.6f, 0f)]           // inside the dead zone
    [InlineData(-0.12f, 0.12f, 1.6f, 0f)]
    [InlineData(0.56f, 0.12f, 1.6f, 0.3299f)]      // half the live travel, curved
    [InlineData(-1f, 0.12f, 1.6f, -1f)]
    [InlineData(0.5f, 0f, 1f, 0.5f)]               // a steering wheel: straight through
    [InlineData(3f, 0.12f, 1.6f, 1f)]
    [InlineData(float.NaN, 0.12f, 1.6f, 0f)]
    public void The_stick_has_a_dead_zone_and_a_curve(float stick, float dead, float curve, float steer) =>
        Assert.Equal(steer, PadCurve.Apply(stick, dead, curve), 3);

    [Fact]
    public void The_left_stick_steers_and_past_half_holds_the_steering_key()
    {
        var input = new InputState();
        input.SetPadAxis(2, PadAxis.LeftX, -0.56f);
        Assert.Equal(2, input.ActivePadIndex);
        Assert.Equal(-0.3299f, input.PadSteer, 3);
        // The key is held although the curved steer is only about a third, so the half-way mark is
        // measured on the stick's own travel and not on PadSteer.
        Assert.True(input.GetKey(Key.Left));
        input.SetPadAxis(2, PadAxis.LeftX, 0.2f);
        Assert.True(input.GetKeyUp(Key.Left));
        Assert.False(input.GetKey(Key.Right));
        // With this off the stick no longer holds steering keys, even at 0.9.
        input.StickHoldsKeys = false;
        input.SetPadAxis(2, PadAxis.LeftX, 0.9f);
        Assert.False(input.GetKey(Key.Right));
    }

    [Fact]
    public void A_rebound_key_plays_its_action_and_the_old_key_plays_nothing()
    {
        var input = new InputState();
        Assert.True(input.Bindings.TryBindKey(ControlAction.Horn, Key.J, out _) is false);  // J is the cargo key
        // A key must be taken from its action before another can have it, so cargo is unbound with
        // Key.None first.
        Assert.True(input.Bindings.TryBindKey(ControlAction.Cargo, Key.None, out _));
        Assert.True(input.Bindings.TryBindKey(ControlAction.Horn, Key.J, out _));
        input.NextFrame();
        // H is still the horn's game key but no longer the key that plays it, so pressing it gives
        // nothing; J now answers as H, and only GetRawKey still reports J itself.
        input.PressKey(Key.H);
        Assert.False(input.GetKey(Key.H));
        input.PressKey(Key.J);
        Assert.True(input.GetKeyDown(Key.H));
        Assert.False(input.GetKey(Key.J));
        Assert.True(input.GetRawKey(Key.J));
        input.PressKey(Key.Digit5);                       // unbound keys are themselves
        Assert.True(input.GetKey(Key.Digit5));

        // Reset while held: the held J lets the horn go and plays cargo again.
        input.ReleaseKey(Key.H);
        Assert.True(input.GetKey(Key.H));
        // J stays physically down through the reset. The next frame turns the changed meaning into
        // edges: a release for H and a press for J.
        input.Bindings.Reset();
        input.NextFrame();
        Assert.True(input.GetKeyUp(Key.H));
        Assert.True(input.GetKeyDown(Key.J));
        input.PressKey(Key.H);
        Assert.True(input.GetKeyDown(Key.H));
    }

    /// <summary>
    /// Two kinds of refusal are covered: the key already plays another action, or the window keeps
    /// it for itself.
    /// </summary>
    [Theory]
    [InlineData(ControlAction.Horn, Key.E, "already plays engine")]
    [InlineData(ControlAction.Engine, Key.W, "already plays accelerator")]
    [InlineData(ControlAction.Engine, Key.Enter, "kept by the window")]
    [InlineData(ControlAction.Camera, Key.LeftControl, "kept by the window")]
    public void A_key_cannot_be_bound_twice_and_the_refusal_says_why(ControlAction action, Key key, string why)
    {
        var b = new ControlBindings();
        var before = b[action];
        Assert.False(b.TryBindKey(action, key, out string? refusal));
        Assert.Contains(why, refusal);
        // A refused binding must leave the action's present binding as it was. Pad buttons follow
        // the same rule against double use.
        Assert.Equal(before, b[action]);
        Assert.False(b.TryBindPad(ControlAction.Horn, PadButton.Start, out refusal));
        Assert.Contains("already plays engine", refusal);
        Assert.True(b.TryBindKey(ControlAction.Accelerator, Key.W, out _));   // its own key again is fine
    }
}
