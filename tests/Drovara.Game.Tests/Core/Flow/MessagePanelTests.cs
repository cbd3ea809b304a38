/*
 * Drives the message panel through the running game flow: the tests post task numbers to the
 * blackboard with FlowFixture.Post, let frames run, then read the panel's title, scale and
 * position from the scene. An OpenUrl service that merely adds to a list stands where the browser
 * would be, so requested addresses can be counted. xUnit builds a new instance per test case,
 * which gives each case its own game and list.
 */
using Drovara.Game.Core;
using Drovara.Game.Core.Tasks;

namespace Drovara.Game.Tests.Core.Flow;

public sealed class MessagePanelTests : IDisposable
{
    private readonly FlowFixture game = new(MenuYonet.DrivingScene);
    private readonly List<string> opened = [];

    public MessagePanelTests() => game.Scene.SetService<OpenUrl>(opened.Add);

    public void Dispose() => game.Dispose();

    private float PanelScale => game.Scene.Find(MenuYonet.MessagePanelName)!.Transform.LocalScale.X;

    private string Title => game.TextOf(MenuYonet.MessagePanelName);

    [Fact]
    public void TheRatingOfferGrowsToFullSizeAndItsOkOpensTheStorePage()
    {
        game.Post(TaskNumbers.RateGame);
        Assert.Equal("<color=#cccc00>Uygulamaya puan verin!</color>", Title);
        // Post runs just two frames, too few for the panel to finish growing.
        game.Host.RunSeconds(1f);
        Assert.Equal(1f, PanelScale);

        game.Post(TaskNumbers.MessageOk);
        Assert.Equal(["https://drovara.example/rate"], opened);
        // Closing moves the panel to Y 1000 instead of destroying it, so it can still be found by
        // name.
        Assert.Equal(1000f, game.Scene.Find(MenuYonet.MessagePanelName)!.Transform.LocalPosition.Y);
        Assert.Equal(0, game.Board.gorNo);
    }

    [Fact]
    public void TheCloseButtonShrinksThePanelAwayWithoutOpeningAnything()
    {
        game.Post(TaskNumbers.PrivacyPolicy);
        game.Host.RunSeconds(1f);
        game.Post(TaskNumbers.CloseMessage);
        game.Host.RunSeconds(1f);
        Assert.Empty(opened);
        Assert.Equal(1000f, game.Scene.Find(MenuYonet.MessagePanelName)!.Transform.LocalPosition.Y);

        // Closed, a new offer may open again.
        game.Post(TaskNumbers.RateGame);
        Assert.Contains("puan", Title);
    }

    [Theory]
    [InlineData("https://drovara.example/privacy", true)]
    [InlineData("http://drovara.example/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesReachTheBrowser(string url, bool opens)
    {
        // Called directly, without a task, so that the address can vary; a refused one leaves the
        // list empty and throws nothing.
        game.Flow.urlCagir(url);
        Assert.Equal(opens ? 1 : 0, opened.Count);
    }

    [Fact]
    public void AnOfferIsNotOpenedOverAnotherOne()
    {
        game.Post(TaskNumbers.RateGame);
        game.Post(TaskNumbers.PrivacyPolicy);
        Assert.Contains("puan", Title);
    }
}
