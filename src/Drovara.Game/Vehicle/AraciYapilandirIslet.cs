using System.Numerics;
using Drovara.Game.Core;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Game.Vehicle;

/// <summary>
/// The truck: builds its wheels and finds its cab parts at start, and each physics step of the player's truck
/// measures the body, runs the drivetrain (<see cref="TruckDrive"/>), pushes at the grounded wheels and steers.
/// A display truck (<see cref="aktif"/> false) only builds its wheels and gauges.
/// </summary>
public sealed partial class AraciYapilandirIslet : Component, IDriveSignals
{
    public const string CameraTargetName = "KTObjesi";
    public const string SteeringWheelName = "Direksiyon";
    public const string BrakeLightName = "LightStop";
    public const string SpeedGaugeName = "HizMerkez", RevGaugeName = "DevirMerkez", FuelGaugeName = "YakitMerkez";

    /// <summary>Model number.</summary>
    public int cekiciNo;
    public Template? tekerOn, tekerArka;
    /// <summary>The player's drivable truck; false for a display truck.</summary>
    public bool aktif;
    /// <summary>Centre-of-mass height, counted from <see cref="CentreOfMassDatum"/>.</summary>
    public float comY;

    /// <summary>
    /// Height above the wheel pivots, metres, that <see cref="comY"/> counts down from: the middle of cab and chassis.
    /// Engine, gearbox, axles and frame sit low, so the mass centre lies that much below the body's middle, about
    /// 1.5 m above the road; counted from the pivots it would lie under the road and the truck could
    /// never lean out of a turn nor lie on its side.
    /// </summary>
    public const float CentreOfMassDatum = 1.6f;

    /// <summary>The body's centre of mass in truck coordinates.</summary>
    public Vector3 CentreOfMass => new(0f, CentreOfMassDatum + comY, 0f);

    private KamyonNitelikleri? kNit;
    private qq qq = null!;
    private MenuYonet? mnYonet;
    private Rigidbody rbd = null!;
    private TruckDrive drive = null!;

    private SceneObject? stopObj;
    private int fisSay;
    private SceneObject? hizG, devirG, yakitG;
    private float hizKatsayi, devirKatsayi, yakitKatsayi, mDevGos;

    /// <summary>Engine sound level and load asked for this step, for the engine sound.</summary>
    public float sesSeviye, sesYuk;

    /// <summary>The drivetrain of this truck.</summary>
    public TruckDrive Drive => drive;
    public KamyonNitelikleri? Nitelikler => kNit;

    /// <summary>Centre-of-mass height by model number.</summary>
    public static float AraclaraOzel(int model) => model switch
    {
        0 => -0.75f,
        1 => -0.6f,
        2 or 3 or 4 => -0.5f,
        5 => -0.7f,
        6 => -0.5f,
        _ => -0.7f,
    };

    protected override void Start()
    {
        kNit = SceneObject.GetComponentInChildren<KamyonNitelikleri>(includeInactive: true);
        qq = qq.Of(Scene) ?? SceneObject.AddComponent<qq>();
        mnYonet = Scene.Find(qq.HostObjectName)?.GetComponent<MenuYonet>();
        // Only the player's truck takes up the shared counts: a display truck in the showroom or the workshop
        // that reset them would repair the player's truck for nothing. The count is the saved one (a breakdown
        // outlives a restart).
        if (aktif)
        {
            qq.carpmaSay = Scene.GetService<Platform.Storage.KeyValueStore>() is { } saved
                ? new Core.SaveRecords(saved).ReadCollisions()
                : Core.MenuYonet.RepairedCount;
            qq.park = TruckDrive.Free;
        }

        comY = AraclaraOzel(cekiciNo);
        rbd = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        AracRigitBody();

        KamyonNitelikleri model = kNit ?? SceneObject.AddComponent<KamyonNitelikleri>();
        drive = new TruckDrive(qq, this, model.aracGucu);
        TekerSayisi = model.tekerSayisi;
        TekerPlani = model.tekerPlani;
        radius = model.yariCap;
        int level = Scene.GetService<Platform.Storage.KeyValueStore>() is { } store
            ? new AccessoryRecords(store).intOku(AccessoryNames.Suspension)
            : 0;
        drive.Cab.SetLevel(level);

        TekerYuklemeleriniYap();
        TekerleriKonumla(model);
        SurtunmeOnyuklemesi();
        gostergeDireksiyon(model);
        if (aktif)
        {
            sesleriYukle();
            DorseBaglantısıEkle();
        }
        if (aktif)
            qq.vts = 1;
        drive.vitesHiziSet();
    }

    private void AracRigitBody()
    {
        rbd.Mass = TruckDrive.BodyMass;
        rbd.Drag = 0.1f;
        rbd.AngularDrag = 0.2f;
        rbd.Interpolate = true;
        rbd.CenterOfMass = CentreOfMass;
        rbd.MaxAngularVelocity = 1.3f;
        rbd.IsKinematic = !aktif;
    }

    private void gostergeDireksiyon(KamyonNitelikleri model)
    {
        hizKatsayi = model.GostergeHizYuz / 100f;
        devirKatsayi = model.GostergeDevirUcbin / 3000f;
        yakitKatsayi = model.yakitDepo > 0 ? model.GostergeYakitMax / model.yakitDepo : 0f;
        SceneObject? body = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;
        drksObj = body?.FindDescendant(SteeringWheelName);
        if (drksObj is not null)
            drksEuler = drksObj.Transform.LocalEulerAngles;
        hizG = Needle(body, SpeedGaugeName);
        devirG = Needle(body, RevGaugeName);
        yakitG = Needle(body, FuelGaugeName);
        stopObj = body?.FindDescendant(BrakeLightName);
        stopObj?.SetActive(false);
    }

    private static SceneObject? Needle(SceneObject? body, string centre) =>
        body?.FindDescendant(centre) is { } c && c.Transform.ChildCount > 0 ? c.Transform.GetChild(0).SceneObject : null;

    public override void FixedUpdate()
    {
        if (!aktif || drive is null)
            return;
        tUp = Transform.Up;
        dorseYerlesmesi();
        Vector3 forward = Transform.Forward;
        drive.Measure(Vector3.Dot(rbd.Velocity, forward));

        float righting = drive.DevrilDogrul(Transform.EulerAngles.Z);
        if (righting != 0f)
            rbd.AddTorque(forward * righting);
        TekerDikeyiDondurCekis(forward);
        if (MathF.Abs(drive.mutHz - optHiz) > SideGrip.RefreshStep)
            dinamikOptimize();
        if (drive.RolledOver)
        {
            frenUygula();
            return;
        }

        drive.ReportSpeed();
        if (Guncelle)
            GuncelA();
        if (drive.rtd > 0.01f)
            retarderSesi(drive.retarderAktif(1f));

        drive.oyuncuKontrolu();
        yakitVeAriza(forward);
        drksyn = qq.cr2;
        frenLambasi();
        GostergeleriGuncelle();
        kornaCal();
        drive.StartStop();
        if (qq.start == TruckDrive.Running)
        {
            drive.HareketInputlari();
            OnAksYaylan();
        }
        frenUygula();
        drive.HoldStates();
        DireksiyonAcilariniBulUygula();
    }

    /// <summary>Wheel torques: the brake value, or a token motor torque that keeps a wheel rolling.</summary>
    private void frenUygula()
    {
        float brake = drive.WheelBrakeTorque(radius, wcolSayisi), motor = drive.WheelMotor;
        foreach (WheelCollider w in WelCol)
        {
            w.BrakeTorque = brake;
            w.MotorTorque = motor;
        }
        Dorse?.Frenle(drive.WheelBrake, drive.mutHz < TruckDrive.HoldSpeed);
    }

    /// <summary>The brake lamps as the multiplayer truck sends them; null when alone.</summary>
    public Action<bool>? stopDurumuGonder;

    /// <summary>A brake press held longer than this many steps lets the air out with a hiss when it ends.</summary>
    public const int LongBrakeSteps = 30;

    private void frenLambasi()
    {
        if (drive.duur && fisSay == 0)
        {
            fisSay = 1;
            stopObj?.SetActive(true);
            stopDurumuGonder?.Invoke(true);
        }
        else if (fisSay > 0)
        {
            if (drive.duur)
                fisSay++;
            else
            {
                stopObj?.SetActive(false);
                stopDurumuGonder?.Invoke(false);
                if (fisSay > LongBrakeSteps)
                    frenBirakSesi();
                fisSay = 0;
            }
        }
    }

    private void GostergeleriGuncelle()
    {
        if (hizG is not null)
            hizG.Transform.LocalRotation = Deg.Euler(0f, 0f, hizKatsayi * drive.mutHz);
        if (devirG is not null)
        {
            float r = Math.Clamp(0.02f + 0.04f * (1f - drive.gazz), 0f, 1f);
            mDevGos += (devirKatsayi * drive.Rpm - mDevGos) * r;
            devirG.Transform.LocalRotation = Deg.Euler(0f, 0f, mDevGos);
        }
        if (yakitG is not null)
            yakitG.Transform.LocalRotation = Deg.Euler(0f, 0f, yakitKatsayi * qq.yakit);
    }

    // The shared routines other parts call.

    public void sabitHizSet() => drive.sabitHizSet();

    public void retarderSet() => drive.retarderSet();

    public void manVitesDegistir(int v) => drive.manVitesDegistir(v);

    public void VitesIleriGeri() => drive.VitesIleriGeri();

    /// <summary>Freezes (true) or releases (false) the truck; a released truck goes on at the speed it had.</summary>
    public void cekiciPause(bool km)
    {
        aktif = !km;
        seslerPause(km);
        rbd.IsKinematic = km;
        rbd.Velocity = Transform.Forward * drive.rbHizi;
        dorsePause(km, drive.rbHizi);
    }

    /// <summary>The steering state for the network copy.</summary>
    public byte getDireksiyon() => steering.getDireksiyon();

    // What the drivetrain reports.

    void IDriveSignals.EngineSound(float level, float load)
    {
        sesSeviye = level;
        sesYuk = load;
        devirSesDuman(level, load);
    }

    void IDriveSignals.StarterSound() => motorStart();

    void IDriveSignals.EngineRunning(bool running) => motorSesiCalisiyor(running);

    void IDriveSignals.CruiseOff() => mnYonet?.hizReset();

    void IDriveSignals.GearHint(int hint) => mnYonet?.vitesDengesi(hint);

    void IDriveSignals.RetarderLever(bool braking) => retarderKolu(braking);

    void IDriveSignals.Hold(bool held)
    {
        CancelInvoke(dorsePark);
        if (held)
            Invoke(dorsePark, TrailerParkDelay);
    }

    /// <summary>Seconds a braked standstill lasts before a coupled trailer parks itself.</summary>
    public const float TrailerParkDelay = 4f;

    private void dorsePark() => qq.park = TruckDrive.TrailerParked;
}
