using Drovara.Platform.Storage;

namespace Drovara.Platform.Ads;

public enum ConsentStatus { Unknown, Required, NotRequired, Obtained }

/// <summary>What the consent update is asked with.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent, bool DebugGeographyEea, IReadOnlyList<string> TestDeviceIds);

/// <summary>
/// The consent state of this player, kept in the save store: unknown until the information is updated, then
/// "required" until the form has been answered, "obtained" afterwards. The answer (personalised adverts or not)
/// is stored with it.
/// </summary>
public sealed class ConsentInformation
{
    public const string StatusKey = "AdConsentStatus", AnswerKey = "AdConsentPersonal";

    private readonly KeyValueStore? store;

    internal ConsentInformation(KeyValueStore? store) => this.store = store;

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;

    /// <summary>The player agreed to personalised adverts (only meaningful once obtained).</summary>
    public bool Personalised => store?.GetInt(AnswerKey) == 1;

    public bool IsConsentFormAvailable() => Status != ConsentStatus.Unknown;

    /// <summary>Reads the saved answer; with none, the form is required (the debug geography is always the EEA).</summary>
    internal void Update()
    {
        Status = store?.GetInt(StatusKey) == (int)ConsentStatus.Obtained ? ConsentStatus.Obtained : ConsentStatus.Required;
    }

    internal void Answer(bool personalised)
    {
        Status = ConsentStatus.Obtained;
        if (store is null)
            return;
        store.SetInt(StatusKey, (int)ConsentStatus.Obtained);
        store.SetInt(AnswerKey, personalised ? 1 : 0);
        store.Save();
    }
}

/// <summary>The loaded consent form; showing it puts it on screen until the player answers.</summary>
public sealed class ConsentForm
{
    private readonly AdService service;

    internal ConsentForm(AdService service) => this.service = service;

    public void Show(Action<AdError?> dismissed) => service.ShowConsentForm(dismissed);
}
