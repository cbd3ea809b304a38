/*
 * Runs the camera as a small state machine whose mode lives in the shared qq.camModu. FixedUpdate
 * takes view requests from qq.gorNo and switches mode; Update turns touches and qq.cr8 steps into
 * angles, height and distance, but only while qq.camTac is set; LateUpdate then places the camera
 * from those values and the target's pose. The outside orbit is saved before another view
 * overwrites it and restored on the way back to chase.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Platform.Input;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Controls;

/// <summary>
/// The main camera: in the cab at the driver's eye, behind the truck (orbit by one finger or the mouse, pinch or
/// wheel to zoom), the showroom sweep, the workshop orbit and a fixed glide. It follows "KTObjesi", which it makes
/// at creation; the truck assembly hangs it at the driver's eye point.
/// </summary>
public sealed class KameraKontrol : Component
{
    /// <summary>
    /// The values held in qq.camModu; LateUpdate picks the placing method by them.
    /// </summary>
    public const int Cab = 1, Chase = 2, Showroom = 3, Workshop = 4, Fixed = 5;
    /// <summary>Look limits in the cab, degrees.</summary>
    public const float CabPitchMin = -12f, CabPitchMax = 34f, CabYawMin = -120f, CabYawMax = 120f;
    /// <summary>In the cab a drag turns the head this many degrees per pixel of a 1280-wide screen: half the screen looks round.</summary>
    public const float CabLookPerPixel = 0.2f;
    /// <summary>Orbit radius limits of the zoom.</summary>
    public const float ZoomMin = 3f, ZoomMax = 24f;

    private SceneObject kto = null!;
    private qq? qq;

    /// <summary>
    /// Degrees of yaw relative to the target: added to its heading outside, subtracted from it in
    /// the cab.
    /// </summary>
    public float camAngle;
    /// <summary>
    /// Has two meanings. Outside it is the orbit's angle from the vertical, so 90 is level with the
    /// target and 1 nearly overhead; in the cab it is a pitch added to the target's own.
    /// </summary>
    public float dikeyAci = 70f;
    public float height = 5f, distance = 14f;
    /// <summary>
    /// Orbit radius, kept equal to the root of height² + distance² wherever the finger orbit or the
    /// zoom needs it; 14 and 5 give about 14.87.
    /// </summary>
    public float camR;
    /// <summary>
    /// Share of the remaining gap closed per LateUpdate. It may rise above 1, so it is clamped
    /// where used.
    /// </summary>
    public float damping = 0.1f;
    /// <summary>
    /// Smoothed forward lean of the head in the cab, signed like camAngle.
    /// </summary>
    private float caTemp;
    private float heightM, distanceM, camAngleM, dikeyAciM;
    /// <summary>
    /// The mode camEskiMod returns to. The special views leave it alone, so it survives them.
    /// </summary>
    private int icDis = Chase;

    private bool naviBegin, zoomBegin;
    private int naviTcId, zoomTcId;
    private Vector2 tp1, tp2;
    private float zoomTmpDeg;

    /// <summary>The look-at point.</summary>
    public Vector3 v3;

    /// <summary>The camera target.</summary>
    public SceneObject Hedef => kto;

    protected override void Awake()
    {
        kto = Scene.Find(AraciYapilandirIslet.CameraTargetName) ?? Scene.CreateObject(AraciYapilandirIslet.CameraTargetName);
        camAngle = 0f;
        height = 5f;
        distance = 14f;
        damping = 0.1f;
        icDis = Chase;
        camR = MathF.Sqrt(distance * distance + height * height);
        // Angle from the vertical that matches height and distance: 90 − atan(5 / 14) is about
        // 70.3.
        dikeyAci = 90f - Deg.Atan(height / distance);
        // Fills the saved orbit at once, so DisBakisiDon has valid values even before the first
        // mode switch.
        DisBakisiHatirla();
    }

    protected override void Start()
    {
        qq = qq.Of(Scene);
        if (qq is not null)
            qq.camModu = Chase;
    }

    /// <summary>
    /// Call only while the chase orbit is live, before a view overwrites these four values. camR is
    /// not saved because it follows from height and distance.
    /// </summary>
    private void DisBakisiHatirla()
    {
        heightM = height;
        distanceM = distance;
        camAngleM = camAngle;
        dikeyAciM = dikeyAci;
    }

    private void DisBakisiDon()
    {
        height = heightM;
        distance = distanceM;
        camAngle = camAngleM;
        dikeyAci = dikeyAciM;
        camR = MathF.Sqrt(height * height + distance * distance);
    }

    /// <summary>
    /// Forgets both fingers, so a drag begun in one view cannot carry on in the next; a finger
    /// still down must be lifted and put down again.
    /// </summary>
    private void YorungeBirak()
    {
        naviBegin = false;
        zoomBegin = false;
    }

    public override void FixedUpdate()
    {
        if (qq is null)
            return;
        // Other numbers in gorNo are left untouched and never open the DagitimBasla / DagitimBitir
        // pair. Each handler below overwrites gorNo, or the same request would run again on the
        // next step.
        if (qq.gorNo is not (CameraBack or CameraNext or CameraFixed))
            return;
        qq.DagitimBasla();
        try
        {
            switch (qq.gorNo)
            {
                case CameraBack: camEskiMod(); break;
                case CameraNext: camModDegis(); break;
                case CameraFixed: camModuOzel(); break;
            }
        }
        finally
        {
            qq.DagitimBitir();
        }
    }

    /// <summary>Camera button: cab ↔ chase.</summary>
    private void camModDegis()
    {
        qq!.camTac = true;
        YorungeBirak();
        if (qq.camModu == Chase)
        {
            // Must come before KabineGir, which overwrites camAngle and dikeyAci.
            DisBakisiHatirla();
            KabineGir();
        }
        else
            DisariCik();
        icDis = qq.camModu;
    }

    /// <summary>Back to the mode before a special view.</summary>
    private void camEskiMod()
    {
        qq!.gorNo = 0;
        qq.camTac = true;
        YorungeBirak();
        if (icDis == Cab)
            KabineGir();
        else
            DisariCik();
    }

    private void KabineGir()
    {
        GetComponentInChildren<World.Weather.WeatherController>()?.camIcerde();
        qq!.camModu = Cab;
        damping = 0.5f;
        qq.gorNo = MirrorsOn;
        dikeyAci = 7f;
        camAngle = 0f;
        // Jumps straight to the eye point rather than gliding in from the chase position.
        Transform.SetPositionAndRotation(kto.Transform.Position, kto.Transform.Rotation);
    }

    private void DisariCik()
    {
        GetComponentInChildren<World.Weather.WeatherController>()?.camDisarda();
        qq!.camModu = Chase;
        damping = 0.1f;
        qq.gorNo = MirrorsOff;
        DisBakisiDon();
    }

    /// <summary>Special view of the screen in front: showroom sweep or workshop orbit.</summary>
    private void camModuOzel()
    {
        qq!.gorNo = 0;
        damping = 0.05f;
        if (qq.ekrNo is MenuYonet.EkrYukSecimi or MenuYonet.EkrGaleri)
        {
            // Saved only from chase: in the cab or another special view the live angles are not
            // the chase orbit, and saving them would spoil the way back.
            if (qq.camModu == Chase)
                DisBakisiHatirla();
            distance = 7f;
            qq.camModu = Showroom;
            damping = 0.03f;
            qq.camTac = false;
        }
        else if (qq.ekrNo == MenuYonet.EkrModifiye)
        {
            if (qq.camModu == Chase)
                DisBakisiHatirla();
            qq.camModu = Workshop;
            damping = 0.2f;
            dikeyAci = 75f;
            camR = 10f;
            // Height and distance from radius 10 at 75 degrees: about 2.59 up and 9.66 back.
            height = 10f * Deg.Cos(75f);
            distance = 10f * Deg.Sin(75f);
            camAngle = 150f;
            Transform.Position = kto.Transform.Position;
        }
        // Starts the look-at point on the target, since outside chase it only eases towards it.
        v3 = kto.Transform.Position;
    }

    public override void Update()
    {
        if (qq is null || !qq.camTac)
            return;
        InputState input = InputState.Of(Scene);
        touchKontrol(input);
        gelistirici();
    }

    /// <summary>
    /// Whether a touch may start a camera drag; p is in pixels with y down from the top. At 1280 ×
    /// 720 that is within 403 pixels of (640, 202) and more than 72 below the top edge. Tested only
    /// when a touch begins, so a drag may leave the area.
    /// </summary>
    private bool icindeyse(Vector2 p, InputState input)
    {
        var naviM = new Vector2(0.5f * input.ScreenWidth, 0.28f * input.ScreenHeight);
        return Vector2.Distance(p, naviM) < 0.56f * input.ScreenHeight && p.Y > 0.1f * input.ScreenHeight;
    }

    private void touchKontrol(InputState input)
    {
        if (qq!.prsGor[7] == 1)
        {
            YorungeBirak();
            return;
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch t = input.GetTouch(i);
            // Touch positions count y up from the bottom; this flips them.
            var p = new Vector2(t.Position.X, input.ScreenHeight - t.Position.Y);
            bool ends = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (t.Phase == TouchPhase.Began)
            {
                if (!icindeyse(p, input))
                    continue;
                // The first accepted finger orbits, and one that begins while it is down becomes
                // the zoom finger. Both are then recognised by FingerId.
                if (!naviBegin)
                {
                    naviBegin = true;
                    tp1 = p;
                    damping = 0.1f;
                    naviTcId = t.FingerId;
                }
                else
                {
                    zoomBegin = true;
                    tp2 = p;
                    zoomTcId = t.FingerId;
                    zoomTmpDeg = Vector2.Distance(tp1, tp2);
                }
            }
            else if (naviBegin && t.FingerId == naviTcId)
            {
                naviBegin = !ends;
                if (zoomBegin)
                {
                    tp1 = p;
                    zoomYap();
                }
                else
                    naviYap(p, input);
                tp1 = p;
            }
            else if (zoomBegin && t.FingerId == zoomTcId)
            {
                zoomBegin = !ends;
                tp2 = p;
                // Without the first finger there is no gap to measure, so the second alone does
                // nothing.
                if (naviBegin)
                    zoomYap();
            }
        }
    }

    /// <summary>One finger orbits: sideways turns the view, up and down tilts it.</summary>
    private void naviYap(Vector2 p, InputState input)
    {
        float k = qq!.camModu == Cab ? 6f : 8f;
        float dt = Time.DeltaTime;
        // The head follows the finger whatever the frame rate; the orbit outside keeps its own feel.
        if (qq.camModu == Cab)
            camAngle += CabLookPerPixel * (p.X - tp1.X) * 1280f / input.ScreenWidth;
        else
            camAngle += dt * k * (p.X - tp1.X) * 1280f / input.ScreenWidth;
        // Dragging down lowers the angle: outside the camera climbs, in the cab the pitch offset
        // shrinks.
        dikeyAci += dt * k * (p.Y - tp1.Y) * (-800f / input.ScreenHeight);
        if (qq.camModu == Cab)
            dikeyAci = Math.Clamp(dikeyAci, CabPitchMin, CabPitchMax);
        else
        {
            dikeyAci = Math.Clamp(dikeyAci, 1f, 89f);
            // Moves along a circle of radius camR, so tilting never changes the zoom.
            height = camR * Deg.Cos(dikeyAci);
            distance = camR * Deg.Sin(dikeyAci);
        }
        zoomTmpDeg = 0f;
        damping = 0.1f;
    }

    private void zoomYap()
    {
        float b = Vector2.Distance(tp1, tp2);
        // Fingers moving from 200 to 240 pixels apart give (200 − 240) / 400 + 1 = 0.9, which
        // brings the camera a tenth closer.
        float z = (zoomTmpDeg - b) / 400f + 1f;
        zoomTmpDeg = b;
        camZoom(z);
    }

    /// <summary>Scales the orbit; stops once inside 3 (inward) or beyond 24 (outward).</summary>
    public void camZoom(float z)
    {
        // Tested before scaling, so one step may pass a limit: 3.1 × 0.94 gives 2.91, and only the
        // next inward step is refused.
        if ((z < 1f && camR < ZoomMin) || (z > 1f && camR > ZoomMax))
            return;
        height *= z;
        distance *= z;
        camR = MathF.Sqrt(height * height + distance * distance);
    }

    /// <summary>The desktop's camera keys and wheel, through <c>qq.cr8</c>.</summary>
    private void gelistirici()
    {
        switch (qq!.cr8)
        {
            case 1: camAngle -= 7f; break;
            case 2: camAngle += 7f; break;
            case 3: camZoom(0.94f); break;
            case 4: camZoom(1.1f); break;
        }
        // Clearing the request makes each one count for a single step.
        qq.cr8 = 0;
    }

    public override void LateUpdate()
    {
        if (qq is null)
            return;
        if (qq.camModu == Showroom)
        {
            // A sway of 30 degrees either way, about 31 seconds per cycle, while the height drifts
            // between 1.2 and 1.8.
            camAngle = 30f * Deg.Sin(0.2f * Time.Time * Deg.FromRad);
            height = 1.5f + 0.3f * Deg.Sin(0.5f * Time.Time * Deg.FromRad);
        }
        if (qq.camModu == Fixed)
            camCustom();
        else if (qq.camModu == Cab)
            camKabinde();
        else
            KameraHedefTakibi();
    }

    /// <summary>
    /// Blends angles the short way round: from 350 to 10 at 0.5 it adds 10 and gives 360, not 180.
    /// </summary>
    private static float Blend(float current, float target, float t) =>
        current + Math.Clamp(t, 0f, 1f) * Deg.Wrap180(target - current);

    private void camKabinde()
    {
        camAngle = Math.Clamp(camAngle, CabYawMin, CabYawMax);
        // Climbs quickly past 1, where the view locks to the cab: 0.5 becomes 1.13 in one call. A
        // drag resets it to 0.1, which becomes 0.85 here and leaves a slight lag.
        damping += (2.6f - damping) * 0.3f;
        caTemp += Math.Clamp(damping, 0f, 1f) * (camAngle * 0.004f - caTemp);
        Transform target = kto.Transform;
        // Looking to either side moves the head forward, by up to 120 × 0.004 = 0.48.
        Transform.Position = target.Position + target.Forward * MathF.Abs(caTemp);
        Vector3 e = Transform.EulerAngles, te = target.EulerAngles;
        float pitch = Blend(e.X, te.X + dikeyAci, damping);
        float yaw = Blend(e.Y, te.Y - camAngle, damping);
        Transform.Rotation = Deg.Euler(pitch, yaw, 0f);
        // With no finger down the view springs back to straight ahead and a pitch of 7.
        if (!naviBegin)
        {
            camAngle *= 0.9f;
            dikeyAci += (7f - dikeyAci) * 0.16f;
        }
    }

    /// <summary>
    /// Places the orbit for chase, showroom and workshop. Yaw and height are eased, while x and z
    /// are set outright from the eased yaw, so the camera keeps its full distance from v3.
    /// </summary>
    private void KameraHedefTakibi()
    {
        Transform target = kto.Transform;
        float camYaw = Transform.EulerAngles.Y;
        float b = Deg.Wrap180(target.EulerAngles.Y + camAngle - camYaw);
        float t = Math.Clamp(damping, 0f, 1f);
        if (qq!.camModu == Chase)
        {
            v3 = target.Position;
            damping += (0.6f - damping) * 0.02f;
        }
        else
            v3 += Math.Clamp(Time.DeltaTime, 0f, 1f) * (target.Position - v3);
        float yaw = camYaw + t * b;
        // Behind a coupled trailer the chase view stands back and up by the trailer's length, so the rig shows.
        float trailer = qq.camModu == Chase ? qq.dorBoyu : 0f;
        // A dorBoyu of 10 turns 14 back and 5 up into 22.5 and 7, without touching the stored
        // orbit.
        float back = distance + 0.85f * trailer, up = height + 0.2f * trailer;
        Vector3 p = Transform.Position;
        p.X = v3.X - Deg.Sin(yaw) * back;
        p.Z = v3.Z - Deg.Cos(yaw) * back;
        p.Y += (v3.Y + up - p.Y) * t;
        Transform.Position = p;
        Transform.LookAt(v3);
    }

    /// <summary>
    /// Closes 3 percent of the gap to the target's position, pitch and yaw on each call, with roll
    /// held at zero.
    /// </summary>
    private void camCustom()
    {
        damping = 0.03f;
        Transform target = kto.Transform;
        Transform.Position += (target.Position - Transform.Position) * 0.03f;
        Vector3 e = Transform.EulerAngles, te = target.EulerAngles;
        Transform.Rotation = Deg.Euler(Blend(e.X, te.X, 0.03f), Blend(e.Y, te.Y, 0.03f), 0f);
    }
}
