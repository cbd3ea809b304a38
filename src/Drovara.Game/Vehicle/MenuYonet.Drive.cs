using Drovara.Game.Vehicle;
using Drovara.Platform.Maths;

namespace Drovara.Game.Core;

// The dashboard buttons of the drivetrain: engine, hand brake, cruise control, retarder lever, and the buttons that
// only show at low speed.
public sealed partial class MenuYonet
{
    public const string CruiseButtonName = "HizSabitleBut";
    public const int EngineStoppedIcon = 72, EngineRunningIcon = 73;
    /// <summary>Above this shown speed the low-speed buttons hide, below <see cref="LowSpeedShow"/> they come back, km/h.</summary>
    public const float LowSpeedHide = 12f, LowSpeedShow = 8f;

    private readonly RetarderLever retarderKolu = new();

    partial void motorCalistirDurdur()
    {
        if (qq.carpmaSay > 10)
            return;
        if (qq.start == TruckDrive.Running)
            qq.start = TruckDrive.StopRequested;
        else if (qq.start == TruckDrive.EngineOff)
            qq.start = TruckDrive.StartRequested;
        if (qq.start is TruckDrive.EngineOff or TruckDrive.StartRequested)
        {
            CancelInvoke(motorCalisti);
            CancelInvoke(motorDurdu);
            Invoke(motorCalisti, 1.2f);
            Olcek(calistirBut, 0.6f);
        }
        else if (qq.start == TruckDrive.StopRequested)
        {
            Invoke(motorDurdu, 0.6f);
            CancelInvoke(motorCalisti);
        }
    }

    private void motorCalisti()
    {
        if (calistirBut is null)
            return;
        Resim(calistirBut, resimNo(EngineRunningIcon));
        Olcek(calistirBut, 1f);
    }

    private void motorDurdu()
    {
        if (calistirBut is not null)
            Resim(calistirBut, resimNo(EngineStoppedIcon));
    }

    partial void motorDurduGoster() => motorDurdu();

    /// <summary>With the engine off, holding the accelerator makes the start button pulse.</summary>
    partial void motorButonAnimasyonu()
    {
        if (qq.prsGor[1] == 1)
            Olcek(calistirBut, 0.9f + 0.1f * Deg.Sin(12f * Time.Time * Deg.FromRad));
    }

    partial void elFreniAcKapa()
    {
        qq.elFreni = !qq.elFreni;
        if (qq.elFreni)
        {
            qq.syc = 18;
            arcIslet?.elFrenCekSesi();
        }
        else
        {
            renkDegis(elFreniBut, 1f, 1f, 1f, 1f);
            arcIslet?.elFrenBirakSesi();
        }
    }

    /// <summary>The pulled hand brake flashes red, and yellow while the driver pulls against it.</summary>
    partial void elFreniUyarisi()
    {
        int phase = qq.syc % 40;
        if (phase == 20)
            renkDegis(elFreniBut, 1f, 0f, 0f, 1f);
        else if (phase == 1 && qq.prsGor[1] == 1 && qq.start != TruckDrive.EngineOff)
            renkDegis(elFreniBut, 1f, 0.92f, 0.016f, 1f);
    }

    partial void hizSabitle()
    {
        if (qq.hiz <= TruckDrive.CruiseMinimum || retarderKolu.Level > 0 || arcIslet is null)
            return;
        arcIslet.sabitHizSet();
        buttonColl(CruiseButtonName, 0f, 1f, 0f, 1f);
    }

    /// <summary>Cruise went off: its button white again.</summary>
    public void hizReset() => buttonColl(CruiseButtonName, 1f, 1f, 1f, 1f);

    partial void retarder()
    {
        if (qq.pointY == 0)
            return;
        bool changed = retarderKolu.Pointer(qq.pointY, ekrKatSay);
        qq.pointY = 0;
        retarderGoster();
        if (changed)
        {
            qq.rtd = retarderKolu.Level;
            arcIslet?.retarderSet();
        }
    }

    /// <summary>Pressing the accelerator puts the lever back to 0.</summary>
    private void retarderReset()
    {
        retarderKolu.Reset();
        qq.rtd = 0;
        retarderGoster();
        arcIslet?.retarderSet();
    }

    private void retarderGoster()
    {
        textSet(rtdText, retarderKolu.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), 1f, 1f, 1f, 1f, 0, "");
        Dondur(retGorseli, retarderKolu.Level * 6f);
    }

    /// <summary>Gear, engine and hand-brake buttons hide above 12 km/h and come back below 8.</summary>
    partial void dusukHizButonlari()
    {
        float v = MathF.Abs(qq.hiz);
        if (dusukHiz && v > LowSpeedHide)
            dusukHizButonlariGoster(false);
        else if (!dusukHiz && v < LowSpeedShow)
            dusukHizButonlariGoster(true);
    }

    private void dusukHizButonlariGoster(bool show)
    {
        dusukHiz = show;
        elFreniBut?.SetActive(show);
        calistirBut?.SetActive(show);
        if (qq.vtsManuel <= 0)
            vitesBut?.SetActive(show);
    }
}
