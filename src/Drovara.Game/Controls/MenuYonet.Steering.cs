using System.Numerics;
using Drovara.Game.Controls;
using Drovara.Platform.Input;
using Drovara.Platform.Interface;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

// Steering by the touch wheel, the arrows or tilt, the pedal animations, and the desktop keyboard layer that plays
// the same controls through the same shared state.
public sealed partial class MenuYonet
{
    /// <summary>Large picture of the steering wheel.</summary>
    public const int SteeringWheelPicture = 110;

    /// <summary>The wheel, its touch area, and what the keyboard and the pad's triggers hold.</summary>
    private readonly SteeringView steering = new();

    private partial void tcAlanlariSet();

    private partial void tcAlanlariSet()
    {
        InputState input = InputState.Of(Scene);
        steering.Place(input.ScreenWidth, input.ScreenHeight);
    }

    private float SteeringFactor => SteeringSpeed.Factor(aHizi, settingsView.dirHas);

    private Vector2 dirMerkez => steering.Centre;

    private bool dirAlaninda(Vector2 p) => steering.Contains(p);

    private partial void dirTouchileKontrol();

    private partial void dirTouchileKontrol()
    {
        InputState input = InputState.Of(Scene);
        if (dirTipi == 0 && !steering.direksiyon.dirBegin && !direksiyonTusu(input) && !steering.klavyeDireksiyonu && input.PadSteer == 0f)
            qq.cr2 = steering.direksiyon.Return();
        if (qq.ekrNo != EkrSurus)
            return;
        if (input.BackPressed)
            qq.gorNo = ToBigMap;
        KlavyeKontrolu(input);
        if (dirTipi > 0)
            return;
        float h = input.ScreenHeight;
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch t = input.GetTouch(i);
            var p = new Vector2(t.Position.X, h - t.Position.Y);
            if (t.Phase == TouchPhase.Began)
            {
                if (dirAlaninda(p))
                    steering.direksiyon.Take(t.FingerId, p - dirMerkez);
            }
            else if (t.FingerId == steering.direksiyon.dirTcId && steering.direksiyon.dirBegin)
            {
                steering.direksiyon.dirBegin = t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
                qq.cr2 = steering.direksiyon.Turn(p - dirMerkez, SteeringFactor);
            }
        }
    }

    private partial void gelistirici();

    private partial void gelistirici()
    {
        if (qq.ekrNo != EkrSurus)
            return;
        InputState input = InputState.Of(Scene);
        if (input.BackPressed)
            qq.gorNo = ToBigMap;
        KlavyeKontrolu(input);
    }

    private partial void direksiyonCiz();

    /// <summary>The wheel picture in its touch area, turned by the wheel's angle; once a frame in the driving view.</summary>
    private partial void direksiyonCiz()
    {
        if (resimNo(SteeringWheelPicture) is { } picture)
            InterfaceWorld.Of(Scene).DrawRotatedPicture(picture, steering.dirAlanX, steering.dirAlanY, steering.dirAlanBoyu, steering.dirAlanBoyu, steering.direksiyon.dirAci);
    }

    private partial void dirOklarlaKontrol();

    private partial void dirOklarlaKontrol()
    {
        qq.cr2 = SteeringSpeed.Arrows(qq.cr2, qq.prsGor[3] == 1, qq.prsGor[4] == 1, Time.DeltaTime, SteeringFactor);
        okRengi(LeftArrowName, qq.prsGor[3] == 1);
        okRengi(RightArrowName, qq.prsGor[4] == 1);
    }

    private void okRengi(string name, bool held)
    {
        if (held)
            buttonColl(name, 0.7f, 1f, 0.7f, 1f);
        else
            buttonColl(name, 1f, 1f, 1f, 1f);
    }

    private partial void dirGyroileKontrol();

    private partial void dirGyroileKontrol()
    {
        InputState input = InputState.Of(Scene);
        qq.cr2 = Math.Clamp(SteeringSpeed.Tilt(qq.cr2, input.Acceleration.X, aHizi, settingsView.dirHas), -1f, 1f);
    }

    private partial void dirOklariDikeySet();

    private partial void dirOklariDikeySet()
    {
        float y = dirTipi == 1 ? -300f : -OffScreen;
        buttonY(LeftArrowName, y);
        buttonY(RightArrowName, y);
    }

    private partial void basiliTutmaEkle(SceneObject button, int control);

    private partial void basiliTutmaEkle(SceneObject button, int control) => button.AddComponent<PressEkle>().Set(control);

    private partial void gazAnimasyonu();

    private partial void gazAnimasyonu()
    {
        pedalAnimasyonu(drivingScreen.gazBut, 1);
        if (qq.prsGor[1] == 1 && qq.rtd > 0)
            retarderReset();
    }

    private partial void frenAnimasyonu();

    private partial void frenAnimasyonu() => pedalAnimasyonu(drivingScreen.frenBut, 2);

    /// <summary>A held pedal shrinks 3 % a step to 0.8; released it grows back and its press state ends at 0.</summary>
    private void pedalAnimasyonu(SceneObject? pedal, int slot)
    {
        if (pedal is null)
            return;
        float s = pedal.Transform.LocalScale.X;
        if (qq.prsGor[slot] == 1)
            s = MathF.Max(0.8f, s * 0.97f);
        else
        {
            s *= 1.03f;
            if (s > 0.99f)
            {
                s = 1f;
                qq.prsGor[slot] = 0;
            }
        }
        Olcek(pedal, s);
    }

    /// <summary>
    /// The desktop keyboard and pad: ↑/W accelerator, ↓/S brake (the triggers as far as pulled), ←/→ and A/D turn the
    /// wheel at the key steering's rates (the stick sets its angle), Space hand brake, E engine, R forward/reverse, Q/Z
    /// gear down/up (manual), C camera, V cruise control, J the cargo button, mouse wheel zoom.
    /// </summary>
    private void KlavyeKontrolu(InputState input)
    {
        // With the touch wheel the stick steers by its axis; with the arrows it presses them.
        input.StickHoldsKeys = dirTipi == 1;
        klavyePedali(input, Key.Up, Key.W, 1);
        klavyePedali(input, Key.Down, Key.S, 2);
        pedalMiktarlari(input);

        if (dirTipi == 1)
        {
            klavyeOku(input, Key.Left, Key.A, 3);
            klavyeOku(input, Key.Right, Key.D, 4);
        }
        else if (!steering.direksiyon.dirBegin && input.PadSteer != 0f)
        {
            // The stick is a wheel of its own: where it points is the angle.
            qq.cr2 = input.PadSteer;
            steering.direksiyon.dirAci = qq.cr2 * TouchWheel.maxAci;
            steering.klavyeDireksiyonu = false;
        }
        else if (!steering.direksiyon.dirBegin && (direksiyonTusu(input) || steering.klavyeDireksiyonu))
        {
            // Held, the wheel turns at a rate falling with speed; let go, it runs back at its own, so a tap holds an angle.
            int yon = !direksiyonTusu(input) ? 0 : input.GetKey(Key.Right) || input.GetKey(Key.D) ? 1 : -1;
            qq.cr2 = KeySteering.Step(steering.direksiyon.Axis, yon, aHizi, Time.DeltaTime, aHizi >= SteeringSpeed.SensitiveFrom ? settingsView.dirHas : 1f);
            steering.direksiyon.dirAci = qq.cr2 * TouchWheel.maxAci;
            steering.klavyeDireksiyonu = qq.cr2 != 0f;
        }
        else if (!qq.telefon && !steering.direksiyon.dirBegin)
            qq.cr2 = steering.direksiyon.Return();

        if (input.GetKeyDown(Key.Space))
            qq.gorNo = HandBrake;
        if (input.GetKeyDown(Key.E))
            qq.gorNo = Engine;
        if (input.GetKeyDown(Key.R))
            yonDegistir();
        if (qq.vtsManuel > 0 && input.GetKeyDown(Key.Q))
            qq.gorNo = GearDown;
        if (qq.vtsManuel > 0 && input.GetKeyDown(Key.Z))
            qq.gorNo = GearUp;
        if (input.GetKeyDown(Key.C))
            qq.gorNo = CameraNext;
        if (input.ActionDown(ControlAction.Cruise))
            qq.gorNo = CruiseControl;
        // The cargo key is the cargo button, so it acts only where the button shows.
        if (input.ActionDown(ControlAction.Cargo) && yukButonuAcik)
            qq.gorNo = CargoButton;
        KlavyeLambalari(input);
        if (input.MouseScroll > 0f)
            qq.cr8 = 3;
        else if (input.MouseScroll < 0f)
            qq.cr8 = 4;
    }

    /// <summary>The cargo button stands on the driving screen: in a loading zone without a cargo, or near the target.</summary>
    private bool yukButonuAcik => yukSahasi && (load.Kind < 0 || load.KmLeft < NearTargetKm);

    /// <summary>
    /// A trigger bound to a pedal presses it as far as it is pulled, below the half way at which it also holds the
    /// pedal's key; a key, a button or the screen presses in full.
    /// </summary>
    private void pedalMiktarlari(InputState input)
    {
        qq.gazMiktari = padPedali(input, ControlAction.Accelerator, 1, ref steering.padGazda);
        qq.frenMiktari = padPedali(input, ControlAction.Brake, 2, ref steering.padFrende);
    }

    /// <summary>Below this a trigger is at rest (pads rarely read exactly 0).</summary>
    public const float TriggerAtRest = 0.05f;

    private float padPedali(InputState input, ControlAction action, int slot, ref bool held)
    {
        float v = input.ActionValue(action);
        bool now = v > TriggerAtRest;
        // Pressed as the keys press: on the way in, and again when the trigger comes back under half way still pulled.
        if (now && (!held || input.ActionUp(action)))
            qq.prsGor[slot] = 1;
        else if (!now && held && !input.Action(action))
            qq.prsGor[slot] = 2;
        held = now;
        return now ? v : 1f;
    }

    /// <summary>H horn, L head lights, K cab light, comma and full stop the signals, X hazard, M mirrors.</summary>
    private void KlavyeLambalari(InputState input)
    {
        klavyePedali(input, Key.H, Key.H, Vehicle.AraciYapilandirIslet.HornControl);
        if (input.GetKeyDown(Key.L))
            qq.gorNo = NextHeadlightMode;
        if (input.GetKeyDown(Key.K))
            qq.gorNo = CabLight;
        if (input.GetKeyDown(Key.Comma))
            qq.gorNo = SignalLeft;
        if (input.GetKeyDown(Key.Period))
            qq.gorNo = SignalRight;
        if (input.GetKeyDown(Key.X))
            qq.gorNo = SignalHazard;
        if (input.GetKeyDown(Key.M))
            qq.gorNo = NextMirrorMode;
    }

    /// <summary>Exactly one steering direction is held on the keyboard.</summary>
    private static bool direksiyonTusu(InputState input) =>
        (input.GetKey(Key.Left) || input.GetKey(Key.A)) != (input.GetKey(Key.Right) || input.GetKey(Key.D));

    private void klavyePedali(InputState input, Key a, Key b, int slot)
    {
        if (input.GetKeyDown(a) || input.GetKeyDown(b))
            qq.prsGor[slot] = 1;
        else if ((input.GetKeyUp(a) || input.GetKeyUp(b)) && !input.GetKey(a) && !input.GetKey(b))
            qq.prsGor[slot] = 2;
    }

    private void klavyeOku(InputState input, Key a, Key b, int slot)
    {
        if (input.GetKey(a) || input.GetKey(b))
            qq.prsGor[slot] = 1;
        else if (qq.prsGor[slot] == 1)
            qq.prsGor[slot] = 2;
    }
}
