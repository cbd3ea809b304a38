/*
 * Drives the game through GameRun, changes settings from the big map and checks that they outlast
 * a restart. Each test walks from the start button to the map, opens the settings, taps rows and
 * closes the menu, then restarts the same GameRun and walks the same way again to read the
 * outcome. Row buttons and row texts are found by a name prefix plus a row index, so the tests
 * depend on the order of the rows.
 */
using System.Text.Json;
using Drovara.Game.Core;
using Drovara.Game.Core.Report;

namespace Drovara.Content.Tests.Scenes;

public sealed class SettingsFromTheBigMapTests : IDisposable
{
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    private void IntoTheBigMap()
    {
        game.Tap(MenuYonet.StartButtonName);
        // The OK taps are spent only when the start button led to the introduction, so the same
        // walk also serves a start that skips it.
        if (game.Board.ekrNo == MenuYonet.EkrTanitim)
        {
            for (int page = 1; page <= 7; page++)
                game.TapOk();
        }
        game.Host.RunSeconds(0.5f);
        // The first driving start asks for advert consent before anything else.
        if (game.Shows(Game.Missions.AdmobController.ConsentAgreeName))
            game.Tap(Game.Missions.AdmobController.ConsentAgreeName);
    }

    private void OpenSettings() => game.Tap(MenuYonet.SettingsButtonName);

    [Fact]
    public void TheSettingsMenuOpensFromTheBigMapAndItsChoicesSurviveARestart()
    {
        IntoTheBigMap();
        OpenSettings();
        Assert.True(game.Shows(MenuYonet.SettingsMenuName));
        Assert.False(game.Shows(MenuYonet.BigMapName));

        game.Tap(MenuYonet.SettingsRowButtonName + 1);
        game.Tap(MenuYonet.SettingsRowButtonName + 3);
        game.Tap(MenuYonet.SettingsRowButtonName + 5);
        Assert.Equal("Direksiyon kontrol: Oklar", game.TextOf(MenuYonet.SettingsRowTextName + 1));
        game.Tap(MenuYonet.SettingsCloseName);
        Assert.True(game.Shows(MenuYonet.BigMapName));

        // Rows 3 and 5 are read only after the restart, so one check covers both the tap's effect
        // and its saving.
        game.Restart();
        IntoTheBigMap();
        OpenSettings();
        Assert.Equal("Direksiyon kontrol: Oklar", game.TextOf(MenuYonet.SettingsRowTextName + 1));
        Assert.Equal("Trafik: Yoğun", game.TextOf(MenuYonet.SettingsRowTextName + 3));
        Assert.Equal("Görüş mesafesi: Orta", game.TextOf(MenuYonet.SettingsRowTextName + 5));
    }

    /// <summary>The sound icon tapped and the menu closed: the next start plays muted, as its report says.</summary>
    [Fact]
    public void MuteSurvivesARestartAndTheReportSaysSo()
    {
        IntoTheBigMap();
        OpenSettings();
        game.Tap(MenuYonet.SettingsRowButtonName + 0);
        game.Tap(MenuYonet.SettingsCloseName);
        Assert.True(Muted());

        game.Restart();
        IntoTheBigMap();
        game.Tap(MenuYonet.MapStartButtonName);
        game.Host.RunSeconds(1f);
        Assert.True(Muted(), "the restarted game plays with sound");
        // The report's flag alone would not show that the volume follows it, so the master level
        // is worked out from the board's value too and must be exactly 0.
        Assert.Equal(0f, Game.Vehicle.SoundLaw.Master(game.Board.sesSev));
    }

    private bool Muted()
    {
        // Reads the flag from a report written to memory; a report without a "muted" property
        // throws and fails the test instead of counting as false.
        var stream = new MemoryStream();
        GameReport.Write(game.Scene, stream);
        return JsonDocument.Parse(stream.ToArray()).RootElement.GetProperty("muted").GetBoolean();
    }
}
