using System.Numerics;
using Drovara.Game.Core.Formatting;
using Drovara.Game.Core.Messages;
using Drovara.Game.Missions;
using Drovara.Game.Missions.Cargo;
using Drovara.Game.Missions.Money;
using Drovara.Game.Vehicle;
using Drovara.Game.World.Map;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

// The cargo: choosing a trailer at a station, coupling it, the way to the target, delivery and pay, cancelling.
public sealed partial class MenuYonet
{
    // The game flow's hand-overs this concern fills.
    private partial void yukButGorevleri();
    private partial void yuklemeYap();
    private partial void aracYukSahasinda();
    private partial void hedefMesafesi();
    private partial void yukTeslimiYap(int tam);
    private partial void mesajYuktenCay();
    private partial void yukIptalOnayi();
    private partial void yuktenCayildi();
    private partial void yukcayButonuSet();
    private partial void mesajIstasyonYeri();
    private partial void dorseEkle();

    private readonly CargoLoad load = new();

    /// <summary>The loaded cargo, its two stations and its freight.</summary>
    public ICargo Cargo => load;

    /// <summary>Offer shown in the selection screen.</summary>
    private int alternatif;

    /// <summary>Within this many km of the target the parking guide stands on the delivery slot.</summary>
    public const float NearTargetKm = 2f;
    /// <summary>Coupling: the fifth wheel within this distance of the kingpin point.</summary>
    public const float CouplingReach = 0.5f;
    /// <summary>A new player is shown the cargo panel after the first cargo while the balance is at most this.</summary>
    public const int NewPlayerBalance = 34999;

    /// <summary>The diesel price per litre the last pump asked.</summary>
    public float petrolFiyatAl() => qq.Tank.Price;

    /// <summary>Task 111: the cargo button.</summary>
    private partial void yukButGorevleri()
    {
        qq.gorNo = 0;
        qq.elFreni = true;
        if (load.Kind < 0)
            yukSecModunaGec();
        else
            yukTeslimOnerisi();
    }

    /// <summary>Enter the selection screen, unless every trailer of the yard has been taken.</summary>
    private void yukSecModunaGec()
    {
        int first = offers.Alternative(0, 0, placedOffers());
        if (first < 0)
        {
            qq.elFreni = false;
            return;
        }
        if (steering.direksiyon is not null)
            steering.direksiyon.dirTcId = Controls.TouchWheel.NoFinger;
        mesajButKapat();
        alternatif = first;
        qq.ekrNo = EkrYukSecimi;
        qq.gorNo = CameraFixed;
        if (ktObjesi is not null)
        {
            ktObjesi.Transform.SetParent(null, worldPositionStays: true);
            ktObjesi.Tag = AraclariYap.CarsTag;
        }
        drivingScreen.mnOyun?.SetActive(false);
        cargoPanel.yukSecimBar?.SetActive(true);
        msgPanel.onayBut?.SetActive(false);
        alterYukGoster(0);
        okuGizle();
    }

    private int placedOffers() => offers.Placed;

    /// <summary>Show the offer <paramref name="d"/> away from the current one (tasks 45 and 47 in screen 13).</summary>
    private void alterYukGoster(int d)
    {
        int a = offers.Alternative(alternatif, d, placedOffers());
        if (a < 0)
            return;
        alternatif = a;
        qq.drsId = a;
        load.ShowTrailer(offers.dorseler[a]);
        SceneObject? trailer = Scene.Find(AraclariYap.TrailerPrefix + a);
        if (trailer is null)
            return;
        yukDatasi(trailer, offers.tesYeri[a]);
        if (ktObjesi is not null)
        {
            Transform t = trailer.Transform;
            ktObjesi.Transform.SetPositionAndRotation(t.Position + t.Forward * 7f + Vector3.UnitY, t.Rotation * Deg.Euler(0f, 180f, 0f));
        }
        TeklifKarti(TeklifDegerleri());
    }

    /// <summary>The selection screen's card of one offer: places, cargo, weight, distance and freight.</summary>
    public void TeklifKarti(in MessageValues offer)
    {
        // A card without buttons: the bar below chooses; a close button left from the panel before would cover the cargo.
        mesajButKapat();
        mesajMetni(15, offer);
        metinKonumu(-22, 0, 0, 1);
        mesajPenSetG(1000, 196);
    }

    private MessageValues TeklifDegerleri() => new()
    {
        Balance = wallet.Balance,
        From = load.LoadingName,
        To = load.TargetName,
        Cargo = load.Name,
        Tonnes = load.Tonnes.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Km = load.RouteKm.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Freight = load.Freight,
    };

    /// <summary>Task 46 in screen 13: take the trailer shown; its kingpin point waits for the fifth wheel.</summary>
    private void buDorseYukuAlayim()
    {
        SceneObject? trailer = Scene.Find(AraclariYap.TrailerPrefix + alternatif);
        if (trailer is null)
            return;
        float length = trailer.GetComponent<DorseYapilandirIslet>()?.Nitelikler.dorseBoyu ?? 9f;
        Transform t = trailer.Transform;
        qq.dorBagPos = t.Position + t.Forward * (length * 0.5f - 1f);
        if (Scene.Find(CouplingArrowName) is { } arrow)
        {
            arrow.Transform.SetParent(null, worldPositionStays: false);
            arrow.Transform.Position = qq.dorBagPos + new Vector3(0f, 5f, 0f);
            arrow.Transform.LocalScale = new Vector3(1f, 2f, 1f);
            if (Scene.FindWithTag(Platform.Rendering.Camera.MainCameraTag) is { } cam)
            {
                Vector3 look = cam.Transform.Position - arrow.Transform.Position;
                arrow.Transform.Rotation = Deg.Euler(0f, Deg.Atan2(look.X, look.Z), 0f);
            }
        }
        Invoke(yukSecimindenDon, 0.1f);
    }

    /// <summary>The coupling arrow goes out of sight below the world.</summary>
    private void okuGizle()
    {
        if (Scene.Find(CouplingArrowName) is { } arrow)
            arrow.Transform.Position = new Vector3(0f, -1000f, 0f);
    }

    /// <summary>Back from the selection screen to the driving view (task 110 in screen 13, or after a choice).</summary>
    private void yukSecimindenDon()
    {
        qq.ekrNo = EkrSurus;
        qq.elFreni = false;
        cargoPanel.yukSecimBar?.SetActive(false);
        drivingScreen.mnOyun?.SetActive(true);
        if (msjNo == Panels.Top)
            msjKapat();
        kameraCekiciye();
        qq.gorNo = CameraBack;
        qq.camTac = true;
    }

    /// <summary>Tasks of the selection screen; true when the task was one of them.</summary>
    private bool yukSecimGorevleri(int task)
    {
        if (qq.ekrNo != EkrYukSecimi)
            return false;
        switch (task)
        {
            case PreviousTruck: alterYukGoster(-1); return true;
            case NextTruck: alterYukGoster(1); return true;
            case BuyTruck: buDorseYukuAlayim(); return true;
            case ShowroomBack:
                qq.gorNo = 0;
                qq.dorBagPos = qq.NoTrailerWaiting;
                yukSecimindenDon();
                return true;
        }
        return false;
    }

    /// <summary>Cargo name, tonnes, places, km and freight of a trailer bound for station <paramref name="b"/>.</summary>
    private void yukDatasi(SceneObject trailer, int b)
    {
        yukler(trailer);
        yuklemeYeriPos();
        yukTeslimYeriPos(b);
        load.Measure((int)mesafeKmHesapla(load.LoadingPos));
        navlunHesapla();
    }

    private void yukler(SceneObject trailer)
    {
        if (trailer.GetComponentInChildren<ReklamSecici>(includeInactive: true) is { } picker)
        {
            load.Describe(picker.Isim(dill), picker.Ton);
        }
        else if (trailer.GetComponentInChildren<DorseNitelikleri>(includeInactive: true) is { } n)
        {
            load.Describe(dill switch { 1 => n.yukIsmiIng, 2 => n.yukIsmiBR, 3 => n.yukIsmiRU, 4 => n.yukIsmiDE, _ => n.yukIsmi },
                n.yukTonaji);
        }
        qq.yukKg = load.Tonnes * 1000;
    }

    /// <summary>Km from map point <paramref name="p"/> to the target, through station 40 across the crossing line.</summary>
    private float mesafeKmHesapla(Vector2 p)
    {
        Vector2 crossing = Freight.CrossingStation < stationList.Count ? stationList[Freight.CrossingStation].pos : p;
        node[]? nodes = Scene.Find(World.Streaming.mapManager.HostObjectName)?.GetComponent<Harita>()?.nodeList;
        if (nodes is null || nodes.Length <= 76)
            return Vector2.Distance(p, load.TargetPos) * Freight.KmPerUnit;
        var (a, b) = Freight.trakyaCizgisi(i => nodes[i].pos);
        return Freight.Km(p, load.TargetPos, a, b, crossing);
    }

    private void navlunHesapla() => load.Price(Freight.navlunHesapla(qq.Tank.Price, load.RouteKm, load.Tonnes));

    /// <summary>Task 108: the chosen trailer is coupled, it becomes the load.</summary>
    private partial void yuklemeYap()
    {
        qq.gorNo = 0;
        int k = qq.drsId;
        if (k < 0 || k >= offers.dorSys)
            return;
        load.ShowTrailer(offers.dorseler[k]);
        kayitA(IntRecord.TrailerType, load.TrailerType);
        SceneObject? trailer = Scene.Find(AraciYapilandirIslet.CoupledTrailerName);
        load.Take(trailer?.GetComponentInChildren<ReklamSecici>(includeInactive: true)?.yukCesidiOku() ?? 0, offers.tesYeri[k]);
        kaydet(IntRecord.CargoKind, load.Kind);
        offers.dorseler[k] = CargoOffers.Taken;
        kaydet(IntRecord.TargetStation, load.Target);
        vitesIleri();
        if (trailer is not null)
            yukDatasi(trailer, load.Target);
        yukBilgisiSet();
        dorseLambalari(true);
        dorseLightSet(trailer);
        yukSecButonuGoster(false, CargoIconTake);
        okuGizle();
        mesajYeniBirYukAldiniz();
        otoRotaHazirla();
        navigasyonGuncelle();
        resetMPObj();
    }

    private void mesajYeniBirYukAldiniz()
    {
        labTextOf(msgPanel.metinA, basliklar(7));
        metinBC(birlesikMetin(1), birlestir(load.LoadingName, load.TargetName, load.Name,
            load.Tonnes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Ton", MoneyText.sf(load.Freight), ""));
        metinKonumu(120, -30, 156, 1);
        mesajButonlariSet(300, -140, 0);
        mesajPenSet(Panels.CargoTaken, 0, 0, 720, 360, 3);
    }

    /// <summary>The trailer's tail lamps, on with a load and off without.</summary>
    private void dorseLambalari(bool on)
    {
        SceneObject? trailer = Scene.Find(AraciYapilandirIslet.CoupledTrailerName);
        DorseNitelikleri? n = trailer?.GetComponentInChildren<DorseNitelikleri>(includeInactive: true);
        n?.lightFar?.SetActive(on);
        if (!on)
        {
            n?.lightStop?.SetActive(false);
            n?.lightReverse?.SetActive(false);
            n?.lightSinyalSag?.SetActive(false);
            n?.lightSinyalSol?.SetActive(false);
        }
    }

    /// <summary>Each physics step in a loading zone: couple the chosen trailer, or deliver when parked right.</summary>
    private partial void aracYukSahasinda()
    {
        if (Cekici is null || arcIslet is null)
            return;
        float time = Time.Time;
        if (load.Kind < 0)
        {
            if (qq.syc % 20 == 1 && qq.ekrNo == EkrSurus && arcIslet.dorseDr == 0)
            {
                Transform t = Cekici.Transform;
                if (Vector3.Distance(t.Position - t.Forward * 0.8f, qq.dorBagPos) < CouplingReach)
                    arcIslet.DorseTut();
            }
        }
        else
        {
            if (Scene.Find(GuideObjectName) is { } guide && qq.dorBagPos != qq.NoTrailerWaiting)
                guide.Transform.Position = qq.dorBagPos + Vector3.UnitY * (0.05f * MathF.Sin(12f * time));
            if (qq.syc % 20 == 1 && load.KmLeft <= NearTargetKm)
                teslimKontrol();
        }
        if (msjNo == Panels.None && drivingScreen.yukSecBut is not null)
            Olcek(drivingScreen.yukSecBut, 0.9f + 0.1f * MathF.Sin(5f * time));
    }

    /// <summary>Parked within 1 unit and 5 degrees of the delivery slot, below 5 km/h: delivered.</summary>
    private void teslimKontrol()
    {
        SceneObject? trailer = Scene.Find(AraciYapilandirIslet.CoupledTrailerName);
        SceneObject? slot = Scene.Find(DeliverySlotName);
        if (trailer is null || slot is null)
            return;
        if (ParkCheck.Parked(trailer.Transform, slot.Transform, MathF.Abs(qq.hiz)))
            yukTeslimiYap(1);
    }

    /// <summary>The periodic distance to the target; near it the parking guide goes onto the delivery slot.</summary>
    private partial void hedefMesafesi()
    {
        if (Cekici is null)
            return;
        Vector3 p = Cekici.Transform.Position;
        load.Distance(KalanMesafe(mesafeKmHesapla(new Vector2(p.X - ofSet.X, p.Z - ofSet.Y))));
        if (load.KmLeft < NearTargetKm && Scene.Find(DeliverySlotName) is not null)
            klavuzuYerineAl();
    }

    /// <summary>
    /// Km left to the target: along the route while one leads there, so driving the way the route goes never adds
    /// to it (the straight line grows while a route first runs away to turn back); the straight measure near the
    /// target, on the station's own road and without a route.
    /// </summary>
    private float KalanMesafe(float straightKm)
    {
        if (!rotaVar || rota is null || rotaHedef != load.Target || straightKm < NearTargetKm || Dunya is not { } world
            || world.currentRoadID == tesYolNo || !rota.IsNode(load.Target))
            return straightKm;
        float tail = Vector2.Distance(rota.kvPos(load.Target), load.TargetPos) * Freight.KmPerUnit;
        return MathF.Max(straightKm, RotaKalanKm() + tail);
    }

    private void klavuzuYerineAl()
    {
        SceneObject? slot = Scene.Find(DeliverySlotName);
        if (slot is null)
            return;
        Vector3 point = slot.Transform.Position - new Vector3(0f, 0.5f, 0f);
        if (Vector3.Distance(qq.dorBagPos, point) <= 1f)
            return;
        qq.dorBagPos = point;
        if (Scene.Find(GuideObjectName) is { } guide)
        {
            guide.Transform.SetParent(null, worldPositionStays: true);
            guide.Transform.SetPositionAndRotation(point, slot.Transform.Rotation);
            guide.Transform.LocalScale = new Vector3(3f, 0.2f, qq.dorBoyu > 0f ? qq.dorBoyu : 9f);
        }
    }

    /// <summary>Places the parking-guide frame over the coupled trailer.</summary>
    public void dorseMerkezi()
    {
        SceneObject? trailer = Scene.Find(AraciYapilandirIslet.CoupledTrailerName);
        SceneObject? guide = Scene.Find(GuideObjectName);
        if (trailer is null || guide is null)
            return;
        float length = trailer.GetComponent<DorseYapilandirIslet>()?.Nitelikler.dorseBoyu ?? 9f;
        guide.Transform.LocalScale = new Vector3(1f, 3f, length);
        guide.Transform.LocalRotation = trailer.Transform.LocalRotation;
        guide.Transform.LocalPosition = trailer.Transform.LocalPosition + new Vector3(0f, 2f, 0f);
    }

    /// <summary>Delivery: <paramref name="tam"/> 1 when the player parked the trailer, 0 for the quick drop-off.</summary>
    private partial void yukTeslimiYap(int tam)
    {
        if (load.Kind < 0)
            return;
        // The cleared cargo, the next loading station, the freight and the damage: one commit.
        using var tx = IslemBasla();
        interstitialGoster();
        load.Deliver();
        records?.Integers.kayitA(IntRecord.Deliveries, oku(IntRecord.Deliveries) + 1);
        kaydet(IntRecord.CargoKind, load.Kind);
        kaydet(IntRecord.LoadingStation, load.Loading);
        vitesIleri();
        dorseLambalari(false);
        dorseLightSondur();
        yukSecButonuGoster(true, CargoIconTake);
        mesajYukTeslimiYapildi(tam);
        arcIslet?.DorseBirak();
        mpController?.dorseBirakildi();
        yukBilgisiSet();
        mevcutRotayiSil();
        if (Scene.Find(GuideObjectName) is { } guide)
            guide.Transform.Position -= new Vector3(0f, 1000f, 0f);
        tx?.Commit();
    }

    /// <summary>Pays the freight, the bonus for parking oneself and less the damage, and says so.</summary>
    private void mesajYukTeslimiYapildi(int tam)
    {
        int deduction = Freight.Deduction(qq.hasar, load.Freight);
        wallet.Pay(MoneyReasons.PayFreight, Freight.Pay(load.Freight, qq.hasar, tam == 1));
        qq.hasar = 0;
        kayitA(IntRecord.CargoDamage, 0);
        records?.Flush();

        string damage = deduction == 0
            ? sozcukler(5)
            : "<color=#ff0000>" + NumberPattern.Format(deduction, MoneyText.BalancePattern) + "</color> Tl";
        string net = MoneyText.sf(load.Freight - deduction);
        labTextOf(msgPanel.metinA, basliklar(6));
        if (tam == 1)
            metinBC(birlesikMetin(5), birlestir(load.TargetName, MoneyText.sf(Freight.ParkingBonus), damage, net, "", ""));
        else
            metinBC(birlesikMetin(2), birlestir(load.TargetName, damage, net, "", "", ""));
        metinKonumu(110, -20, 156, 1);
        mesajButonlariSet(300, -130, 0);
        mesajPenSet(Panels.Info, 0, 0, 720, 320, 3);
    }

    /// <summary>Task 111 with a load, at the target: offer the quick drop-off.</summary>
    private void yukTeslimOnerisi()
    {
        bool video = false;
        odulluVideoHazir(ref video);
        mesajMetni(video ? 18 : 17);
        metinKonumu(20, 0, 0, 1);
        mesajButonlariSet(200, -170, 1);
        mesajPenSet(video ? Panels.QuickDeliveryByAdvert : Panels.QuickDelivery, 0, 0, 720, 440, 3);
    }

    /// <summary>Whether a rewarded video can be shown now; the advert part answers.</summary>
    partial void odulluVideoHazir(ref bool ready);

    /// <summary>Task 28: the cancel button, with the fee asked first.</summary>
    private partial void mesajYuktenCay()
    {
        if (msjNo > 0 || load.Kind < 0)
            return;
        wallet.Ask(MoneyReasons.ChargeCancelFee, Freight.CancelFee(load.Freight));
        mesajMetni(16, new MessageValues { Balance = wallet.Balance, Amount = wallet.Pending });
        metinKonumu(20, 0, 0, 1);
        mesajButonlariSet(200, -170, 1);
        mesajPenSet(Panels.CancelCargo, 0, 0, 720, 440, 3);
    }

    /// <summary>OK on the cancellation panel: an advert may waive the fee, otherwise it is paid.</summary>
    private partial void yukIptalOnayi()
    {
        bool video = false;
        odulluVideoHazir(ref video);
        if (!video)
        {
            yuktenCayildi();
            return;
        }
        mesajMetni(23, new MessageValues { Balance = wallet.Balance, Amount = wallet.Pending });
        metinKonumu(20, 0, 0, 1);
        mesajButonlariSet(200, -170, 1);
        mesajPenSet(Panels.CancelFeeByAdvert, 0, 0, 720, 440, 3);
    }

    private partial void yuktenCayildi()
    {
        if (load.Kind < 0)
            return;
        using var tx = IslemBasla();
        load.Cancel();
        wallet.ChargePending();
        yukBilgisiSet();
        uyariMesajlari(basliklar(4), 200, 0);
        msgPanel.onayBut?.SetActive(false);
        yuktenCaymaSonrasi();
        tx?.Commit();
    }

    /// <summary>The cargo is dropped (with or without the fee): no load, no route, no trailer.</summary>
    private void yuktenCaymaSonrasi()
    {
        dorseLightSondur();
        mpController?.dorseBirakildi();
        load.Drop();
        kayitA(IntRecord.CargoKind, load.Kind);
        qq.hasar = 0;
        kayitA(IntRecord.CargoDamage, 0);
        yukBilgisiSet();
        yukcayButonuSet();
        mevcutRotayiSil();
        // The cancel is made on the big map: its target marker leaves the old city with the load.
        aracYeriTeslimYeriGoster();
        if (Scene.Find(GuideObjectName) is { } guide)
            guide.Transform.Position += new Vector3(0f, 1000f, 0f);
        if (Scene.Find(SlotsName) is not null && stationsView.memorYerNo >= 0)
        {
            load.LoadAt(stationsView.memorYerNo);
            kayitA(IntRecord.LoadingStation, load.Loading);
        }
        // One flush for the dropped load, the fee and the loading place: a crash can bring back neither the load
        // without the fee nor the fee without the load.
        records?.Flush();
        arcIslet?.DorseDestroy();
    }

    /// <summary>The big map's cancel button: in view with a load, off screen without.</summary>
    private partial void yukcayButonuSet() => buttonY("yukCayButonu", load.Kind >= 0 ? 0f : -OffScreen);

    /// <summary>First drive: where the first station is.</summary>
    private partial void mesajIstasyonYeri()
    {
        // Never over the pump's panel (its figures would stand under this text): after the pump closes.
        if (qq.petrol > 0)
        {
            Invoke(mesajIstasyonYeriSonra, 2f);
            return;
        }
        mesajMetni(7);
        metinKonumu(0, 0, 0, 1);
        mesajButonlariSet(300, -80, 0);
        mesajPenSet(Panels.Info, 0, 0, 640, 220, 3);
    }

    private void mesajIstasyonYeriSonra() => mesajIstasyonYeri();

    /// <summary>The trailer of the saved cargo, behind the truck and coupled at once.</summary>
    private partial void dorseEkle()
    {
        if (Cekici is null || arcIslet is null || load.Kind < 0)
            return;
        qq.drsId = AraciYapilandirIslet.AssembledTrailer;
        GetComponent<AraclariYap>()?.DorseYapimiBaslat(qq.drsId, load.TrailerType);
        SceneObject? trailer = Scene.Find(AraclariYap.TrailerPrefix + qq.drsId);
        if (trailer is null)
            return;
        float length = trailer.GetComponent<DorseYapilandirIslet>()?.Nitelikler.dorseBoyu ?? 9f;
        Transform t = Cekici.Transform;
        trailer.Transform.SetPositionAndRotation(t.Position - t.Forward * (0.48f * length) + new Vector3(0f, 0.05f, 0f), t.Rotation);
        trailer.GetComponentInChildren<ReklamSecici>(includeInactive: true)?.yukCesidiSec(load.Kind);
        yukDatasi(trailer, load.Target);
        yukBilgisiSet();
        arcIslet.DorseTut();
        dorseLambalari(true);
        dorseLightSet(trailer);
    }
}
