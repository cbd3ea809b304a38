using Drovara.Game.Core;

namespace Drovara.Game.Missions.Money;

/// <summary>The player's money as the rest of the game reads it.</summary>
public interface IWallet
{
    /// <summary>Money balance (may go below zero after a charge).</summary>
    int Balance { get; }

    /// <summary>The charge a panel is offering to take (repair, fine, cancellation fee, missing money); 0 none.</summary>
    int Pending { get; }

    /// <summary>Kind of the pending charge, one of the <see cref="MoneyReasons"/> charge kinds, or "" for a sum that is only shown.</summary>
    string PendingKind { get; }

    /// <summary>The last charge made: kind and amount (the run report's <c>lastCharge</c>).</summary>
    (string Kind, int Amount) LastCharge { get; }

    /// <summary>The last payment in: reason and amount.</summary>
    (string Reason, int Amount) LastPayment { get; }

    /// <summary>The last truck bought: model, price, balance after (model −1 before any).</summary>
    (int Model, int Price, int Balance) LastPurchase { get; }
}

/// <summary>What money moves for: the kinds of charge as the run report names them, and the reasons of payments.</summary>
public static class MoneyReasons
{
    public const string ChargeFuel = "fuel", ChargeForcedFuel = "forcedFuel", ChargeRepair = "repair",
        ChargeFine = "fine", ChargeCancelFee = "cancelFee";

    /// <summary>Payments in, and purchases (which are not charges).</summary>
    public const string PayFreight = "freight", PayReward = "reward", BuyAccessory = "accessory", BuyTruck = "truck";
}

/// <summary>
/// The only writer of money: every payment in and every charge out, each with its reason, saved through the
/// balance record (which keeps its offset). Nothing is flushed here; the caller flushes with the other records
/// of the same action.
/// </summary>
public sealed class Wallet(IntegerRecords? records) : IWallet
{
    public int Balance { get; private set; }
    public int Pending { get; private set; }
    public string PendingKind { get; private set; } = "";
    public (string Kind, int Amount) LastCharge { get; private set; } = ("", 0);
    public (string Reason, int Amount) LastPayment { get; private set; } = ("", 0);
    public (int Model, int Price, int Balance) LastPurchase { get; private set; } = (-1, 0, 0);

    /// <summary>The balance the save holds, at the start of a visit; nothing is written.</summary>
    public void Open(int balance) => Balance = balance;

    /// <summary>A panel offers to take <paramref name="amount"/> for <paramref name="kind"/>.</summary>
    public void Ask(string kind, int amount)
    {
        PendingKind = kind;
        Pending = amount;
    }

    /// <summary>An advert waived the pending charge.</summary>
    public void Waive() => Pending = 0;

    /// <summary>Takes the pending charge; one an advert waived is not a charge.</summary>
    public void ChargePending()
    {
        if (Pending != 0)
            Charge(PendingKind, Pending);
        else
            Save(null);
    }

    /// <summary>Takes <paramref name="amount"/> for <paramref name="kind"/>; with <paramref name="fuelLitres"/> the
    /// tank is saved with the money. A charge may take the balance below zero.</summary>
    public void Charge(string kind, int amount, float? fuelLitres = null)
    {
        Balance -= amount;
        Save(fuelLitres);
        LastCharge = (kind, amount);
    }

    /// <summary>Pays <paramref name="amount"/> in for <paramref name="reason"/>.</summary>
    public void Pay(string reason, int amount, float? fuelLitres = null)
    {
        Balance += amount;
        Save(fuelLitres);
        LastPayment = (reason, amount);
    }

    /// <summary>A purchase of <paramref name="price"/>: not a charge, so the report's last charge stays.</summary>
    public void Buy(string reason, int price)
    {
        Balance -= price;
        Save(null);
        LastPayment = (reason, -price);
    }

    /// <summary>A truck bought: the showroom's rule gave the balance after the trade-in.</summary>
    public void BuyTruck(int model, int price, int balanceAfter)
    {
        LastPayment = (MoneyReasons.BuyTruck, balanceAfter - Balance);
        Balance = balanceAfter;
        Save(null);
        LastPurchase = (model, price, balanceAfter);
    }

    /// <summary>A new game's starting money into the balance record, unflushed: part of the first visit's set-up commit.</summary>
    public static void WriteStartingMoney(IntegerRecords records) => records.kazancKaydet(SaveRecords.FirstRunMoney);

    private void Save(float? fuelLitres)
    {
        if (fuelLitres is float litres)
            records?.kazancYakitKaydet(Balance, litres);
        else
            records?.kazancKaydet(Balance);
    }
}
