using Drovara.Game.Core;
using Drovara.Platform.Ads;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;

namespace Drovara.Game.Missions;

/// <summary>
/// The one component that talks to the advertising service: it runs the consent flow, keeps a rewarded advert and an
/// interstitial loaded, shows them when the game flow asks, spaces the interstitials, and tells the game flow when a
/// rewarded advert has paid or was closed. It lives on "AdmobObject" and survives scene loads; it draws the service's
/// sponsor card and consent form on the canvas of whichever scene is running.
/// </summary>
public sealed partial class AdmobController : Component
{
    /// <summary>No interstitial in the first seconds of a run, and then at least this far apart.</summary>
    public const float FirstInterstitialDelay = 90f, InterstitialSpacing = 180f;

    /// <summary>The black cover never stays longer than this, even if the interstitial's closed event never comes.</summary>
    public const float CoverSeconds = 3f;

    public const int MaxInterstitialClicks = 4;

    public HouseAd? interstitial;
    public HouseAd? rewardedAd;

    /// <summary>A rewarded advert is loaded and may be shown.</summary>
    public bool videoHazir;

    /// <summary>An interstitial may be shown now (minimum spacing).</summary>
    public bool reklamGosterilebilir;

    public int videoSayaci;
    public int videoSayiLimiti = 40;
    public int reklamaTiklama;
    public bool rewardTamamlandi;
    public bool consentGosterildi;
    private ConsentForm? consentForm;

    /// <summary>The consent flow has finished (answered, not needed, or failed); adverts are asked for only after it.</summary>
    private bool consentBitti;

    private AdService service = null!;
    private AdvertSettings settings = new();

    /// <summary>The adverts shown in this run: kind, reason and whether it was watched to the end (for the run report).</summary>
    public readonly List<(AdKind Kind, int Reason, bool Watched)> Shown = [];
    private int gosterilenSebep;

    public AdService Service => service;

    protected override void Awake()
    {
        // A later driving scene brings its own "AdmobObject"; the one that already survives keeps the run's state.
        foreach (SceneObject root in Scene.Roots)
        {
            if (root != SceneObject && root.SurvivesSceneLoad && root.GetComponent<AdmobController>() is not null)
            {
                SceneObject.Name = "AdmobObjectSpare";
                Scene.Destroy(SceneObject);
                return;
            }
        }
        SceneObject.SurvivesSceneLoad = true;
        settings = Scene.GetService<GameSettings>()?.Adverts ?? new AdvertSettings();
        service = new AdService(settings, Scene.Random, Scene.GetService<KeyValueStore>(), HouseSponsors.All.Length);
        videoHazir = false;
        service.Initialize(null);
        Invoke(reklamSerbest, FirstInterstitialDelay);
    }

    public override void Update()
    {
        service.Tick(Time.DeltaTime);
        KartiCiz();
    }

    private MenuYonet? Menu => Scene.Find(qq.HostObjectName)?.GetComponent<MenuYonet>();

    private static void Log(string line) => Console.Error.WriteLine("Drovara adverts: " + line);

    // Consent.

    /// <summary>At every driving-scene start until the form has been shown once.</summary>
    public void consentIsleri()
    {
        if (consentGosterildi)
        {
            OnayTamam();
            return;
        }
        var parameters = new ConsentRequestParameters(false, true, [settings.ConsentTestDeviceId]);
        service.RequestConsentInfoUpdate(parameters, error =>
        {
            if (error is not null)
            {
                Log("consent update failed: " + error.Message);
                OnayTamam();
                return;
            }
            if (service.Consent.Status == ConsentStatus.Obtained)
            {
                consentGosterildi = true;
                OnayTamam();
            }
            else if (service.Consent.IsConsentFormAvailable())
                LoadForm();
            else
                OnayTamam();
        });
    }

    private void LoadForm()
    {
        service.LoadConsentForm((form, error) =>
        {
            if (error is not null)
            {
                Log("consent form failed to load: " + error.Message);
                OnayTamam();
                return;
            }
            consentForm = form;
            if (service.Consent.Status != ConsentStatus.Required)
            {
                OnayTamam();
                return;
            }
            Log("showing the consent form");
            form!.Show(dismissError =>
            {
                if (dismissError is not null)
                {
                    Log("consent form failed: " + dismissError.Message);
                    OnayTamam();
                    return;
                }
                consentGosterildi = true;
                OnayTamam();
            });
        });
    }

    /// <summary>The consent question is settled: from now on adverts are asked for.</summary>
    private void OnayTamam()
    {
        if (consentBitti)
            return;
        consentBitti = true;
        RequestRewardBasedVideo();
        RequestInterstitial();
    }

    // Rewarded adverts.

    public void RequestRewardBasedVideo()
    {
        if (!consentBitti)
            return;
        AdService.Destroy(rewardedAd);
        rewardedAd = null;
        videoHazir = false;
        if (videoSayaci >= videoSayiLimiti)
            return;
        service.LoadRewarded(settings.RewardedUnitId, (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                videoHazir = false;
                return;
            }
            rewardedAd = ad;
            videoHazir = videoSayaci < videoSayiLimiti;
            ad.FullScreenClosed += odulluKapandi;
            ad.FullScreenFailed += _ =>
            {
                RequestRewardBasedVideo();
                Menu?.videoGosterilemedi();
            };
            ad.FullScreenOpened += () => Menu?.reklamEkrani(true);
        });
    }

    private void odulluKapandi()
    {
        Menu?.reklamEkrani(false);
        Shown.Add((AdKind.Rewarded, gosterilenSebep, rewardTamamlandi));
        RequestRewardBasedVideo();
        if (!rewardTamamlandi)
            Menu?.videoKapatildi();
        rewardTamamlandi = false;
    }

    /// <summary>Shows the loaded rewarded advert for the reason the game flow set; nothing when none can be shown.</summary>
    public void admobVideo(int reason)
    {
        if (rewardedAd is null || !rewardedAd.CanShow())
        {
            Menu?.videoGosterilemedi();
            return;
        }
        videoHazir = false;
        videoSayaci++;
        gosterilenSebep = reason;
        service.ShowRewarded(rewardedAd, () =>
        {
            rewardTamamlandi = true;
            Menu?.videoIzlendiOnayi();
        });
    }

    // Interstitials.

    private void reklamSerbest() => reklamGosterilebilir = true;

    public void RequestInterstitial()
    {
        if (!consentBitti)
            return;
        AdService.Destroy(interstitial);
        interstitial = null;
        service.LoadInterstitial(settings.InterstitialUnitId, (ad, error) =>
        {
            if (ad is null || error is not null)
                return;
            interstitial = ad;
            ad.Clicked += () => reklamaTiklama++;
            ad.FullScreenClosed += aradaKapandi;
            ad.FullScreenFailed += _ => aradaKapandi();
            ad.FullScreenOpened += () => Menu?.reklamEkrani(true);
        });
    }

    private void aradaKapandi()
    {
        if (service.LastCard is { } card && card.Ad == interstitial)
            Shown.Add((AdKind.Interstitial, 0, card.Finished));
        if (service.Card is null)
            Menu?.reklamEkrani(false);
        if (reklamaTiklama <= MaxInterstitialClicks)
            RequestInterstitial();
        Menu?.siyahEkranAcKapa(false);
    }

    public void admobInterstitial()
    {
        if (reklamaTiklama > MaxInterstitialClicks || !reklamGosterilebilir)
            return;
        if (interstitial is null || !interstitial.CanShow())
        {
            RequestInterstitial();
            return;
        }
        Menu?.siyahEkranAcKapa(true);
        CancelInvoke(perdeKapat);
        Invoke(perdeKapat, CoverSeconds);
        service.ShowInterstitial(interstitial);
        reklamGosterilebilir = false;
        CancelInvoke(reklamSerbest);
        Invoke(reklamSerbest, InterstitialSpacing);
    }

    private void perdeKapat() => Menu?.siyahEkranAcKapa(false);
}
