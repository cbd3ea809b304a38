/*
 * Turns presses of the gear buttons and the direction key into a travel direction or a gear shift,
 * and keeps buttons, gear text and reversing lights in step. The direction is the sign of
 * qq.vitesYonu, and qq.vtsManuel above 0 selects the manual gearbox. Direction changes go through
 * vitesIleri and vitesGeri, while manual shifts are passed to the truck component, which is
 * skipped while there is none. The gear text reads qq.vts afterwards.
 */
using Drovara.Game.Vehicle;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// The gear buttons: one direction button with the automatic gearbox, down and up with the manual one, and their
// shift hints.
public sealed partial class MenuYonet
{
    public const string ReverseLightName = "LightGeriVites";
    public const int ForwardIcon = 8, ReverseIcon = 9, ManualGearIcon = 76;

    private partial void vitesKucult();

    /// <summary>
    /// With the automatic gearbox this one button toggles direction. With the manual one, pressing
    /// down in first gear while going forward selects reverse, so the sequence runs 2, 1, R; every
    /// other press asks the truck for one gear down.
    /// </summary>
    private partial void vitesKucult()
    {
        if (qq.vtsManuel <= 0)
        {
            if (qq.vitesYonu < 0)
                vitesIleri();
            else
                vitesGeri();
            arcIslet?.VitesIleriGeri();
            return;
        }
        if (qq.vts == 1 && qq.vitesYonu > 0)
            vitesGeri();
        else
        {
            vitesDengesi(0);
            arcIslet?.manVitesDegistir(-1);
        }
        vitesiGoster();
    }

    private partial void vitesBuyut();

    private partial void vitesBuyut()
    {
        // Mirror of the step down: from R in first gear, up returns to forward 1 without shifting.
        // vitesIleri refreshes the manual gear text itself, so only the shift branch does so here.
        if (qq.vts == 1 && qq.vitesYonu < 0)
            vitesIleri();
        else
        {
            vitesDengesi(0);
            arcIslet?.manVitesDegistir(1);
            vitesiGoster();
        }
    }

    /// <summary>The keyboard's direction key: forward or reverse in either gearbox, from first gear.</summary>
    private void yonDegistir()
    {
        if (qq.vitesYonu < 0)
            vitesIleri();
        else
            vitesGeri();
        arcIslet?.VitesIleriGeri();
        // Refreshed again after the truck call, so the text shows the gear as that call leaves it.
        if (qq.vtsManuel > 0)
            vitesiGoster();
    }

    public void vitesIleri()
    {
        qq.vitesYonu = 1;
        if (qq.vtsManuel <= 0)
        {
            if (drivingScreen.vitesBut is not null)
                Resim(drivingScreen.vitesBut, resimNo(ForwardIcon));
        }
        else
            vitesiGoster();
        geriVitesLambasi(false);
    }

    public void vitesGeri()
    {
        qq.vitesYonu = -1;
        geriVitesLambasi(true);
        if (qq.vtsManuel > 0)
            vitesiGoster();
        else if (drivingScreen.vitesBut is not null)
            Resim(drivingScreen.vitesBut, resimNo(ReverseIcon));
    }

    private void geriVitesLambasi(bool on)
    {
        lamps.SetReversing(on);
        // The tractor's lamp is searched for under the truck's first child; without a truck or
        // child this step is skipped.
        SceneObject? body = Cekici is not null && Cekici.Transform.ChildCount > 0 ? Cekici.Transform.GetChild(0).SceneObject : null;
        body?.FindDescendant(ReverseLightName)?.SetActive(on);
        if (load.Kind >= 0)
            anaryaDorse?.SetActive(on);
    }

    /// <summary>Gear-button hint colours: 0 both white, 1 up green, 2 down yellow, 3 down red, 4 down white.</summary>
    public void vitesDengesi(int cl)
    {
        // Colours persist between calls: 1 followed by 2 leaves up green and down yellow until 0
        // whitens both. Other values change nothing.
        switch (cl)
        {
            case 0:
                renkDegis(drivingScreen.vitesBut, 1f, 1f, 1f, 1f);
                renkDegis(drivingScreen.vitesBut2, 1f, 1f, 1f, 1f);
                break;
            case 1:
                renkDegis(drivingScreen.vitesBut2, 0f, 1f, 0f, 1f);
                break;
            case 2:
                renkDegis(drivingScreen.vitesBut, 1f, 0.92f, 0.016f, 1f);
                break;
            case 3:
                renkDegis(drivingScreen.vitesBut, 1f, 0f, 0f, 1f);
                break;
            case 4:
                renkDegis(drivingScreen.vitesBut, 1f, 1f, 1f, 1f);
                break;
        }
    }

    private void vitesiGoster() =>
        textSet(drivingScreen.vitesTx, qq.vitesYonu < 0 ? "R" : qq.vts.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.9f, 0.9f, 0.9f, 1f, 0, "");

    private partial void vitesButonlariSet();

    private partial void vitesButonlariSet()
    {
        if (qq.vtsManuel <= 0)
        {
            drivingScreen.vitesBut2?.SetActive(false);
            textSet(drivingScreen.vitesTx, "", 0.9f, 0.9f, 0.9f, 1f, 0, "");
            buttonSet2(drivingScreen.vitesBut, yan, dikeyiBul(-40f), 80f, 140f, qq.vitesYonu < 0 ? ReverseIcon : ForwardIcon);
        }
        else
        {
            vitesiGoster();
            drivingScreen.vitesBut2?.SetActive(true);
            // The low-speed hiding switches this button only with the automatic gearbox, so a
            // button hidden by it must be shown again here.
            drivingScreen.vitesBut?.SetActive(true);
            buttonSet2(drivingScreen.vitesBut2, yan, dikeyiBul(40f), 80f, 70f, ManualGearIcon);
            buttonSet2(drivingScreen.vitesBut, yan, dikeyiBul(-98f), 80f, 70f, ManualGearIcon);
        }
    }
}
