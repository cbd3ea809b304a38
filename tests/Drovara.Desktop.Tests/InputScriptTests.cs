/*
 * Checks how text scripts become input: Parse reads timed lines, and Play feeds an InputState the
 * events that have come due. The tests step time by hand and call NextFrame between plays, because
 * typed text, touch phases and key edges belong to a single frame.
 */
using System.Numerics;
using Drovara.Desktop.Automation;
using Drovara.Platform.Input;

namespace Drovara.Desktop.Tests;

public class InputScriptTests
{
    [Fact]
    public void Events_play_in_time_order_with_window_pixels_turned_y_up()
    {
        // The first two events stand out of time order on purpose, so playing the later one at 0.5
        // s would leave Up released.
        var script = InputScript.Parse("""
            # a comment line
            1.0 key up Up
            0.5 key down up      # names ignore case
            0.5 type Merhaba dünya
            2.0 pointer 0 down 100 50
            2.5 pointer 0 move 120 60
            3.0 pointer 0 up
            3.5 tilt -0.25
            """);
        var input = new InputState();
        input.SetScreenSize(1280, 800);
        script.Play(0.5f, input);
        Assert.True(input.GetKey(Key.Up));
        Assert.Equal("Merhaba dünya", input.TypedText);
        input.NextFrame();
        // Jumping to 1.9 s still plays the key release due at 1.0 s, since events passed over are
        // not lost.
        script.Play(1.9f, input);
        Assert.False(input.GetKey(Key.Up));
        script.Play(2.0f, input);
        var touch = input.GetTouch(0);
        Assert.Equal(TouchPhase.Began, touch.Phase);
        // Script pixels count from the top: 50 in a window 800 high becomes 750 from the bottom.
        Assert.Equal(new Vector2(100f, 750f), touch.Position);
        Assert.True(input.GetMouseButton(0));
        input.NextFrame();
        // The move at 2.5 s and the lift at 3.0 s fall into one play, and the lift decides the
        // phase.
        script.Play(3.0f, input);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        // The tilt at 3.5 s is still waiting.
        Assert.False(script.Done);
        script.Play(9f, input);
        Assert.Equal(-0.25f, input.Acceleration.X);
        Assert.True(script.Done);
    }

    [Theory]
    [InlineData("x key down A", "number")]
    [InlineData("1 key press A", "key down|up")]
    [InlineData("1 key down Hyper", "key down|up")]
    [InlineData("1 pointer -1 down 1 2", "pointer FINGER")]
    [InlineData("1 pointer 0 down 5", "number")]
    [InlineData("1 jump", "unknown event")]
    [InlineData("1 pad axis 6 0.5", "pad axis N VALUE")]
    [InlineData("1 pad axis 0", "pad axis N VALUE")]
    [InlineData("1 pad axis 0 1.5", "-1 to 1")]
    [InlineData("1 pad axis 0 x", "number")]
    [InlineData("1 pad button Turbo down", "pad button NAME down|up")]
    [InlineData("1 pad button A press", "pad button NAME down|up")]
    [InlineData("1 pad shake", "pad button NAME down|up")]
    public void A_broken_line_is_reported_with_its_number(string line, string hint)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("0 key down A\n" + line));
        Assert.Contains("line 2", e.Message);
        Assert.Contains(hint, e.Message);
    }

    [Fact]
    public void Pad_events_play_the_first_pad_through_the_bindings()
    {
        var script = InputScript.Parse("""
            0.0 pad axis 0 -1          # full left
            0.0 pad axis 5 0.2         # right trigger 60 %
            0.0 pad button start down
            1.0 pad button Start up
            1.0 pad axis 0 0
            """);
        var input = new InputState();
        script.Play(0f, input);
        Assert.True(input.GetPad(0).Connected);
        Assert.Equal(-1f, input.PadSteer);
        // The trigger's axis runs from −1 to 1, so 0.2 is (0.2 + 1) / 2 = 0.6 of its travel.
        Assert.Equal(0.6f, input.ActionValue(ControlAction.Accelerator), 4);
        // The bindings turn trigger, stick and start button into the keys Up, Left and E.
        Assert.True(input.GetKey(Key.Up) && input.GetKey(Key.Left) && input.GetKeyDown(Key.E));
        input.NextFrame();
        script.Play(1f, input);
        // The releases show as key-up edges only because NextFrame closed the frame of the
        // presses.
        Assert.True(input.GetKeyUp(Key.E) && input.GetKeyUp(Key.Left));
        Assert.Equal(0f, input.PadSteer);
    }
}
