using Drovara.Game.Missions;

namespace Drovara.Game.Core;

// Rewarded adverts from the game flow's side: starting one for a reason, and what a watched or an early-closed advert
// does for that reason; interstitials at the screen changes; the analytics routines, which send nothing.
public sealed partial class MenuYonet
{
    private partial void reklamOnayiniBaslat();
    private partial void videoGelsin(int vs);
    private partial void interstitialGoster();

    /// <summary>Reason of the rewarded advert being shown; 0 none. 4 stays after a watched discount until the next advert.</summary>
    private int videoSebebi;

    /// <summary>Reason of the rewarded advert being shown (<see cref="RewardReasons"/>); 0 none.</summary>
    public int AdvertReason => videoSebebi;

    private AdmobController? reklam;

    /// <summary>A sponsor card is on screen: nothing of the driving screen is drawn over it.</summary>
    private bool reklamAcik;

    /// <summary>The advert component, once the driving scene has found it.</summary>
    private AdmobController? Reklam => reklam is { IsDestroyed: false } ? reklam : reklam = admobObject?.GetComponent<AdmobController>();

    partial void odulluVideoHazir(ref bool ready) => ready = Reklam?.videoHazir == true;

    private partial void reklamOnayiniBaslat() => Reklam?.consentIsleri();

    /// <summary>Plays a rewarded advert for reason <paramref name="vs"/>; the panel that offered it closes without its action.</summary>
    private partial void videoGelsin(int vs)
    {
        msjNo = 0;
        qq.gorNo = 0;
        videoSebebi = vs;
        msjKapat();
        // Pressed again while its advert runs, the workshop's button would offer an advert that is no longer there.
        workshop.videoBut?.SetActive(false);
        Reklam?.admobVideo(vs);
    }

    /// <summary>The advert service: the rewarded advert was watched to its end.</summary>
    public void videoIzlendiOnayi()
    {
        switch (videoSebebi)
        {
            case RewardReasons.Money:
                using (var tx = IslemBasla())
                {
                    wallet.Pay(Missions.Money.MoneyReasons.PayReward, RewardReasons.MoneyReward, qq.yakit);
                    tx?.Commit();
                }
                if (pumpView.pompaOdulFiyati > 0f)
                    pompayaDon(watched: true);
                else
                    uyariMesajlari(mesajMetni(5), 240, 100);
                break;
            case RewardReasons.EasyDelivery: yukTeslimiYap(0); break;
            case RewardReasons.Repair: msjCekiciOnarildi(); break;
            case RewardReasons.TruckDiscount: cekiciAlimiGerceklestir(); break;
            case RewardReasons.Fine: break;
            case RewardReasons.CancelCargo:
                // The cancellation goes through without its fee.
                wallet.Waive();
                yuktenCayildi();
                break;
        }
        msgPanel.str = RewardReasons.Label(videoSebebi);
    }

    /// <summary>The advert service: the rewarded advert closed before its end.</summary>
    public void videoKapatildi()
    {
        switch (videoSebebi)
        {
            case RewardReasons.Repair: onarimOde(); break;
            case RewardReasons.Fine: kesintiYap(); break;
            case RewardReasons.CancelCargo: yuktenCayildi(); break;
        }
        pompayaDon(watched: false);
        videoSebebi = 0;
    }

    /// <summary>
    /// The advert service: no rewarded advert could be shown. Nothing is paid or charged; a broken-down truck gets its
    /// repair offer again, or it would stand broken for good.
    /// </summary>
    public void videoGosterilemedi()
    {
        if (videoSebebi == RewardReasons.Repair)
            Invoke(arizaMesajiniTekrarla, 0.5f);
        pompayaDon(watched: false);
        videoSebebi = 0;
    }

    private partial void interstitialGoster()
    {
        Reklam?.admobInterstitial();
        GC.Collect();
    }

    /// <summary>A sponsor card opened or closed: the drive stands still behind it.</summary>
    public void reklamEkrani(bool on)
    {
        reklamAcik = on;
        if (qq.ekrNo == EkrSurus)
            oyunPause(on ? 1 : 0);
    }

    // The analytics routines send nothing.
    public void analitikMesajGonder(string message) { }
    public void analitikIntegerGonder(string name, int value) { }
    public void analitikKazancGonder(int balance) { }
    public void analitikAracNoGonder(int model) { }
    public void analitikVisitNoGonder(int visit) { }
    public void analitikKmGonder(int km) { }
}
