using Drovara.Game.Core.Messages;
using Drovara.Game.Missions;
using Drovara.Platform.Interface;
using Drovara.Platform.Maths;
using Drovara.Platform.Resources;

using static Drovara.Game.Missions.Money.MoneyReasons;

namespace Drovara.Game.Core;

// Fuel stations and the tank: the day's diesel price, the refuelling panel, pumping and paying, the low-fuel
// warnings, the empty-tank message and the forced refuelling with its service fee.
public sealed partial class MenuYonet
{
    private partial void yakitAl();
    private partial void pompaKapat();
    private partial void yakitBitti();
    private partial void mesajZorunluYakit();
    private partial void yakitKontrol();

    public const int PumpIdleIcon = 32, PumpRunningIcon = 33;
    public const string DigitFontName = "Font/Digit";

    /// <summary>The pump visit: running, its advert asked for, its money-reward offer; and the low-fuel warnings.</summary>
    private readonly PumpView pumpView = new();

    /// <summary>Litres pumped and not yet paid.</summary>
    public float AlinanLitre => qq.Tank.Pumped;

    /// <summary>The pump trigger: the player's truck entered a pump area whose diesel costs <paramref name="p"/> a litre.</summary>
    public void petrolMenuIste(float p)
    {
        qq.Tank.SetPrice(p);
        pumpView.Open();
        qq.petrol = 2;
        qq.camTac = false;
        msgPanel.msjKapaBut?.SetActive(false);
        msgPanel.yakitAlBut?.SetActive(true);
        Resim(msgPanel.yakitAlBut!, resimNo(PumpIdleIcon));
        pumpView.pompa = false;
        Konum(msgPanel.yakitAlBut, 0, -100);
        msgPanel.onayBut?.SetActive(true);
        Konum(msgPanel.onayBut, 170, 180);
        if (msgPanel.metinB is not null)
        {
            msgPanel.metinB.Font = Resources.Load<FontAsset>(DigitFontName) ?? msgPanel.metinB.Font;
            msgPanel.metinB.FontSize = PumpFigureSize;
        }
        labTextOf(msgPanel.metinA, "");
        labTextOf(msgPanel.metinB, "0\n0\n" + FiyatMetni(qq.Tank.Price));
        // Each figure has its name and unit beside it, one label line for each line of figures.
        labTextOf(msgPanel.metinC, TextCatalogue.Of(dill).Hint(LanguageTexts.PumpLabels) ?? "");
        metinKonumu(200, 74, 156, 1);
        mesajPenSet(Panels.FuelPump, 0, 50, 450, 450, 5);
        if (msgPanel.metinB is not null)
            Konum(msgPanel.metinB.SceneObject, PumpFiguresX, 74);
        if (msgPanel.metinC is not null)
        {
            msgPanel.metinC.FontSize = PumpLabelSize;
            msgPanel.metinC.LineSpacing = PumpFigureSize / (float)PumpLabelSize;
            Konum(msgPanel.metinC.SceneObject, PumpLabelsX, 74 - PumpLabelDrop);
        }
    }

    /// <summary>The pump's figures end left of the middle, their labels start right of it.</summary>
    public const int PumpFigureSize = 43, PumpLabelSize = 20;
    public const float PumpFiguresX = -152f, PumpLabelsX = 165f, PumpLabelDrop = 0f;

    private static string FiyatMetni(float price) => FuelPrices.generatePriceText((int)MathF.Round(price * 100f));

    private static string Yuzde(float v) => MathF.Round(v, 2, MidpointRounding.ToEven).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Each physics step the fuel button is held: the pump runs and, while the tank has room, fills it.</summary>
    private partial void yakitAl()
    {
        if (!pumpView.pompa)
        {
            pumpView.pompa = true;
            Resim(msgPanel.yakitAlBut!, resimNo(PumpRunningIcon));
        }
        if (qq.petrol != 2 || qq.Tank.Full)
            return;
        // The pump stops at what the balance and the pump's credit pay for.
        if (!qq.Tank.CanPayNextStep(wallet.Balance + Missions.Fuel.FuelTank.PumpCredit))
        {
            labTextOf(msgPanel.metinA, basliklar(10));
            if (qq.Tank.Pumped <= 0f)
                pompadaOdulOnerisi();
            return;
        }
        qq.Tank.PumpStep();
        labTextOf(msgPanel.metinB, Yuzde(qq.Tank.Price * qq.Tank.Pumped) + "\n" + Yuzde(qq.Tank.Pumped) + "\n" + FiyatMetni(qq.Tank.Price));
    }

    /// <summary>Each physics step the fuel button is not held: a running pump stops, an idle one pulses while the panel is open.</summary>
    private void pompaBosta()
    {
        if (pumpView.pompa)
        {
            pumpView.pompa = false;
            Resim(msgPanel.yakitAlBut!, resimNo(PumpIdleIcon));
        }
        if (qq.petrol == 2)
            Olcek(msgPanel.yakitAlBut, 0.94f + 0.06f * Deg.Sin(10f * Time.Time * Deg.FromRad));
    }

    /// <summary>OK on the refuelling panel, or the truck left the pump: close it and pay for what was pumped.</summary>
    private partial void pompaKapat()
    {
        qq.gorNo = 0;
        qq.petrol = 1;
        if (qq.Tank.Bill(out int cost))
            odemeYap(cost);
        msgPanel.onayBut?.SetActive(false);
        msgPanel.yakitAlBut?.SetActive(false);
        if (msgPanel.metinB is not null)
        {
            msgPanel.metinB.Font = null;
            msgPanel.metinB.FontSize = 24;
        }
        if (msgPanel.metinC is not null)
        {
            msgPanel.metinC.FontSize = 24;
            msgPanel.metinC.LineSpacing = 1f;
        }
    }

    /// <summary>
    /// The pump can give nothing: past the credit, the money-reward advert is offered in the pump's place, and a
    /// watched one opens the pump again. Without an advert ready one is asked for, once a visit.
    /// </summary>
    private void pompadaOdulOnerisi()
    {
        if (Reklam?.videoHazir != true)
        {
            if (!pumpView.pompaReklamIstendi)
                Reklam?.RequestRewardBasedVideo();
            pumpView.pompaReklamIstendi = true;
            return;
        }
        float price = qq.Tank.Price;
        pompaKapat();
        qq.prsGor[6] = 0;
        qq.petrol = 0;
        pumpView.pompaOdulFiyati = price;
        mesajMetni(4);
        metinKonumu(30, -30, 156, 1);
        mesajPenSet(Panels.AdvertForMoney, 0, 0, 780, 340, 4);
        mesajButonlariSet(300, -100, 1);
    }

    /// <summary>The money-reward advert offered at the pump ended: watched, the pump opens again at its price.</summary>
    private void pompayaDon(bool watched)
    {
        float price = pumpView.TakeReward();
        if (watched && price > 0f && msjNo <= 0)
            petrolMenuIste(price);
    }

    private void odemeYap(int cost)
    {
        yakitParasiAl(ChargeFuel, cost);
        uyariMesajlari(basliklar(3), 240, 100);
    }

    /// <summary>The truck left the pump area.</summary>
    public void petrolMenuKapat()
    {
        qq.camTac = true;
        pumpView.pompaOdulFiyati = 0f;
        if (qq.petrol > 1)
        {
            pompaKapat();
            qq.prsGor[6] = 0;
        }
        Invoke(yakittanSonraAc, 2f);
    }

    private void yakittanSonraAc()
    {
        if (drivingScreen.dusukHiz)
            dusukHizButonlari();
    }

    /// <summary>Task 38: the tank ran dry while driving.</summary>
    private partial void yakitBitti()
    {
        uyariMesajlari(basliklar(1), 340, 0);
        motorDurduGoster();
    }

    public const float ForcedTitleY = 76f, ForcedColumnsY = 0f, ForcedValuesX = 156f, ForcedWidth = 560f, ForcedCardSeconds = 6f;

    /// <summary>Task 39: standing with an empty tank, a quarter tank is brought for twice its price.</summary>
    private partial void mesajZorunluYakit()
    {
        qq.Tank.FillQuarter();
        int charge = (int)(qq.yakit * qq.Tank.Price);
        yakitParasiAl(ChargeForcedFuel, (int)(qq.yakit * qq.Tank.Price * 2f));
        sadeceMetinA(basliklar(8) + "\n\n");
        string amount = charge.ToString(System.Globalization.CultureInfo.InvariantCulture) + " TL";
        metinBC(birlesikMetin(3), (int)qq.yakit + " Lt\n" + amount + "\n" + amount);
        // Labels end left of the middle, values start right of it; the title sits clear of the top border.
        metinKonumu(ForcedTitleY, ForcedColumnsY, ForcedValuesX, 1);
        mesajPenSet(Panels.Done, 0, 300, ForcedWidth, 300, 4);
        mesajButKapat();
        mesajButonlariSet(0, -86, 0);
        // The brought fuel is in the tank at once: the card says so and leaves the road clear.
        kartiSonraKapat(ForcedCardSeconds);
    }

    /// <summary>In the periodic routine while driving: the low-fuel warnings.</summary>
    private partial void yakitKontrol()
    {
        if (!pumpView.yakitIzleme.Check(qq.yakit, qq.petrol))
            return;
        uyariMesajlari(basliklar(2) + (int)qq.yakit + " LT", 320, 100);
    }
}
