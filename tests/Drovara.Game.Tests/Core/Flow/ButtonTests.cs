/*
 * Taps settings buttons faster than the physics steps follow each other and checks from the row
 * texts that no press is lost.
 */
using Drovara.Game.Core;
using Drovara.Game.Core.Tasks;

namespace Drovara.Game.Tests.Core.Flow;

public sealed class ButtonTests : IDisposable
{
    // Many frames to a physics step, so that two presses land before one step.
    private readonly FlowFixture game = new(MenuYonet.DrivingScene, framesPerSecond: 500);

    public void Dispose() => game.Dispose();

    private string Row(int i) => game.TextOf(MenuYonet.SettingsRowTextName + i);

    [Fact]
    public void AButtonPressedTwiceBeforeTheNextStepRunsTwice()
    {
        game.Post(TaskNumbers.OpenSettings);
        // Post runs just two frames, 4 ms at this rate, so more frames are needed before a step is
        // sure to have opened the menu.
        game.Host.RunFrames(20);
        Assert.Equal("Direksiyon kontrol: Döndürme", Row(1));

        long stepsBefore = game.Scene.Time.FixedStepCount;
        game.Tap(MenuYonet.SettingsRowButtonName + 1);
        game.Tap(MenuYonet.SettingsRowButtonName + 1);
        // Two taps take four frames, 8 ms; the unchanged count proves that no step came between
        // them, or the test would show nothing.
        Assert.Equal(stepsBefore, game.Scene.Time.FixedStepCount);
        game.Host.RunFrames(20);
        // Rotating, arrows, then the tilt: both presses count.
        Assert.Equal("Direksiyon kontrol: Gyro", Row(1));
    }

    [Fact]
    public void TwoPressesBeforeAStepBothCount()
    {
        game.Post(TaskNumbers.OpenSettings);
        game.Host.RunFrames(20);
        game.Tap(MenuYonet.SettingsRowButtonName + 1);
        game.Tap(MenuYonet.SettingsRowButtonName + 6);
        game.Host.RunFrames(20);
        // A lost press would leave one of these two rows at its default.
        Assert.Equal("Direksiyon kontrol: Oklar", Row(1));
        Assert.Equal("Hava şartları: Kapalı", Row(6));
    }
}
