using Drovara.Game.Core;
using Drovara.Game.Core.Messages;
using Drovara.Platform.Input;

namespace Drovara.Content.Tests.Driving;

public sealed class ViewDistanceTests
{
    /// <summary>
    /// The view distance changed from the settings between stretches of driving, through every level and back:
    /// the road is under the truck and ahead of it at each.
    /// </summary>
    [Fact]
    public void Changing_the_view_distance_while_driving_keeps_the_road_under_and_ahead_of_the_truck()
    {
        using var d = new FirstDrive().IntoTheBigMap();
        d.Drive();
        d.StartEngine();
        foreach (int level in (int[])[1, 2, 0, 2])
        {
            d.Input.PressKey(Key.Up);
            d.Host.RunSeconds(4f);
            d.Input.ReleaseKey(Key.Up);
            d.Tap(Key.Escape);
            Assert.Equal(MenuYonet.EkrHarita, d.Board.ekrNo);
            d.Game.Tap(MenuYonet.SettingsButtonName);
            // A fresh game speaks Turkish: the row reads its word for the level wanted.
            for (int taps = 0; taps < 3 && d.Game.TextOf(MenuYonet.SettingsRowTextName + 5) != Word(level); taps++)
                d.Game.Tap(MenuYonet.SettingsRowButtonName + 5);
            d.Game.Tap(MenuYonet.SettingsCloseName);
            Assert.Equal(level, d.Game.Records.oku(IntRecord.ViewDistance));
            d.Drive();
            d.Host.RunFrames(3);

            Assert.Equal(Drovara.Game.World.Streaming.ViewLevel.Of(level).DistanceSquared, d.World.yakinMesafeKaresi);
            Assert.True(d.RoadAt(d.World.TruckMapPosition()), $"no road under the truck at level {level}");
            foreach (float ahead in (float[])[40f, 120f, d.World.viewDistance * 0.6f])
                Assert.True(d.RoadAt(d.Ahead(ahead)), $"no road {ahead} units ahead at level {level}");
        }
    }

    private static string? Word(int level) => TextCatalogue.Of(TextCatalogue.Turkish).Word(22 + level);
}
