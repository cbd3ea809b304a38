using System.Numerics;
using Drovara.Game.Core.Formatting;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// Screen numbers and the switches between the big map and the driving view, with the work of each step there.
public sealed partial class MenuYonet
{
    public const int EkrGiris = 0;
    public const int EkrTanitim = 1;
    public const int EkrBrenok = 2;
    public const int EkrBaslangic = 10;
    public const int EkrHarita = 11;
    public const int EkrSurus = 12;
    public const int EkrYukSecimi = 13;
    public const int EkrGaleri = 18;
    public const int EkrModifiye = 19;

    /// <summary>Moving an element to this height (or its negative) hides it off screen.</summary>
    public const float OffScreen = 1500f;

    /// <summary>Collision counter above which the truck is broken down.</summary>
    public const int BreakdownCount = 10;

    /// <summary>Loading-zone radius around a station's slots, and the radius at which the zone is left.</summary>
    public const float LoadingZoneEnter = 40f;
    public const float LoadingZoneLeave = 50f;

    public const string SlotsName = "Slots";
    public const string MirrorsButtonName = "AynalariKapatBut";

    /// <summary>Periods of the driving view's work, in physics steps.</summary>
    private const int PeriodicSteps = 200;
    private const int SaveSteps = 1000;
    private const int CounterLimit = 10000;

    /// <summary>The speed read, the distance counter (record 65) and the frames a second.</summary>
    private readonly Vehicle.Speedometer speedo = new();

    /// <summary>Distance counter of the current truck, tenths of a metre.</summary>
    private float topMt => speedo.Odometer;

    /// <summary>|speed| in km/h the truck drives at, refreshed each physics step; 0 while it stands paused.</summary>
    private float aHizi => speedo.Kmh;

    private bool yukSahasi;

    /// <summary>Frames counted in the last full second.</summary>
    public int FramesLastSecond => speedo.FramesLastSecond;

    /// <summary>Frame counter; once a second the distance counter grows by the speed.</summary>
    private void frameSay() => speedo.Frame(Time.DeltaTime);

    /// <summary>Each physics step in the driving view.</summary>
    private void oyunSahnesinde()
    {
        // Behind a sponsor card the truck is paused and keeps reporting the speed it had.
        speedo.Read(reklamAcik ? 0f : MathF.Abs(qq.hiz));
        pressGorevler();
        dusukHizButonlari();
        navigasyonAdimi();
        if (yukSahasi)
            aracYukSahasinda();
        baglamaKlavuzu();
        aynaEkrani();
        if (qq.elFreni)
            elFreniUyarisi();
        yukMenuAnimas();
        sinyallerYaniyor();
        retarder();
        if (qq.syc % PeriodicSteps == PeriodicSteps - 1)
            peryodikYap();
        if (qq.start == 0)
            motorButonAnimasyonu();
        devrilmeTakibi();
        hizGoster();
        if (qq.syc % 50 == 1)
            koseNavigasyonOyunculari();
        if (qq.syc % 30 == 1)
            navigasyonGuncelle();
        if (kavsakKontrolZamani())
            kavsakKontrol();
    }

    /// <summary>Hold controls: pedal animations, arrow or tilt steering, the take-fuel button.</summary>
    private void pressGorevler()
    {
        if (qq.prsGor[1] > 0)
            gazAnimasyonu();
        if (qq.prsGor[2] > 0)
            frenAnimasyonu();
        if (dirTipi == 1)
            dirOklarlaKontrol();
        else if (dirTipi == 2)
            dirGyroileKontrol();
        if (qq.prsGor[6] == 1)
            yakitAl();
        else
            pompaBosta();
    }

    /// <summary>Each physics step while the big map (or a screen before it) is in front.</summary>
    private void haritaMenude()
    {
        haritaIsaretleriNabiz(0.07f * Deg.Sin(12f * Time.Time * Deg.FromRad));
        if (qq.syc % 50 == 1)
            mpcHaritadaGoster();
        otopilotHaritada();
    }

    /// <summary>Every 200 physics steps in the driving view, and once on every switch to it.</summary>
    private void peryodikYap()
    {
        peryodikKaydet();
        if (qq.syc > CounterLimit)
            qq.syc = 0;
        if (qq.start == 0)
            motorDurduGoster();

        Vector3? tractor = null;
        cekiciKonumu(ref tractor);
        if (tractor is Vector3 t)
            rakimGoster(AltitudeText.Format(t.Y));

        SceneObject? slots = Scene.Find(SlotsName);
        if (slots is null || tractor is not Vector3 at)
            yukSahasi = false;
        else
        {
            float d = Vector3.Distance(slots.Transform.Position, at);
            if (d < LoadingZoneEnter)
                yukSahasi = true;
            else if (d > LoadingZoneLeave)
                yukSahasi = false;
        }

        if (load.Kind >= 0)
            hedefMesafesi();

        if (!yukSahasi)
            yukSecButonuGoster(false, CargoIconTake);
        else if (load.Kind < 0)
            yukSecButonuGoster(true, CargoIconTake);
        else if (load.KmLeft < 2f)
            yukSecButonuGoster(true, CargoIconDeliver);

        yukBilgisiSet();
        if (!drivingScreen.dusukHiz)
            yakitKontrol();
    }

    private const int CargoIconTake = 6;
    private const int CargoIconDeliver = 59;

    /// <summary>Saves fuel, distance and damage every 1000 steps, never at a pump so leaving there keeps the last save.</summary>
    private void peryodikKaydet()
    {
        if (qq.petrol > 0 || qq.syc % SaveSteps != SaveSteps - 1)
            return;
        kayitA(IntRecord.Fuel, (int)qq.yakit);
        kayitA(IntRecord.Distance, (int)topMt);
        kaydet(IntRecord.CargoDamage, qq.hasar);
    }

    /// <summary>Task 21: leave the driving view for the big map.</summary>
    private void haritaMenuyeGec()
    {
        interstitialGoster();
        if (qq.petrol > 0 || qq.carpmaSay > BreakdownCount)
            return;
        qq.ekrNo = EkrHarita;
        qq.prsGor[1] = 2;
        qq.camTac = false;
        yukSahasi = false;
        menuleriSet(0);
        yukcayButonuSet();
        oyunPause(1);
        if (msjNo > 0)
            msjKapat();
        objAktif(FuelButtonName, false);
        kaydet(IntRecord.Distance, (int)topMt);
        aracYeriTeslimYeriGoster();
        odometreGoster();
        haritaOlcegiReset();
    }

    /// <summary>Task 29: the start button of the big map opens the driving view.</summary>
    private void oyunaGec()
    {
        if (birDefa)
        {
            navigasyonAcilisi();
            birDefa = false;
        }
        qq.ekrNo = EkrSurus;
        qq.prsGor[2] = 2;
        if (visit == 1)
            visit = 2;
        // The hint belongs to a new game's first drive, not to its first start: a first start left on the big map
        // keeps it for the next.
        if (records?.TakeFirstDrive() == true)
            Invoke(istasyonYeriMesaji, 1f);
        GC.Collect();
        menuleriSet(1);
        qq.syc = 0;
        if (msjNo > 0)
            msjKapat();
        peryodikYap();
        dirOklariDikeySet();
        oyunPause(0);
        Invoke(camTac, 0.1f);
        if (qq.camModu > 1)
            buttonY(MirrorsButtonName, OffScreen);
    }

    private void istasyonYeriMesaji() => mesajIstasyonYeri();

    /// <summary>Camera touch control back on, a moment after the driving view opens.</summary>
    private void camTac() => qq.camTac = true;

    /// <summary>1 shows the driving screen, 0 the big map.</summary>
    private void menuleriSet(int sg)
    {
        yukSahasi = false;
        drivingScreen.mnOyun?.SetActive(sg == 1);
        bigMap.mnHarita?.SetActive(sg == 0);
        oyuncuSayisiGoster("");
        oyuncuAdlariniTemizle();
    }

    /// <summary>1 pauses the truck, traffic and weather while a menu is in front; 0 resumes them.</summary>
    private void oyunPause(int dy)
    {
        aracPause(dy);
        if (dy == 1)
            havaOyunDisinda();
        else
            havaOyunaDondu();
        trafikPause(dy);
    }

    /// <summary>The start button of the entry menu: say it is loading, then load the driving scene.</summary>
    private void oyunSahnesineGecLoading()
    {
        buttonTx(StartButtonName, sozcukler(7));
        Invoke(loadSahne1, 0.3f);
    }

    private void loadSahne1() => Scene.LoadScene(DrivingScene);

    /// <summary>The odometer on the big map's start button.</summary>
    public void odometreGoster() =>
        buttonTx(MapStartButtonName, OdometerCaption.Format(OdometerCaption.Kilometres(topMt, oku(IntRecord.EarlierDistance))));
}
