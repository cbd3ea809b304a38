/*
 * Checks the player's truck lamps and cab mirrors by running the game itself. The constructor
 * brings the game to the big map, taps its start button and lets half a second pass, so each test
 * begins in the driving view with a truck in the scene. Tests then post task numbers or set the
 * wheel value cr2 on the board, run frames, and read the scene objects. Nothing changes between
 * frames, so every input needs frames run after it before an assertion.
 */
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Content.Tests.Scenes;

public sealed class LightsTests : IDisposable
{
    private readonly GameRun game = new();

    public LightsTests()
    {
        game.ToTheBigMap();
        game.Tap(MenuYonet.MapStartButtonName);
        game.Host.RunSeconds(0.5f);
    }

    public void Dispose() => game.Dispose();

    private SceneObject Truck => game.Scene.Find(AraclariYap.TruckPrefix + game.Board.arac)!;

    /// <summary>
    /// The lookup also has to find switched-off lamps, since the tests read ActiveSelf on lamps
    /// that are dark.
    /// </summary>
    private SceneObject Lamp(string name) => Truck.FindDescendant(name)!;

    private void Post(int task)
    {
        // The number is only stored here; the game acts on it during the two frames that follow,
        // about 0.04 s.
        game.Board.gorNo = task;
        game.Host.RunFrames(2);
    }

    [Fact]
    public void ThreePressesOfTheHeadLightsBringTheBeamBackAsItWas()
    {
        Light spot = Lamp(AraclariYap.SpotLightName).GetComponent<Light>()!;
        float intensity = spot.Intensity;
        Assert.False(Lamp(AraclariYap.FarLightName).ActiveSelf);

        Post(NextHeadlightMode);
        Assert.True(Lamp(AraclariYap.FarLightName).ActiveSelf);
        Post(NextHeadlightMode);
        Assert.Equal(1000f, spot.Range);
        Assert.Equal(65f, spot.SpotAngle);
        // Measured against the intensity read at the start, so the third press must undo the
        // factor of 1.5 rather than stack on it.
        Assert.Equal(intensity * 1.5f, spot.Intensity, 4);
        Post(NextHeadlightMode);
        Assert.False(Lamp(AraclariYap.FarLightName).ActiveSelf);
        Assert.Equal((70f, 200f), (spot.SpotAngle, spot.Range));
        Assert.Equal(intensity, spot.Intensity, 4);
    }

    [Fact]
    public void ASignalBlinksTwiceASecondAndCancelsOnlyWhenTheWheelComesBack()
    {
        SceneObject left = Lamp(AraclariYap.SignalLeftName);
        Post(SignalLeft);
        int changes = 0;
        bool was = left.ActiveSelf;
        for (int i = 0; i < 100; i++)
        {
            game.Host.RunFrames(1);
            if (left.ActiveSelf != was)
                changes++;
            was = left.ActiveSelf;
        }
        Assert.InRange(changes, 3, 5);   // 100 frames = 2 s at 50 steps: a toggle every half second

        game.Board.cr2 = -0.3f;          // not far enough to arm it
        game.Host.RunFrames(5);
        game.Board.cr2 = 0f;
        game.Host.RunSeconds(1f);
        Assert.Equal(1, Blinking(left));

        // A turn to -0.6 arms the cancel where -0.3 did not, and coming back to -0.02 is enough to
        // fire it; the wheel need not reach exactly zero.
        game.Board.cr2 = -0.6f;
        game.Host.RunFrames(5);
        game.Board.cr2 = -0.02f;
        game.Host.RunFrames(3);
        Assert.False(left.ActiveSelf);
        Assert.Equal(0, Blinking(left));
    }

    [Fact]
    public void A_right_signal_cancels_once_the_wheel_has_turned_right_and_come_back()
    {
        SceneObject right = Lamp(AraclariYap.SignalRightName);
        Post(SignalRight);
        Assert.Equal(1, Blinking(right));
        // A turn the other way does not arm it.
        game.Board.cr2 = -0.6f;
        game.Host.RunFrames(5);
        game.Board.cr2 = 0f;
        game.Host.RunSeconds(0.5f);
        Assert.Equal(1, Blinking(right));

        game.Board.cr2 = 0.6f;
        game.Host.RunFrames(5);
        game.Board.cr2 = 0.02f;
        game.Host.RunFrames(3);
        Assert.False(right.ActiveSelf);
        Assert.Equal(0, Blinking(right));
    }

    /// <summary>
    /// Returns a flag, not a count: 1 at the first lit frame, 0 if the lamp stays dark for 30
    /// frames. That is 0.6 s, longer than the half-second dark phase, so a shorter loop could miss
    /// a blinking lamp. It moves the game on as it looks.
    /// </summary>
    private int Blinking(SceneObject lamp)
    {
        for (int i = 0; i < 30; i++)
        {
            game.Host.RunFrames(1);
            if (lamp.ActiveSelf)
                return 1;
        }
        return 0;
    }

    [Fact]
    public void HazardBlinksBothSidesTogetherWhateverTheWheelDoesAndAPressOfTheOtherSideSwitches()
    {
        SceneObject left = Lamp(AraclariYap.SignalLeftName), right = Lamp(AraclariYap.SignalRightName);
        Post(SignalHazard);
        for (int i = 0; i < 60; i++)
        {
            // Swings the wheel left for ten frames and back for ten, three times over, which would
            // cancel a plain left signal.
            game.Board.cr2 = i % 20 < 10 ? -0.8f : 0f;
            game.Host.RunFrames(1);
            Assert.Equal(left.ActiveSelf, right.ActiveSelf);
        }
        Assert.Equal(1, Blinking(left));

        Post(SignalRight);
        game.Host.RunSeconds(1f);
        Assert.Equal(0, Blinking(left));
        Assert.Equal(1, Blinking(right));
        // With the hazard already replaced by the right signal, a second press of the same side
        // switches it off.
        Post(SignalRight);
        Assert.Equal(0, Blinking(right));
    }

    [Fact]
    public void MirrorsRenderOnlyInTheCabAndTheirPicturesFollowTheMirrorShape()
    {
        SceneObject m1 = Truck.FindDescendant("Ayna1Cam")!;
        var camera1 = m1.GetComponentInChildren<Camera>(includeInactive: true)!;
        var camera2 = Truck.FindDescendant("Ayna2Cam")!.GetComponentInChildren<Camera>(includeInactive: true)!;
        // The pair is height first, then width: 256 high by 102 wide, a tall mirror.
        Assert.Equal((256, 102), (camera1.TargetTexture!.Height, camera1.TargetTexture.Width));
        Assert.Equal(204, camera2.TargetTexture!.Width);
        Assert.False(m1.ActiveSelf);

        // The mirror mode is stepped before the mirrors are switched on; the first two then render
        // while the third stays off.
        Post(NextMirrorMode);
        Post(MirrorsOn);
        Assert.True(m1.ActiveSelf);
        Assert.True(Truck.FindDescendant("Ayna2Cam")!.ActiveSelf);
        Assert.False(Truck.FindDescendant("Ayna3Cam")!.ActiveSelf);
        Post(MirrorsOff);
        Assert.False(m1.ActiveSelf);
    }
}
