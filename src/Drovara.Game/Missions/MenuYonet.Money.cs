using Drovara.Game.Missions.Money;

namespace Drovara.Game.Core;

// Money goes through the wallet, its only writer; these are the game flow's names for its charges.
public sealed partial class MenuYonet
{
    private partial void kesintiYap();

    private Wallet wallet = new(null);

    /// <summary>The balance, the pending charge, the last charge, payment and purchase.</summary>
    public IWallet Wallet => wallet;

    /// <summary>Sets the pending charge that a panel offers to pay or to watch an advert for.</summary>
    private void bekleyenKesinti(string kind, int amount) => wallet.Ask(kind, amount);

    /// <summary>Charges the pending amount. A charge may take the balance below zero.</summary>
    private partial void kesintiYap()
    {
        using var tx = IslemBasla();
        wallet.ChargePending();
        yukBilgisiSet();
        tx?.Commit();
    }

    /// <summary>Takes <paramref name="amount"/> for fuel and saves money and fuel together.</summary>
    private void yakitParasiAl(string kind, int amount)
    {
        using var tx = IslemBasla();
        wallet.Charge(kind, amount, qq.yakit);
        tx?.Commit();
    }
}
