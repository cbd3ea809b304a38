using Drovara.Game.Core.Messages;
using Drovara.Game.Missions;

using static Drovara.Game.Missions.Money.MoneyReasons;

namespace Drovara.Game.Core;

// Breakdowns and repairs, red-light fines, and the money-reward offer: each charge comes with an offer to watch a
// rewarded advert instead of paying.
public sealed partial class MenuYonet
{
    private partial void mesajCekiciArizalandi();
    private partial void msjCekiciOnarildi();
    private partial void cezaVideoOnerisi();

    /// <summary>Collision count at which the breakdown offer decides, the broken-down counts, and a repaired truck's count.</summary>
    public const int BreakdownDecides = 10, BrokenDownRolling = 11, BrokenDownStopped = 12, RepairedCount = 6;

    /// <summary>The red-light fine.</summary>
    public const int RedLightFine = 498;

    /// <summary>The truck's collision counter reached 10: it breaks down only while a rewarded advert is ready to offer.</summary>
    public void arizaVarVideoHazirmi()
    {
        qq.carpmaSay = Reklam?.videoHazir == true ? BrokenDownRolling : BreakdownDecides - 1;
        carpmaKaydet();
    }

    /// <summary>The collision count (and a breakdown) is saved at once: a restart must not repair the truck.</summary>
    public void carpmaKaydet() => kaydet(IntRecord.Collisions, qq.carpmaSay);

    /// <summary>The repair paid: the money and the repaired count in one commit.</summary>
    private void onarimOde()
    {
        using var tx = IslemBasla();
        kesintiYap();
        msjCekiciOnarildi();
        tx?.Commit();
    }

    /// <summary>Task 37: the broken-down truck has stopped; the repair cost is named with the advert offer.</summary>
    private partial void mesajCekiciArizalandi()
    {
        // The truck posts this once; a message in front would lose it and leave the truck broken for good.
        if (msjNo > 0)
        {
            Invoke(arizaMesajiniTekrarla, 1f);
            return;
        }
        bekleyenKesinti(ChargeRepair, Random.Range(20, 60) * 100);
        mesajMetni(12, new MessageValues { Balance = wallet.Balance, Amount = wallet.Pending });
        metinKonumu(45, -30, 156, 1);
        mesajPenSet(Panels.Repair, 0, 0, 640, 310, 4);
        mesajButonlariSet(245, -100, 1);
    }

    private void arizaMesajiniTekrarla()
    {
        if (qq.carpmaSay == BrokenDownStopped)
            mesajCekiciArizalandi();
    }

    /// <summary>The truck is repaired: the collision count starts again.</summary>
    private partial void msjCekiciOnarildi()
    {
        qq.carpmaSay = RepairedCount;
        carpmaKaydet();
        uyariMesajlari(mesajMetni(9), 240, 50);
    }

    /// <summary>
    /// A red-light sensor saw the player's tractor enter its junction on red. The fine is charged when the notice
    /// goes away, unless the player takes the advert offer.
    /// </summary>
    public void KirmiziIsikIhlali()
    {
        // A panel waiting for the player's answer keeps its place; the fine's notice follows it, never skipped.
        if (msjNo > 0 && msjNo != Panels.Warning && msjNo != Panels.Fine && msgPanel.onayBut is { ActiveSelf: true })
        {
            cezaBekliyor++;
            if (!IsInvoking(bekleyenCezayiGoster))
                Invoke(bekleyenCezayiGoster, 1f);
            return;
        }
        bekleyenKesinti(ChargeFine, RedLightFine);
        var values = new MessageValues { Balance = wallet.Balance, Amount = wallet.Pending };
        if (Reklam?.videoHazir == true)
        {
            mesajMetni(13, values);
            metinKonumu(0, 0, 0, 1);
            mesajPenSet(Panels.Fine, 0, 240, 800, 90, 4);
            mesajButKapat();
            msgPanel.onayBut?.SetActive(true);
            Konum(msgPanel.onayBut, 350, 0);
            // As long on screen as the plain notice: a driver must be able to read the amount before it is taken.
            sycMs = 0;
        }
        else
        {
            mesajMetni(14, values);
            metinKonumu(0, 0, 0, 1);
            mesajPenSet(Panels.Fine, 0, 240, 800, 60, 6);
            mesajButKapat();
            sycMs = 0;
            Reklam?.RequestRewardBasedVideo();
        }
    }

    /// <summary>Fines that came while a panel waited for an answer.</summary>
    private int cezaBekliyor;

    private void bekleyenCezayiGoster()
    {
        if (cezaBekliyor <= 0)
            return;
        if (msjNo > 0 && msjNo != Panels.Warning && msgPanel.onayBut is { ActiveSelf: true })
        {
            Invoke(bekleyenCezayiGoster, 1f);
            return;
        }
        cezaBekliyor--;
        KirmiziIsikIhlali();
        if (cezaBekliyor > 0)
            Invoke(bekleyenCezayiGoster, 5f);
    }

    /// <summary>OK on the fine notice: pay the fine or watch an advert to have it waived.</summary>
    private partial void cezaVideoOnerisi()
    {
        mesajMetni(22, new MessageValues { Balance = wallet.Balance, Amount = wallet.Pending });
        metinKonumu(30, -30, 156, 1);
        mesajPenSet(Panels.FineByAdvert, 0, 0, 580, 360, 4);
        mesajButonlariSet(190, -120, 1);
    }

    /// <summary>Task 14: watch an advert for money, offered only while no message is shown.</summary>
    private void odulVideoOnerisi()
    {
        if (msjNo > 0)
            return;
        mesajMetni(4);
        metinKonumu(30, -30, 156, 1);
        mesajPenSet(Panels.AdvertForMoney, 0, 0, 780, 340, 4);
        mesajButonlariSet(300, -100, 1);
    }
}
