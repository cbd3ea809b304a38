using Drovara.Platform.Interface;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

// The driving screen: the buttons, pedals and levers laid over the driving view.
public sealed partial class MenuYonet
{
    public const string DrivingPanelName = "PanelButonlar";
    public const string LeftArrowName = "dirSola";
    public const string RightArrowName = "dirSaga";

    /// <summary>Root of the driving screen.</summary>
    private SceneObject? mnOyun;

    private SceneObject? yukMenuBut, yukSecBut, haritaMnBut, calistirBut, elFreniBut, vitesBut, vitesBut2, gazBut, frenBut, retarBut, retGorseli;

    /// <summary>Player count caption of the map button.</summary>
    private Text? mpSayisiTx;

    /// <summary>Gear number on the gear-down button.</summary>
    private Text? vitesTx;

    private Text? rtdText;

    private void OyunMenusuOlustur()
    {
        mnOyun = resimEkle(canvas, 0f, 0f, 0);
        mnOyun.Name = DrivingPanelName;
        objPos(0f, 0f);

        yukPaneliOlustur();

        float yy = 400 - (int)(50 / ekrKatSay);

        yukMenuBut = buttonEkle(mnOyun, 130, 130, 61, CargoPanel, "");
        objPos(0, yy - 20);

        yukSecBut = buttonEkle(mnOyun, 100, 80, 6, CargoButton, "");
        objPos(yan, yy);

        buttonEkle(mnOyun, 100, 80, 14, CameraNext, "");
        objPos(-yan, yy);

        haritaMnBut = buttonEkle(mnOyun, 100, 80, 17, ToBigMap, "mp:20");
        objPos(-yan, yy - 100);
        objTextSet(0, 0, 1, 1, 1, 1, 20, "");
        mpSayisiTx = IlkText(haritaMnBut);
        if (mpSayisiTx is not null)
            mpSayisiTx.FontStyle = FontStyle.Bold;

        buttonEkle(mnOyun, 100, 80, 62, NextMirrorMode, "").Name = MirrorsButtonName;
        objPos(110 - yan, OffScreen);

        SceneObject horn = butPrsEkle(mnOyun, 110, 110, 36, 5);
        objPos(-yan, yy - 200);
        Dondur(horn, 180f);

        calistirBut = buttonEkle(mnOyun, 80, 80, 68, Engine, "");
        objPos(110 - yan, yy - 200);

        elFreniBut = buttonEkle(mnOyun, 80, 80, 70, HandBrake, "");
        objPos(110 - yan, yy - 300);

        vitesBut2 = buttonEkle(mnOyun, 80, 70, 76, GearUp, "");
        objPos(yan, 20);
        Dondur(vitesBut2, 180f);
        resimEkle(vitesBut2, 70, 70, 77);
        objPos(0, 69);

        vitesBut = buttonEkle(mnOyun, 80, 140, 76, GearDown, "vts");
        objPos(yan, -118);
        objTextSet(0, 69 * ekrKatSay, 0.9f, 0.9f, 0.9f, 1, 40, "");
        vitesTx = IlkText(vitesBut);
        if (vitesTx is not null)
            vitesTx.RaycastTarget = false;

        gazBut = butPrsEkle(mnOyun, 200, 266, 10, 1);
        objPos(yan, -280);

        frenBut = butPrsEkle(mnOyun, 180, 180, 11, 2);
        objPos(yan - 190, -300);

        retarBut = butPrsEkle(mnOyun, 120, 150, 112, 7);
        objPos(400, -110);
        renkDegis(retarBut, 1, 1, 1, 0);
        retGorseli = resimEkle(retarBut, 320, 320, 82);
        objPos(-96, -20);
        rtdText = textEkle(retarBut, -96, -20, 100, 50, 40).GetComponent<Text>();
        labTextSet("0", 1, 1, 1, 1, 40, "");

        SceneObject left = butPrsEkle(mnOyun, 100, 100, 60, 3);
        left.Name = LeftArrowName;
        objPos(10 - yan, 0);
        Dondur(left, 180f);

        butPrsEkle(mnOyun, 100, 100, 60, 4).Name = RightArrowName;
        objPos(-380, 0);

        koseNavigasMenu();
        lambaButonlariOlustur();
        hizGostergesiOlustur();

        vitesButonlariSet();
        yukSecButonuGoster(false, CargoIconTake);
        if (yukSecBut is not null)
            Konum(yukSecBut, yan, dikeyiBul(OffScreen));
        mnOyun.SetActive(false);
    }
}
