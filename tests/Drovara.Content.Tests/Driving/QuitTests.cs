/*
 * Plays a short session, restarts the game and compares the state before and after. The truck
 * drives off, brakes to a halt and stands, and only then are its place, heading and clock noted.
 * After the restart the start button must lead back to the same values within small tolerances.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.World.Clock;
using Drovara.Platform.Input;
using Drovara.Platform.Maths;

namespace Drovara.Content.Tests.Driving;

/// <summary>A short session closed normally comes back where it was left, not at the last periodic save.</summary>
public sealed class QuitTests
{
    [Fact]
    public void A_normal_quit_keeps_the_trucks_place_heading_and_the_clock()
    {
        using var d = new FirstDrive().IntoTheBigMap();
        d.Drive();
        d.World.deactivateCarGeneration();
        Vector2 start = d.World.TruckMapPosition();
        d.StartEngine();
        d.Input.PressKey(Key.Up);
        d.Host.RunSeconds(9f);
        d.Input.ReleaseKey(Key.Up);
        d.Input.PressKey(Key.Space);
        Assert.True(d.Host.RunUntil(() => d.Board.hiz < 0.5f, 20f), $"still {d.Board.hiz:F1} km/h");
        d.Host.RunSeconds(70f);
        Vector2 left = d.World.TruckMapPosition();
        float heading = d.Body.Transform.EulerAngles.Y;
        int minutes = d.Game.Scene.FindComponent<GameTimeController>()!.readGameTime();
        Assert.True(Vector2.Distance(left, start) > 30f, $"the truck only reached {left}");

        d.Game.Restart();
        d.Game.Tap(MenuYonet.StartButtonName);
        d.Host.RunSeconds(2f);
        Assert.Equal(1, d.Game.Scene.BuildIndex);
        // World and Body look up the current scene at each access, so after the restart they reach
        // the new objects.
        Vector2 back = d.World.TruckMapPosition();
        Assert.True(Vector2.Distance(back, left) < 1f, $"left at {left}, back at {back}");
        // The difference is wrapped, so 359.8° against 0.2° counts as 0.4° apart.
        Assert.True(MathF.Abs(Deg.Wrap180(d.Body.Transform.EulerAngles.Y - heading)) < 1f, $"heading {heading:F1}°, back {d.Body.Transform.EulerAngles.Y:F1}°");
        int again = d.Game.Scene.FindComponent<GameTimeController>()!.readGameTime();
        // One minute of slack covers the two seconds run after the restart.
        Assert.InRange(again, minutes, minutes + 1);
    }
}
