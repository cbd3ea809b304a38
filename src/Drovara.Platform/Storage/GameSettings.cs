using System.Text.Json.Serialization;
using Drovara.Platform.Input;
using Drovara.Platform.Net;

namespace Drovara.Platform.Storage;

/// <summary>
/// What the game calls its settings: where the room service and the outside pages are, and how the
/// house adverts behave. Read from <c>settings.json</c> in the data folder by <see cref="SettingsFile"/>;
/// anything the file leaves out keeps the default below. Nothing in here is secret.
/// </summary>
public sealed class GameSettings
{
    /// <summary>
    /// Room service endpoint ("host:port") of each region code. Every region is the local machine by default;
    /// a file that names some regions keeps the defaults of the others.
    /// </summary>
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public Dictionary<string, string> Regions { get; } =
        RegionEndpoint.LocalDefaults().ToDictionary(e => e.Code, e => $"{e.Host}:{e.Port}");

    /// <summary>The game's store page, opened by the rating offer.</summary>
    public string StorePageUrl { get; init; } = "https://drovara.example/rate";

    /// <summary>The privacy-policy page, opened by the privacy offer.</summary>
    public string PrivacyPolicyUrl { get; init; } = "https://drovara.example/privacy";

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

    internal string? Problem()
    {
        foreach ((string code, string? endpoint) in Regions)
        {
            if (string.IsNullOrWhiteSpace(endpoint) || !RegionEndpoint.TryParse(code, endpoint, out _))
                return $"region \"{code}\" has no usable endpoint (host:port)";
        }
        if (ControlSettings.Read(Controls, out string? controls) is null)
            return controls;
        return Adverts.Problem() ?? Gamepad.Problem();
    }
}

/// <summary>Advert settings: unit identifiers for the advertising service and the house adverts' fill and failure.</summary>
public sealed class AdvertSettings
{
    /// <summary>Unit identifier of the rewarded advert.</summary>
    public string RewardedUnitId { get; init; } = "drovara-house-rewarded";

    /// <summary>Unit identifier of the interstitial advert.</summary>
    public string InterstitialUnitId { get; init; } = "drovara-house-interstitial";

    /// <summary>The one device identifier the consent flow treats as a test device.</summary>
    public string ConsentTestDeviceId { get; init; } = "drovara-test-device";

    /// <summary>Chance (0..1) that a load request yields an advert.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Chance (0..1) that a loaded advert fails when it is shown.</summary>
    public double ShowFailureRate { get; init; }

    /// <summary>Seconds a load request takes before it answers.</summary>
    public double LoadSeconds { get; init; } = 1.5;

    internal string? Problem()
    {
        if (!(FillRate is >= 0 and <= 1))
            return "adverts.fillRate must be between 0 and 1";
        if (!(ShowFailureRate is >= 0 and <= 1))
            return "adverts.showFailureRate must be between 0 and 1";
        if (!(LoadSeconds >= 0 && double.IsFinite(LoadSeconds)))
            return "adverts.loadSeconds must be 0 or more";
        return null;
    }
}
