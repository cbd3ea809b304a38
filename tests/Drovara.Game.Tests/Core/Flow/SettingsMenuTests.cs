/*
 * Opens the settings menu through posted tasks and checks its row texts, the sound level and what
 * reaches the save store. A choice changes the game at once but is written only when the menu
 * closes. Restart closes the store and builds a new scene over the same folder, so whatever a test
 * reads afterwards comes from the save. The fixture looks up Board and Flow in the current scene
 * each time, so they are the new objects after a restart.
 */
using Drovara.Game.Core;
using Drovara.Game.Core.Tasks;

namespace Drovara.Game.Tests.Core.Flow;

public sealed class SettingsMenuTests : IDisposable
{
    private readonly FlowFixture game = new(MenuYonet.DrivingScene);

    public void Dispose() => game.Dispose();

    private string Row(int i) => game.TextOf(MenuYonet.SettingsRowTextName + i);

    [Fact]
    public void AFreshInstallationShowsTheDefaultRows()
    {
        game.Post(TaskNumbers.OpenSettings);
        Assert.Null(game.Scene.Find(MenuYonet.BigMapName));
        string[] expected =
        [
            "Çekici sesi", "Direksiyon kontrol: Döndürme", "Vites: Auto", "Trafik: Orta", "Gece/Gündüz: Açık",
            "Görüş mesafesi: Kısa", "Hava şartları: Açık",
        ];
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], Row(i));
        Assert.Equal(1f, game.Board.sesSev);
    }

    [Fact]
    public void ChoicesAreSavedOnClosingAndSurviveARestart()
    {
        game.Post(TaskNumbers.OpenSettings);
        // Posted twice to step the steering from Döndürme past Oklar to Gyro; the other choices
        // move one step from their defaults.
        game.Post(TaskNumbers.SettingsSteering);
        game.Post(TaskNumbers.SettingsSteering);
        game.Post(TaskNumbers.SettingsGearbox);
        game.Post(TaskNumbers.SettingsTraffic);
        game.Post(TaskNumbers.SettingsDayNight);
        game.Post(TaskNumbers.SettingsViewDistance);
        game.Post(TaskNumbers.SettingsWeather);
        game.Post(TaskNumbers.SettingsClose);
        Assert.NotNull(game.Scene.Find(MenuYonet.BigMapName));
        // The gearbox choice is already in force before the restart; the same check at the end
        // shows that it was also loaded from the save.
        Assert.Equal(1, game.Board.vtsManuel);

        game.Restart(MenuYonet.DrivingScene);
        game.Post(TaskNumbers.OpenSettings);
        Assert.Equal("Direksiyon kontrol: Gyro", Row(1));
        Assert.Equal("Vites: Manuel", Row(2));
        Assert.Equal("Trafik: Yoğun", Row(3));
        Assert.Equal("Gece/Gündüz: Kapalı", Row(4));
        Assert.Equal("Görüş mesafesi: Orta", Row(5));
        Assert.Equal("Hava şartları: Kapalı", Row(6));
        Assert.Equal(1, game.Board.vtsManuel);
    }

    [Fact]
    public void TheSoundRowsIconMutesAndGivesTheSliderLevelBack()
    {
        game.Post(TaskNumbers.OpenSettings);
        game.Post(TaskNumbers.SettingsSound);
        // The mute is judged by the master volume worked out from sesSev, which is what must fall
        // to 0.
        Assert.Equal(0f, Drovara.Game.Vehicle.SoundLaw.Master(game.Board.sesSev));
        game.Post(TaskNumbers.SettingsSound);
        Assert.Equal(1f, game.Board.sesSev);
        Assert.Equal(1f, Drovara.Game.Vehicle.SoundLaw.Master(game.Board.sesSev));
        // Muted, then the slider moved: sound at the slider's new level.
        game.Post(TaskNumbers.SettingsSound);
        game.Flow.sesAyari(0.5f);
        // The slider position is not the level itself: 0.5 gives 0.6. Moving it also ends the mute
        // without another press on the icon.
        Assert.Equal(0.6f, game.Board.sesSev, 3);
    }

    [Fact]
    public void MuteClosedWithTheMenuComesBackMutedAfterARestartAndTheSliderStillUnmutes()
    {
        game.Post(TaskNumbers.OpenSettings);
        game.Post(TaskNumbers.SettingsSound);
        game.Post(TaskNumbers.SettingsClose);

        game.Restart(MenuYonet.DrivingScene);
        // Read before the menu is opened, so the mute has to be restored when the scene starts,
        // not when the settings are shown.
        Assert.True(game.Flow.SoundMuted);
        Assert.Equal(0f, Drovara.Game.Vehicle.SoundLaw.Master(game.Board.sesSev));
        game.Post(TaskNumbers.OpenSettings);
        game.Flow.sesAyari(0.5f);
        Assert.False(game.Flow.SoundMuted);
        Assert.Equal(0.6f, game.Board.sesSev, 3);
        game.Post(TaskNumbers.SettingsClose);

        // A second restart shows that the new level and the lifted mute were both saved on
        // closing.
        game.Restart(MenuYonet.DrivingScene);
        Assert.False(game.Flow.SoundMuted);
        Assert.Equal(0.6f, game.Board.sesSev, 3);
    }

    [Fact]
    public void ChoicesLeftOpenAreNotSaved()
    {
        game.Post(TaskNumbers.OpenSettings);
        game.Post(TaskNumbers.SettingsGearbox);
        // The menu is still open, so the record keeps its default of 0 although the gearbox was
        // switched.
        Assert.Equal(0, game.Records.oku(IntRecord.Gearbox));
    }

    [Fact]
    public void TheSettingsMenuDoesNotOpenOverAMessage()
    {
        // RateGame puts up the message that must block the menu.
        game.Post(TaskNumbers.RateGame);
        game.Post(TaskNumbers.OpenSettings);
        Assert.Null(game.Scene.Find(MenuYonet.SettingsMenuName));
    }
}
