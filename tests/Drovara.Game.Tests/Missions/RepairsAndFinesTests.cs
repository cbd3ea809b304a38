/*
 * Plays breakdowns, red-light fines, forced refuels and reward adverts through an EconomyFixture
 * and checks what they do to the money. A test posts a task number or calls a Flow method, answers
 * the panel with Ok or Close, runs frames so that timed steps can happen, then compares Panel,
 * Balance and the wallet. BrokenDown prepares the state that the repair tests start from. Amounts
 * that depend on the seed are read from Wallet.Pending while the offer is open, before the answer
 * settles them.
 */
using Drovara.Game.Core;
using Drovara.Game.Missions;
using Drovara.Game.Vehicle;

namespace Drovara.Game.Tests.Missions;

public sealed class RepairsAndFinesTests
{
    [Fact]
    public void Offer_panels_play_their_advert_for_the_reason_in_the_table()
    {
        (int Panel, int Reason)[] table = [(25, 1), (26, 2), (27, 3), (28, 4), (29, 4), (30, 5), (31, 6), (24, 0), (32, 0)];
        // Panels 28 and 29 share reason 4, and panels 24 and 32, just outside the run, must give
        // 0. The panel number in the message tells which row failed.
        foreach (var (panel, reason) in table)
            Assert.True(RewardReasons.ForPanel(panel) == reason, $"panel {panel}");
        Assert.Equal("Trafik Ceza Videosu", RewardReasons.Label(5));
    }

    [Fact]
    public void Without_an_advert_ready_the_truck_never_breaks_down()
    {
        // Both halves start from a count of 10 and differ in the advert alone: with none ready the
        // call steps down to 9, with one ready it goes up to 11.
        using var game = new EconomyFixture(fill: 0);
        game.Board.carpmaSay = 10;
        game.Flow.arizaVarVideoHazirmi();
        Assert.Equal(9, game.Board.carpmaSay);

        using var ready = new EconomyFixture();
        Assert.True(ready.Ads.videoHazir);
        ready.Board.carpmaSay = 10;
        ready.Flow.arizaVarVideoHazirmi();
        Assert.Equal(11, ready.Board.carpmaSay);
    }

    /// <summary>A stopped broken-down truck shows its repair offer.</summary>
    private static EconomyFixture BrokenDown(int seed = 7, double showFailure = 0)
    {
        // A balance of 10000 covers the dearest repair, 5900, and leaves 4100, so repair tests
        // stay above zero.
        var game = new EconomyFixture(balance: 10000, seed: seed, showFailure: showFailure);
        game.Board.carpmaSay = MenuYonet.BrokenDownStopped;
        game.Post(Drovara.Game.Core.Tasks.TaskNumbers.BrokenDown);
        // Checking the panel here makes a broken set-up fail in this helper and not later in a
        // test that answers the wrong panel.
        Assert.Equal(27, game.Panel);
        return game;
    }

    [Fact]
    public void The_repair_cost_is_a_hundreds_multiple_from_2000_to_5900()
    {
        // The cost is drawn from the seed, so several seeds are tried. Both bounds are allowed,
        // which with steps of 100 gives 40 possible costs.
        for (int seed = 1; seed <= 12; seed++)
        {
            using var game = BrokenDown(seed);
            int cost = game.Flow.Wallet.Pending;
            Assert.InRange(cost, 2000, 5900);
            Assert.Equal(0, cost % 100);
        }
    }

    [Fact]
    public void Paying_for_the_repair_charges_the_cost_and_repairs()
    {
        using var game = BrokenDown();
        // Read before Close, because closing the offer settles the pending amount. A cost of 2300
        // would leave 7700 both in play and in the save.
        int cost = game.Flow.Wallet.Pending;
        game.Close();
        Assert.Equal(10000 - cost, game.Balance);
        Assert.Equal(10000 - cost, game.SavedBalance);
        Assert.Equal(MenuYonet.RepairedCount, game.Board.carpmaSay);
    }

    [Fact]
    public void A_watched_repair_advert_repairs_for_nothing_and_one_closed_early_charges()
    {
        using var watched = BrokenDown();
        // Ok chooses the advert where Close would pay, so the balance has to stay at 10000 while
        // the truck is still repaired.
        watched.Ok();
        Assert.NotNull(watched.Ads.Service.Card);
        watched.WatchToEnd();
        Assert.Null(watched.Ads.Service.Card);
        Assert.Equal(10000, watched.Balance);
        Assert.Equal(MenuYonet.RepairedCount, watched.Board.carpmaSay);
        // The tuple holds the kind, the reason and whether it was watched; 3 is the reason that
        // ForPanel gives for panel 27. Single also fails if a second advert was shown.
        Assert.Equal((Platform.Ads.AdKind.Rewarded, 3, true), Assert.Single(watched.Ads.Shown));

        using var early = BrokenDown();
        int cost = early.Flow.Wallet.Pending;
        early.Ok();
        // Closing early loses the free repair but not the repair itself: the cost is charged as if
        // the offer had been closed.
        early.CloseAdvertEarly();
        Assert.Equal(10000 - cost, early.Balance);
        Assert.Equal(MenuYonet.RepairedCount, early.Board.carpmaSay);
        Assert.False(Assert.Single(early.Ads.Shown).Watched);
    }

    [Fact]
    public void A_red_light_without_an_advert_fines_498_once_when_the_notice_goes()
    {
        using var game = new EconomyFixture(balance: 1000, fill: 0);
        game.Flow.KirmiziIsikIhlali();
        Assert.Equal(14, game.Panel);
        Assert.Contains("498", game.Title);
        game.Host.RunFrames(400);
        Assert.Equal(0, game.Panel);
        Assert.Equal(1000 - 498, game.Balance);
        // Another 200 frames would expose a charge that repeats: the balance must stay at 502 and
        // not fall to 4.
        game.Host.RunFrames(200);
        Assert.Equal(1000 - 498, game.Balance);
        Assert.Equal(("fine", 498), game.Flow.Wallet.LastCharge);
    }

    /// <summary>
    /// Run without and with an advert to offer, since the notice has to stand equally long in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(1.0)]
    public void The_fine_notice_stays_readable_seconds_before_the_money_goes(double fill)
    {
        using var game = new EconomyFixture(balance: 1000, fill: fill);
        game.Flow.KirmiziIsikIhlali();
        // Three seconds on: the notice with its amount is still up and nothing is taken yet.
        game.Host.RunFrames(150);
        Assert.Equal(14, game.Panel);
        Assert.Contains("498", game.Title);
        Assert.Equal(1000, game.Balance);
        // Nobody answers a panel here, so even with an advert ready the fine must go through by
        // itself: 1000 - 498 = 502.
        game.Host.RunFrames(300);
        Assert.Equal(502, game.Balance);
    }

    [Fact]
    public void A_red_light_while_an_offer_waits_is_noticed_after_it_and_only_then_charged()
    {
        using var game = BrokenDown();
        int repair = game.Flow.Wallet.Pending;
        game.Flow.KirmiziIsikIhlali();
        Assert.Equal(27, game.Panel);
        // The waiting repair must keep its own pending amount. Had the fine overwritten it, Close
        // would take 498 in place of the repair cost.
        Assert.Equal(repair, game.Flow.Wallet.Pending);
        game.Close();
        Assert.Equal(10000 - repair, game.Balance);
        int shown = 0;
        // Samples the balance at the first sight of the notice. The variable is also the stop
        // flag, which works because the balance is at least 4100 here; if the notice never comes
        // it stays 0 and the check after the loop fails.
        for (int i = 0; i < 300 && shown == 0; i++)
        {
            game.Host.RunFrames(2);
            if (game.Panel == 14)
                shown = game.Balance;
        }
        Assert.Equal(10000 - repair, shown);
        game.Host.RunFrames(500);
        Assert.Equal(10000 - repair - 498, game.Balance);
    }

    [Fact]
    public void The_forced_refuel_card_reads_labels_then_values_and_leaves_by_itself()
    {
        using var game = new EconomyFixture(balance: 10000);
        game.Board.Tank.Set(0.3f);
        game.Post(Drovara.Game.Core.Tasks.TaskNumbers.EmptyTank);
        Assert.Equal(7, game.Panel);
        var panel = game.Scene.Find(MenuYonet.MessagePanelName)!;
        var texts = panel.GetComponentsInChildren<Drovara.Platform.Interface.Text>(includeInactive: true).ToArray();
        // The texts are picked by their order under the panel, inactive ones included, so adding
        // or reordering texts in the card breaks these indexes.
        var (labels, values) = (texts[1], texts[2]);
        // Each column is taken as 300 units wide and centred on its position, so its edges lie 150
        // to either side. Labels centred at -160 would end at -10.
        float labelsRight = labels.SceneObject.Transform.LocalPosition.X + 150f;
        float valuesLeft = values.SceneObject.Transform.LocalPosition.X - 150f;
        Assert.Contains("Lt", values.Value);
        Assert.True(valuesLeft >= labelsRight, $"values from {valuesLeft}, labels to {labelsRight}");
        Assert.InRange(valuesLeft, -MenuYonet.ForcedWidth / 2f, 0f + 20f);
        // Seconds become frames at 50 a second, with 100 frames to spare. No button is pressed, so
        // the card has to close itself.
        game.Host.RunFrames((int)(MenuYonet.ForcedCardSeconds * 50) + 100);
        Assert.Equal(0, game.Panel);
    }

    [Fact]
    public void The_big_map_shows_the_balance_as_every_money_figure_reads_and_follows_a_fine()
    {
        using var game = new EconomyFixture(balance: 1234567, fill: 0);
        // Looks the text up anew on each call, so a text object replaced by a redraw is not read
        // through an old reference.
        string Shown() => game.Scene.Find(MenuYonet.BalanceTextName)!.GetComponent<Drovara.Platform.Interface.Text>()!.Value;
        Assert.Equal("1 234 567 Tl", Shown().Trim());
        game.Flow.KirmiziIsikIhlali();
        game.Host.RunFrames(500);
        Assert.Equal(1234567 - 498, game.Balance);
        game.Post(Drovara.Game.Core.Tasks.TaskNumbers.ToBigMap);
        game.Host.RunFrames(20);
        // Compares the untrimmed text with sf's own output, so any padding must match too; the
        // next check fixes the readable digits, 1234567 - 498 = 1234069.
        Assert.Equal(Drovara.Game.Core.Formatting.MoneyText.sf(1234567 - 498), Shown());
        Assert.Equal("1 234 069 Tl", Shown().Trim());
    }

    [Fact]
    public void A_red_light_sensors_violation_reaches_the_fine()
    {
        using var game = new EconomyFixture(balance: 1000, fill: 0);
        // Invokes the board's delegate and not the flow's method, which proves that the two are
        // connected; with nothing attached this line throws.
        game.Board.kirmiziIsikIhlaliOldu!.Invoke();
        Assert.Equal(14, game.Panel);
        game.Host.RunFrames(400);
        Assert.Equal(502, game.Balance);
    }

    [Theory]
    [InlineData(true, 1000)]
    [InlineData(false, 502)]
    public void The_fine_advert_waives_the_fine_only_when_watched_to_the_end(bool watch, int balance)
    {
        using var game = new EconomyFixture(balance: 1000);
        game.Flow.KirmiziIsikIhlali();
        // The first Ok goes from the notice to offer 30, and the second starts the advert with
        // reason 5, the one ForPanel gives for that panel.
        game.Ok();
        Assert.Equal(30, game.Panel);
        game.Ok();
        Assert.Equal(5, game.Flow.AdvertReason);
        if (watch)
            game.WatchToEnd();
        else
            game.CloseAdvertEarly();
        game.Host.RunFrames(300);
        Assert.Equal(balance, game.Balance);
    }

    [Fact]
    public void Closing_the_fine_offer_charges_exactly_498()
    {
        using var game = new EconomyFixture(balance: 1000);
        game.Flow.KirmiziIsikIhlali();
        game.Ok();
        game.Close();
        game.Host.RunFrames(300);
        Assert.Equal(502, game.Balance);
    }

    [Theory]
    [InlineData(true, 52000)]
    [InlineData(false, 50000)]
    public void The_money_reward_pays_2000_only_when_watched(bool watch, int balance)
    {
        using var game = new EconomyFixture(balance: 50000);
        game.Post(Drovara.Game.Core.Tasks.TaskNumbers.RewardedVideo);
        Assert.Equal(25, game.Panel);
        game.Ok();
        if (watch)
            game.WatchToEnd();
        else
            game.CloseAdvertEarly();
        // The reward must have arrived, in play and in the save, by the time the advert helper
        // returns; no further frames are run for it.
        Assert.Equal(balance, game.Balance);
        Assert.Equal(balance, game.SavedBalance);
    }

    [Fact]
    public void An_advert_that_fails_to_show_pays_nothing_charges_nothing_and_offers_the_repair_again()
    {
        using var game = BrokenDown(showFailure: 1);
        game.Ok();
        // Gives the failed advert time to be handled and the repair offer time to return.
        game.Host.RunFrames(100);
        Assert.Null(game.Ads.Service.Card);
        Assert.Equal(10000, game.Balance);
        // The broken-down truck is offered its repair again; paying gets it going.
        Assert.Equal(27, game.Panel);
        game.Close();
        Assert.Equal(MenuYonet.RepairedCount, game.Board.carpmaSay);
    }

    [Fact]
    public void A_panel_opened_over_the_breakdown_offer_gives_it_back_when_it_closes()
    {
        using var game = BrokenDown();
        // Standing empty as well: the forced refuel's notice takes the panel's place.
        game.Board.Tank.Set(0.3f);
        game.Post(Drovara.Game.Core.Tasks.TaskNumbers.EmptyTank);
        Assert.Equal(7, game.Panel);
        game.Close();
        game.Host.RunFrames(150);
        Assert.Equal(27, game.Panel);
        Assert.Equal(MenuYonet.BrokenDownStopped, game.Board.carpmaSay);
        // Both figures are read again, so the check holds whatever the refuel took from the 10000
        // and whatever cost the returned offer carries.
        int balance = game.Balance, cost = game.Flow.Wallet.Pending;
        game.Close();
        Assert.Equal(MenuYonet.RepairedCount, game.Board.carpmaSay);
        Assert.Equal(balance - cost, game.Balance);
        // Once the truck is repaired the offer has nothing left to return for, so 300 more frames
        // must not bring it back.
        game.Host.RunFrames(300);
        Assert.NotEqual(27, game.Panel);
    }

    [Fact]
    public void The_workshops_video_button_goes_while_its_advert_runs()
    {
        using var game = new EconomyFixture(balance: 50000);
        game.Board.ekrNo = MenuYonet.EkrHarita;
        game.Post(Drovara.Game.Core.Tasks.TaskNumbers.WorkshopOffer);
        game.Ok();
        Assert.Equal(MenuYonet.EkrModifiye, game.Board.ekrNo);
        Assert.NotNull(game.Scene.Find(MenuYonet.WorkshopVideoName));
        game.Post(Drovara.Game.Core.Tasks.TaskNumbers.RewardedVideo);
        game.Ok();
        Assert.NotNull(game.Ads.Service.Card);
        // The button has to be gone while the advert card is up, or a second video could be asked
        // for during the first.
        Assert.Null(game.Scene.Find(MenuYonet.WorkshopVideoName));
        game.WatchToEnd();
        Assert.Equal(52000, game.Balance);
        // The next advert loaded, the button is back.
        game.Host.RunFrames(5);
        Assert.True(game.Ads.videoHazir);
        Assert.NotNull(game.Scene.Find(MenuYonet.WorkshopVideoName));
    }
}
