/*
 * Covers the adverts from the consent form through loading and showing to the payout. Most tests
 * start the driving scene through EconomyFixture and let time pass with Host.RunFrames, where 50
 * frames make one second; the last one drives a bare AdService with Tick. Requests go out only
 * once consent is stored, and an advert must have loaded before it can be shown. The limits on how
 * often adverts appear are tested by asking just before and just after they end.
 */
using Drovara.Game.Missions;
using Drovara.Platform.Ads;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;

namespace Drovara.Game.Tests.Missions;

public sealed class AdvertTests
{
    [Fact]
    public void No_advert_is_asked_for_before_the_consent_form_is_answered_and_the_answer_is_kept()
    {
        using var game = new EconomyFixture(consented: false);
        // Two seconds would be ample for a load, as the fixture's default load time is 0, so the
        // zero counts below come from the missing consent.
        game.Host.RunFrames(100);
        Assert.True(game.Ads.Service.ConsentFormShown);
        Assert.Equal(0, game.Ads.Service.RewardedRequests);
        Assert.Equal(0, game.Ads.Service.InterstitialRequests);
        Assert.False(game.Ads.videoHazir);

        game.Ads.Service.AnswerConsent(personalised: false);
        game.Host.RunFrames(2);
        Assert.False(game.Ads.Service.ConsentFormShown);
        Assert.True(game.Ads.consentGosterildi);
        Assert.Equal(1, game.Ads.Service.RewardedRequests);
        Assert.Equal(1, game.Ads.Service.InterstitialRequests);
        Assert.True(game.Ads.videoHazir);
        Assert.Equal((int)ConsentStatus.Obtained, game.Store.GetInt(ConsentInformation.StatusKey));
        Assert.Equal(0, game.Store.GetInt(ConsentInformation.AnswerKey));

        using var returning = new EconomyFixture(consented: true);
        Assert.False(returning.Ads.Service.ConsentFormShown);
        Assert.True(returning.Ads.videoHazir);
    }

    [Fact]
    public void Loading_takes_its_time_and_no_fill_leaves_no_advert()
    {
        using var slow = new EconomyFixture(loadSeconds: 2);
        Assert.False(slow.Ads.videoHazir);
        // Together with the frames the fixture has already run this makes a little over 2 s, just
        // past the load time.
        slow.Host.RunFrames(110);
        Assert.True(slow.Ads.videoHazir);

        using var empty = new EconomyFixture(fill: 0);
        empty.Host.RunFrames(200);
        Assert.False(empty.Ads.videoHazir);
        Assert.Null(empty.Ads.rewardedAd);
    }

    [Fact]
    public void Interstitials_wait_90_s_then_keep_180_s_apart_and_the_cover_lifts_within_3_s()
    {
        using var game = new EconomyFixture();
        game.Ads.admobInterstitial();
        Assert.Null(game.Ads.Service.Card);

        game.Host.RunFrames(90 * 50);
        // Counted before the card is shown, so that the one extra request further down is the
        // reload for the next interstitial.
        int requests = game.Ads.Service.InterstitialRequests;
        game.Ads.admobInterstitial();
        AdCard card = Assert.IsType<AdCard>(game.Ads.Service.Card);
        Assert.Equal(AdKind.Interstitial, card.Ad.Kind);
        game.Host.RunFrames((int)((AdService.InterstitialSeconds + AdService.FinishedCardSeconds + 0.5f) * 50));
        Assert.Null(game.Ads.Service.Card);
        Assert.Equal(requests + 1, game.Ads.Service.InterstitialRequests);

        game.Host.RunFrames(50);
        game.Ads.admobInterstitial();
        Assert.Null(game.Ads.Service.Card);
        Assert.Equal(requests + 1, game.Ads.Service.InterstitialRequests);
        // A single entry proves that neither the call at the start nor the one soon after the
        // first card put anything on screen.
        Assert.Equal((AdKind.Interstitial, 0, true), Assert.Single(game.Ads.Shown));
    }

    [Fact]
    public void The_next_interstitial_comes_no_sooner_than_180_s_after_the_last()
    {
        using var game = new EconomyFixture();
        game.Host.RunFrames(90 * 50);
        game.Ads.admobInterstitial();
        Assert.NotNull(game.Ads.Service.Card);
        // After 175 s the card is long gone but the gap still holds; the 6 s added below bring it
        // to 181 s, just past 180.
        game.Host.RunFrames(175 * 50);
        Assert.Null(game.Ads.Service.Card);
        game.Ads.admobInterstitial();
        Assert.Null(game.Ads.Service.Card);
        game.Host.RunFrames(6 * 50);
        game.Ads.admobInterstitial();
        Assert.NotNull(game.Ads.Service.Card);
    }

    [Fact]
    public void After_forty_rewarded_adverts_none_is_ready_for_the_rest_of_the_run()
    {
        using var game = new EconomyFixture();
        for (int i = 0; i < 40; i++)
        {
            Assert.True(game.Ads.videoHazir, $"advert {i + 1}");
            game.Ads.admobVideo(0);
            // Closing at once skips the countdown, yet the advert still counts towards the forty.
            // The two frames after it let the next one load.
            game.Ads.Service.Close();
            game.Host.RunFrames(2);
        }
        game.Host.RunFrames(100);
        Assert.False(game.Ads.videoHazir);
        Assert.Equal(40, game.Ads.videoSayaci);
    }

    [Fact]
    public void A_rewarded_card_pays_only_at_the_end_of_its_countdown()
    {
        var service = new AdService(new AdvertSettings(), new GameRandom(1), null, 4);
        HouseAd? ad = null;
        service.LoadRewarded("u", (a, _) => ad = a);
        service.Tick(2f);
        Assert.NotNull(ad);
        int paid = 0, closed = 0;
        ad!.FullScreenClosed += () => closed++;
        service.ShowRewarded(ad, () => paid++);
        // Stops 0.1 s short of the end, and the next tick goes 0.1 s beyond it. Payment and
        // closing are separate moments: the finished card stays up for FinishedCardSeconds before
        // FullScreenClosed is raised.
        service.Tick(AdService.RewardedSeconds - 0.1f);
        Assert.Equal(0, paid);
        service.Tick(0.2f);
        Assert.Equal(1, paid);
        Assert.Equal(0, closed);
        service.Tick(AdService.FinishedCardSeconds);
        Assert.Equal(1, closed);
        Assert.Null(service.Card);
        Assert.False(ad.CanShow());
    }
}
