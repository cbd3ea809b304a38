using System.Numerics;
using Drovara.Platform.Audio;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// Start-up of the driving scene, restoring the saved state, and assembling the truck once the world stands.
public sealed partial class MenuYonet
{
    public const string CameraTargetName = "KTObjesi";
    public const string AdvertObjectName = "AdmobObject";
    public const string MultiplayerObjectName = "MultiplayerController";

    /// <summary>The voice of the turn cues.</summary>
    private AudioSource? ses;

    private SceneObject? ktObjesi;
    private SceneObject? admobObject;


    /// <summary>Colour number of the player's truck.</summary>
    private int aracRengi;

    /// <summary>Offset between world and map coordinates (x and z of the world manager's centring offset).</summary>
    private Vector2 ofSet;

    private void sesKaynaginiEkle() => ses = SceneObject.AddComponent<AudioSource>();

    private void SurusSahnesiniBaslat()
    {
        birDefa = true;
        ktObjesi = Scene.Find(CameraTargetName);
        admobObject = Scene.Find(AdvertObjectName);
        reklamOnayiniBaslat();
        // A red-light sensor's violation becomes a fine.
        qq.kirmiziIsikIhlaliOldu = KirmiziIsikIhlali;

        load.Cancel();
        route.CheckEvery(20);
        qq.camTac = false;
        qq.vitesYonu = 1;
        qq.vts = 1;
        drivingScreen.dusukHiz = true;
        isikVeAynaBaslangici();
        haritaBaslangicDegerleri();
        qq.Tank.SetPrice(Missions.Fuel.FuelTank.StartPrice);
        qq.ekrNo = EkrBaslangic;

        loadStations();
        kayitlariOku();

        navigasyonuBaslat();
        tcAlanlariSet();

        BuyukHaritaMenusuOlustur();
        OyunMenusuOlustur();
        galeriMenusuOlustur();
        ayarlarMenusuOlustur();
        CustomMenusuOlustur();
        MesajMenuOlustur();
        carpmaSesleriOlustur();
    }

    /// <summary>Restores what the last run saved; the very first visit starts a new game.</summary>
    private void kayitlariOku()
    {
        qq.telefon = oku(IntRecord.DeveloperInput) <= 0;
        if (records is not null)
        {
            VisitStart start = records.BeginVisit();
            visit = start.Visit;
            SavedCargo cargo = records.RestoreCargo(resimSayisi);
            load.Restore(cargo);
            wallet.Open(start.Balance);
        }
        qq.arac = records?.ReadTruckModel(GetComponent<Vehicle.AraclariYap>()?.Araclar.Count ?? 0) ?? 0;
        speedo.SetOdometer(oku(IntRecord.Distance));
        qq.hasar = oku(IntRecord.CargoDamage);
        aracRengi = oku(IntRecord.TruckColour);
        ayarlariOku();
    }

    /// <summary>
    /// Assembles the player's truck: called by the world manager when it has placed the truck, and again after a
    /// truck purchase.
    /// </summary>
    public void KapanisGibiAc()
    {
        cekiciyiOlustur();
        havaOyunaDondu();
        lambalariBul();
        aksesuarlariUygula();
        aynalariOlustur();
        bolgeSinirCiz();
        if (load.Kind < 0)
        {
            yukBilgisiSet();
            mevcutRotayiSil();
        }
        else
        {
            otoRotaHazirla();
            Invoke(dorseyiEkle, 0.16f);
        }
        if (qq.ekrNo <= EkrHarita)
            aracYeriTeslimYeriGoster();
    }

    private void dorseyiEkle() => dorseEkle();

    private void merkezlemeOffsetiniAl()
    {
        Vector3? offset = null;
        merkezlemeOffseti(ref offset);
        if (offset is Vector3 o)
            ofSet = new Vector2(o.X, o.Z);
    }
}
