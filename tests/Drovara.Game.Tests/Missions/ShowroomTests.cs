/*
 * Follows a showroom visit from the roadside invitation through browsing to a purchase, a refusal
 * or an advert that covers a shortfall. Hall is handed to the fixture as extra scenery so that the
 * display places are there before the visit starts. InTheShowroom accepts the invitation and stops
 * on the gallery screen, ShowModel pages to a model, and the tests then post BuyTruck and answer
 * the panels. The theories on ShowroomDisplay.ModelAt and ShowroomRules.Affordable need no game.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Missions;
using Drovara.Game.Vehicle;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Tests.Missions;

public sealed class ShowroomTests
{
    public const int Places = 7;

    /// <summary>A showroom hall with seven display places in a row.</summary>
    private static void Hall(SceneGraph scene)
    {
        SceneObject hall = scene.CreateObject(MenuYonet.ShowroomName);
        hall.Transform.Position = new Vector3(100f, 0f, 100f);
        // Places stand 6 apart and centred on the hall: place 0 at -18, place 3 at 0, place 6 at
        // 18. The position is local, so the parent has to be given at creation.
        for (int i = 0; i < Places; i++)
            scene.CreateObject("Yer" + i, hall).Transform.LocalPosition = new Vector3(i * 6f - 18f, 0f, 0f);
    }

    private static EconomyFixture InTheShowroom(int balance, double fill = 0)
    {
        var game = new EconomyFixture(balance: balance, fill: fill, extra: Hall);
        // The invitation comes only with the engine running and the truck not in reverse, so this
        // has to be set before the call.
        game.Board.start = TruckDrive.Running;
        game.Flow.GaleriyiGezMsj1();
        Assert.Equal(1, game.Panel);
        game.Ok();
        // With adverts available an advert follows the Ok and has to be closed before the gallery
        // opens; without them there is none to close.
        if (fill > 0)
            game.CloseAdvertEarly();
        game.Host.RunFrames(2);
        Assert.Equal(MenuYonet.EkrGaleri, game.Board.ekrNo);
        return game;
    }

    /// <summary>Browses to the first place showing model <paramref name="model"/>.</summary>
    private static void ShowModel(EconomyFixture game, int model)
    {
        // Limited to one round of the places, so a model that is not on display ends the loop and
        // fails the check instead of paging for ever.
        for (int i = 0; i < Places && game.Flow.Shown.Model != model; i++)
            game.Post(NextTruck);
        Assert.Equal(model, game.Flow.Shown.Model);
    }

    [Fact]
    public void No_invitation_when_reversing_or_with_the_engine_off()
    {
        using var game = new EconomyFixture(extra: Hall);
        game.Board.start = TruckDrive.EngineOff;
        game.Flow.GaleriyiGezMsj1();
        Assert.Equal(0, game.Panel);
        // The engine is switched on first, so that in the second half reversing is the one thing
        // left to hold the invitation back.
        game.Board.start = TruckDrive.Running;
        game.Board.vitesYonu = -1;
        game.Flow.GaleriyiGezMsj1();
        Assert.Equal(0, game.Panel);
    }

    [Fact]
    public void Entering_fills_the_seven_places_once_and_shows_make_power_and_price()
    {
        using var game = InTheShowroom(50000);
        Assert.NotNull(game.Scene.Find(MenuYonet.ShowroomFilledName));
        // The unfilled name has to be gone too, or a later lookup could find the hall and fill its
        // places a second time.
        Assert.Null(game.Scene.Find(MenuYonet.ShowroomName));
        for (int i = 0; i < Places; i++)
        {
            SceneObject truck = game.Scene.Find(MenuYonet.DisplayTruckPrefix + i)!;
            Assert.Equal("Yer" + i, truck.Transform.Parent!.SceneObject.Name);
            Assert.Equal(0.35f, truck.Transform.LocalPosition.Y, 3);
        }
        // One step back from place 0 wraps round to the last place, 6.
        game.Post(PreviousTruck);
        Assert.Equal(Places - 1, game.Flow.Shown.Place);
        Assert.Equal(13, game.Panel);
        Assert.Contains("HP", game.Scene.Find(MenuYonet.MessagePanelName)!.GetComponentsInChildren<Platform.Interface.Text>()[2].Value);
    }

    [Fact]
    public void A_visit_shows_up_close_the_models_the_podiums_displayed_and_puts_the_display_away()
    {
        // The roadside showroom: its places and, beside them, the display of what stands on each podium.
        int[] shown = [1, 0, 1, 1, 0, 0, 1];
        using var game = new EconomyFixture(extra: scene =>
        {
            SceneObject root = scene.CreateObject("truck showroom");
            Hall(scene);
            // Keeping the world position leaves the hall where Hall put it, while it becomes a
            // neighbour of the display under one root.
            scene.Find(MenuYonet.ShowroomName)!.Transform.SetParent(root.Transform, worldPositionStays: true);
            scene.CreateObject(ShowroomDisplay.ObjectName, root).AddComponent<ShowroomDisplay>().Models = shown;
        });
        SceneObject display = game.Scene.Find(ShowroomDisplay.ObjectName)!;
        Assert.True(display.ActiveSelf);
        game.Board.start = TruckDrive.Running;
        game.Flow.GaleriyiGezMsj1();
        game.Ok();
        game.Host.RunFrames(2);
        Assert.Equal(MenuYonet.EkrGaleri, game.Board.ekrNo);
        // The podium display has to be switched off during the visit, or its trucks would stand
        // among the ones the visit puts on the places.
        Assert.False(display.ActiveSelf);
        // Each place is checked before paging on, so the visit must open at place 0; the last post
        // goes past place 6 and is not checked.
        for (int place = 0; place < Places; place++)
        {
            Assert.Equal(place, game.Flow.Shown.Place);
            Assert.Equal(shown[place], game.Flow.Shown.Model);
            game.Post(NextTruck);
        }
    }

    /// <summary>
    /// The result is null, not an exception, for a place beyond the array, an empty array, a
    /// negative model, or a model not below the factory's count: model 5 with 2 in the factory.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, 1, 2, 1)]
    [InlineData(new[] { 0, 1 }, 2, 2, null)]
    [InlineData(new[] { 0, 5 }, 1, 2, null)]
    [InlineData(new[] { -1, 1 }, 0, 2, null)]
    [InlineData(new int[0], 0, 2, null)]
    public void A_display_names_a_model_only_where_the_factory_has_it(int[] models, int place, int factory, int? expected) =>
        Assert.Equal(expected, new ShowroomDisplay { Models = models }.ModelAt(place, factory));

    [Fact]
    public void A_visit_repairs_nothing()
    {
        using var game = new EconomyFixture(extra: Hall);
        game.Board.carpmaSay = 9;
        game.Board.start = TruckDrive.Running;
        game.Flow.GaleriyiGezMsj1();
        game.Ok();
        game.Host.RunFrames(5);
        Assert.Equal(MenuYonet.EkrGaleri, game.Board.ekrNo);
        // Proves that display trucks really were built, since building them is what must leave the
        // player's own count at 9.
        Assert.NotNull(game.Scene.Find(MenuYonet.DisplayTruckPrefix + 0));
        Assert.Equal(9, game.Board.carpmaSay);
    }

    [Fact]
    public void Buying_trades_in_the_old_truck_and_writes_model_colour_money_and_distance()
    {
        using var game = InTheShowroom(150000);
        // The purchase adds the old truck's distance to the earlier total and starts again from 0:
        // 1000 + 5000 = 6000.
        game.Records.kaydet(IntRecord.Distance, 5000);
        game.Records.kaydet(IntRecord.EarlierDistance, 1000);
        // Worked out before buying, because the flow's truck is replaced by the purchase.
        // Whole-number division drops the fraction: a price of 100001 gives 92000.
        int tradeIn = game.Flow.Kamyon!.Nitelikler!.aracFiyati * 92 / 100;
        ShowModel(game, 1);
        int price = game.Flow.Shown.Price;
        Assert.InRange(price, 190000, 210000);

        game.Post(BuyTruck);
        Assert.Equal(2, game.Panel);
        game.Ok();
        Assert.Equal(3, game.Panel);
        game.Ok();
        game.Host.RunFrames(30);

        Assert.Equal(1, game.Records.oku(IntRecord.TruckModel));
        Assert.Equal(1, game.Board.arac);
        // One unit either way is allowed for rounding between this trade-in figure and the game's
        // own.
        Assert.InRange(game.Balance, 150000 + tradeIn - price - 1, 150000 + tradeIn - price + 1);
        Assert.Equal(game.Balance, game.SavedBalance);
        Assert.Equal(0, game.Records.oku(IntRecord.Distance));
        Assert.Equal(6000, game.Records.oku(IntRecord.EarlierDistance));
        Assert.InRange(game.Records.oku(IntRecord.TruckColour), 0, 1);
        Assert.Equal(MenuYonet.EkrSurus, game.Board.ekrNo);
        Assert.NotNull(game.Scene.Find(AraclariYap.TruckPrefix + 1));
        // The traded-in truck must have left the scene, or two player trucks would remain.
        Assert.Null(game.Scene.Find(AraclariYap.TruckPrefix + 0));
    }

    [Fact]
    public void A_truck_the_balance_cannot_pay_is_refused_with_its_message()
    {
        using var game = InTheShowroom(0);
        ShowModel(game, 1);
        game.Post(BuyTruck);
        Assert.Equal(2, game.Panel);
        Assert.Contains("Paranız yeterli değil", game.Title);
        // These are the same two answers that complete a purchase when the money is there; here
        // they must change neither truck, balance nor screen.
        game.Ok();
        game.Ok();
        game.Host.RunFrames(30);
        Assert.Equal(0, game.Records.oku(IntRecord.TruckModel));
        Assert.Equal(0, game.Balance);
        Assert.Equal(MenuYonet.EkrGaleri, game.Board.ekrNo);
    }

    [Fact]
    public void An_advert_makes_up_a_shortfall_under_five_per_cent_and_refunds_five_per_cent()
    {
        int price, tradeIn;
        // A first game, built like the second, is used just to learn the price and trade-in, from
        // which the starting balance is set. The price check in the second game confirms that both
        // drew the same figure.
        using (var probe = InTheShowroom(0, fill: 1))
        {
            ShowModel(probe, 1);
            price = probe.Flow.Shown.Price;
            tradeIn = probe.Flow.Shown.TradeIn;
        }

        // 2 % short of the price: the offer, then the shortfall message, then the purchase after the advert.
        int balance = price - tradeIn - price / 50;
        using var game = InTheShowroom(balance, fill: 1);
        ShowModel(game, 1);
        Assert.Equal(price, game.Flow.Shown.Price);
        game.Host.RunFrames(5);
        game.Post(BuyTruck);
        game.Ok();
        Assert.Equal(28, game.Panel);
        game.Ok();
        game.WatchToEnd();
        game.Host.RunFrames(30);
        Assert.Equal(1, game.Records.oku(IntRecord.TruckModel));
        // With a price of 200000 and a trade-in of 90000, the start is 106000 and the truck is
        // 4000 short. Paying gives -4000, and the 5 % refund of 10000 brings it to 6000.
        Assert.Equal(balance + tradeIn - price + (int)(price * 0.05f), game.Balance);
        Assert.True(game.Balance >= 0);
    }

    /// <summary>
    /// The limit itself does not count: 95 % of 100000 is 95000, which is not green, and 95001 is.
    /// </summary>
    [Theory]
    [InlineData(100000, 95000, false)]
    [InlineData(100000, 95001, true)]
    public void A_price_shows_green_exactly_above_95_per_cent(int price, int available, bool green) =>
        Assert.Equal(green, ShowroomRules.Affordable(price, available));
}
