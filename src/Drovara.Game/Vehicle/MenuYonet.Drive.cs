using Drovara.Game.Core.Messages;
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

    // The engine and hand-brake hooks of the game flow, declared here with their bodies below.
    private partial void motorCalistirDurdur();
    private partial void motorDurduGoster();
    private partial void motorButonAnimasyonu();
    private partial void elFreniAcKapa();
    private partial void elFreniUyarisi();

    /// <summary>The warning line's panel number; hints sit on it above the middle of the screen, wide enough for one line.</summary>
    private const int WarningPanel = Panels.Warning;
    private const float HintY = 230f, HintWidth = 860f, HintHeight = 64f;
    private const string HintSize = "<size=26>";

    private partial void motorCalistirDurdur()
    {
        if (qq.carpmaSay > BreakdownCount)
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
            Olcek(drivingScreen.calistirBut, 0.6f);
        }
        else if (qq.start == TruckDrive.StopRequested)
        {
            Invoke(motorDurdu, 0.6f);
            CancelInvoke(motorCalisti);
        }
    }

    private void motorCalisti()
    {
        if (drivingScreen.calistirBut is null)
            return;
        Resim(drivingScreen.calistirBut, resimNo(EngineRunningIcon));
        Olcek(drivingScreen.calistirBut, 1f);
    }

    private void motorDurdu()
    {
        if (drivingScreen.calistirBut is not null)
            Resim(drivingScreen.calistirBut, resimNo(EngineStoppedIcon));
    }

    private partial void motorDurduGoster() => motorDurdu();

    /// <summary>
    /// With the engine off, holding the accelerator makes the start button pulse, and each press says on the warning
    /// line how to start it: a new driver otherwise only sees a truck that will not move.
    /// </summary>
    private partial void motorButonAnimasyonu()
    {
        if (qq.prsGor[1] != 1)
        {
            drivingScreen.motorIpucuVerildi = false;
            return;
        }
        Olcek(drivingScreen.calistirBut, 0.9f + 0.1f * Deg.Sin(12f * Time.Time * Deg.FromRad));
        if (!drivingScreen.motorIpucuVerildi)
        {
            drivingScreen.motorIpucuVerildi = true;
            ipucuGoster(LanguageTexts.HintEngineOff);
        }
    }

    /// <summary>
    /// Each step in the driving view: a rollover stops the engine, so the warning line says so and stays while the
    /// truck lies on its side and is righted; once it stands again, it says to start the engine.
    /// </summary>
    private void devrilmeTakibi()
    {
        bool rolled = arcIslet?.Drive.RolledOver == true;
        if (rolled && (!drivingScreen.devrikGosterildi || msjNo == 0))
            ipucuGoster(LanguageTexts.HintRolledOver);
        else if (!rolled && drivingScreen.devrikGosterildi)
            ipucuGoster(LanguageTexts.HintRighted);
        drivingScreen.devrikGosterildi = rolled;
    }

    /// <summary>A hint on the warning line, over another warning but never over a panel the player must answer.</summary>
    private void ipucuGoster(int hint)
    {
        // A notice with nothing to confirm may give way; a proposal waiting for its OK may not.
        if (msjNo > 0 && msjNo != WarningPanel && msgPanel.onayBut is { ActiveSelf: true })
            return;
        string? text = TextCatalogue.Of(dill).Hint(hint);
        if (text is null)
            return;
        sadeceMetinA(HintSize + text + "</size>");
        metinKonumu(0, 0, 0, 1);
        mesajPenSet(WarningPanel, 0, HintY, HintWidth, HintHeight, 6);
        mesajButKapat();
    }

    private partial void elFreniAcKapa()
    {
        qq.elFreni = !qq.elFreni;
        if (qq.elFreni)
        {
            qq.syc = 18;
            arcIslet?.elFrenCekSesi();
        }
        else
        {
            renkDegis(drivingScreen.elFreniBut, 1f, 1f, 1f, 1f);
            arcIslet?.elFrenBirakSesi();
        }
    }

    /// <summary>The pulled hand brake flashes red, and yellow while the driver pulls against it.</summary>
    private partial void elFreniUyarisi()
    {
        int phase = qq.syc % 40;
        if (phase == 20)
            renkDegis(drivingScreen.elFreniBut, 1f, 0f, 0f, 1f);
        else if (phase == 1 && qq.prsGor[1] == 1 && qq.start != TruckDrive.EngineOff)
            renkDegis(drivingScreen.elFreniBut, 1f, 0.92f, 0.016f, 1f);
    }

    private partial void hizSabitle();

    private partial void hizSabitle()
    {
        if (qq.hiz <= TruckDrive.CruiseMinimum || drivingScreen.retarderKolu.Level > 0 || arcIslet is null)
            return;
        arcIslet.sabitHizSet();
        buttonColl(CruiseButtonName, 0f, 1f, 0f, 1f);
    }

    /// <summary>Cruise went off: its button white again.</summary>
    public void hizReset() => buttonColl(CruiseButtonName, 1f, 1f, 1f, 1f);

    private partial void retarder();

    private partial void retarder()
    {
        if (qq.pointY == 0)
            return;
        bool changed = drivingScreen.retarderKolu.Pointer(qq.pointY, ekrKatSay);
        qq.pointY = 0;
        retarderGoster();
        if (changed)
        {
            qq.rtd = drivingScreen.retarderKolu.Level;
            arcIslet?.retarderSet();
        }
    }

    /// <summary>Pressing the accelerator puts the lever back to 0.</summary>
    private void retarderReset()
    {
        drivingScreen.retarderKolu.Reset();
        qq.rtd = 0;
        retarderGoster();
        arcIslet?.retarderSet();
    }

    private void retarderGoster()
    {
        textSet(drivingScreen.rtdText, drivingScreen.retarderKolu.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), 1f, 1f, 1f, 1f, 0, "");
        Dondur(drivingScreen.retGorseli, drivingScreen.retarderKolu.Level * 6f);
    }

    /// <summary>Gear, engine and hand-brake buttons hide above 12 km/h and come back below 8.</summary>
    private partial void dusukHizButonlari();

    private partial void dusukHizButonlari()
    {
        float v = MathF.Abs(qq.hiz);
        if (drivingScreen.dusukHiz && v > LowSpeedHide)
            dusukHizButonlariGoster(false);
        else if (!drivingScreen.dusukHiz && v < LowSpeedShow)
            dusukHizButonlariGoster(true);
    }

    private void dusukHizButonlariGoster(bool show)
    {
        drivingScreen.dusukHiz = show;
        drivingScreen.elFreniBut?.SetActive(show);
        drivingScreen.calistirBut?.SetActive(show);
        if (qq.vtsManuel <= 0)
            drivingScreen.vitesBut?.SetActive(show);
    }
}
