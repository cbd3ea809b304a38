/*
 * Switches the truck's and trailer's lamps, blinks the turn signals, and builds and shows the
 * mirrors, together with the buttons for them. Lamp state is held by `lamps`; a change goes there
 * first, and the scene lamps and button pictures are then set to match what it reports.
 * `lightsView` holds the scene side: lamp objects, buttons, mirror glasses, the mirror mode and
 * the signal's self-cancel flag. Lamp objects come from `lambalariBul` and `dorseLightSet`,
 * mirrors from `aynalariOlustur`. The blinking runs off the step counter `qq.syc`, and three
 * static helpers hold the beam, signal-cancel and picture-width rules.
 */
using Drovara.Game.Lamps;
using Drovara.Game.Vehicle;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

// Lamps, turn signals and mirrors: the light bar, the lamp objects of truck and trailer, and up to three mirror
// cameras that render only while the driver sits in the cab.
public sealed partial class MenuYonet
{
    private readonly LightsView lightsView = new();

    /// <summary>The truck's lamps and signals; this file only shows what it holds.</summary>
    private readonly LampsOwner lamps = new();

    public const string LightBarName = "IsikMenusu";
    public const string CabLightButtonName = "icAydinlatma";
    public const string CabLightName = "LightKabin";

    public ITruckLamps Lamps => lamps;
    /// <summary>
    /// 0 is off, 1 dipped, 2 full beam; above 0 the head lamps are lit.
    /// </summary>
    private int farModu => lamps.State.Head;
    /// <summary>
    /// 0 is off, 1 left, 2 hazard (both sides), 3 right.
    /// </summary>
    private int sinyal => lamps.State.Signal;

    /// <summary>
    /// This and the lamp properties below read through `lambalar` at each use, so a newly found
    /// truck or a newly coupled trailer takes effect without anything to refresh here.
    /// </summary>
    private SceneObject? farCekici => lightsView.lambalar.Head;
    private SceneObject? kabinLambasiCekici => lightsView.lambalar.Cab;
    private SceneObject? sagSinCekici => lightsView.lambalar.Right;
    private SceneObject? solSinCekici => lightsView.lambalar.Left;
    private SceneObject? farDorse => lightsView.lambalar.TrailerHead;
    private SceneObject? anaryaDorse => lightsView.lambalar.TrailerReverse;
    private SceneObject? sagSinDorse => lightsView.lambalar.TrailerRight;
    private SceneObject? solSinDorse => lightsView.lambalar.TrailerLeft;
    /// <summary>Looked up each time: the workshop swaps the spot light for the one of the chosen headlights.</summary>
    private Light? farSpot => farCekici?.FindDescendant(AraclariYap.SpotLightName)?.GetComponent<Light>();

    private partial void isikVeAynaBaslangici();

    private partial void isikVeAynaBaslangici()
    {
        // Clears the lamp state, the self-cancel flag and the mirror mode together, so a signal
        // armed earlier cannot cancel the next one early.
        lamps.Reset();
        lightsView.sinStop = false;
        lightsView.aynaModu = 0;
    }

    private partial void lambaButonlariOlustur();

    /// <summary>
    /// Each button carries a task number, and the keyboard layer writes the same numbers to
    /// `qq.gorNo`, so keys and buttons lead to the same task. The starting pictures are the "off"
    /// ones that the handlers below return to: 24 for head lights, 84 for cab light, 21 for
    /// signals.
    /// </summary>
    private partial void lambaButonlariOlustur()
    {
        SceneObject bar = resimEkle(drivingScreen.mnOyun, 569, 80, 103);
        bar.Name = LightBarName;
        objPos(0, -360);

        lightsView.farBut = LightButton(bar, -217, 60, 24, NextHeadlightMode);
        lightsView.icAydBut = LightButton(bar, -134, 60, 84, CabLight);
        lightsView.icAydBut.Name = CabLightButtonName;
        lightsView.solSinBut = LightButton(bar, -65, 50, 21, SignalLeft);
        lightsView.dortluBut = LightButton(bar, 0, 60, 23, SignalHazard);
        lightsView.sagSinBut = LightButton(bar, 65, 50, 21, SignalRight);
        // Both signals share one arrow picture; turning the right button half a turn lets
        // `SinyalButonu` use 21 and 22 for either side.
        Dondur(lightsView.sagSinBut, 180f);
        // Cruise control at the bar's right end, past the speed display (at 133) it sets the speed from.
        SceneObject cruise = LightButton(bar, 215, 55, 65, CruiseControl);
        cruise.Name = CruiseButtonName;
        Konum(cruise, 215, 5);
    }

    private SceneObject LightButton(SceneObject bar, float x, float size, int icon, int task)
    {
        SceneObject b = buttonEkle(bar, size, size, icon, task, "");
        Konum(b, x, 0);
        return b;
    }

    private partial void lambalariBul();

    /// <summary>The truck's lamps, each switched off until the driver turns it on.</summary>
    private partial void lambalariBul()
    {
        lightsView.lambalar.FindOnTruck(Cekici, AraclariYap.FarLightName, CabLightName, ReverseLightName, AraclariYap.SignalRightName,
            AraclariYap.SignalLeftName);
        isikVeAynaBaslangici();
    }

    /// <summary>The coupled trailer's lamps follow the truck's from now on; given the object, not a name, since
    /// coupling renames it.</summary>
    public void dorseLightSet(SceneObject? trailer)
    {
        // Without a trailer, or without a record on it, all four lamps are passed as null and the
        // later calls on them do nothing.
        DorseNitelikleri? record = trailer?.GetComponentInChildren<DorseNitelikleri>(includeInactive: true);
        lightsView.lambalar.Coupled(record?.lightFar, record?.lightReverse, record?.lightSinyalSag, record?.lightSinyalSol);
        // Matches the head-light mode already in force; otherwise a trailer coupled with the
        // lights on would stay dark until the next switch.
        farDorse?.SetActive(farModu > 0);
    }

    /// <summary>A delivered trailer goes dark.</summary>
    public void dorseLightSondur()
    {
        lightsView.lambalar.TrailerOff();
    }

    /// <summary>
    /// Kind 0 is a real cargo; only a negative kind means none. Trailer lamps are switched along
    /// with the truck's only while this holds.
    /// </summary>
    private bool YukVar => load.Kind >= 0;

    private partial void farModuDegistir();

    private partial void farModuDegistir()
    {
        lamps.NextHeadMode();
        if (farSpot is not null)
        {
            // Mode 1 leaves the beam alone: full beam scales the intensity on entering 2, and mode
            // 0 scales it back. The two must stay paired, or the brightness drifts.
            if (farModu == 2)
                HeadLamps.FullBeam(farSpot);
            else if (farModu == 0)
                HeadLamps.BackToDipped(farSpot);
        }
        farCekici?.SetActive(farModu > 0);
        if (YukVar)
            farDorse?.SetActive(farModu > 0);
        if (lightsView.farBut is not null)
            Resim(lightsView.farBut, resimNo(farModu switch { 1 => 25, 2 => 67, _ => 24 }));
    }

    private partial void icAydinlatmaAcKapa();

    private partial void icAydinlatmaAcKapa()
    {
        // Leaves before the toggle, so the stored state does not change on a truck without a cab
        // lamp.
        if (kabinLambasiCekici is null)
            return;
        bool on = lamps.ToggleCab();
        kabinLambasiCekici.SetActive(on);
        if (lightsView.icAydBut is not null)
            Resim(lightsView.icAydBut, resimNo(on ? 85 : 84));
    }

    private partial void sinyalYak(int sn);

    /// <summary>
    /// Starts from dark lamps because the blink flips whatever is lit: going from left to right
    /// with the left lamp still on would leave it burning.
    /// </summary>
    private partial void sinyalYak(int sn)
    {
        lightsView.sinStop = false;
        lamps.PressSignal(sn);
        foreach (SceneObject? lamp in new[] { sagSinCekici, solSinCekici })
            lamp?.SetActive(false);
        if (YukVar)
        {
            sagSinDorse?.SetActive(false);
            solSinDorse?.SetActive(false);
        }
        // With a signal on, the next blink redraws the buttons. With none, no blink follows, so
        // they are cleared here.
        if (sinyal != 0)
            return;
        SinyalButonu(lightsView.solSinBut, false);
        SinyalButonu(lightsView.sagSinBut, false);
        renkDegis(lightsView.dortluBut, 1f, 1f, 1f, 1f);
    }

    private void SinyalButonu(SceneObject? button, bool lit)
    {
        if (button is not null)
            Resim(button, resimNo(lit ? 22 : 21));
    }

    private partial void sinyallerYaniyor();

    /// <summary>Each step while a signal is on: it cancels when the wheel comes back, and blinks twice a second.</summary>
    private partial void sinyallerYaniyor()
    {
        if (sinyal <= 0)
            return;
        if (Signals.Cancel(sinyal, qq.cr2, ref lightsView.sinStop))
        {
            // Cancels by pressing the signal that is already on, so lamps, buttons and the
            // self-cancel flag are cleared along the same path as a driver's press.
            sinyalYak(sinyal);
            return;
        }
        // Lamps flip at counts 1, 26, 51 and so on; the sound follows 17 counts after each flip,
        // at 18, 43, 68.
        int phase = qq.syc % 25;
        if (phase == 1)
        {
            // The lamp object itself remembers the blink phase; a side the signal doesn't use
            // keeps its dark state from `sinyalYak`.
            bool left = solSinCekici?.ActiveSelf ?? false, right = sagSinCekici?.ActiveSelf ?? false;
            if (sinyal is 1 or 2)
                left = !left;
            if (sinyal is 2 or 3)
                right = !right;
            solSinCekici?.SetActive(left);
            sagSinCekici?.SetActive(right);
            if (sinyal == 2 && left)
                renkDegis(lightsView.dortluBut, 1f, 0f, 0f, 1f);
            else
                renkDegis(lightsView.dortluBut, 1f, 1f, 1f, 1f);
            SinyalButonu(lightsView.solSinBut, left);
            SinyalButonu(lightsView.sagSinBut, right);
            if (YukVar)
            {
                solSinDorse?.SetActive(left);
                sagSinDorse?.SetActive(right);
            }
        }
        else if (phase == 18)
        {
            // Sound 1 goes with lamps lit, 2 with lamps dark.
            bool lit = (solSinCekici?.ActiveSelf ?? false) || (sagSinCekici?.ActiveSelf ?? false);
            arcIslet?.sinyalSesiVer(lit ? 1 : 2);
        }
    }

    // Mirrors.

    private partial void aynalariOlustur();

    /// <summary>A mirror on each marker of the truck, its camera drawing into a picture the mirror's glass shows.</summary>
    private partial void aynalariOlustur()
    {
        foreach (SceneObject? old in new[] { lightsView.ayna1, lightsView.ayna2, lightsView.ayna3 })
            Scene.Destroy(old);
        lightsView.ayna1 = AynaYap("Ayna1", 384, null);
        lightsView.ayna2 = AynaYap("Ayna2", 768, lightsView.ayna1);
        lightsView.ayna3 = AynaYap("Ayna3", 384, lightsView.ayna1);
        aynalarKonfigure(0);
    }

    /// <summary>
    /// Gives null when the truck, its marker or the mirror template is missing, and a glass without
    /// a picture when the template's first child has no camera. `first` lends its scale to the
    /// picture width; null means the mirror uses its own.
    /// </summary>
    private SceneObject? AynaYap(string markerName, int f, SceneObject? first)
    {
        SceneObject? marker = Cekici?.FindDescendant(markerName);
        if (marker is null || templates.mirror is null || Cekici is null)
            return null;
        SceneObject m = Scene.Instantiate(templates.mirror, marker.Transform.Position, marker.Transform.Rotation, Cekici.Transform);
        m.Name = "Ayna" + markerName[^1] + "Cam";
        m.Transform.LocalScale = marker.Transform.LocalScale;
        m.Transform.LocalPosition = marker.Transform.LocalPosition;
        m.Transform.LocalRotation = marker.Transform.LocalRotation;
        Camera? camera = m.Transform.ChildCount > 0 ? m.Transform.GetChild(0).SceneObject.GetComponent<Camera>() : null;
        if (camera is null)
            return m;
        if (marker.Transform.ChildCount > 0)
        {
            // The marker's first child, where there is one, sets where this mirror's camera looks.
            Transform view = marker.Transform.GetChild(0);
            camera.Transform.LocalRotation = view.LocalRotation;
            camera.Transform.LocalPosition = view.LocalPosition;
        }
        var scale = (first ?? m).Transform.LocalScale;
        camera.TargetTexture = new RenderTexture(Mirrors.Width(scale.X, scale.Y, f), Mirrors.Height, 8, m.Name);
        // A new material per glass lets each mirror show its own camera's picture, unlit so that
        // scene light does not shade it.
        if (m.GetComponent<MeshRenderer>() is { } glass)
            glass.Material = new Material(glass.Material ?? new Material()) { Texture = camera.TargetTexture, Lit = false };
        return m;
    }

    /// <summary>
    /// Only shows or hides the glasses; the chosen mode stays in `aynaModu`. The cab view's corner
    /// pictures go blank with a hidden glass, since they check that it is active.
    /// </summary>
    private void aynalarKonfigure(int mode)
    {
        lightsView.ayna1?.SetActive(mode > 0);
        lightsView.ayna2?.SetActive(mode == 1);
        lightsView.ayna3?.SetActive(mode == 2);
    }

    private partial void aynaModuDegistir();

    private partial void aynaModuDegistir()
    {
        lightsView.aynaModu = (lightsView.aynaModu + 1) % 3;
        aynalarKonfigure(lightsView.aynaModu);
        if (Scene.Find(MirrorsButtonName) is { } button)
            Resim(button, resimNo(lightsView.aynaModu == 0 ? 63 : 62));
    }

    private partial void aynaSetAktif(int a);

    private partial void aynaSetAktif(int a)
    {
        // Hiding keeps `aynaModu`, so the mirrors return in the mode the driver had chosen.
        aynalarKonfigure(a == 1 ? lightsView.aynaModu : 0);
    }
}

/// <summary>The head-light beam: dipped, and full beam reaching far with more light.</summary>
public static class HeadLamps
{
    public const float DippedAngle = 70f, DippedRange = 200f, FullAngle = 65f, FullRange = 1000f, FullGain = 1.5f;

    public static void FullBeam(Light l)
    {
        l.SpotAngle = FullAngle;
        l.Range = FullRange;
        l.Intensity *= FullGain;
    }

    public static void BackToDipped(Light l)
    {
        l.SpotAngle = DippedAngle;
        l.Range = DippedRange;
        l.Intensity /= FullGain;
    }
}

/// <summary>When a turn signal cancels itself: once the wheel has gone past 0.4 and comes back within 0.06 of centre.</summary>
public static class Signals
{
    /// <summary>
    /// `armed` must persist between steps, as the two thresholds are met at different times. Left
    /// signal: steer -0.5 arms it, -0.3 on the way back is not yet enough, -0.05 gives true. Hazard
    /// lights fall to the default and never cancel themselves.
    /// </summary>
    public static bool Cancel(int signal, float steer, ref bool armed)
    {
        switch (signal)
        {
            case 1:
                if (steer < -0.4f)
                    armed = true;
                return steer > -0.06f && armed;
            case 3:
                if (steer > 0.4f)
                    armed = true;
                return steer < 0.06f && armed;
            default:
                return false;
        }
    }
}

/// <summary>Mirror pictures are 256 high and as wide as the first mirror's shape asks.</summary>
public static class Mirrors
{
    public const int Height = 256;

    /// <summary>
    /// Scale 1 by 2 with f 768 gives 384. The absolute value allows for a negative scale, and the
    /// floor of 1 keeps a very narrow mirror from asking for a picture of width 0.
    /// </summary>
    public static int Width(float sx, float sy, int f) => Math.Max(1, (int)MathF.Abs(sx * f / sy));
}
