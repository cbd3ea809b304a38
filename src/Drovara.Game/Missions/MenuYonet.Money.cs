namespace Drovara.Game.Core;

// The charges made against it: fuel, forced refuelling, repairs, fines and cancellation fees. The
// balance is saved only through kazancKaydet/kazancYakitKaydet, which keep the record's offset.
public sealed partial class MenuYonet
{
    private partial void kesintiYap();

    /// <summary>Kinds of charge, as the run report names them.</summary>
    public const string ChargeFuel = "fuel", ChargeForcedFuel = "forcedFuel", ChargeRepair = "repair",
        ChargeFine = "fine", ChargeCancelFee = "cancelFee";

    /// <summary>What the pending charge is for.</summary>
    private string memoriTuru = "";

    /// <summary>The last charge made: kind and amount (for the run report).</summary>
    private (string Kind, int Amount) sonKesinti = ("", 0);

    /// <summary>Sets the pending charge that a panel offers to pay or to watch an advert for.</summary>
    private void bekleyenKesinti(string kind, int amount)
    {
        memoriTuru = kind;
        memori = amount;
    }

    /// <summary>Charges the pending amount. A charge may take the balance below zero.</summary>
    private partial void kesintiYap()
    {
        kazanc -= memori;
        kazancKaydet(kazanc);
        sonKesinti = (memoriTuru, memori);
        yukBilgisiSet();
    }

    /// <summary>Takes <paramref name="amount"/> for fuel and saves money and fuel together.</summary>
    private void yakitParasiAl(string kind, int amount)
    {
        kazanc -= amount;
        kazancYakitKaydet(kazanc, qq.yakit);
        sonKesinti = (kind, amount);
    }
}
