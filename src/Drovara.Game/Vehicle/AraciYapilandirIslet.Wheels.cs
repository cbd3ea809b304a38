/*
 * Builds each wheel in three layers under one array index: a pivot marking the axle end, a carrier
 * that rides up and down and steers, and a drawn wheel that rolls. Even indices are left, odd ones
 * right, 0 and 1 in front. Start creates the objects before placing them, because placing reads
 * the arrays. In each physics step of an active truck the ground rays come first, then a grip
 * refresh if the speed has moved enough, and steering last; a rolled-over truck skips steering.
 */
using System.Numerics;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Game.Vehicle;

// Wheels: four physical wheels for suspension, side grip and steering; every drawn wheel follows the ground by its
// own ray, rolls at road speed and takes the drive force where it touches.
public sealed partial class AraciYapilandirIslet
{
    /// <summary>Wheel components per truck, whatever the number drawn.</summary>
    public const int wcolSayisi = 4;
    /// <summary>Layers the wheels stand on: default, road surfaces and terrain.</summary>
    public static readonly int GroundMask = LayerMask.Of(0, 8, 12);

    /// <summary>
    /// Start overwrites both from the model. Placement needs 4 wheels, or at least 6 once there are
    /// more than 4, because the third axle fills indices 4 and 5.
    /// </summary>
    public int TekerSayisi = 4, TekerPlani = 2;
    private SceneObject[] WelPiv = [];
    private WheelCollider[] WelCol = [];
    private SceneObject[] MesTrs = [];
    private SceneObject[] Mesh = [];
    /// <summary>
    /// Smoothed rolling speed per wheel, kept between steps so that a wheel spins up and down
    /// gradually.
    /// </summary>
    private float[] tekHz = [];
    private float radius = 0.5f;
    private float yayBoy = 0.16f;
    private Vector3 tUp = Vector3.UnitY;

    /// <summary>Spring, N/m.</summary>
    public float yayKuvveti = 300000f;
    /// <summary>Damper as a fraction of the spring.</summary>
    public float dampOrn = 0.2f;
    /// <summary>The springs and tyres are still to be applied (on the 11th step).</summary>
    public bool Guncelle = true;
    private int sayac;
    public SurtunmeCurve DuzyonKavrama = new(), YanalKavrama = new();
    /// <summary>
    /// Speed at the last grip refresh; -100 is far enough from standstill to force a refresh on the
    /// first step.
    /// </summary>
    private float optHiz = -100f;

    private readonly SteeringGeometry steering = new();
    private float drksyn;
    private SceneObject? drksObj;
    /// <summary>
    /// Angles of the steering wheel at start; only Z is replaced later, so the column keeps its
    /// tilt.
    /// </summary>
    private Vector3 drksEuler;
    /// <summary>
    /// Half the track width and the front axle's Z, kept because OnAksYaylan rewrites the whole
    /// front pivot position.
    /// </summary>
    private float genislik, aks;

    /// <summary>Steering geometry of this truck (wheel angles, steering wheel, heading hold).</summary>
    public SteeringGeometry Steering => steering;

    private void TekerYuklemeleriniYap()
    {
        int n = TekerSayisi;
        tekHz = new float[n];
        MesTrs = new SceneObject[n];
        Mesh = new SceneObject[n];
        WelPiv = new SceneObject[n];
        WelCol = new WheelCollider[wcolSayisi];
        for (int i = 0; i < n; i++)
        {
            WelPiv[i] = Scene.CreateObject("Wheel" + i, SceneObject);
            // Wheels from index 4 up get no collider: they are drawn and pushed at, but carry no
            // spring and no tyre grip.
            if (i < wcolSayisi)
            {
                WheelCollider w = WelPiv[i].AddComponent<WheelCollider>();
                w.BrakeTorque = 0f;
                w.MotorTorque = 0.1f;
                // Tyres stand on the ground, never on a barrier wall they lean against.
                w.GroundLayers = GroundMask;
                WelCol[i] = w;
            }
            MesTrs[i] = Scene.CreateObject("MesTrs" + i, SceneObject);
            Template? template = i < 2 ? tekerOn : tekerArka;
            SceneObject wheel = template is null ? Scene.CreateObject("Teker" + i) : template.Instantiate(Scene);
            // The turn goes on the children because the root's rotation is reset below and then
            // accumulates the roll, about the same X axis on both sides.
            if (i % 2 == 1)
            {
                // Tyre and rim are modelled for the left side; the right side turns them about.
                foreach (Transform child in wheel.Transform.Children)
                    child.LocalRotation = Deg.Euler(0f, 180f, 0f) * child.LocalRotation;
            }
            wheel.Transform.SetParent(MesTrs[i].Transform, worldPositionStays: false);
            wheel.Transform.LocalPosition = Vector3.Zero;
            wheel.Transform.LocalRotation = Quaternion.Identity;
            wheel.Transform.LocalScale = new Vector3(radius * 2f);
            Mesh[i] = wheel;
        }
    }

    private void TekerleriKonumla(KamyonNitelikleri model)
    {
        genislik = model.genislik;
        aks = model.aks;
        AksSet(0, model.aks);
        AksSet(2, -model.aks);
        if (TekerSayisi > 4)
            AksSet(4, model.aks3);
        Vector3 p0 = WelPiv[0].Transform.LocalPosition, p1 = WelPiv[1].Transform.LocalPosition, p3 = WelPiv[3].Transform.LocalPosition;
        // Track over wheelbase: a half width of 1 m and axles at ±2 m give 2 / 4 = 0.5.
        steering.oran = Vector3.Distance(p0, p1) / Vector3.Distance(p1, p3);
    }

    /// <summary>
    /// Places the pair t (left) and t + 1 (right). The carrier height of -0.15 lasts until the
    /// first ray step; a display truck casts none and keeps it.
    /// </summary>
    private void AksSet(int t, float aksZ)
    {
        WelPiv[t].Transform.LocalPosition = new Vector3(-genislik, 0f, aksZ);
        WelPiv[t + 1].Transform.LocalPosition = new Vector3(genislik, 0f, aksZ);
        MesTrs[t].Transform.LocalPosition = new Vector3(-genislik, -0.15f, aksZ);
        MesTrs[t + 1].Transform.LocalPosition = new Vector3(genislik, -0.15f, aksZ);
    }

    private void SurtunmeOnyuklemesi()
    {
        DuzyonKavrama = new SurtunmeCurve { Tutunma = 0.4f, TutunmaVal = 1f, Kayma = 0.8f, KaymaVal = 0.5f, Israr = 1f };
        YanalKavrama = new SurtunmeCurve { Tutunma = 0.2f, TutunmaVal = 2f, Kayma = 2f, KaymaVal = 0.75f, Israr = 2.9f };
    }

    private void GuncelA()
    {
        sayac++;
        if (sayac <= 10)
            return;
        // Counting starts over, so setting Guncelle again waits another 11 calls.
        sayac = 0;
        Guncelle = false;
        suspansiyonSet();
        TekerSurtunmeleriSet();
    }

    private void suspansiyonSet()
    {
        yayBoy = 0.16f;
        // The wheel's rest point counts from the pivot (1 = hanging fully out): resting at 8 % of the travel
        // from full extension leaves the springs their whole stroke for bumps.
        var spring = new SuspensionSpring(yayKuvveti, dampOrn * yayKuvveti, 1f - 0.08f);
        foreach (WheelCollider w in WelCol)
        {
            w.SuspensionSpring = spring;
            w.SuspensionDistance = yayBoy;
        }
    }

    private void TekerSurtunmeleriSet()
    {
        // The roll divides by the radius, so it is held at 0.1 or more from here on.
        radius = MathF.Max(radius, 0.1f);
        foreach (WheelCollider w in WelCol)
        {
            w.Mass = 1f;
            w.Radius = radius;
            w.ForwardFriction = SurtunmeCurve.GetCurve(DuzyonKavrama);
            w.SidewaysFriction = SurtunmeCurve.GetCurve(YanalKavrama);
        }
    }

    /// <summary>Side grip follows the speed in 4 km/h steps.</summary>
    private void dinamikOptimize()
    {
        optHiz = drive.mutHz;
        // Set again here so that a changed comY takes effect at the next refresh.
        rbd.CenterOfMass = CentreOfMass;
        YanalKavrama.Tutunma = SideGrip.ExtremumSlip(drive.mutHz);
        WheelFrictionCurve side = SurtunmeCurve.GetCurve(YanalKavrama);
        foreach (WheelCollider w in WelCol)
            w.SidewaysFriction = side;
    }

    /// <summary>Buys a suspension level in the workshop: a softer cab swing.</summary>
    public void suspansiyonUygula(int supansiyonNo)
    {
        // The level reaches only the cab; the wheel springs are rebuilt from yayKuvveti and
        // dampOrn, which it does not touch.
        drive.Cab.SetLevel(supansiyonNo);
        suspansiyonSet();
    }

    private void TekerDikeyiDondurCekis(Vector3 forward)
    {
        drive.SpinSpeed();
        PhysicsWorld world = PhysicsWorld.Of(Scene);
        // Full droop plus the tyre: with a 0.5 m radius, 0.256 + 0.5 = 0.756 m below the pivot.
        float reach = yayBoy * 1.6f + radius;
        Vector3 down = -tUp;
        Vector3 drivePush = forward * drive.motorKuvveti;
        bool front = false, rear = false;
        Vector3 p0 = default, p2 = default;
        for (int i = 0; i < TekerSayisi; i++)
        {
            Vector3 origin = WelPiv[i].Transform.Position;
            float target, drop;
            bool followsRoad = false;
            if (world.Raycast(origin, down, reach, GroundMask, out RaycastHit hit))
            {
                target = drive.rbHizi;
                followsRoad = true;
                if (i >= 2 && !drive.duur)
                {
                    // Wheelspin when pulling away: at 1 km/h with hspHiz 2 (5.2 > 1) and 5000 N,
                    // the rear wheels turn at 2 instead of the road speed.
                    if (MathF.Abs(drive.hspHiz * 2.6f) > drive.mutHz && drive.mutHz < 3f && MathF.Abs(drive.motorKuvveti) > 2000f)
                    {
                        target = drive.hspHiz;
                        followsRoad = false;
                    }
                    // Tested after wheelspin so that a locked wheel wins over a spinning one.
                    if (qq.elFreni)
                    {
                        target = 0f;
                        followsRoad = false;
                    }
                }
                // Each grounded wheel, front ones included, adds the full force at its pivot:
                // 10000 N with four wheels down pushes 40000 N.
                rbd.AddForceAtPosition(drivePush, origin);
                drop = hit.Distance - radius;
                if (i == 0)
                {
                    front = true;
                    p0 = hit.Point;
                }
                else if (i == 2)
                {
                    rear = true;
                    p2 = hit.Point;
                }
            }
            else
            {
                // Equals the drop of a ray hit at full reach, so the wheel does not jump when it
                // leaves the ground.
                drop = yayBoy * 1.6f;
                target = i >= 2 && MathF.Abs(drive.motorKuvveti) > 1f ? drive.hspHiz : 0f;
            }
            Transform carrier = MesTrs[i].Transform;
            Vector3 pivot = WelPiv[i].Transform.LocalPosition;
            carrier.LocalPosition = new Vector3(pivot.X, pivot.Y - drop, pivot.Z);
            // Closes 30 % of the gap per step on the road, otherwise 10 %: from 0 toward 10 it
            // goes 3, 5.1 or 1, 1.9.
            tekHz[i] += (target - tekHz[i]) * (followsRoad ? 0.3f : 0.1f);
            Transform roll = Mesh[i].Transform;
            // Degrees per step: 20 m/s on a 0.5 m radius turns the wheel 46°.
            roll.LocalRotation *= Deg.AngleAxis(tekHz[i] * 1.15f / radius, Vector3.UnitX);
        }

        // Peaks at 30000 N solo and 90000 N with a trailer, along the truck's own down axis, even
        // with no wheel grounded.
        float downforce = MathF.Min(drive.mutHz, 150f) * 200f * (drive.HasTrailer ? 3f : 1f);
        rbd.AddForceAtPosition(-tUp * downforce, Transform.Position);

        // The slope needs both left-side contacts; without them the last value stands. A 0.4 m
        // rise over 4 m is 5.7°, reached from level in 15 steps of at most 0.4°, so a single bump
        // barely moves it.
        if (front && rear)
        {
            float slope = Deg.Asin((p0.Y - p2.Y) / Vector3.Distance(p0, p2));
            drive.egim += Math.Clamp(slope - drive.egim, -0.4f, 0.4f);
            drive.egmSin = Deg.Sin(drive.egim);
        }
    }

    private void DireksiyonAcilariniBulUygula()
    {
        yolaUy();
        steering.Step(drksyn, qq.vitesYonu, drive.mutHz, Transform.EulerAngles.Y);
        if (drksObj is not null)
            drksObj.Transform.LocalEulerAngles = new Vector3(drksEuler.X, drksEuler.Y, steering.drkAci);
        WelCol[0].SteerAngle = steering.steerL;
        // Steering turns the carrier and rolling turns its child, so the two rotations never mix.
        MesTrs[0].Transform.LocalRotation = Deg.Euler(0f, steering.steerL, 0f);
        WelCol[1].SteerAngle = steering.steerR;
        MesTrs[1].Transform.LocalRotation = Deg.Euler(0f, steering.steerR, 0f);
    }

    /// <summary>The cab pitch moves the front pivots up and down, which tilts the body on its springs.</summary>
    private void OnAksYaylan()
    {
        // Negative posY lowers the pivots and so lifts the nose. The drawn wheels follow at the
        // next ray step, which reads the pivot height.
        float y = drive.Cab.posY;
        WelPiv[0].Transform.LocalPosition = new Vector3(-genislik, y, aks);
        WelPiv[1].Transform.LocalPosition = new Vector3(genislik, y, aks);
    }
}
