using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

// The frame of the big map: the country picture and the buttons around it. The markers, the zoom and the route line
// are the navigation's and hang on bykHrt.
public sealed partial class MenuYonet
{
    public const string BigMapName = "HaritaAnaObj";
    public const string MapStartButtonName = "StartButonu";
    public const string MapBarName = "HaritaAltMenu";
    public const string SettingsButtonName = "AyarlarBut";

    /// <summary>The big map's screen, its map picture, the room code and the balance shown.</summary>
    private readonly BigMapView bigMap = new();

    public const string BalanceTextName = "BakiyeYazisi";

    /// <summary>Where the balance stands on the big map: its icon's centre and the text's width.</summary>
    public const float BalanceX = -560f, BalanceY = 250f, BalanceWidth = 260f;

    /// <summary>The online button's display (centre x, y and size, in the button's units) and the code's size there.</summary>
    public static readonly System.Numerics.Vector4 RoomDisplay = new(-46f, 0f, 120f, 72f);
    public const int RoomCodeSize = 17;

    /// <summary>The balance as every money figure reads, "### ### ### Tl".</summary>
    private void bakiyeGoster()
    {
        // Formatted only when it changed: the periodic routine calls this while driving.
        if (bigMap.BalanceChanged(wallet.Balance))
            labTextOf(bigMap.bakiyeTx, Formatting.MoneyText.sf(wallet.Balance));
    }

    private void BuyukHaritaMenusuOlustur()
    {
        bigMap.mnHarita = resimEkle(canvas, 1800, 1200, 107);
        bigMap.mnHarita.Name = BigMapName;
        Dokunma(bigMap.mnHarita, true);
        objPos(0, 80);

        bigMap.bykHrt = resimEkle(bigMap.mnHarita, 1440, 720, 100);
        Dokunma(bigMap.bykHrt, true);
        haritaIsaretleriniOlustur();

        buttonEkle(bigMap.mnHarita, 120, 40, 35, RateGame, "PuanVerBut");
        buttonTx("PuanVerBut", "");
        objPos(yan, 250);
        buttonEkle(bigMap.mnHarita, 50, 50, 34, PrivacyPolicy, "GizlilikBut");
        buttonTx("GizlilikBut", "");
        objPos(yan, 170);

        SceneObject bar = resimEkle(bigMap.mnHarita, 1280, 180, 102);
        bar.Name = MapBarName;
        objPos(0, -385);

        SceneObject online = buttonEkle(bar, 240, 120, 89, OnlinePlay, "MulPlayBut");
        objPos(40 - yan, 0);
        bigMap.codeText = IlkText(online);
        if (bigMap.codeText is not null)
        {
            // The code and the count stand in the button's dark display, centred in it.
            bigMap.codeText.Value = " ";
            Konum(bigMap.codeText.SceneObject, RoomDisplay.X, RoomDisplay.Y);
            Boyut(bigMap.codeText.SceneObject, RoomDisplay.Z, RoomDisplay.W);
            bigMap.codeText.FontSize = RoomCodeSize;
            bigMap.codeText.FontStyle = FontStyle.Bold;
            bigMap.codeText.LineSpacing = 1f;
            bigMap.codeText.Alignment = TextAnchor.MiddleCenter;
            bigMap.codeText.HorizontalOverflow = HorizontalOverflow.Overflow;
            bigMap.codeText.VerticalOverflow = VerticalOverflow.Overflow;
        }

        // The balance, top left over the map, where a player looks before choosing a job.
        SceneObject plate = spriteEkle(bigMap.mnHarita, BalanceWidth + 80f, 44, RoundedPlateSprite);
        objPos(BalanceX - 30f + (BalanceWidth + 80f) / 2f, BalanceY);
        renkDegis(plate, 0.08f, 0.09f, 0.11f, 0.78f);
        Dokunma(plate, false);
        resimEkle(bigMap.mnHarita, 50, 24, 28);
        objPos(BalanceX, BalanceY);
        bigMap.bakiyeTx = textEkle(bigMap.mnHarita, BalanceX + 30f + BalanceWidth / 2f, BalanceY, BalanceWidth, 36, 26).GetComponent<Text>();
        if (bigMap.bakiyeTx is not null)
        {
            bigMap.bakiyeTx.Alignment = TextAnchor.MiddleLeft;
            bigMap.bakiyeTx.FontStyle = FontStyle.Bold;
            bigMap.bakiyeTx.SceneObject.Name = BalanceTextName;
        }
        bakiyeGoster();

        buttonEkle(bar, 100, 80, 7, CancelCargo, "yukCayButonu");
        buttonTx("yukCayButonu", "");
        objPos((int)(-yan / 2f), load.Kind >= 0 ? 0 : -OffScreen);

        rotaButonuEkle(bar);

        buttonEkle(bar, 160, 160, 13, ToDrivingView, MapStartButtonName);
        objPos(0, 0);
        // The counter sits in the dark window at the foot of the drive button, at a size that fits it.
        objTextSet(0, -51, 1, 1, 1, 1, 22, "");
        odometreGoster();

        buttonEkle(bar, 100, 80, 39, WorkshopOffer, "");
        objPos((int)(yan / 2f), 0);
        buttonEkle(bar, 100, 80, 53, OpenSettings, "").Name = SettingsButtonName;
        objPos(yan, 0);

        SceneObject menuCover = resimEkle(bar, 1300, 180, 102);
        menuCover.Name = "MenuPerdele";
        renkDegis(menuCover, 1, 1, 1, 0.34f);
        Dokunma(menuCover, true);
        objPos(0, -1000);

        toolkit.perdeleme = resimEkle(bigMap.mnHarita, 1800, 1200, 107);
        toolkit.perdeleme.Name = CoverName;
        Dokunma(toolkit.perdeleme, true);
        objPos(0, 0);
        siyahEkranAcKapa(false);
    }

    /// <summary>The map at its normal size, whenever the big map opens.</summary>
    private void haritaOlcegiReset()
    {
        bakiyeGoster();
        Olcek(bigMap.bykHrt, 1f);
        Konum(bigMap.bykHrt, 0, 0);
    }
}
