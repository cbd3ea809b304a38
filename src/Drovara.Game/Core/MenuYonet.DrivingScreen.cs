using Drovara.Platform.Interface;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

// The driving screen: the buttons, pedals and levers laid over the driving view.
public sealed partial class MenuYonet
{
    private readonly DrivingScreenView drivingScreen = new();

    public const string DrivingPanelName = "PanelButonlar";
    public const string LeftArrowName = "dirSola";
    public const string RightArrowName = "dirSaga";

    /// <summary>The retarder's dial: size, place on its lever button, and how much of it shows.</summary>
    public const float RetarderDialSize = 170f, RetarderDialX = -30f, RetarderDialY = 10f, RetarderDialAlpha = 0.6f;

    /// <summary>Height of the player-count badge, and the room it leaves either side of its text.</summary>
    public const float PlayerBadgeHeight = 26f, PlayerBadgePad = 8f;

    /// <summary>The rounded white plate among the sprites, tinted where it is used.</summary>
    private const int RoundedPlateSprite = 1;

    /// <summary>The player count on the map button, on its badge (empty: no badge).</summary>
    private void oyuncuSayisiGoster(string text)
    {
        labTextOf(drivingScreen.mpSayisiTx, text);
        if (drivingScreen.mpPlakasi is not { } plate)
            return;
        plate.SetActive(text.Length > 0);
        if (text.Length > 0 && drivingScreen.mpSayisiTx is { } t)
            Boyut(plate, BadgeTextWidth(text, t.FontSize) + 2f * PlayerBadgePad, PlayerBadgeHeight);
    }

    /// <summary>
    /// Width of the count in the interface's bold face: the advances, per unit of font size, of the letters the count
    /// is made of ("mp:" and digits), the rest as a digit.
    /// </summary>
    public static float BadgeTextWidth(string text, int size)
    {
        float em = 0f;
        foreach (char c in text)
            em += c switch { 'm' => 0.895f, 'p' => 0.615f, ':' => 0.344f, _ => 0.598f };
        return em * size;
    }

    private void OyunMenusuOlustur()
    {
        drivingScreen.mnOyun = resimEkle(canvas, 0f, 0f, 0);
        drivingScreen.mnOyun.Name = DrivingPanelName;
        objPos(0f, 0f);

        yukPaneliOlustur();

        float yy = 400 - (int)(50 / ekrKatSay);

        drivingScreen.yukMenuBut = buttonEkle(drivingScreen.mnOyun, 130, 130, 61, CargoPanel, "");
        objPos(0, yy - 20);

        drivingScreen.yukSecBut = buttonEkle(drivingScreen.mnOyun, 100, 80, 6, CargoButton, "");
        objPos(yan, yy);

        buttonEkle(drivingScreen.mnOyun, 100, 80, 14, CameraNext, "");
        objPos(-yan, yy);

        drivingScreen.haritaMnBut = buttonEkle(drivingScreen.mnOyun, 100, 80, 17, ToBigMap, "mp:20");
        objPos(-yan, yy - 100);
        objTextSet(0, 0, 1, 1, 1, 1, 20, "");
        drivingScreen.mpSayisiTx = IlkText(drivingScreen.haritaMnBut);
        if (drivingScreen.mpSayisiTx is not null)
            drivingScreen.mpSayisiTx.FontStyle = FontStyle.Bold;
        // The count reads as a badge: a dark plate under it, as wide as the text, hidden while the text is empty.
        drivingScreen.mpPlakasi = spriteEkle(drivingScreen.haritaMnBut, 0, PlayerBadgeHeight, RoundedPlateSprite);
        objPos(0, 0);
        renkDegis(drivingScreen.mpPlakasi, 0.08f, 0.09f, 0.11f, 0.82f);
        Dokunma(drivingScreen.mpPlakasi, false);
        drivingScreen.mpPlakasi.SetActive(false);
        // The text drawn after the plate: it moves to the end of the button's children.
        if (drivingScreen.mpSayisiTx?.SceneObject.Transform is { } caption)
        {
            caption.SetParent(null, false);
            caption.SetParent(drivingScreen.haritaMnBut.Transform, false);
        }

        buttonEkle(drivingScreen.mnOyun, 100, 80, 62, NextMirrorMode, "").Name = MirrorsButtonName;
        objPos(110 - yan, OffScreen);

        SceneObject horn = butPrsEkle(drivingScreen.mnOyun, 110, 110, 36, 5);
        objPos(-yan, yy - 200);
        Dondur(horn, 180f);

        drivingScreen.calistirBut = buttonEkle(drivingScreen.mnOyun, 80, 80, 68, Engine, "");
        objPos(110 - yan, yy - 200);

        drivingScreen.elFreniBut = buttonEkle(drivingScreen.mnOyun, 80, 80, 70, HandBrake, "");
        objPos(110 - yan, yy - 300);

        drivingScreen.vitesBut2 = buttonEkle(drivingScreen.mnOyun, 80, 70, 76, GearUp, "");
        objPos(yan, 20);
        Dondur(drivingScreen.vitesBut2, 180f);
        resimEkle(drivingScreen.vitesBut2, 70, 70, 77);
        objPos(0, 69);

        drivingScreen.vitesBut = buttonEkle(drivingScreen.mnOyun, 80, 140, 76, GearDown, "vts");
        objPos(yan, -118);
        objTextSet(0, 69 * ekrKatSay, 0.9f, 0.9f, 0.9f, 1, 40, "");
        drivingScreen.vitesTx = IlkText(drivingScreen.vitesBut);
        if (drivingScreen.vitesTx is not null)
            drivingScreen.vitesTx.RaycastTarget = false;

        drivingScreen.gazBut = butPrsEkle(drivingScreen.mnOyun, 200, 266, 10, 1);
        objPos(yan, -280);

        drivingScreen.frenBut = butPrsEkle(drivingScreen.mnOyun, 180, 180, 11, 2);
        objPos(yan - 190, -300);

        drivingScreen.retarBut = butPrsEkle(drivingScreen.mnOyun, 120, 150, 112, 7);
        objPos(400, -110);
        renkDegis(drivingScreen.retarBut, 1, 1, 1, 0);
        // Small and see-through, beside the pedals: neither the road ahead nor the cab's gauges lie under it.
        drivingScreen.retGorseli = resimEkle(drivingScreen.retarBut, RetarderDialSize, RetarderDialSize, 82);
        objPos(RetarderDialX, RetarderDialY);
        renkDegis(drivingScreen.retGorseli, 1, 1, 1, RetarderDialAlpha);
        drivingScreen.rtdText = textEkle(drivingScreen.retarBut, RetarderDialX, RetarderDialY, 60, 40, 26).GetComponent<Text>();
        labTextSet("0", 1, 1, 1, 1, 26, "");

        SceneObject left = butPrsEkle(drivingScreen.mnOyun, 100, 100, 60, 3);
        left.Name = LeftArrowName;
        objPos(10 - yan, 0);
        Dondur(left, 180f);

        butPrsEkle(drivingScreen.mnOyun, 100, 100, 60, 4).Name = RightArrowName;
        objPos(-380, 0);

        koseNavigasMenu();
        lambaButonlariOlustur();
        hizGostergesiOlustur();

        vitesButonlariSet();
        yukSecButonuGoster(false, CargoIconTake);
        if (drivingScreen.yukSecBut is not null)
            Konum(drivingScreen.yukSecBut, yan, dikeyiBul(OffScreen));
        drivingScreen.mnOyun.SetActive(false);
    }
}
