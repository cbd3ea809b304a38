using System.Text.Json.Serialization;
using Drovara.Platform.Input;
using Drovara.Platform.Net;

namespace Drovara.Platform.Storage;

/// <summary>
/// What the game calls its settings: where the room service and the outside pages are, and how the
/// house adverts behave. Read from <c>settings.json</c> in the data folder by <see cref="SettingsFile"/>;
/// anything the file leaves out keeps the default below, and so does every value outside its bounds
/// (<see cref="RefuseOutOfBounds"/>). Nothing in here is secret.
/// </summary>
public sealed class GameSettings
{
    /// <summary>More regions than any service has: a file naming more is not taken.</summary>
    public const int MaxRegions = 32;

    /// <summary>Longest page address taken, in characters.</summary>
    public const int MaxUrlChars = 2048;

    /// <summary>
    /// Room service endpoint ("host:port") of each region code. Every region is the local machine by default;
    /// a file that names some regions keeps the defaults of the others.
    /// </summary>
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public Dictionary<string, string> Regions { get; } = Defaults();

    /// <summary>The game's store page, opened by the rating offer (http or https).</summary>
    [JsonInclude]
    public string StorePageUrl { get; private set; } = DefaultStorePage;

    /// <summary>The privacy-policy page, opened by the privacy offer (http or https).</summary>
    [JsonInclude]
    public string PrivacyPolicyUrl { get; private set; } = DefaultPrivacyPolicy;

    /// <summary>Advert units, consent test device and the house adverts' behaviour.</summary>
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public AdvertSettings Adverts { get; } = new();

    /// <summary>
    /// Keys and pad buttons of the actions the file rebinds (<c>{ "horn": { "key": "J", "alt": "", "pad": "LeftStick" } }</c>);
    /// the rest keep their defaults. <see cref="Bindings"/> is the table they make.
    /// </summary>
    public Dictionary<string, ControlEntry> Controls { get; init; } = [];

    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public GamepadSettings Gamepad { get; } = new();

    /// <summary>The bindings of <see cref="Controls"/> over the defaults.</summary>
    [JsonIgnore]
    public ControlBindings Bindings => _bindings ??= ControlSettings.Read(Controls, out _) ?? new ControlBindings();

    private ControlBindings? _bindings;


    private const string DefaultStorePage = "https://drovara.example/rate";
    private const string DefaultPrivacyPolicy = "https://drovara.example/privacy";

    private static Dictionary<string, string> Defaults() =>
        RegionEndpoint.LocalDefaults().ToDictionary(e => e.Code, e => $"{e.Host}:{e.Port}");

    /// <summary>
    /// Puts every value outside its bounds back to its default and says which in <paramref name="refused"/>, one
    /// entry per value.
    /// </summary>
    internal void RefuseOutOfBounds(List<string> refused)
    {
        if (Regions.Count > MaxRegions)
        {
            refused.Add($"{Regions.Count} regions (at most {MaxRegions}); the default regions apply");
            Regions.Clear();
            foreach ((string code, string endpoint) in Defaults())
                Regions[code] = endpoint;
        }
        var defaults = Defaults();
        foreach ((string code, string? endpoint) in Regions.ToArray())
        {
            if (IsRegionCode(code) && IsEndpoint(code, endpoint))
                continue;
            refused.Add($"region \"{Shorten(code)}\" has no usable endpoint (host:port)");
            if (defaults.TryGetValue(code, out string? fallback)) Regions[code] = fallback;
            else Regions.Remove(code);
        }
        if (!IsPage(StorePageUrl))
        {
            refused.Add($"storePageUrl \"{Shorten(StorePageUrl)}\" is not an http(s) address");
            StorePageUrl = DefaultStorePage;
        }
        if (!IsPage(PrivacyPolicyUrl))
        {
            refused.Add($"privacyPolicyUrl \"{Shorten(PrivacyPolicyUrl)}\" is not an http(s) address");
            PrivacyPolicyUrl = DefaultPrivacyPolicy;
        }
        Adverts.RefuseOutOfBounds(refused);
        if (ControlSettings.Read(Controls, out string? controls) is null)
        {
            refused.Add($"controls: {controls}");
            Controls.Clear();
            _bindings = null;
        }
        Gamepad.RefuseOutOfBounds(refused);
    }

    private static bool IsRegionCode(string code) => code.Length is >= 1 and <= 8 && code.All(char.IsAsciiLetterOrDigit);

    // A host that cannot be a name or address is refused here; whether a good name resolves is the connection's
    // business (a lookup at start would stall the menu on a machine without a network).
    private static bool IsEndpoint(string code, string? endpoint) =>
        endpoint is { Length: > 0 and <= 300 } && RegionEndpoint.TryParse(code, endpoint, out var parsed)
        && Uri.CheckHostName(parsed!.Host) != UriHostNameType.Unknown;

    private static bool IsPage(string? url) =>
        url is { Length: > 0 and <= MaxUrlChars } && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) && uri.Host.Length > 0;

    internal static string Shorten(string? s) => s is null ? "null" : s.Length <= 40 ? s : s[..40] + "…";
}

/// <summary>Advert settings: unit identifiers for the advertising service and the house adverts' fill and failure.</summary>
public sealed class AdvertSettings
{
    /// <summary>Longest unit or device identifier taken.</summary>
    public const int MaxIdChars = 128;

    /// <summary>Longest load time taken, in seconds.</summary>
    public const double MaxLoadSeconds = 30;

    private const string DefaultRewarded = "drovara-house-rewarded";
    private const string DefaultInterstitial = "drovara-house-interstitial";
    private const string DefaultTestDevice = "drovara-test-device";
    private const double DefaultLoadSeconds = 1.5;

    /// <summary>Unit identifier of the rewarded advert.</summary>
    [JsonInclude]
    public string RewardedUnitId { get; private set; } = DefaultRewarded;

    /// <summary>Unit identifier of the interstitial advert.</summary>
    [JsonInclude]
    public string InterstitialUnitId { get; private set; } = DefaultInterstitial;

    /// <summary>The one device identifier the consent flow treats as a test device.</summary>
    [JsonInclude]
    public string ConsentTestDeviceId { get; private set; } = DefaultTestDevice;

    /// <summary>Chance (0..1) that a load request yields an advert.</summary>
    [JsonInclude]
    public double FillRate { get; private set; } = 1.0;

    /// <summary>Chance (0..1) that a loaded advert fails when it is shown.</summary>
    [JsonInclude]
    public double ShowFailureRate { get; private set; }

    /// <summary>Seconds a load request takes before it answers (0..<see cref="MaxLoadSeconds"/>).</summary>
    [JsonInclude]
    public double LoadSeconds { get; private set; } = DefaultLoadSeconds;

    internal void RefuseOutOfBounds(List<string> refused)
    {
        RewardedUnitId = Id("adverts.rewardedUnitId", RewardedUnitId, DefaultRewarded, refused);
        InterstitialUnitId = Id("adverts.interstitialUnitId", InterstitialUnitId, DefaultInterstitial, refused);
        ConsentTestDeviceId = Id("adverts.consentTestDeviceId", ConsentTestDeviceId, DefaultTestDevice, refused);
        FillRate = Number("adverts.fillRate", FillRate, 1, 1.0, refused);
        ShowFailureRate = Number("adverts.showFailureRate", ShowFailureRate, 1, 0.0, refused);
        LoadSeconds = Number("adverts.loadSeconds", LoadSeconds, MaxLoadSeconds, DefaultLoadSeconds, refused);
    }

    private static string Id(string name, string? value, string fallback, List<string> refused)
    {
        if (value is { Length: > 0 and <= MaxIdChars } && !value.Any(char.IsControl))
            return value;
        refused.Add($"{name} \"{GameSettings.Shorten(value)}\" is not an identifier of 1 to {MaxIdChars} characters");
        return fallback;
    }

    private static double Number(string name, double value, double max, double fallback, List<string> refused)
    {
        if (value is >= 0 && value <= max)
            return value;
        refused.Add($"{name} {value} is outside 0..{max}");
        return fallback;
    }
}
