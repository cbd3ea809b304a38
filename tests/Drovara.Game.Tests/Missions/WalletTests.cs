/*
 * Checks the Wallet against a real key-value store in a temporary folder. The constructor opens a
 * wallet at 10000 for each test case, a move is made, and the balance in memory is compared with
 * the one read back from the records, along with the last charge, purchase or payment.
 */
using Drovara.Game.Core;
using Drovara.Game.Missions.Money;
using Drovara.Platform.Storage;
using static Drovara.Game.Missions.Money.MoneyReasons;

namespace Drovara.Game.Tests.Missions;

public sealed class WalletTests : IDisposable
{
    /// <summary>
    /// A new folder name for each instance keeps test runs from reading each other's saves.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "drovara-wallet-" + Guid.NewGuid().ToString("N"));
    private readonly KeyValueStore store;
    private readonly IntegerRecords records;
    private readonly Wallet wallet;

    public WalletTests()
    {
        Directory.CreateDirectory(folder);
        store = KeyValueStore.OpenInFolder(folder);
        records = new SaveRecords(store).Integers;
        wallet = new Wallet(records);
        wallet.Open(10000);
    }

    public void Dispose()
    {
        // The store is closed before its folder is deleted, since files still open can block the
        // deletion.
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Each row holds a name, the move, the balance expected from 10000 and the expected last
    /// charge. Payments in and purchases leave the charge at its empty start, and so does a waived
    /// fee, because Waive clears what ChargePending would take.
    /// </summary>
    public static TheoryData<string, Action<Wallet>, int, (string, int)> Moves => new()
    {
        { "fuel with the tank", w => w.Charge(ChargeFuel, 440, 120.9f), 9560, (ChargeFuel, 440) },
        { "a fine asked, then taken", w => { w.Ask(ChargeFine, 498); w.ChargePending(); }, 9502, (ChargeFine, 498) },
        { "the cancel fee", w => { w.Ask(ChargeCancelFee, 2000); w.ChargePending(); }, 8000, (ChargeCancelFee, 2000) },
        { "a fee waived by an advert", w => { w.Ask(ChargeCancelFee, 2000); w.Waive(); w.ChargePending(); }, 10000, ("", 0) },
        { "a repair past zero", w => w.Charge(ChargeRepair, 12000), -2000, (ChargeRepair, 12000) },
        { "freight paid in", w => w.Pay(PayFreight, 3500), 13500, ("", 0) },
        { "an accessory bought", w => w.Buy(BuyAccessory, 3000), 7000, ("", 0) },
        { "a truck bought", w => w.BuyTruck(3, 90000, 4000), 4000, ("", 0) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void EveryMoveChangesTheBalanceSavesItAndNamesTheCharge(string what, Action<Wallet> move, int balance, (string, int) charge)
    {
        move(wallet);

        Assert.True(balance == wallet.Balance, what);
        Assert.Equal(balance, records.ReadBalance());
        Assert.Equal(charge, wallet.LastCharge);
    }

    [Fact]
    public void FuelChargesSaveTheTankWithTheMoney_PurchasesAreNotCharges()
    {
        wallet.Charge(ChargeForcedFuel, 1200, 300.7f);
        // The tank is saved as a whole number with the fraction cut off, not rounded: 300.7
        // becomes 300.
        Assert.Equal(300, records.oku(IntRecord.Fuel));

        wallet.BuyTruck(2, 150000, 500);
        Assert.Equal((ChargeForcedFuel, 1200), wallet.LastCharge);
        Assert.Equal((2, 150000, 500), wallet.LastPurchase);
        // The fuel left 10000 - 1200 = 8800 and the purchase sets the balance to 500, so the
        // payment is the difference, -8300.
        Assert.Equal((BuyTruck, 500 - 8800), wallet.LastPayment);
    }

    [Fact]
    public void OpeningWritesNothing()
    {
        records.kazancKaydet(777);
        // Open sets the balance in memory only, so the record keeps 777 while the wallet says 5.
        wallet.Open(5);
        Assert.Equal(777, records.ReadBalance());
        Assert.Equal(5, wallet.Balance);
    }
}
