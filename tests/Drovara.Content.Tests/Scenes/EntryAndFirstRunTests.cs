/*
 * Plays the entry menu and first run headless through GameRun, tapping buttons by name and reading
 * back the screen number, scene index, message text and saved records. Scene 0 holds the entry
 * menu and scene 1 the big map and the drive. Tests that need a returning player first finish the
 * intro and then restart on the same data folder, so the saved records decide what the next start
 * shows.
 */
using Drovara.Game.Core;

namespace Drovara.Content.Tests.Scenes;

public sealed class EntryAndFirstRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one begins with an empty
    /// data folder of its own and Dispose deletes it.
    /// </summary>
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AFreshStartShowsTheEntryMenuWithoutTheReturningPlayersButtons()
    {
        Assert.Equal(0, game.Scene.BuildIndex);
        Assert.Equal(MenuYonet.EkrGiris, game.Board.ekrNo);
        Assert.True(game.Shows(MenuYonet.StartButtonName));
        Assert.Equal("Dil :", game.TextOf(MenuYonet.LanguageButtonName));
        Assert.False(game.Shows(MenuYonet.MakerButtonName));
    }

    [Fact]
    public void TheFirstRunGoesThroughTheSevenIntroPagesIntoTheBigMap()
    {
        game.Tap(MenuYonet.StartButtonName);
        Assert.Contains("Drovara 2019: Dizidad", game.Message);
        Assert.Equal(MenuYonet.EkrTanitim, game.Board.ekrNo);

        // The start button does nothing while a series is shown.
        game.Tap(MenuYonet.StartButtonName);
        Assert.Contains("Drovara 2019: Dizidad", game.Message);

        // Page 1 is already open, so six OKs lead to page 7. The seventh OK, below, closes the
        // series and starts loading scene 1.
        for (int page = 2; page <= 7; page++)
            game.TapOk();
        Assert.Contains("kazancınız bol olsun", game.Message);
        Assert.Equal(0, game.Scene.BuildIndex);

        game.TapOk();
        Assert.Equal("Yükleniyor...", game.TextOf(MenuYonet.StartButtonName));
        game.Host.RunSeconds(0.5f);
        Assert.Equal(1, game.Scene.BuildIndex);
        Assert.Equal(MenuYonet.EkrBaslangic, game.Board.ekrNo);
        Assert.True(game.Shows(MenuYonet.BigMapName));
        Assert.True(game.Shows(MenuYonet.MapStartButtonName));
        Assert.Equal(1, game.Records.oku(IntRecord.Visits));
    }

    /// <summary>
    /// The first station's hint belongs to a new game's first drive: a first start left on the big map keeps it for
    /// the next start's drive, and once shown it never comes again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstStationHintComesOnceOnTheFirstDriveWhicheverStartItIs(bool firstStartLeftOnTheMap)
    {
        game.ToTheBigMap();
        if (firstStartLeftOnTheMap)
        {
            // Waits longer than the 1.5 seconds HintAfterDriving allows, so a hint triggered by
            // time alone would have shown by now.
            game.Host.RunSeconds(2f);
            Assert.False(game.Message.Contains(FirstStationHint), "the hint showed on the big map");
            Restart();
        }
        Assert.True(HintAfterDriving(), $"no hint on the first drive; the panel says \"{game.Message}\"");
        Restart();
        Assert.False(HintAfterDriving(), "the hint came again on a later drive");
    }

    private const string FirstStationHint = "İlk yük istasyonu";

    /// <summary>
    /// Needs a save whose intro is finished: the start button then loads scene 1 directly, with no
    /// pages to tap through.
    /// </summary>
    private void Restart()
    {
        game.Restart();
        game.Tap(MenuYonet.StartButtonName);
        game.Host.RunSeconds(1f);
        Assert.Equal(1, game.Scene.BuildIndex);
    }

    /// <summary>
    /// Must be called from the big map, since it taps that map's start button. It reports whether
    /// the hint is in the message panel 1.5 seconds into the drive.
    /// </summary>
    private bool HintAfterDriving()
    {
        game.Tap(MenuYonet.MapStartButtonName);
        Assert.Equal(MenuYonet.EkrSurus, game.Board.ekrNo);
        game.Host.RunSeconds(1.5f);
        return game.Message.Contains(FirstStationHint);
    }

    [Fact]
    public void TheLanguageButtonCyclesThroughAllFiveAndBackToTurkish()
    {
        // Captions in the order the taps bring them, starting after Turkish, which is language 0.
        // The first tap stores 1, and the fifth stores (4 + 1) % 5 = 0, Turkish again.
        string[] captions = ["Language :", "Língua :", "Язык :", "Sprache :", "Dil :"];
        for (int i = 0; i < captions.Length; i++)
        {
            game.Tap(MenuYonet.LanguageButtonName);
            Assert.Equal(captions[i], game.TextOf(MenuYonet.LanguageButtonName));
            Assert.Equal((i + 1) % 5, game.Records.oku(IntRecord.Language));
        }
    }

    [Fact]
    public void ALanguageChangeShowsTheRunningPageAgainInTheNewLanguage()
    {
        game.Tap(MenuYonet.StartButtonName);
        game.TapOk();
        // One OK has moved the series to page 2, so the English text expected here is that page's
        // and not the first one's.
        game.Tap(MenuYonet.LanguageButtonName);
        Assert.StartsWith("Complete your missions", game.Message);
    }

    [Fact]
    public void AReturningPlayerGoesStraightToTheDrivingSceneAndMayReadTheMakersMessage()
    {
        game.Tap(MenuYonet.StartButtonName);
        for (int page = 1; page <= 7; page++)
            game.TapOk();
        game.Host.RunSeconds(0.5f);
        game.Restart();

        Assert.True(game.Shows(MenuYonet.MakerButtonName));
        game.Tap(MenuYonet.MakerButtonName);
        Assert.Contains("Brenok'un Mesajı", game.Message);
        // The sixth OK ends the maker's series, which sets its read record and returns to the
        // entry menu.
        for (int page = 1; page <= 6; page++)
            game.TapOk();
        Assert.Equal(1, game.Records.oku(IntRecord.MakerSeriesRead));
        Assert.Equal(MenuYonet.EkrGiris, game.Board.ekrNo);

        game.Tap(MenuYonet.StartButtonName);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(1, game.Scene.BuildIndex);
        // The first run's entry into the driving scene counted one visit and this one the second,
        // so the count survived the restart.
        Assert.Equal(2, game.Records.oku(IntRecord.Visits));

        game.Restart();
        Assert.False(game.Shows(MenuYonet.MakerButtonName));
    }
}
