using Drovara.Game.Core.Tasks;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

// The task loop: what each value posted into qq.gorNo does.
public sealed partial class MenuYonet
{
    /// <summary>
    /// The driving scene's dispatcher. Tasks above 100 are tested one after another with the current value (a
    /// handler may change it); a value still above 100 belongs to the camera and is left for it. Otherwise the value
    /// goes through the table, and is cleared when it is then 100 or less.
    /// </summary>
    private void gorevler()
    {
        if (qq.gorNo >= ControlsRowFirst && qq.gorNo < ControlsRowFirst + Platform.Input.ControlBindings.ActionCount)
        {
            kontrolSatiriSec(qq.gorNo - ControlsRowFirst);
            qq.gorNo = 0;
        }
        if (qq.gorNo == MirrorsOn)
        {
            aynaSetAktif(1);
            qq.gorNo = 0;
            if (qq.ekrNo == EkrSurus)
                buttonY(MirrorsButtonName, 250);
        }
        if (qq.gorNo == MirrorsOff)
        {
            aynaSetAktif(0);
            qq.gorNo = 0;
            buttonY(MirrorsButtonName, OffScreen);
        }
        if (qq.gorNo == TrailerCoupled)
            yuklemeYap();
        if (qq.gorNo == MessageOk)
            oneriOnaylandi();
        if (qq.gorNo == ShowroomBack && !yukSecimGorevleri(ShowroomBack))
            oyunSahnesineDon();
        if (qq.gorNo == CargoButton)
            yukButGorevleri();

        if (qq.gorNo > TableLimit)
            return;

        int task = qq.gorNo;
        if (yukSecimGorevleri(task))
            task = 0;
        switch (task)
        {
            case JoinRandomRoom: quickButton(); break;
            case JoinTypedRoom: joinButton(); break;
            case OnlinePlay:
                cokluOyuncuKontrol();
                // Only a panel the rooms opened comes over; with none, the empty template stays out of sight.
                if (msjNo > 0)
                    mesajPaneliniTasi(-yan, -300);
                break;
            case RateGame: mesajPuanVerOnerisi(); break;
            case PrivacyPolicy: gizlilikButGorevleri(); break;
            case RewardedVideo: odulVideoOnerisi(); break;
            case WorkshopOffer: customMenuyeGecOnerisi(); break;
            case HandBrake: elFreniAcKapa(); break;
            case Engine: motorCalistirDurdur(); break;
            case ToBigMap: haritaMenuyeGec(); break;
            case CargoPanel: yukYolMenusuGoster(); break;
            case OpenSettings: secenekMnusuAc(); break;
            case NextMirrorMode: aynaModuDegistir(); break;
            case CruiseControl: hizSabitle(); break;
            case GearDown: vitesKucult(); break;
            case GearUp: vitesBuyut(); break;
            case CancelCargo: mesajYuktenCay(); break;
            case ToDrivingView: oyunaGec(); break;
            case CloseMessage: msjSonlandir(); break;
            case BrokenDown: mesajCekiciArizalandi(); break;
            case FuelRanOut: yakitBitti(); break;
            case EmptyTank: mesajZorunluYakit(); break;
            case NextHeadlightMode: farModuDegistir(); break;
            case SignalLeft: sinyalYak(1); break;
            case SignalHazard: sinyalYak(2); break;
            case SignalRight: sinyalYak(3); break;
            case CabLight: icAydinlatmaAcKapa(); break;
            case PreviousTruck: alternatifDegis(-1); break;
            case BuyTruck: bunuAlacagim(); break;
            case NextTruck: alternatifDegis(1); break;
            case NavigationZoom: navigasyonZoom(); break;
            case Navigation.NavigationTasks.RouteButton: rotaCizButGorevleri(); break;
            case >= SettingsFirst and <= SettingsLast: secenekGorevler(task); break;
            case >= WorkshopFirst and <= WorkshopLast: customGorevler(task); break;
        }
        if (qq.gorNo <= TableLimit)
            qq.gorNo = 0;
    }

    /// <summary>The entry scene's tasks, in the order they are tested.</summary>
    private void girisGorevleri()
    {
        if (qq.gorNo == EntryMakerSeries)
            BrenokMesajSerisi();
        if (qq.gorNo == EntryIntro)
            tanitimMesajSerisi();
        if (qq.gorNo == EntryStart)
        {
            // While tnt is above 0 the press is dropped. Otherwise a visit count of 0 or less
            // leads to the introduction, and from 1 on the driving scene is loaded.
            if (tnt > 0)
                qq.gorNo = 0;
            else if (visit <= 0)
                tanitimMesajSerisi();
            else
                oyunSahnesineGecLoading();
        }
        // The same OK advances whichever message series is in front, chosen by qq.ekrNo; on other
        // screens nothing happens here.
        if (qq.gorNo == MessageOk)
        {
            if (qq.ekrNo == EkrTanitim)
                sonrakiMesaj();
            else if (qq.ekrNo == EkrBrenok)
                sonrakiBrenokMesajlari();
        }
        if (qq.gorNo == EntryLanguage)
            dilDegistir();
    }

    private bool kavsakKontrolZamani() => JunctionCheck.Due(qq.syc, route.CheckPeriod);
}
