using Drovara.Platform.Scene;
using Drovara.Platform.Storage;

namespace Drovara.Platform.Ads;

/// <summary>
/// The advertising service the game talks to, backed by house adverts: sponsor cards of our own that the game draws
/// full screen. A load answers after <see cref="AdvertSettings.LoadSeconds"/> and yields an advert with the chance
/// <see cref="AdvertSettings.FillRate"/>; a shown advert fails with <see cref="AdvertSettings.ShowFailureRate"/>.
/// A rewarded advert pays when its countdown has run out, never when it is closed before. Nothing runs by itself:
/// the owner calls <see cref="Tick"/> once a frame, and every callback comes from there or from the call made.
/// </summary>
public sealed class AdService
{
    /// <summary>Seconds a card runs before it ends (rewarded: before it pays).</summary>
    public const float InterstitialSeconds = 5f, RewardedSeconds = 12f;

    /// <summary>A finished card closes by itself after this many seconds, so the game never waits on it.</summary>
    public const float FinishedCardSeconds = 3f;

    private readonly AdvertSettings settings;
    private readonly GameRandom random;
    private readonly int sponsors;
    private readonly List<PendingLoad> loads = [];
    private Action<AdError?>? consentDismissed;
    private Action? rewardCallback;

    private sealed class PendingLoad(AdKind kind, string unit, Action<HouseAd?, AdError?> done, float seconds)
    {
        public readonly AdKind Kind = kind;
        public readonly string Unit = unit;
        public readonly Action<HouseAd?, AdError?> Done = done;
        public float Seconds = seconds;
    }

    /// <param name="sponsorCount">How many sponsor cards the house has; each loaded advert shows one of them.</param>
    public AdService(AdvertSettings settings, GameRandom random, KeyValueStore? store, int sponsorCount)
    {
        this.settings = settings;
        this.random = random;
        sponsors = Math.Max(1, sponsorCount);
        Consent = new ConsentInformation(store);
    }

    public bool Initialized { get; private set; }
    public ConsentInformation Consent { get; }

    /// <summary>The advert card on screen, or null.</summary>
    public AdCard? Card { get; private set; }

    /// <summary>The card shown last, kept after it closed (how far it ran).</summary>
    public AdCard? LastCard { get; private set; }

    /// <summary>The consent form is on screen waiting for an answer.</summary>
    public bool ConsentFormShown { get; private set; }

    /// <summary>Loads asked for so far, by kind (tests read them to prove what was requested when).</summary>
    public int RewardedRequests { get; private set; }
    public int InterstitialRequests { get; private set; }

    public void Initialize(Action? done)
    {
        Initialized = true;
        done?.Invoke();
    }

    public void LoadRewarded(string unit, Action<HouseAd?, AdError?> done) => Load(AdKind.Rewarded, unit, done);

    public void LoadInterstitial(string unit, Action<HouseAd?, AdError?> done) => Load(AdKind.Interstitial, unit, done);

    private void Load(AdKind kind, string unit, Action<HouseAd?, AdError?> done)
    {
        if (kind == AdKind.Rewarded)
            RewardedRequests++;
        else
            InterstitialRequests++;
        loads.Add(new PendingLoad(kind, unit, done, (float)settings.LoadSeconds));
    }

    public static void Destroy(HouseAd? ad)
    {
        if (ad is not null)
            ad.Destroyed = true;
    }

    /// <summary>Shows a rewarded advert; <paramref name="onReward"/> fires when it has been watched to its end.</summary>
    public void ShowRewarded(HouseAd ad, Action onReward)
    {
        if (Open(ad))
            rewardCallback = onReward;
    }

    public void ShowInterstitial(HouseAd ad) => Open(ad);

    private bool Open(HouseAd ad)
    {
        if (!ad.CanShow() || Card is not null)
        {
            ad.RaiseFailed(new AdError("the advert cannot be shown now"));
            return false;
        }
        ad.Shown = true;
        if (random.Value < settings.ShowFailureRate)
        {
            ad.RaiseFailed(new AdError("the sponsor card did not open"));
            return false;
        }
        Card = new AdCard(ad, ad.Kind == AdKind.Rewarded ? RewardedSeconds : InterstitialSeconds);
        LastCard = Card;
        rewardCallback = null;
        ad.RaiseOpened();
        return true;
    }

    /// <summary>The player pressed the card's close button (at any time).</summary>
    public void Close()
    {
        if (Card is not { } card)
            return;
        Card = null;
        rewardCallback = null;
        card.Ad.RaiseClosed();
    }

    /// <summary>The player clicked the sponsor's card itself.</summary>
    public void Click() => Card?.Ad.RaiseClicked();

    /// <summary>Runs the clock: loads that answer, the card's countdown, the reward, the self-closing of a finished card.</summary>
    public void Tick(float seconds)
    {
        for (int i = 0; i < loads.Count; i++)
        {
            PendingLoad load = loads[i];
            load.Seconds -= seconds;
            if (load.Seconds > 0f)
                continue;
            loads.RemoveAt(i--);
            if (random.Value < settings.FillRate)
                load.Done(new HouseAd(load.Kind, load.Unit, random.Range(0, sponsors)), null);
            else
                load.Done(null, new AdError("no fill"));
        }

        if (Card is not { } card)
            return;
        if (!card.Finished)
        {
            card.SecondsLeft = MathF.Max(0f, card.SecondsLeft - seconds);
            if (card.Finished && card.Ad.Kind == AdKind.Rewarded)
            {
                card.Rewarded = true;
                Action? reward = rewardCallback;
                rewardCallback = null;
                reward?.Invoke();
            }
            return;
        }
        card.After += seconds;
        if (card.After >= FinishedCardSeconds)
            Close();
    }

    // Consent.

    /// <summary>Updates the consent information; the answer comes at once (there is no server to ask).</summary>
    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<AdError?> done)
    {
        Consent.Update();
        done(null);
    }

    public void LoadConsentForm(Action<ConsentForm?, AdError?> done) => done(new ConsentForm(this), null);

    internal void ShowConsentForm(Action<AdError?> dismissed)
    {
        if (ConsentFormShown)
        {
            dismissed(new AdError("the consent form is already on screen"));
            return;
        }
        ConsentFormShown = true;
        consentDismissed = dismissed;
    }

    /// <summary>The player answered the consent form: the answer is saved and the form goes away.</summary>
    public void AnswerConsent(bool personalised)
    {
        if (!ConsentFormShown)
            return;
        Consent.Answer(personalised);
        ConsentFormShown = false;
        Action<AdError?>? done = consentDismissed;
        consentDismissed = null;
        done?.Invoke(null);
    }
}
