/*
 * Checks what SettingsFile.Load makes of a settings file that is missing, partial or broken. Load
 * gets a folder and a console writer: values the file leaves out fall back to the defaults, and
 * the console stays empty unless the file is refused. A refused file is refused as a whole, costs
 * one line, and is left on disk as it was.
 */
using Drovara.Platform.Storage;

namespace Drovara.Platform.Tests.Storage;

public sealed class SettingsFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AMissingFileGivesTheDefaultsQuietly_EveryRegionOnThisMachine()
    {
        var console = new StringWriter();

        GameSettings settings = SettingsFile.Load(folder.Path, console);

        // A missing file is a normal state, not an error, so it must not be reported.
        Assert.Equal("", console.ToString());
        Assert.Equal(13, settings.Regions.Count);
        Assert.All(settings.Regions.Values, endpoint => Assert.Equal("127.0.0.1:7777", endpoint));
        Assert.StartsWith("https://", settings.StorePageUrl);
        Assert.StartsWith("https://", settings.PrivacyPolicyUrl);
        Assert.Equal(1.0, settings.Adverts.FillRate);
        Assert.Equal(0.0, settings.Adverts.ShowFailureRate);
        Assert.NotEqual("", settings.Adverts.RewardedUnitId);
        Assert.NotEqual("", settings.Adverts.ConsentTestDeviceId);
    }

    [Fact]
    public void AFileThatNamesSomeValuesKeepsTheDefaultsOfTheRest()
    {
        // "Regions" with a capital, the comment and the trailing commas must all be accepted. The
        // region table is merged by key: eu is replaced, xx is added, and us, which the file does
        // not name, keeps its default. A loadSeconds of 0 is the lowest value shown to pass, as -1
        // is refused below.
        File.WriteAllText(folder.File(SettingsFile.FileName), """
            {
              // a hand-edited file: comments, trailing commas and any letter case are fine
              "Regions": { "eu": "rooms.drovara.example:9000", "xx": "10.0.0.5:7000", },
              "privacyPolicyUrl": "https://drovara.example/gizlilik",
              "adverts": { "fillRate": 0.25, "showFailureRate": 0.5, "loadSeconds": 0 },
            }
            """);
        var console = new StringWriter();

        GameSettings settings = SettingsFile.Load(folder.Path, console);

        Assert.Equal("", console.ToString());
        Assert.Equal("rooms.drovara.example:9000", settings.Regions["eu"]);
        Assert.Equal("10.0.0.5:7000", settings.Regions["xx"]);
        Assert.Equal("127.0.0.1:7777", settings.Regions["us"]);
        Assert.Equal("https://drovara.example/gizlilik", settings.PrivacyPolicyUrl);
        // Compared with a fresh GameSettings instead of a literal, so the default can change
        // without breaking the test.
        Assert.Equal(new GameSettings().StorePageUrl, settings.StorePageUrl);
        Assert.Equal(0.25, settings.Adverts.FillRate);
        Assert.Equal(0.5, settings.Adverts.ShowFailureRate);
        Assert.Equal(0.0, settings.Adverts.LoadSeconds);
        Assert.Equal(new AdvertSettings().InterstitialUnitId, settings.Adverts.InterstitialUnitId);
    }

    /// <summary>
    /// The cases go from text that is not JSON, through valid JSON with the wrong root, to a wrong
    /// type, a null or blank value and a number out of range. The text null is itself valid JSON,
    /// so parsing it succeeds and still yields no settings.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("regions = eu")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("""{ "storePageUrl": null }""")]
    [InlineData("""{ "storePageUrl": 5 }""")]
    [InlineData("""{ "regions": { "eu": null } }""")]
    [InlineData("""{ "regions": { "eu": " " } }""")]
    [InlineData("""{ "adverts": { "fillRate": "high" } }""")]
    [InlineData("""{ "adverts": { "fillRate": 2 } }""")]
    [InlineData("""{ "adverts": { "showFailureRate": -0.1 } }""")]
    [InlineData("""{ "adverts": { "loadSeconds": -1 } }""")]
    public void ABrokenFileGivesTheDefaultsAndOneLine(string text)
    {
        string path = folder.File(SettingsFile.FileName);
        File.WriteAllText(path, text);
        var console = new StringWriter();

        GameSettings settings = SettingsFile.Load(folder.Path, console);

        // Exactly one line, however the file is broken, and it must give the full path so the user
        // knows which file to mend.
        string line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, line);
        Assert.Equal("127.0.0.1:7777", settings.Regions["eu"]);
        Assert.Equal(new GameSettings().StorePageUrl, settings.StorePageUrl);
        Assert.Equal(1.0, settings.Adverts.FillRate);
        // Loading must not rewrite the file, or a small slip would cost the user all their edits.
        Assert.Equal(text, File.ReadAllText(path));
    }
}
