using System.Numerics;
using Drovara.Game.Core.Formatting;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

// The cargo panel that slides down from the top of the driving screen, the cargo button, and the bar of the
// selection screen.
public sealed partial class MenuYonet
{
    private readonly CargoPanelView cargoPanel = new();

    // The game flow's hand-overs this concern fills.
    private partial void yukPaneliOlustur();
    private partial void yukBilgisiSet();
    private partial void yukYolMenusuGoster();
    private partial void yukMenuAnimas();
    private partial void yukSecButonuGoster(bool show, int icon);

    public const string CargoPanelName = "YukPaneli";
    public const string SelectionBarName = "YukSecimBar";

    /// <summary>Panel heights: parked above the screen, slid in, slid out (virtual units, times the screen coefficient).</summary>
    private const float PanelParked = 600f, PanelIn = 360f, PanelOut = 550f, PanelMiddle = 450f;

    /// <summary>The freight and money icons, at the panel's right end with their figures beside them.</summary>
    private const float MoneyX = 400f;

    private static readonly Color DamageRed = new(0.62352943f, 0.29803923f, 0.29803923f, 1f);
    private static readonly Color TonnesYellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    public const string CornerNavigationName = "KoseNavi";

    /// <summary>Target height of the sliding panel; 0 when it stands.</summary>
    /// <summary>Right end of the cargo's name on the panel: left of the corner navigation's panel.</summary>
    private const float CargoNameRight = 345f;

    private partial void yukPaneliOlustur()
    {
        cargoPanel.yukPaneli = resimEkle(drivingScreen.mnOyun, 1300, 120, 102);
        cargoPanel.yukPaneli.Name = CargoPanelName;
        objPos(0, PanelParked);

        SceneObject fuelBack = resimEkle(cargoPanel.yukPaneli, 78, 78, 112);
        objPos(-430, 0);
        cargoPanel.yakitDolum = Dolgu(fuelBack, 78, 60, FillMethod.Vertical, DamageRed);
        resimEkle(cargoPanel.yukPaneli, 80, 80, 19);
        objPos(-430, 0);

        SceneObject box = resimEkle(cargoPanel.yukPaneli, 156, 50, 112);
        objPos(-150, 8);
        renkDegis(box, 0.5019608f, 0.5019608f, 0.5019608f, 1f);
        cargoPanel.hasarBar = Dolgu(box, 156, 46, FillMethod.Vertical, DamageRed);
        resimEkle(box, 160, 60, 20);

        cargoPanel.yukTx1 = Yazi(-200, 9, 220, 30, 24, TextAnchor.MiddleRight, Color.White);
        cargoPanel.yukTx2 = Yazi(200, 9, 220, 30, 24, TextAnchor.MiddleLeft, Color.White);
        cargoPanel.yukTx3 = Yazi(0, 9, 100, 30, 20, TextAnchor.MiddleCenter, TonnesYellow);

        SceneObject bar = resimEkle(cargoPanel.yukPaneli, 402, 12, 112);
        objPos(0, -40);
        renkDegis(bar, 0.11764706f, 0.11764706f, 0.11764706f, 1f);
        cargoPanel.rotaBar = Dolgu(bar, 400, 10, FillMethod.Horizontal, Color.White);
        cargoPanel.yukTx4 = Yazi(310, -40, 200, 30, 20, TextAnchor.MiddleLeft, Color.White);
        // The cargo's name ends where the corner navigation begins, so the map never covers it.
        cargoPanel.yukTx5 = Yazi(CargoNameRight - 150, 24, 300, 30, 20, TextAnchor.MiddleRight, Color.White);

        resimEkle(cargoPanel.yukPaneli, 50, 24, 27);
        objPos(MoneyX, -2);
        cargoPanel.yukTx6 = Yazi(MoneyX + 110, -2, 170, 30, 20, TextAnchor.MiddleLeft, Color.White);
        resimEkle(cargoPanel.yukPaneli, 50, 24, 28);
        objPos(MoneyX, -30);
        cargoPanel.yukTx7 = Yazi(MoneyX + 110, -30, 170, 30, 20, TextAnchor.MiddleLeft, Color.White);

        SecimBariOlustur();
    }

    /// <summary>A plain white picture for the bars: a filled image shows its fill only over a sprite.</summary>
    private static readonly Lazy<Sprite> BarSprite = new(() =>
    {
        var white = new Texture2D(4, 4, "cargo panel bar");
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                white.SetPixel(x, y, Color32.White);
        return new Sprite(white);
    });

    private Image? Dolgu(SceneObject? parent, float w, float h, FillMethod method, Color colour)
    {
        Image? image = spriteEkle(parent, w, h, -1).GetComponent<Image>();
        if (image is null)
            return null;
        image.Sprite = BarSprite.Value;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = method == FillMethod.Vertical ? 1 : 0;
        image.Color = colour;
        image.FillAmount = 0f;
        return image;
    }

    private Text? Yazi(float x, float y, float w, float h, int size, TextAnchor alignment, Color colour)
    {
        Text? t = textEkle(cargoPanel.yukPaneli, x, y, w, h, size).GetComponent<Text>();
        if (t is null)
            return null;
        t.Alignment = alignment;
        t.Color = colour;
        t.Value = "---";
        return t;
    }

    /// <summary>Previous, take, next and back: the controls of the selection screen (screen 13).</summary>
    private void SecimBariOlustur()
    {
        cargoPanel.yukSecimBar = resimEkle(canvas, 520, 110, 112);
        cargoPanel.yukSecimBar.Name = SelectionBarName;
        renkDegis(cargoPanel.yukSecimBar, 0f, 0f, 0f, 0.45f);
        objPos(0, -320);
        buttonEkle(cargoPanel.yukSecimBar, 90, 90, 29, ShowroomBack, "");
        objPos(-200, 0);
        SceneObject previous = buttonEkle(cargoPanel.yukSecimBar, 90, 90, 60, PreviousTruck, "");
        objPos(-90, 0);
        Dondur(previous, 180f);
        buttonEkle(cargoPanel.yukSecimBar, 110, 90, 31, BuyTruck, "");
        objPos(30, 0);
        buttonEkle(cargoPanel.yukSecimBar, 90, 90, 60, NextTruck, "");
        objPos(150, 0);
        cargoPanel.yukSecimBar.SetActive(false);
    }

    /// <summary>Refreshes the cargo panel; without cargo its texts read "---".</summary>
    private partial void yukBilgisiSet()
    {
        if (cargoPanel.yakitDolum is not null)
            cargoPanel.yakitDolum.FillAmount = qq.Tank.Size > 0 ? 1f - qq.yakit / qq.Tank.Size : 0f;
        labTextOf(cargoPanel.yukTx7, wallet.Balance == 0 ? "0" : MoneyText.sf(wallet.Balance));
        bakiyeGoster();
        if (load.Kind < 0)
        {
            foreach (Text? t in new[] { cargoPanel.yukTx1, cargoPanel.yukTx2, cargoPanel.yukTx4, cargoPanel.yukTx5, cargoPanel.yukTx6 })
                labTextOf(t, "---");
            labTextOf(cargoPanel.yukTx3, "");
            if (cargoPanel.hasarBar is not null)
                cargoPanel.hasarBar.FillAmount = 0f;
            if (cargoPanel.rotaBar is not null)
                cargoPanel.rotaBar.FillAmount = 0f;
            return;
        }
        labTextOf(cargoPanel.yukTx1, load.LoadingName);
        labTextOf(cargoPanel.yukTx2, load.TargetName);
        labTextOf(cargoPanel.yukTx3, load.Tonnes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Ton");
        labTextOf(cargoPanel.yukTx4, ((int)load.KmLeft).ToString(System.Globalization.CultureInfo.InvariantCulture) + " Km");
        labTextOf(cargoPanel.yukTx5, load.Name);
        labTextOf(cargoPanel.yukTx6, MoneyText.sf(load.Freight));
        if (cargoPanel.hasarBar is not null)
            cargoPanel.hasarBar.FillAmount = load.Freight > 0 ? qq.hasar / (load.Freight * 0.5f) : 0f;
        if (cargoPanel.rotaBar is not null && load.RouteKm > 0)
            cargoPanel.rotaBar.FillAmount = load.Progress;
    }

    /// <summary>Task 22: slide the cargo panel in, or out again.</summary>
    private partial void yukYolMenusuGoster()
    {
        if (cargoPanel.yukPaneli is null)
            return;
        float k = ekrKatSay;
        cargoPanel.yukMnKon = cargoPanel.yukPaneli.Transform.LocalPosition.Y > PanelMiddle * k ? PanelIn * k : PanelOut * k;
        if (drivingScreen.yukMenuBut is not null)
            cargoPanel.yukMenuButY = drivingScreen.yukMenuBut.Transform.LocalPosition.Y;
    }

    /// <summary>Each physics step: the panel and its button move a tenth of the way.</summary>
    private partial void yukMenuAnimas()
    {
        if (cargoPanel.yukMnKon == 0f || cargoPanel.yukPaneli is null)
            return;
        float k = ekrKatSay;
        float y = cargoPanel.yukPaneli.Transform.LocalPosition.Y;
        y += (cargoPanel.yukMnKon - y) * 0.1f;
        Konum(cargoPanel.yukPaneli, 0f, y);
        if (drivingScreen.yukMenuBut is not null)
        {
            float target = k * ((PanelMiddle * k < cargoPanel.yukMnKon ? 380f : 420f) - (int)(50 / k));
            cargoPanel.yukMenuButY += (target - cargoPanel.yukMenuButY) * 0.1f;
            Konum(drivingScreen.yukMenuBut, drivingScreen.yukMenuBut.Transform.LocalPosition.X, cargoPanel.yukMenuButY);
        }
        if (MathF.Abs(cargoPanel.yukMnKon - y) < 0.2f)
            cargoPanel.yukMnKon = 0f;
    }

    /// <summary>The cargo button with icon <paramref name="icon"/>, or hidden; the corner navigation shows when it is hidden.</summary>
    private partial void yukSecButonuGoster(bool show, int icon)
    {
        if (drivingScreen.yukSecBut is null)
            return;
        Konum(drivingScreen.yukSecBut, yan, dikeyiBul(show ? 400 - (int)(50 / ekrKatSay) : OffScreen));
        Olcek(drivingScreen.yukSecBut, 1f);
        Resim(drivingScreen.yukSecBut, resimNo(icon));
        cargoPanel.koseNavi ??= Scene.Find(CornerNavigationName);
        cargoPanel.koseNavi?.SetActive(!show);
    }
}
