/*
 * Drives the real scenes through FirstDrive and reads back what the dashboard shows: hint texts,
 * button tints and scales, and the speed display. Each test takes the truck to a state by key
 * presses, button taps or by placing the body, runs the host so the panel can follow, then
 * compares the display with the board and drive state. The tests share no state, since each one
 * builds and disposes its own game.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Core.Messages;
using Drovara.Game.Vehicle;
using Drovara.Platform.Input;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.Tests.Driving;

/// <summary>What the dashboard tells a new driver: the engine is off and how to start it, the hand brake, a rollover.</summary>
public sealed class DashboardTests
{
    /// <summary>
    /// Searches only the panel's direct children, matching the task number on their ClickEkle. A
    /// child without that component compares as null and is passed over; with no match at all First
    /// throws, so a missing button fails the test here.
    /// </summary>
    private static SceneObject ButtonOfTask(FirstDrive d, int task) =>
        d.Game.Scene.Find(MenuYonet.DrivingPanelName)!.Transform.Children.Select(c => c.SceneObject)
            .First(o => o.GetComponent<Game.Core.Buttons.ClickEkle>()?.gNo == task);

    private static Color Tint(SceneObject o) => o.GetComponent<UiElement>()!.Color;

    /// <summary>
    /// Looked up in Turkish because a fresh game speaks it and these tests leave the language
    /// alone.
    /// </summary>
    private static string Hint(int n) => TextCatalogue.Of(TextCatalogue.Turkish).Hint(n)!;

    [Fact]
    public void The_engine_is_off_at_the_start_and_the_accelerator_says_how_to_start_it()
    {
        using var d = new FirstDrive().IntoTheBigMap();
        d.Drive();
        Assert.Equal(TruckDrive.EngineOff, d.Board.start);
        // The first drive's notice of the station ahead is up by now; the hint must still get through.
        d.Host.RunSeconds(1.5f);
        d.Input.PressKey(Key.Up);
        d.Host.RunSeconds(1f);
        Assert.Contains(Hint(LanguageTexts.HintEngineOff), d.Game.Message);
        // The text alone does not prove the hint can be seen, so the panel's scale is checked as
        // well.
        Assert.True(d.Game.Scene.Find(MenuYonet.MessagePanelName)!.Transform.LocalScale.X > 0.5f, "the hint is not on screen");
        float scale = ButtonOfTask(d, Game.Core.Tasks.TaskNumbers.Engine).Transform.LocalScale.X;
        // The upper bound lies below 1, so an engine button resting at full size fails; it has to
        // be caught shrunk.
        Assert.InRange(scale, 0.79f, 0.999f);
        Assert.True(MathF.Abs(d.Board.hiz) < 0.5f);
        d.Input.ReleaseKey(Key.Up);
        d.StartEngine();
        d.Input.PressKey(Key.Up);
        d.Host.RunSeconds(2f);
        Assert.True(d.Board.hiz > 5f, $"{d.Board.hiz} km/h with the engine running");
        // the speed display of the light bar reads the speed in whole km/h
        d.Host.RunSeconds(1f);
        int shown = int.Parse(d.Game.TextOf(MenuYonet.SpeedDisplayName), System.Globalization.CultureInfo.InvariantCulture);
        // The display may trail a changing speed, so the range leans downward: at 42.7 km/h it
        // accepts 39 to 43.
        Assert.InRange(shown, (int)d.Board.hiz - 3, (int)d.Board.hiz + 1);
        Assert.True(shown > 5);
    }

    [Fact]
    public void The_cruise_button_on_the_light_bar_holds_the_speed_until_the_brake()
    {
        using var d = new FirstDrive().IntoTheBigMap();
        d.Drive();
        d.World.deactivateCarGeneration();
        SceneObject button = d.Game.Scene.Find(MenuYonet.CruiseButtonName)!;
        Assert.NotNull(button);
        Assert.Equal(MenuYonet.LightBarName, button.Transform.Parent!.SceneObject.Name);
        Assert.Equal(Game.Core.Tasks.TaskNumbers.CruiseControl, button.GetComponent<Game.Core.Buttons.ClickEkle>()!.gNo);

        // Below 32 km/h it does nothing.
        d.StartEngine();
        // The engine runs but the truck has not pulled away, so this tap falls under the speed
        // limit for cruise.
        d.Game.Tap(button);
        Assert.False(d.Truck.Drive.CruiseOn);
        d.Input.PressKey(Key.Up);
        Assert.True(d.Host.RunUntil(() => d.Board.hiz > 50f, 30f), $"only {d.Board.hiz:F0} km/h");
        d.Input.ReleaseKey(Key.Up);
        d.Game.Tap(button);
        Assert.True(d.Truck.Drive.CruiseOn);
        Assert.Equal(new Color(0, 1, 0, 1), Tint(button));
        float set = d.Truck.Drive.sbtHiz;
        // The truck passed 50 km/h just before the tap, so the stored speed must lie close above
        // that.
        Assert.InRange(set, 50f, 60f);
        d.Host.RunSeconds(8f);
        // Sagging is tolerated more than overshoot: a set speed of 52 allows 49 to 53.
        Assert.InRange(d.Board.hiz, set - 3f, set + 1f);

        d.Input.PressKey(Key.Down);
        d.Host.RunFrames(5);
        d.Input.ReleaseKey(Key.Down);
        Assert.False(d.Truck.Drive.CruiseOn);
        Assert.Equal(new Color(1, 1, 1, 1), Tint(button));
    }

    [Fact]
    public void The_hand_brake_button_is_plain_while_the_brake_is_off_and_flashes_red_while_it_is_on()
    {
        using var d = new FirstDrive().IntoTheBigMap();
        d.Drive();
        var button = ButtonOfTask(d, Game.Core.Tasks.TaskNumbers.HandBrake);
        Assert.False(d.Board.elFreni);
        d.Host.RunSeconds(1f);
        Assert.Equal(new Color(1, 1, 1, 1), Tint(button));
        d.Tap(Key.Space);
        Assert.True(d.Board.elFreni);
        // The button flashes, so a single sample could land on its plain phase; polling for up to
        // a second catches the red one.
        Assert.True(d.Host.RunUntil(() => Tint(button) == new Color(1, 0, 0, 1), 1f), "no red while the brake is on");
        d.Tap(Key.Space);
        Assert.False(d.Board.elFreni);
        Assert.Equal(new Color(1, 1, 1, 1), Tint(button));
    }

    [Fact]
    public void A_rollover_says_the_engine_stopped_rights_the_truck_and_then_says_to_start_it()
    {
        using var d = new FirstDrive().IntoTheBigMap();
        d.Drive();
        d.StartEngine();
        d.Host.RunSeconds(1f);
        // laid on its side where it stands
        d.Body.Transform.Rotation = Drovara.Platform.Maths.Deg.Euler(0f, d.Body.Transform.EulerAngles.Y, 85f);
        d.Body.Transform.Position += new Vector3(0f, 1.5f, 0f);
        Assert.True(d.Host.RunUntil(() => d.Truck.Drive.RolledOver, 2f));
        d.Host.RunSeconds(0.5f);
        Assert.Contains(Hint(LanguageTexts.HintRolledOver), d.Game.Message);
        // Only "not running" is required here; the plain engine-off state is awaited further down,
        // once the truck is upright.
        Assert.NotEqual(TruckDrive.Running, d.Board.start);
        Assert.True(d.Host.RunUntil(() => !d.Truck.Drive.RolledOver, 15f), "not righted within 15 s");
        d.Host.RunSeconds(0.5f);
        Assert.Contains(Hint(LanguageTexts.HintRighted), d.Game.Message);
        // Angles are wrapped before the comparison, so a roll read as 350° counts as −10° and
        // passes.
        Assert.True(MathF.Abs(Drovara.Platform.Maths.Deg.Wrap180(d.Body.Transform.EulerAngles.Z)) < 25f);
        Assert.True(d.Host.RunUntil(() => d.Board.start == TruckDrive.EngineOff, 2f));
        d.StartEngine();
    }
}
