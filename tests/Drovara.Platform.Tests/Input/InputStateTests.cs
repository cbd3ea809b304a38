/*
 * Checks how long touches, key edges and typed text stay visible in InputState. Input is fed in
 * between scene ticks, and each tick closes a frame, so what is read before a tick can differ from
 * what is read after it.
 */
using System.Numerics;
using Drovara.Platform.Input;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Platform.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_finger_goes_through_its_phases_one_frame_each()
    {
        var scene = new SceneGraph();
        var input = InputState.Install(scene);
        var seen = new List<TouchPhase>();
        void Frame()
        {
            scene.Tick(0.02f);
        }
        input.TouchDown(3, new Vector2(10, 20));
        // GetTouch takes a position in the list of current touches, not the finger id, so finger 3
        // is found at 0.
        seen.Add(input.GetTouch(0).Phase);
        Frame();
        seen.Add(input.GetTouch(0).Phase);
        input.TouchMove(3, new Vector2(15, 20));
        seen.Add(input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(5, 0), input.GetTouch(0).DeltaPosition);
        Frame();
        input.TouchUp(3);
        // A lifted finger can still be read as Ended until the next tick removes it, which is why
        // the count is checked only after that tick.
        seen.Add(input.GetTouch(0).Phase);
        Frame();
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], seen);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Key_edges_last_one_frame_and_held_keys_stay()
    {
        var scene = new SceneGraph();
        var input = InputState.Install(scene);
        input.PressKey(Key.Escape);
        input.TypeText("ğ");
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.True(input.BackPressed);
        Assert.Equal("ğ", input.TypedText);
        // The tick clears the key-down edge and the typed text, but the key itself stays held
        // until it is released.
        scene.Tick(0.02f);
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKey(Key.Escape));
        Assert.Equal("", input.TypedText);
        input.ReleaseKey(Key.Escape);
        Assert.True(input.GetKeyUp(Key.Escape));
        Assert.False(input.GetKey(Key.Escape));
    }
}
