using System.Numerics;
using Drovara.Game.Core;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Game.Vehicle;

/// <summary>
/// The semi-trailer: an unpowered body on six drawn wheels, two of them physical (the middle axle), towed by the
/// truck's coupling joint. Uncoupled it stands kinematic and does nothing; coupled it follows the ground with its
/// drawn wheels, lights its brake lamps with the truck's and holds or frees itself with the truck's parking state.
/// </summary>
public sealed class DorseYapilandirIslet : Component
{
    public const string LegsName = "Ayak";
    public const int TekerSayisi = 6;
    public const int wcolSayisi = 2;
    public const float BodyMass = 7000f;

    /// <summary>Coupling state: 0 not coupled; 16 just coupled, counting down to 1; 1 coupled and settled.</summary>
    public int dorseDr;
    /// <summary>Steps after coupling at which the body becomes dynamic (held still for the steps before).</summary>
    public const int DynamicAt = 5;
    public const int JustCoupled = 16;

    public Template? arcTekeri;
    public SurtunmeCurve DuzyonKavrama = new(), YanalKavrama = new();

    private DorseNitelikleri dNit = null!;
    private qq qq = null!;
    private Rigidbody rbd = null!;
    private readonly SceneObject[] WelPiv = new SceneObject[TekerSayisi];
    private readonly SceneObject[] MesTrs = new SceneObject[TekerSayisi];
    private readonly SceneObject[] Mesh = new SceneObject[TekerSayisi];
    private readonly WheelCollider[] WelCol = new WheelCollider[wcolSayisi];
    private readonly float[] tekHz = new float[TekerSayisi];
    private float YayBoyu = 0.2f, radius = 0.5f, genislik = 1.1f;
    private SceneObject? stopObj;
    private bool fren;
    private Vector3 tUp = Vector3.UnitY;
    private float rbHizi, mutHz;
    private string aAdi = "";
    private bool built;

    /// <summary>Held still with the paused truck: it stays kinematic until the truck moves again.</summary>
    public bool Tutulu;

    /// <summary>Brake torque the truck's brakes ask of the trailer's wheels this step.</summary>
    private float truckBrake;
    private float parkBrake;

    public DorseNitelikleri Nitelikler => dNit;
    public Rigidbody Govde => rbd;
    public float Hiz => mutHz;

    protected override void Start() => Kur();

    /// <summary>
    /// Set-up at creation (the factory calls it once the wheel template is set): body, six wheels on three axles,
    /// friction and springs, all at once.
    /// </summary>
    public void Kur()
    {
        if (built)
            return;
        built = true;
        qq = qq.Of(Scene) ?? SceneObject.AddComponent<qq>();
        dNit = SceneObject.GetComponentInChildren<DorseNitelikleri>(includeInactive: true) ?? SceneObject.AddComponent<DorseNitelikleri>();
        stopObj = dNit.lightStop;

        rbd = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        rbd.Mass = BodyMass;
        rbd.Drag = 0.1f;
        rbd.AngularDrag = 0.2f;
        rbd.IsKinematic = true;
        rbd.CenterOfMass = new Vector3(0f, -0.5f, 0f);
        rbd.Interpolate = true;

        genislik = dNit.genislik;
        YayBoyu = dNit.yayBoyu;
        radius = dNit.tekerRadius;
        for (int i = 0; i < TekerSayisi; i++)
        {
            WelPiv[i] = Scene.CreateObject("Wheel" + i, SceneObject);
            if (i < wcolSayisi)
            {
                WheelCollider w = WelPiv[i].AddComponent<WheelCollider>();
                w.BrakeTorque = 0f;
                w.MotorTorque = 0.1f;
                WelCol[i] = w;
            }
            MesTrs[i] = Scene.CreateObject("MesTrs" + i, SceneObject);
            SceneObject wheel = arcTekeri is null ? Scene.CreateObject("Teker" + i) : arcTekeri.Instantiate(Scene);
            if (i % 2 == 1)
            {
                foreach (Transform child in wheel.Transform.Children)
                    child.LocalRotation = Deg.Euler(0f, 180f, 0f) * child.LocalRotation;
            }
            wheel.Transform.SetParent(MesTrs[i].Transform, worldPositionStays: false);
            wheel.Transform.LocalScale = new Vector3(radius * 2f);
            Mesh[i] = wheel;
        }
        AksSet(0, dNit.aks);
        AksSet(2, dNit.aks + dNit.tekerAralik);
        AksSet(4, dNit.aks - dNit.tekerAralik);

        DuzyonKavrama = new SurtunmeCurve { Tutunma = 0.4f, TutunmaVal = 3f, Kayma = 0.8f, KaymaVal = 0.2f, Israr = 0.1f };
        YanalKavrama = new SurtunmeCurve { Tutunma = 0.05f, TutunmaVal = 1f, Kayma = 4f, KaymaVal = 0.75f, Israr = 2.9f };
        radius = MathF.Max(radius, 0.1f);
        YayBoyu = MathF.Max(YayBoyu, 0.02f);
        // The wheel's rest point counts from the pivot (1 = hanging fully out); halfway keeps stroke both ways.
        var spring = new SuspensionSpring(300000f, 60000f, 0.5f);
        foreach (WheelCollider w in WelCol)
        {
            w.SuspensionSpring = spring;
            w.Mass = 1f;
            w.Radius = radius;
            w.SuspensionDistance = YayBoyu;
            w.ForwardFriction = SurtunmeCurve.GetCurve(DuzyonKavrama);
            w.SidewaysFriction = SurtunmeCurve.GetCurve(YanalKavrama);
        }
    }

    private void AksSet(int t, float z)
    {
        WelPiv[t].Transform.LocalPosition = new Vector3(-genislik, 0f, z);
        WelPiv[t + 1].Transform.LocalPosition = new Vector3(genislik, 0f, z);
        MesTrs[t].Transform.LocalPosition = new Vector3(-genislik, -YayBoyu, z);
        MesTrs[t + 1].Transform.LocalPosition = new Vector3(genislik, -YayBoyu, z);
    }

    public override void FixedUpdate()
    {
        if (dorseDr <= 0)
            return;
        tUp = Transform.Up;
        rbHizi = Vector3.Dot(rbd.Velocity, Transform.Forward);
        mutHz += (MathF.Abs(rbHizi) * 3.6f - mutHz) * 0.1f;
        Tekerler();

        if (dorseDr > 1)
        {
            // Counted 16 on the coupling step's end: 5 is reached on the 12th step, the first the trailer moves.
            if (dorseDr == DynamicAt)
                rbd.IsKinematic = Tutulu;
            dorseDr--;
        }

        bool brake = qq.gaz < 0;
        if (brake != fren)
        {
            fren = brake;
            stopObj?.SetActive(brake);
        }

        if (qq.park == TruckDrive.Moving)
        {
            qq.park = TruckDrive.Free;
            Tutunma(0.05f, 0f, qq.vitesYonu);
        }
        else if (qq.park == TruckDrive.TrailerParked)
        {
            qq.park = TruckDrive.Held;
            Tutunma(0.4f, 1f, 0f);
        }
    }

    private void Tutunma(float sideSlip, float brake, float motor)
    {
        YanalKavrama.Tutunma = sideSlip;
        parkBrake = brake;
        WheelFrictionCurve side = SurtunmeCurve.GetCurve(YanalKavrama);
        foreach (WheelCollider w in WelCol)
        {
            w.SidewaysFriction = side;
            w.BrakeTorque = MathF.Max(parkBrake, truckBrake);
            w.MotorTorque = motor;
        }
    }

    /// <summary>
    /// The truck's brakes work on the trailer's wheels too (the air line): near a standstill the brake value becomes a
    /// torque that holds the trailer's own mass on a slope, above that it stays the token value and the truck's forces brake.
    /// </summary>
    public void Frenle(float brake, bool holding)
    {
        truckBrake = holding ? brake * BodyMass * 9.81f * radius / wcolSayisi : brake;
        float torque = MathF.Max(parkBrake, truckBrake);
        foreach (WheelCollider w in WelCol)
            w.BrakeTorque = torque;
    }

    /// <summary>The drawn wheels follow the ground under their pivots and roll at the trailer's speed.</summary>
    private void Tekerler()
    {
        PhysicsWorld world = PhysicsWorld.Of(Scene);
        float reach = 2f * YayBoyu + radius;
        Vector3 down = -tUp;
        for (int i = 0; i < TekerSayisi; i++)
        {
            Vector3 pivot = WelPiv[i].Transform.LocalPosition;
            Transform carrier = MesTrs[i].Transform;
            if (world.Raycast(WelPiv[i].Transform.Position, down, reach, AraciYapilandirIslet.GroundMask, out RaycastHit hit))
            {
                carrier.LocalPosition = pivot + (radius - hit.Distance) * Vector3.UnitY;
                tekHz[i] += (rbHizi - tekHz[i]) * 0.3f;
            }
            else
            {
                carrier.LocalPosition = pivot - 2f * YayBoyu * Vector3.UnitY;
                tekHz[i] += (0f - tekHz[i]) * 0.1f;
            }
            Mesh[i].Transform.LocalRotation *= Deg.AngleAxis(tekHz[i] * 1.15f / radius, Vector3.UnitX);
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (dorseDr <= 0)
            return;
        SceneObject other = collision.Other;
        float s = collision.RelativeSpeed;
        if (other.Tag == AraclariYap.CarsTag)
        {
            qq.hasar += (int)(4f * s);
            if (other.Name != aAdi)
            {
                qq.carpmaOldu = s + 300f;
                aAdi = other.Name;
            }
        }
        else if (s > 2f && !other.Name.StartsWith("Yol", StringComparison.Ordinal))
            qq.carpmaOldu = s + 200f;
        else
            return;
        if (collision.ContactPoints.Count > 0)
            qq.carpPos = collision.ContactPoints[0];
    }

    /// <summary>Landing legs folded up (coupled) or standing with their collider (parked).</summary>
    public void Ayaklar(bool folded)
    {
        SceneObject? legs = SceneObject.FindDescendant(LegsName);
        if (legs is null)
            return;
        legs.Transform.LocalRotation = Deg.Euler(0f, 90f, folded ? 80f : 0f);
        if (legs.GetComponent<BoxCollider>() is { } box)
            box.Enabled = !folded;
    }
}
