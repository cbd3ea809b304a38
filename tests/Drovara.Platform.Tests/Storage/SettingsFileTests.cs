/*
 * Checks what SettingsFile.Load returns and prints for a missing, partial, malformed,
 * out-of-bounds or oversized settings file. The tests write a file into a temporary folder, load
 * that folder with a StringWriter as the console, and compare the result with built-in defaults,
 * often taken from a fresh GameSettings so that the test follows them when they change. A good or
 * missing file prints nothing, while a bad one costs exactly one line and never an exception.
 */
using Drovara.Platform.Storage;

namespace Drovara.Platform.Tests.Storage;

public sealed class SettingsFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The folder is new and empty, so this load takes the path of a first start.
    /// </summary>
    [Fact]
    public void AMissingFileGivesTheDefaultsQuietly_EveryRegionOnThisMachine()
    {
        var console = new StringWriter();

        GameSettings settings = SettingsFile.Load(folder.Path, console);

        Assert.Equal("", console.ToString());
        // Pins the number of built-in regions; adding or removing one means changing this count.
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
        // Regions merge by key: "eu" is replaced, "xx" is added beside the built-in ones, and
        // "us", which the file does not name, keeps its default.
        Assert.Equal("rooms.drovara.example:9000", settings.Regions["eu"]);
        Assert.Equal("10.0.0.5:7000", settings.Regions["xx"]);
        Assert.Equal("127.0.0.1:7777", settings.Regions["us"]);
        Assert.Equal("https://drovara.example/gizlilik", settings.PrivacyPolicyUrl);
        Assert.Equal(new GameSettings().StorePageUrl, settings.StorePageUrl);
        Assert.Equal(0.25, settings.Adverts.FillRate);
        Assert.Equal(0.5, settings.Adverts.ShowFailureRate);
        // Zero is the lowest load time allowed, and it must be kept rather than read as "not set";
        // -1 is refused in the next test.
        Assert.Equal(0.0, settings.Adverts.LoadSeconds);
        Assert.Equal(new AdvertSettings().InterstitialUnitId, settings.Adverts.InterstitialUnitId);
    }

    /// <summary>
    /// The cases go from text that is not JSON, through valid JSON whose root is not an object, to
    /// values of the wrong type and numbers outside their range.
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

        string line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The line has to name the full path, so that whoever edits the file can find it.
        Assert.Contains(path, line);
        Assert.Equal("127.0.0.1:7777", settings.Regions["eu"]);
        Assert.Equal(new GameSettings().StorePageUrl, settings.StorePageUrl);
        Assert.Equal(1.0, settings.Adverts.FillRate);
        // Loading must leave a broken file as it is, so that a slip in a hand edit does not cost
        // the user the rest of the text.
        Assert.Equal(text, File.ReadAllText(path));
    }

    /// <summary>
    /// Far longer than an address or id may be, and also longer than the 400 characters allowed for
    /// the printed line, so a message that echoed the value in full would fail.
    /// </summary>
    private static readonly string Huge = new('a', 50_000);

    /// <summary>A value outside its bounds, beside a good privacy address that must stay; and what the line names.</summary>
    public static TheoryData<string, string> OutOfBounds => new()
    {
        { $$"""{ "storePageUrl": "https://drovara.example/{{Huge}}" }""", "storePageUrl" },
        { """{ "storePageUrl": "javascript:alert(1)" }""", "storePageUrl" },
        { """{ "storePageUrl": "file:///etc/passwd" }""", "storePageUrl" },
        { """{ "storePageUrl": "drovara.example/rate" }""", "storePageUrl" },
        { $$"""{ "regions": { {{string.Join(", ", Enumerable.Range(0, 200).Select(i => $"\"r{i}\": \"10.0.0.1:7000\""))}} } }""", "regions (at most 32)" },
        { """{ "regions": { "eu": "bad host name:7000" } }""", "region \"eu\"" },
        { """{ "regions": { "eu": "-:7000" } }""", "region \"eu\"" },
        { """{ "regions": { "eu": "host:0" } }""", "region \"eu\"" },
        { """{ "regions": { "e u": "10.0.0.1:7000" } }""", "region \"e u\"" },
        { """{ "adverts": { "loadSeconds": 1e300 } }""", "adverts.loadSeconds" },
        { $$"""{ "adverts": { "rewardedUnitId": "{{Huge}}" } }""", "adverts.rewardedUnitId" },
        { """{ "adverts": { "interstitialUnitId": "" } }""", "adverts.interstitialUnitId" },
        { """{ "adverts": { "consentTestDeviceId": "a\u0007b" } }""", "adverts.consentTestDeviceId" },
    };

    /// <summary>
    /// Unlike a file that cannot be read at all, one bad value here must not take its good
    /// neighbour down with it.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void AValueOutsideItsBoundsGivesOneLineAndItsDefaultAndTheRestIsKept(string setting, string named)
    {
        // Index 1 is just past the opening brace, so the good address goes in front of the bad
        // setting and its trailing comma joins the two. The data must therefore start with a brace
        // and hold at least one property.
        string text = setting.Insert(1, """ "privacyPolicyUrl": "http://drovara.example/gizlilik", """);
        File.WriteAllText(folder.File(SettingsFile.FileName), text);
        var console = new StringWriter();

        GameSettings settings = SettingsFile.Load(folder.Path, console);

        string line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, line);
        Assert.True(line.Length < 400, line);
        var defaults = new GameSettings();
        Assert.Equal("http://drovara.example/gizlilik", settings.PrivacyPolicyUrl);
        Assert.Equal(defaults.StorePageUrl, settings.StorePageUrl);
        // Sorted by key because a dictionary promises no order. With 200 regions in the file none
        // of them may be taken over, not even the first 32.
        Assert.Equal(defaults.Regions.OrderBy(p => p.Key), settings.Regions.OrderBy(p => p.Key));
        // All these values are compared in each case, though only one was wrong, so damage
        // spilling over to another setting would show.
        Assert.Equal(defaults.Adverts.LoadSeconds, settings.Adverts.LoadSeconds);
        Assert.Equal(defaults.Adverts.RewardedUnitId, settings.Adverts.RewardedUnitId);
        Assert.Equal(defaults.Adverts.InterstitialUnitId, settings.Adverts.InterstitialUnitId);
        Assert.Equal(defaults.Adverts.ConsentTestDeviceId, settings.Adverts.ConsentTestDeviceId);
    }

    [Fact]
    public void AFileOfFiftyMegabytesIsNotRead()
    {
        string path = folder.File(SettingsFile.FileName);
        // SetLength gives the file 50 * 1,048,576 = 52,428,800 bytes without writing them out. The
        // using block closes the handle before the load, which could not open the file while
        // File.Create still held it unshared.
        using (var file = File.Create(path))
            file.SetLength(50L << 20);
        var console = new StringWriter();

        GameSettings settings = SettingsFile.Load(folder.Path, console);

        // A file of zero bytes would fail as JSON as well, so the words "more than" are what show
        // that the size was the reason.
        Assert.Contains("more than", Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(new GameSettings().StorePageUrl, settings.StorePageUrl);
    }
}
