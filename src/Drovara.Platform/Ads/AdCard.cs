namespace Drovara.Platform.Ads;

/// <summary>
/// The card on screen: which advert, how long it still runs, whether a rewarded advert has been watched to its end.
/// Whoever draws it reads this each frame and calls <see cref="AdService.Close"/> or <see cref="AdService.Click"/>.
/// </summary>
public sealed class AdCard
{
    internal AdCard(HouseAd ad, float seconds)
    {
        Ad = ad;
        Duration = seconds;
        SecondsLeft = seconds;
    }

    public HouseAd Ad { get; }
    public float Duration { get; }
    public float SecondsLeft { get; internal set; }

    /// <summary>A rewarded advert ran to its end and paid its reward.</summary>
    public bool Rewarded { get; internal set; }

    /// <summary>Seconds the card has stayed after its countdown ended.</summary>
    internal float After;

    public bool Finished => SecondsLeft <= 0f;
}
