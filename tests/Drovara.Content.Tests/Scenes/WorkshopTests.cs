/*
 * Buys truck parts in the workshop and checks the money, the messages, the preview and the truck
 * that leaves it. A visit starts with Enter, after which each test posts task numbers to the
 * board: WorkshopFirst plus a segment picks the kind of part, and the tests then see 87 bring up a
 * priced choice, 89 complete the purchase and 90 return to the map. Choices are previewed on a
 * separate display truck, and the player's own truck is checked after the visit closes. The
 * constructor has already brought the game to the big map, so a test that restarts must walk back
 * there itself.
 */
using Drovara.Game.Core;
using Drovara.Game.Custom;
using Drovara.Game.Vehicle;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Content.Tests.Scenes;

public sealed class WorkshopTests : IDisposable
{
    private readonly GameRun game = new();

    public WorkshopTests()
    {
        game.ToTheBigMap();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Puts a task number on the board without tapping a button, then runs three frames so the game
    /// can act on it before the caller looks at the result.
    /// </summary>
    private void Post(int task)
    {
        game.Board.gorNo = task;
        game.Host.RunFrames(3);
    }

    /// <summary>
    /// Looked up anew on each read, so it follows a restart or a change of truck number, where a
    /// stored object could go stale.
    /// </summary>
    private SceneObject Truck => game.Scene.Find(AraclariYap.TruckPrefix + game.Board.arac)!;

    private CustomPartsController Catalogue(SceneObject truck) => truck.GetComponentInChildren<CustomPartsController>(includeInactive: true)!;

    /// <summary>
    /// A missing label or text component gives an empty string, so a Contains check fails with a
    /// plain message instead of a null reference.
    /// </summary>
    private string Price => game.Scene.Find(MenuYonet.WorkshopPriceName)?.GetComponent<Drovara.Platform.Interface.Text>()?.Value ?? "";

    private void Enter()
    {
        Post(WorkshopOffer);
        game.TapOk();
        game.Host.RunFrames(3);
        // Stops here if the workshop did not open; otherwise the numbers posted next would act on
        // some other screen.
        Assert.Equal(MenuYonet.EkrModifiye, game.Board.ekrNo);
    }

    [Fact]
    public void AFreshGameOwnsOnlyTheFirstHeadlightsAndCabLightAndBothStripsSayBrenok()
    {
        var c = Catalogue(Truck);
        // Segments are numbered from 1, so the loop includes the last one. Owned gives 0 for a
        // segment with nothing bought.
        for (int s = 1; s <= CustomPartsController.Segments; s++)
            Assert.Equal(s is CustomPartsController.Headlights or CustomPartsController.CabLight ? 1 : 0, c.Owned(s));
        Assert.Equal(("Brenok", "Brenok"), (c.yaziCam1, c.yaziCam2));
        // Only the owned choices stay on the player's truck.
        Assert.Empty(c.List(1));
        Assert.Single(c.List(CustomPartsController.Headlights));
    }

    [Fact]
    public void BuyingADeflectorTakesItsPriceSavesItAndClosingFitsItToTheTruck()
    {
        int money = game.Records.ReadBalance();
        Enter();
        SceneObject display = game.Scene.Find(AraclariYap.DisplayPrefix + game.Board.arac)!;
        var shown = Catalogue(display);

        Post(WorkshopFirst + 1);
        Post(87);
        Assert.Contains("Fiyatı: 4 500 Tl", Price);
        // The preview shows on the display truck before any money is taken; the balance is
        // compared only after 89.
        Assert.True(shown.List(1)[0].ActiveSelf);
        Assert.True(game.Shows(MenuYonet.WorkshopBuyName));
        Post(89);
        Assert.Equal(money - 4500, game.Records.ReadBalance());
        Assert.Contains("Parça alındı", game.Message);

        Post(90);
        Assert.Equal(MenuYonet.EkrHarita, game.Board.ekrNo);
        var fitted = Catalogue(Truck);
        Assert.Equal(1, fitted.Owned(1));
        // Owned counts from 1 because 0 means nothing, while the choice objects are named from 0.
        // Owned 1 therefore goes with the object named "0", the only one left on the truck.
        Assert.Equal("0", Assert.Single(fitted.List(1)).Name);
        game.Restart();
        game.Tap(MenuYonet.StartButtonName);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(1, Catalogue(Truck).Owned(1));
    }

    [Fact]
    public void TheItemPurchasedCardHasItsCloseButtonAndLeavesThePreviewByItself()
    {
        Enter();
        Post(WorkshopFirst + 1);
        Post(87);
        Post(89);
        Assert.Contains("Parça alındı", game.Message);
        SceneObject panel = game.Scene.Find(MenuYonet.MessagePanelName)!;
        var flow = game.Scene.Find(qq.HostObjectName)!.GetComponent<MenuYonet>()!;
        bool closable = panel.Transform.Children.Any(c => c.SceneObject.ActiveSelf
            && c.SceneObject.GetComponent<Drovara.Game.Core.Buttons.ClickEkle>()?.gNo == CloseMessage);
        Assert.True(closable, "the card has no close button");
        // Stops one second short of the card's time, when the panel must still be up. The next 2.5
        // seconds pass the limit by about 1.5, with no button tapped in between.
        game.Host.RunSeconds(MenuYonet.PurchasedCardSeconds - 1f);
        Assert.NotEqual(0, flow.MessagePanel);
        game.Host.RunSeconds(2.5f);
        Assert.Equal(0, flow.MessagePanel);
    }

    [Fact]
    public void AChoiceDearerThanTheMoneyShowsNotEnoughAndNoBuyButton()
    {
        Enter();
        Post(WorkshopFirst + CustomPartsController.Headlights);
        // Spend almost all the money first, through the balance record.
        new SaveRecords(game.Scene.GetService<Drovara.Platform.Storage.KeyValueStore>()!).Integers.kazancKaydet(100);
        // The 100 was written straight to the store, so the game is restarted to begin from that
        // balance before the workshop is entered again.
        game.Restart();
        game.Tap(MenuYonet.StartButtonName);
        game.Host.RunSeconds(0.5f);
        Enter();
        Post(WorkshopFirst + CustomPartsController.Headlights);
        Post(87);
        Assert.Contains("Paranız yeterli değil", Price);
        Assert.False(game.Shows(MenuYonet.WorkshopBuyName));
    }

    [Fact]
    public void TheLetteringTypedIsCutToTwentyAndShownOnTheStripAndDoneIsSaid()
    {
        Enter();
        SceneObject display = game.Scene.Find(AraclariYap.DisplayPrefix + game.Board.arac)!;
        Post(WorkshopFirst + CustomPartsController.UpperStrip);
        Post(87);
        var input = game.Scene.Find(MenuYonet.LetteringInputName)!.GetComponent<Drovara.Platform.Interface.InputField>()!;
        // This is 22 characters with the spaces, so the limit of twenty must drop exactly the
        // final "DA".
        input.Value = "ŞOFÖR ĞÜÇ İLE YOLLARDA";
        game.Host.RunFrames(1);
        var strip = Catalogue(display).List(CustomPartsController.UpperStrip)[0];
        Assert.Equal("ŞOFÖR ĞÜÇ İLE YOLLAR", strip.GetComponentInChildren<TextMesh>(includeInactive: true)!.Text);
        Post(89);
        Assert.Contains("İşlem tamamlandı", game.Message);
    }

    [Fact]
    public void EachBuyChargesWhatItBuysOnceAndAVisitRepairsNothing()
    {
        int money = game.Records.ReadBalance();
        // A collision count set before the visit and compared after it closes: it must still be 8,
        // whatever was bought.
        game.Board.carpmaSay = 8;
        Enter();
        var shown = Catalogue(game.Scene.Find(AraclariYap.DisplayPrefix + game.Board.arac)!);
        Post(WorkshopFirst + 1);
        Post(87);
        Post(89);
        Assert.Equal(money - 4500, game.Records.ReadBalance());

        // A text change alone, right after the deflector, costs nothing: the deflector is not paid again.
        Post(WorkshopFirst + CustomPartsController.UpperStrip);
        // No 87 comes between picking the strip and this 89, so no new strip has been chosen and
        // only the lettering is confirmed.
        Post(89);
        Assert.Contains("İşlem tamamlandı", game.Message);
        Assert.Equal(money - 4500, game.Records.ReadBalance());

        // A strip bought costs its own price, once.
        int strip = shown.Prices(CustomPartsController.UpperStrip)[1];
        // The price must be above zero for a charge to be visible, and within the remaining money
        // for the purchase to go through.
        Assert.InRange(strip, 1, money - 4500);
        Post(WorkshopFirst + CustomPartsController.UpperStrip);
        Post(87);
        Post(89);
        Assert.Equal(money - 4500 - strip, game.Records.ReadBalance());
        Assert.Equal(1, shown.Owned(CustomPartsController.UpperStrip));

        Post(90);
        Assert.Equal(8, game.Board.carpmaSay);
    }
}
