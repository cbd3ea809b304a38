namespace Drovara.Platform.Ads;

public enum AdKind { Interstitial, Rewarded }

/// <summary>Why a load or a show did not work.</summary>
public sealed record AdError(string Message);

/// <summary>
/// A loaded advert: one sponsor card of the house, for one unit. Its events fire on the main thread, from the
/// service's <see cref="AdService.Tick"/> or from the call that caused them.
/// </summary>
public sealed class HouseAd
{
    internal HouseAd(AdKind kind, string unitId, int sponsor)
    {
        Kind = kind;
        UnitId = unitId;
        Sponsor = sponsor;
    }

    public AdKind Kind { get; }
    public string UnitId { get; }

    /// <summary>Which of the house sponsors the card shows.</summary>
    public int Sponsor { get; }

    public bool Destroyed { get; internal set; }

    /// <summary>Shown once; a shown advert cannot be shown again.</summary>
    public bool Shown { get; internal set; }

    public event Action? Clicked;
    public event Action? FullScreenOpened;
    public event Action? FullScreenClosed;
    public event Action<AdError>? FullScreenFailed;

    internal void RaiseClicked() => Clicked?.Invoke();
    internal void RaiseOpened() => FullScreenOpened?.Invoke();
    internal void RaiseClosed() => FullScreenClosed?.Invoke();
    internal void RaiseFailed(AdError e) => FullScreenFailed?.Invoke(e);

    /// <summary>Can be shown now: loaded, not destroyed, not shown before.</summary>
    public bool CanShow() => !Destroyed && !Shown;
}
