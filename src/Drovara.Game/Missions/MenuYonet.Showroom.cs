using System.Numerics;
using Drovara.Game.Core.Formatting;
using Drovara.Game.Core.Messages;
using Drovara.Game.Missions;
using Drovara.Game.Vehicle;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

// The truck showroom: the invitation at the entrance, the display trucks, browsing them with price and power, the
// trade-in of the player's truck, the advert offers and the purchase that builds the new truck in place of the old.
public sealed partial class MenuYonet
{
    private partial void galeriMenusuOlustur();
    private partial void oyunSahnesineDon();
    private partial void alternatifDegis(int d);
    private partial void bunuAlacagim();
    private partial void ShowroomCekicileriOlustur();
    private partial void satinAlmaOnayiIste();
    private partial void cekiciyiSatinal();
    private partial void tamFiyataSatinal();

    public const string ShowroomName = "Showroom", ShowroomFilledName = "GaleriTamam";
    public const string DisplayTruckPrefix = "GlCekici", ShowroomBarName = "mnGaleri";

    /// <summary>The showroom's bar, its display places and the price of the truck shown.</summary>
    private readonly ShowroomView showroomView = new();

    /// <summary>The player's truck's part-exchange value.</summary>
    private int mevArcDegeri => cekiciDegeri;

    private int Eldeki => wallet.Balance + mevArcDegeri;

    /// <summary>What the showroom shows: the place looked at, its truck model (−1 none), its price, the trade-in value.</summary>
    public (int Place, int Model, int Price, int TradeIn) Shown =>
        (alternatif, showroomView.ModelAt(alternatif), showroomView.arFiyati, cekiciDegeri);

    private partial void galeriMenusuOlustur()
    {
        showroomView.mnGaleri = resimEkle(canvas, 1400, 80, 102);
        showroomView.mnGaleri.Name = ShowroomBarName;
        objPos(0, -360);
        Konum(buttonEkle(showroomView.mnGaleri, 60, 60, 18, PreviousTruck, ""), -530, 0);
        Konum(buttonEkle(showroomView.mnGaleri, 70, 70, 29, ShowroomBack, ""), -160, 0);
        Konum(buttonEkle(showroomView.mnGaleri, 70, 70, 15, BuyTruck, ""), 160, 0);
        SceneObject next = buttonEkle(showroomView.mnGaleri, 60, 60, 18, NextTruck, "");
        Konum(next, 530, 0);
        Dondur(next, 180);
        showroomView.mnGaleri.SetActive(false);
    }

    /// <summary>The showroom's entrance: invite the player in, if they drive forward with the engine running and nothing else is shown.</summary>
    public void GaleriyiGezMsj1()
    {
        if (msjNo > 0 || qq.start != TruckDrive.Running || qq.ekrNo != EkrSurus || qq.vitesYonu < 0)
            return;
        mesajMetni(8);
        metinKonumu(40, -20, -20, 2);
        mesajPenSet(Panels.Info, 0, 0, 560, 240, 4);
        mesajButonlariSet(180, -60, 1);
    }

    /// <summary>OK on the invitation: fill the display places once, then browse them from the fixed camera.</summary>
    private partial void ShowroomCekicileriOlustur()
    {
        if (qq.start == TruckDrive.Running)
            motorCalistirDurdur();
        Saat?.modDegis(false);
        havaOyunDisinda();
        if (Reklam?.videoHazir == true)
            videoGelsin(RewardReasons.None);
        else
            interstitialGoster();
        GaleriyiDoldur();
        SceneObject? showroom = Scene.Find(ShowroomFilledName);
        if (showroom is null || showroomView.galeriYerSayisi == 0)
            return;
        secimModuSet(EkrGaleri, 1);
        alternatif = 0;
        galerideCekiciSecM13(0);
    }

    /// <summary>Puts a random truck model on every display place of a showroom not yet filled.</summary>
    private void GaleriyiDoldur()
    {
        SceneObject? showroom = Scene.Find(ShowroomName);
        AraclariYap? factory = GetComponent<AraclariYap>();
        if (showroom is null || factory is null)
            return;
        showroom.Name = ShowroomFilledName;
        // The podiums' own display trucks give way to the ones shown up close, the same models.
        ShowroomDisplay? display = showroom.Transform.Parent?.SceneObject.FindDescendant(ShowroomDisplay.ObjectName)?.GetComponent<ShowroomDisplay>();
        display?.SceneObject.SetActive(false);
        Transform[] places = [.. showroom.Transform.Children];
        showroomView.galeriYerSayisi = places.Length;
        showroomView.galCekNo = new int[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            int model = display?.ModelAt(i, factory.Araclar.Count) ?? Random.Range(0, factory.Araclar.Count);
            SceneObject? truck = factory.GaleriCekicisiYap(model, -1, model);
            if (truck is null)
                continue;
            truck.Name = DisplayTruckPrefix + i;
            truck.Transform.SetParent(places[i], worldPositionStays: false);
            truck.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
            truck.Transform.LocalRotation = Quaternion.Identity;
            if (templates.golge is not null)
            {
                SceneObject shadow = templates.golge.Instantiate(Scene, Vector3.Zero, Quaternion.Identity, showroom.Transform);
                // Our trucks stand on their wheels' lowest point, so the patch lies just above the podium rather
                // than 0.62 below the truck.
                shadow.Transform.Position = truck.Transform.Position + truck.Transform.Right * 0.2f + Vector3.UnitY * 0.03f;
                // Laid flat under the truck: its length along the truck.
                shadow.Transform.Rotation = truck.Transform.Rotation * Deg.Euler(90f, 0f, 0f);
                shadow.Transform.LocalScale = new Vector3(2.7f, 5.2f, 1f);
            }
            showroomView.galCekNo[i] = model;
        }
    }

    /// <summary>Selection mode: the fixed camera on the trucks, the driving panel away, the showroom bar up when <paramref name="galeri"/> is 1.</summary>
    private void secimModuSet(int en, int galeri)
    {
        qq.ekrNo = en;
        qq.gorNo = CameraFixed;
        if (ktObjesi is not null)
        {
            ktObjesi.Transform.SetParent(null, worldPositionStays: true);
            ktObjesi.Tag = AraclariYap.CarsTag;
        }
        drivingScreen.mnOyun?.SetActive(false);
        showroomView.mnGaleri?.SetActive(galeri == 1);
        msgPanel.onayBut?.SetActive(false);
    }

    /// <summary>The camera target 1 unit above and <paramref name="fw"/> units in front of the truck shown, facing it.</summary>
    private void ktoPosSet(float fw)
    {
        if (ktObjesi is null || Scene.Find(DisplayTruckPrefix + alternatif) is not { } truck)
            return;
        Transform t = truck.Transform;
        ktObjesi.Transform.SetPositionAndRotation(t.Position + t.Forward * fw + Vector3.UnitY, t.Rotation * Deg.Euler(0f, 180f, 0f));
    }

    private partial void alternatifDegis(int d)
    {
        if (qq.ekrNo == EkrGaleri)
            galerideCekiciSecM13(d);
    }

    private partial void bunuAlacagim()
    {
        if (qq.ekrNo == EkrGaleri)
            bunuSatinalM2();
    }

    /// <summary>Shows the truck <paramref name="d"/> places on: make, model, power and the price coloured by what the player can pay.</summary>
    private void galerideCekiciSecM13(int d)
    {
        if (showroomView.galeriYerSayisi == 0)
            return;
        alternatif = showroomView.Step(alternatif, d);
        KamyonNitelikleri? k = Scene.Find(DisplayTruckPrefix + alternatif)?.GetComponentInChildren<KamyonNitelikleri>(includeInactive: true);
        if (k is null)
            return;
        showroomView.arFiyati = k.aracFiyati;
        mesajPenSetG(360, 168);
        // The small panel rides partly above the screen's top edge; its texts keep to the part that shows.
        mesajButKapat();
        metinKonumu(-6, -116, 156, 1);
        labTextOf(msgPanel.metinA, "<color=#00ff00>" + k.marka + " " + k.model + "</color>");
        string colour = ShowroomRules.Affordable(showroomView.arFiyati, Eldeki) ? "<color=#00ff00>" : "<color=#ff0000>";
        metinBC(sozcukler(2), "<color=#00ff00>" + k.aracGucu + "</color> HP\n" + colour
            + NumberPattern.Format(showroomView.arFiyati, MoneyText.BalancePattern) + "</color> TL");
        ktoPosSet(3f);
    }

    /// <summary>Task 46 in the showroom: the offer, or not enough money.</summary>
    private void bunuSatinalM2()
    {
        bool ready = Reklam?.videoHazir == true;
        if (ShowroomRules.Request(showroomView.arFiyati, Eldeki, ready) == ShowroomRules.BuyOffer.Offer)
            cekiciyiSatinalM2();
        else
            paraYetersiz();
        if (!ready)
            Reklam?.RequestRewardBasedVideo();
    }

    private void cekiciyiSatinalM2()
    {
        TeklifPaneli(9, sf(Eldeki - showroomView.arFiyati));
        mesajButonlariSet(190, -100, 1);
    }

    private void paraYetersiz()
    {
        TeklifPaneli(10, "-");
        mesajButKapat();
        mesajButonlariSet(0, -100, 0);
    }

    private void TeklifPaneli(int title, string rest)
    {
        labTextOf(msgPanel.metinA, basliklar(title));
        metinBC(birlesikMetin(4), sf(wallet.Balance) + "\n" + sf(mevArcDegeri) + "\n" + sf(showroomView.arFiyati) + "\n" + rest);
        metinKonumu(100, -10, -20, 2);
        mesajPenSet(Panels.TruckOffer, 0, 100, 520, 320, 4);
    }

    private static string sf(int amount) => MoneyText.sf(amount);

    /// <summary>OK on the offer: confirm at full price, or the advert offers (make up the shortfall, or 5 % off).</summary>
    private partial void satinAlmaOnayiIste()
    {
        qq.gorNo = 0;
        var values = new MessageValues { Balance = wallet.Balance, Price = showroomView.arFiyati };
        int panel;
        if (Reklam?.videoHazir == true)
        {
            if (Eldeki < showroomView.arFiyati)
            {
                wallet.Ask("", showroomView.arFiyati - Eldeki);
                mesajMetni(19, values with { Amount = wallet.Pending });
                panel = Panels.ShortfallByAdvert;
            }
            else
            {
                mesajMetni(20, values);
                panel = Panels.DiscountByAdvert;
            }
        }
        else
        {
            mesajMetni(21, values);
            panel = Panels.BuyAtFullPrice;
            Reklam?.RequestRewardBasedVideo();
        }
        mesajPenSet(panel, 0, 100, 600, 320, 4);
        mesajButonlariSet(190, -100, 1);
        if (msgPanel.metinA is not null)
            Konum(msgPanel.metinA.SceneObject, 0, 40);
    }

    private partial void cekiciyiSatinal() => cekiciAlimiGerceklestir();

    private partial void tamFiyataSatinal() => cekiciAlimiGerceklestir();

    /// <summary>The purchase: the old truck goes, the new model, colour, money and distance are saved, the truck is rebuilt.</summary>
    private void cekiciAlimiGerceklestir()
    {
        qq.gorNo = 0;
        SceneObject? showroom = Scene.Find(ShowroomFilledName);
        SceneObject? shown = Scene.Find(DisplayTruckPrefix + alternatif);
        if (showroom is null || shown is null || alternatif >= showroomView.galCekNo.Length)
            return;
        int price = showroomView.arFiyati;
        if (Eldeki + (videoSebebi == RewardReasons.TruckDiscount ? (int)(price * ShowroomRules.AdvertShare) : 0) < price)
            return;
        // The reset accessories, colour, money, model and distances: one commit, or the old truck as it was.
        using var tx = IslemBasla();
        if (load.Kind >= 0)
            Scene.Destroy(Scene.Find(AraciYapilandirIslet.CoupledTrailerName));
        if (ktObjesi is not null)
        {
            ktObjesi.Transform.SetParent(null, worldPositionStays: true);
            ktObjesi.Tag = Platform.Scene.SceneObject.Untagged;
        }
        if (Scene.Find(AraclariYap.StreamPointName) is { } car)
        {
            car.Transform.SetParent(null, worldPositionStays: true);
            Transform g = showroom.Transform;
            int n = Random.Range(0, 14);
            car.Transform.SetPositionAndRotation(
                g.Position + g.Right * 32f + g.Forward * (n * 3.58f - 6.32f) + Vector3.UnitY * 0.7f,
                g.Rotation * Deg.Euler(0f, 74f, 0f));
        }
        // A new truck starts with none of the old one's accessories.
        Cekici?.GetComponentInChildren<Custom.CustomPartsController>(includeInactive: true)?.kayitlariSifirla();
        if (Cekici is not null)
            Scene.Destroy(Cekici);
        Cekici = null;
        arcIslet = null;

        aracRengi = shown.GetComponentInChildren<KamyonNitelikleri>(includeInactive: true)?.renkOku() ?? 0;
        kaydet(IntRecord.TruckColour, aracRengi);
        wallet.BuyTruck(showroomView.galCekNo[alternatif], price,
            ShowroomRules.BalanceAfter(wallet.Balance, mevArcDegeri, price, videoSebebi == RewardReasons.TruckDiscount));
        qq.arac = showroomView.galCekNo[alternatif];
        kaydet(IntRecord.TruckModel, qq.arac);
        kaydet(IntRecord.EarlierDistance, oku(IntRecord.Distance) + oku(IntRecord.EarlierDistance));
        kaydet(IntRecord.Distance, 0);
        speedo.SetOdometer(0f);
        // The new truck comes without the old one's collisions.
        qq.carpmaSay = RepairedCount;
        carpmaKaydet();
        kayitlariKaydet();
        tx?.Commit();

        Saat?.modDegis(true);
        msjKapat();
        Invoke(KapanisGibiAc, 0.1f);
        Invoke(oyuSahnesiSet, 0.23f);
    }

    /// <summary>Back to the driving view from the showroom or the cargo choice.</summary>
    private void oyuSahnesiSet()
    {
        qq.ekrNo = EkrSurus;
        qq.gorNo = CameraNext;
        msjKapat();
        qq.prsGor[2] = 2;
        drivingScreen.mnOyun?.SetActive(true);
        showroomView.mnGaleri?.SetActive(false);
    }

    /// <summary>Task 110: leave without buying.</summary>
    private partial void oyunSahnesineDon()
    {
        if (qq.ekrNo != EkrGaleri)
            return;
        oyuSahnesiSet();
        kameraCekiciye();
        qq.elFreni = false;
        Saat?.modDegis(true);
        havaOyunaDondu();
    }
}
