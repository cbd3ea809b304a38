/*
 * Follows fuel from the price sign to the bill, and the warnings as the tank runs low. The pump
 * tests open the station with petrolMenuIste, hold the pump button by setting prsGor[6] to 1, run
 * frames and release it with 2; confirming or leaving then charges the wallet. Each frame of
 * pumping gives 0.07 litres, which is where the expected litres and costs come from. LowFuelWatch
 * and FuelPrices are tested on their own, without a scene.
 */
using Drovara.Game.Core;
using Drovara.Game.Missions;
using Drovara.Game.Missions.Fuel;
using Drovara.Platform.Scene;

namespace Drovara.Game.Tests.Missions;

public sealed class FuelStationTests
{
    /// <summary>
    /// Prices are whole hundredths, so 605 must keep its inner zero and 600 both of its last ones.
    /// </summary>
    [Theory]
    [InlineData(625, "6.25")]
    [InlineData(605, "6.05")]
    [InlineData(610, "6.10")]
    [InlineData(600, "6.00")]
    [InlineData(1234, "12.34")]
    public void Price_text_writes_hundredths(int price, string text) => Assert.Equal(text, FuelPrices.generatePriceText(price));

    [Fact]
    public void Sign_prices_stay_within_three_per_cent_and_keep_their_order()
    {
        var random = new GameRandom(3);
        for (int i = 0; i < 500; i++)
        {
            // For 6.40 the three per cent band is 620.8 to 659.2 hundredths. The gaps checked
            // below keep diesel under euro diesel and euro diesel under petrol.
            FuelPrices p = FuelPrices.Draw(6.4f, random);
            Assert.InRange(p.Diesel, 620, 660);
            Assert.InRange(p.EuroDiesel - p.Diesel, 4, 9);
            Assert.InRange(p.Petrol - p.EuroDiesel, 15, 29);
            Assert.InRange(p.Lpg, 310, 349);
            // A price of 0 must not reach the sign: diesel then lands between 6.15 and 6.34.
            Assert.InRange(FuelPrices.Draw(0f, random).Diesel, 615, 634);
        }
    }

    [Fact]
    public void Pumping_by_the_litre_pays_at_the_pumps_price_when_confirmed()
    {
        using var game = new EconomyFixture(balance: 50000, fuel: 100);
        game.Flow.petrolMenuIste(6.4f);
        Assert.Equal(2, game.Board.petrol);
        Assert.Equal(12, game.Panel);
        Assert.Equal(6.4f, game.Flow.petrolFiyatAl());

        game.Board.prsGor[6] = 1;
        // 100 frames at 0.07 give 7 litres, and 7 × 6.4 = 44.8 is billed as 44.
        game.Host.RunFrames(100);
        game.Board.prsGor[6] = 2;
        game.Host.RunFrames(1);
        Assert.InRange(game.Board.yakit, 106.9f, 107.1f);
        Assert.InRange(game.Flow.AlinanLitre, 6.99f, 7.01f);

        game.Ok();
        Assert.Equal(50000 - 44, game.Balance);
        Assert.Equal(50000 - 44, game.SavedBalance);
        // The record holds whole litres. The many small steps add up to slightly under 107, which
        // is cut to 106.
        Assert.Equal(106, game.Records.oku(IntRecord.Fuel));
        Assert.Equal(("fuel", 44), game.Flow.Wallet.LastCharge);
    }

    [Fact]
    public void A_few_drops_are_free_and_a_full_tank_takes_nothing()
    {
        using var game = new EconomyFixture(balance: 50000, fuel: EconomyFixture.Tank);
        game.Flow.petrolMenuIste(6.25f);
        game.Board.prsGor[6] = 1;
        game.Host.RunFrames(50);
        game.Board.prsGor[6] = 2;
        game.Ok();
        Assert.Equal(50000, game.Balance);
        Assert.Equal(EconomyFixture.Tank, game.Board.yakit);

        using var drops = new EconomyFixture(balance: 50000, fuel: 100);
        drops.Flow.petrolMenuIste(6.25f);
        drops.Board.prsGor[6] = 1;
        // Two frames give 0.14 litres, worth 0.875 at this price. That is cut to 0, so the fuel
        // stays in the tank and nothing is charged.
        drops.Host.RunFrames(2);
        drops.Board.prsGor[6] = 2;
        drops.Ok();
        Assert.Equal(50000, drops.Balance);
        Assert.InRange(drops.Board.yakit, 100.13f, 100.15f);
    }

    [Fact]
    public void Leaving_the_pump_pays_for_what_was_pumped()
    {
        using var game = new EconomyFixture(balance: 1000, fuel: 100);
        game.Flow.petrolMenuIste(6.25f);
        game.Board.prsGor[6] = 1;
        game.Host.RunFrames(200);
        // Leaves without confirming, so closing the menu has to settle the bill itself: 200 frames
        // give 14 litres, worth 87.5. It also resets the held button.
        game.Flow.petrolMenuKapat();
        Assert.Equal(0, game.Board.prsGor[6]);
        Assert.InRange(game.Balance, 1000 - 88, 1000 - 87);
        game.Host.RunFrames(300);
        Assert.Equal(0, game.Board.petrol);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(-700)]
    public void The_pump_stops_at_what_the_balance_and_its_credit_can_pay(int balance)
    {
        using var game = new EconomyFixture(balance: balance, fuel: 100);
        game.Flow.petrolMenuIste(6.25f);
        game.Board.prsGor[6] = 1;
        game.Host.RunFrames(3000);
        float litres = (balance + FuelTank.PumpCredit) / 6.25f;
        // The pump refuses the step that would cost more than balance and credit together, so it
        // may stop up to one step of 0.07 litres short.
        Assert.InRange(game.Flow.AlinanLitre, litres - 0.08f, litres);
        Assert.Contains("Paranız yeterli değil", game.Title);
        Assert.Equal(12, game.Panel);
        game.Ok();
        Assert.InRange(game.Balance, -FuelTank.PumpCredit, -FuelTank.PumpCredit + 1);
    }

    [Fact]
    public void Past_the_credit_the_pump_offers_the_money_advert_and_opens_again_when_it_was_watched()
    {
        // A balance of -1500 is already beyond the credit, so the first step is refused and panel
        // 25 with the advert replaces the pump panel 12.
        using var game = new EconomyFixture(balance: -1500, fuel: 100);
        Assert.True(game.Ads.videoHazir);
        game.Flow.petrolMenuIste(6.25f);
        game.Board.prsGor[6] = 1;
        game.Host.RunFrames(3);
        Assert.Equal(0f, game.Flow.AlinanLitre);
        Assert.Equal(25, game.Panel);
        Assert.Equal(0, game.Board.petrol);
        game.Ok();
        game.WatchToEnd();
        Assert.Equal(-1500 + RewardReasons.MoneyReward, game.Balance);
        // Watching to the end opens the pump again by itself, without another petrolMenuIste.
        Assert.Equal(12, game.Panel);
        Assert.Equal(2, game.Board.petrol);
        game.Board.prsGor[6] = 1;
        game.Host.RunFrames(100);
        game.Board.prsGor[6] = 2;
        game.Ok();
        Assert.InRange(game.Board.yakit, 106.9f, 107.1f);
        // The reward lifts the balance to 500, and 7 litres at 6.25 make 43.75, billed as 43.
        Assert.Equal(500 - 43, game.Balance);

        // Closed early: nothing paid and the pump stays shut.
        using var early = new EconomyFixture(balance: -1500, fuel: 100);
        early.Flow.petrolMenuIste(6.25f);
        early.Board.prsGor[6] = 1;
        early.Host.RunFrames(3);
        early.Ok();
        early.CloseAdvertEarly();
        Assert.Equal(-1500, early.Balance);
        Assert.Equal(0, early.Board.petrol);
        Assert.Equal(100f, early.Board.yakit);
    }

    [Fact]
    public void Past_the_credit_without_an_advert_the_pump_gives_nothing()
    {
        // With a fill rate of 0 there is no advert to offer, so the pump panel stays up and only
        // its title tells the player why nothing flows.
        using var game = new EconomyFixture(balance: -1500, fuel: 100, fill: 0);
        game.Flow.petrolMenuIste(6.25f);
        game.Board.prsGor[6] = 1;
        game.Host.RunFrames(100);
        Assert.Equal(12, game.Panel);
        Assert.Contains("Paranız yeterli değil", game.Title);
        game.Ok();
        Assert.Equal((-1500, 100f), (game.Balance, game.Board.yakit));
    }

    [Fact]
    public void Standing_empty_brings_a_quarter_tank_for_twice_its_price()
    {
        using var game = new EconomyFixture(balance: 1000, fuel: 0);
        game.Board.Tank.Set(0.3f);
        game.Post(TruckDrive39);
        // The tank is set to a quarter, not topped up by one: the 0.3 litres left do not count on
        // top. The cost is doubled before it is cut to a whole number, since 937.5 × 2 gives 1875
        // but 937 × 2 would give 1874.
        Assert.Equal(EconomyFixture.Tank * 0.25f, game.Board.yakit);
        // 150 litres at 6.25, twice over, even past the balance.
        Assert.Equal(1000 - 1875, game.Balance);
        Assert.Equal(1000 - 1875, game.SavedBalance);
        Assert.Equal(7, game.Panel);
    }

    private const int TruckDrive39 = Drovara.Game.Core.Tasks.TaskNumbers.EmptyTank;

    [Fact]
    public void Low_fuel_warns_once_through_forty_and_once_through_twenty()
    {
        // The readings share one watch, so their order matters. The 21.5 reading lies in the band
        // that re-arms the warning; without it 19.6 would stay silent.
        var watch = new LowFuelWatch();
        (float Fuel, bool Warns)[] fall =
        [
            (45f, false), (40.5f, false), (39.6f, true), (39.2f, false), (30f, false), (25f, false),
            (21.5f, false), (20.5f, false), (19.6f, true), (19.3f, false), (10f, false),
        ];
        foreach (var (fuel, warns) in fall)
            Assert.True(watch.Check(fuel, 0) == warns, $"at {fuel} litres");
        // With 2 as the second argument even a first fall below 40 brings no warning.
        Assert.False(new LowFuelWatch().Check(39.5f, 2));
    }

    [Theory]
    [InlineData(22.5f, false)] // above the band: not re-armed
    [InlineData(20.8f, false)] // fallen past it between two looks: not re-armed either
    [InlineData(21.5f, true)]
    public void A_warning_re_arms_only_inside_21_to_22_litres(float between, bool warnsAgain)
    {
        // The warning at 39.6 also silences the one at 20 until a check sees a level inside the
        // band. Going from 39.6 to 20.8 skips the band, so 19.5 brings nothing.
        var watch = new LowFuelWatch();
        Assert.True(watch.Check(39.6f, 0));
        Assert.False(watch.Check(between, 0));
        Assert.Equal(warnsAgain, watch.Check(19.5f, 0));

        // Filled back into the band after the 20-litre warning, it warns once more on the way down.
        var refilled = new LowFuelWatch();
        Assert.True(refilled.Check(19.6f, 0));
        Assert.False(refilled.Check(between, 0));
        Assert.Equal(warnsAgain, refilled.Check(19.5f, 0));
    }
}
