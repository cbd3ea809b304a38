/*
 * Tests how the flow places and pictures its elements, by building the game at several screen
 * sizes and reading local positions and texture names. Heights follow the screen shape while
 * horizontal positions stay fixed.
 */
using System.Numerics;
using Drovara.Game.Core;

namespace Drovara.Game.Tests.Core.Flow;

public class ToolkitTests
{
    private static Vector3 At(FlowFixture game, string name) => game.Scene.Find(name)!.Transform.LocalPosition;

    /// <summary>
    /// In these rows the coefficient equals 1.6 times height over width: 1080 / 1920 * 1.6 = 0.9,
    /// so the button's Y of -210 becomes -189.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 1f)]
    [InlineData(1600, 800, 0.8f)]
    [InlineData(1920, 1080, 0.9f)]
    public void HeightsAreScaledByTheScreenCoefficientAndWidthsAreNot(int width, int height, float k)
    {
        using var game = new FlowFixture(MenuYonet.EntryScene, screenWidth: width, screenHeight: height);
        Vector3 language = At(game, MenuYonet.LanguageButtonName);
        Assert.Equal(500f, language.X);
        Assert.Equal(-210f * k, language.Y, 3);
    }

    [Fact]
    public void OnATwoToOneScreenTheDrivingButtonsMoveInAndTheirXStays()
    {
        using var game = new FlowFixture(MenuYonet.DrivingScene, screenWidth: 1600, screenHeight: 800);
        game.Post(Drovara.Game.Core.Tasks.TaskNumbers.ToDrivingView);
        Vector3 left = At(game, MenuYonet.LeftArrowName);
        // The 540 shift is not scaled: X is -530 here, while the mirrors button's Y of 1500
        // shrinks to 1200.
        Assert.Equal(10f - 540f, left.X);
        Vector3 mirrors = game.Scene.Find(MenuYonet.MirrorsButtonName)!.Transform.LocalPosition;
        Assert.Equal(110f - 540f, mirrors.X);
        Assert.Equal(1500f * 0.8f, mirrors.Y, 3);
    }

    [Fact]
    public void PictureHundredIsTheFirstLargePictureAndLowerNumbersAreIcons()
    {
        using var game = new FlowFixture(MenuYonet.DrivingScene);
        // The fixture names its large pictures from 100 on, so res107 is Res[7], and ico13 is
        // Ico[13].
        Assert.Equal("res107", game.PictureOf(MenuYonet.BigMapName));
        Assert.Equal("ico13", game.PictureOf(MenuYonet.MapStartButtonName));
        Assert.Equal("ico53", game.PictureOf(MenuYonet.SettingsButtonName));
        Assert.Equal("res103", game.PictureOf(MenuYonet.MessagePanelName));
    }
}
