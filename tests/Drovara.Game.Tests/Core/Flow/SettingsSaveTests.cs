/*
 * Checks how settings choices travel from the save records into a SettingsChoices, through the
 * player's changes, and back as stored integers. The tests that write read the choices from the
 * fixture's records, change them and hand them to SettingsSave.Write, then inspect the same
 * records or a second store opened on the file. The cycle tests need no store and work on a
 * SettingsChoices alone. xUnit builds a new instance of the class for each test case, so each case
 * starts on an empty store and Dispose removes its folder.
 */
using Drovara.Game.Core;
using Drovara.Game.Core.Settings;
using Drovara.Platform.Storage;
using Drovara.Tests.Shared;

namespace Drovara.Game.Tests.Core.Flow;

public sealed class SettingsSaveTests : IDisposable
{
    private readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    private bool Close(SettingsChoices c) => SettingsSave.Write(c, save.Records);

    /// <summary>Mute is one of the choices the close writes: with them in one transaction, killed anywhere all or none.</summary>
    [Fact]
    public void MuteIsSavedWithTheOtherChoicesWholeOrNotAtAll()
    {
        string scratch = Path.Combine(Path.GetTempPath(), "drovara-settings-kill-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Close here is the static local function below, which hides the class's own Close
            // because the kill runs need one that opens a store in a given folder.
            var (_, after, _) = StoreKills.AtEveryCommit(scratch, _ => { }, Close);
            Assert.Equal(1, after.Ints[SaveKeys.Integer(IntRecord.SoundMuted)]);
            StoreKills.AssertAllOrNothing(scratch, _ => { }, Close);
        }
        finally
        {
            if (Directory.Exists(scratch))
                Directory.Delete(scratch, true);
        }

        static void Close(string folder, Action<KeyValueStore> arm)
        {
            KeyValueStore store = KeyValueStore.OpenInFolder(folder);
            // The store goes to arm before anything is written, so whatever arm sets up is in
            // place for the whole Write.
            arm(store);
            var records = new SaveRecords(store);
            // Three choices change at once, since a single changed record could not show a
            // half-saved close.
            SettingsChoices c = SettingsChoices.Read(records.Integers);
            (c.sesKapali, c.dirTipi, c.ses) = (true, 2, 0.4f);
            SettingsSave.Write(c, records);
        }
    }

    [Fact]
    public void AFreshInstallationShowsTheDefaults()
    {
        SettingsChoices c = SettingsChoices.Read(save.Records.Integers);
        // Traffic density is the odd one out: nothing is stored, yet it reads 2, medium, while the
        // others read 0.
        Assert.Equal((0, 0, 2, 0, 0, 0), (c.dirTipi, c.vtsManuel, c.trafikYog, c.geceGunduz, c.gorusMsf, c.havaModu));
        Assert.Equal(1f, c.ses);
        Assert.Equal(1f, c.dirHassasiyet);
        Assert.False(c.sesKapali);
    }

    [Fact]
    public void ASoundSliderAtZeroIsSavedAsOneHundredthNotReadAsFull()
    {
        SettingsChoices c = SettingsChoices.Read(save.Records.Integers);
        c.ses = 0f;
        // 0.004 is 0.4 hundredths and truncates to 0, which would read back as a full slider, so 1
        // is stored instead.
        c.dirHassasiyet = 0.004f;
        Close(c);
        Assert.Equal(1, save.Records.Integers.oku(IntRecord.SoundLevel));
        Assert.Equal(1, save.Records.Integers.oku(IntRecord.SteeringSensitivity));
        SettingsChoices again = SettingsChoices.Read(save.Records.Integers);
        Assert.Equal(0.01f, again.ses);
        Assert.Equal(0.208f, SettingsChoices.SoundLevel(again.ses), 4);
    }

    [Fact]
    public void AViewDistanceChangedAndChangedBackIsNotWrittenNorApplied()
    {
        SettingsChoices c = SettingsChoices.Read(save.Records.Integers);
        // View distance has three values, so three steps go 0, 1, 2, 0 and end on the stored one;
        // Write then returns false.
        c.NextViewDistance();
        c.NextViewDistance();
        c.NextViewDistance();
        Assert.False(Close(c));

        c.NextViewDistance();
        Assert.True(Close(c));
        Assert.Equal(1, save.Records.Integers.oku(IntRecord.ViewDistance));
        // The record already holds 1 from the close before, so repeating it returns false.
        Assert.False(Close(c));
    }

    [Fact]
    public void EveryChoiceIsOnDiskOnceTheMenuHasClosed()
    {
        SettingsChoices c = SettingsChoices.Read(save.Records.Integers);
        // From the defaults, steering goes 0, 1, 2, traffic 2 to 3 and day/night 0 to -1.
        c.NextSteering();
        c.NextSteering();
        c.NextGearbox();
        c.NextTraffic();
        c.NextDayNight();
        c.NextViewDistance();
        c.NextViewDistance();
        c.NextWeather();
        // 0.555 is stored as 55: hundredths are truncated, not rounded to 56.
        c.ses = 0.555f;
        c.dirHassasiyet = 0.5f;
        Close(c);

        // The fixture's store is still open, so this second one finds the values only if Write has
        // flushed them.
        using var disk = save.OnDisk();
        var records = new SaveRecords(disk).Integers;
        Assert.Equal(2, records.oku(IntRecord.SteeringType));
        Assert.Equal(1, records.oku(IntRecord.Gearbox));
        Assert.Equal(3, records.oku(IntRecord.TrafficDensity));
        Assert.Equal(-1, records.oku(IntRecord.DayNight));
        Assert.Equal(2, records.oku(IntRecord.ViewDistance));
        Assert.Equal(1, records.oku(IntRecord.WeatherMode));
        Assert.Equal(55, records.oku(IntRecord.SoundLevel));
        Assert.Equal(50, records.oku(IntRecord.SteeringSensitivity));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    public void SteeringCyclesThroughItsThreeKinds(int from, int to)
    {
        var c = new SettingsChoices { dirTipi = from };
        c.NextSteering();
        Assert.Equal(to, c.dirTipi);
    }

    /// <summary>
    /// The cycle runs 1, 2, 3, 1; 0 lies outside it and steps to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    [InlineData(0, 1)]
    public void TrafficCyclesLowMediumHigh(int from, int to)
    {
        var c = new SettingsChoices { trafikYog = from };
        c.NextTraffic();
        Assert.Equal(to, c.trafikYog);
    }

    [Fact]
    public void DayNightAndWeatherToggle()
    {
        var c = new SettingsChoices();
        c.NextDayNight();
        c.NextWeather();
        Assert.Equal((-1, 1), (c.geceGunduz, c.havaModu));
        c.NextDayNight();
        c.NextWeather();
        Assert.Equal((0, 0), (c.geceGunduz, c.havaModu));
    }
}
