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

    /// <summary>The pump is running.</summary>
    private bool pompa;

    private readonly LowFuelWatch yakitIzleme = new();

    /// <summary>Litres pumped and not yet paid.</summary>
    public float AlinanLitre => qq.Tank.Pumped;

    /// <summary>The pump trigger: the player's truck entered a pump area whose diesel costs <paramref name="p"/> a litre.</summary>
    public void petrolMenuIste(float p)
    {
        qq.Tank.SetPrice(p);
        qq.petrol = 2;
        qq.camTac = false;
        msgPanel.msjKapaBut?.SetActive(false);
        msgPanel.yakitAlBut?.SetActive(true);
        Resim(msgPanel.yakitAlBut!, resimNo(PumpIdleIcon));
        pompa = false;
        Konum(msgPanel.yakitAlBut, 0, -100);
        msgPanel.onayBut?.SetActive(true);
        Konum(msgPanel.onayBut, 170, 180);
        if (msgPanel.metinB is not null)
        {
            msgPanel.metinB.Font = Resources.Load<FontAsset>(DigitFontName) ?? msgPanel.metinB.Font;
            msgPanel.metinB.FontSize = 43;
        }
        labTextOf(msgPanel.metinA, "");
        labTextOf(msgPanel.metinB, "0\n0\n" + FiyatMetni(qq.Tank.Price));
        labTextOf(msgPanel.metinC, "");
        metinKonumu(200, 74, 156, 1);
        mesajPenSet(Panels.FuelPump, 0, 50, 450, 450, 5);
        if (msgPanel.metinB is not null)
            Konum(msgPanel.metinB.SceneObject, -142, 74);
    }

    private static string FiyatMetni(float price) => FuelPrices.generatePriceText((int)MathF.Round(price * 100f));

    private static string Yuzde(float v) => MathF.Round(v, 2, MidpointRounding.ToEven).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Each physics step the fuel button is held: the pump runs and, while the tank has room, fills it.</summary>
    private partial void yakitAl()
    {
        if (!pompa)
        {
            pompa = true;
            Resim(msgPanel.yakitAlBut!, resimNo(PumpRunningIcon));
        }
        if (qq.petrol != 2 || qq.Tank.Full)
            return;
        // The pump stops at what the balance can pay for.
        if (!qq.Tank.CanPayNextStep(wallet.Balance))
        {
            labTextOf(msgPanel.metinA, basliklar(10));
            return;
        }
        qq.Tank.PumpStep();
        labTextOf(msgPanel.metinB, Yuzde(qq.Tank.Price * qq.Tank.Pumped) + "\n" + Yuzde(qq.Tank.Pumped) + "\n" + FiyatMetni(qq.Tank.Price));
    }

    /// <summary>Each physics step the fuel button is not held: a running pump stops, an idle one pulses while the panel is open.</summary>
    private void pompaBosta()
    {
        if (pompa)
        {
            pompa = false;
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
        if (qq.petrol > 1)
        {
            pompaKapat();
            qq.prsGor[6] = 0;
        }
        Invoke(yakittanSonraAc, 2f);
    }

    private void yakittanSonraAc()
    {
        if (dusukHiz)
            dusukHizButonlari();
    }

    /// <summary>Task 38: the tank ran dry while driving.</summary>
    private partial void yakitBitti()
    {
        uyariMesajlari(basliklar(1), 340, 0);
        motorDurduGoster();
    }

    /// <summary>Task 39: standing with an empty tank, a quarter tank is brought for twice its price.</summary>
    private partial void mesajZorunluYakit()
    {
        qq.Tank.FillQuarter();
        int charge = (int)(qq.yakit * qq.Tank.Price);
        yakitParasiAl(ChargeForcedFuel, (int)(qq.yakit * qq.Tank.Price * 2f));
        sadeceMetinA(basliklar(8) + "\n\n");
        string amount = charge.ToString(System.Globalization.CultureInfo.InvariantCulture) + " TL";
        metinBC(birlesikMetin(3), (int)qq.yakit + " Lt\n" + amount + "\n" + amount);
        metinKonumu(100, 10, -100, 1);
        mesajPenSet(Panels.Done, 0, 300, 500, 300, 4);
        mesajButKapat();
        mesajButonlariSet(0, -86, 0);
    }

    /// <summary>In the periodic routine while driving: the low-fuel warnings.</summary>
    private partial void yakitKontrol()
    {
        if (!yakitIzleme.Check(qq.yakit, qq.petrol))
            return;
        uyariMesajlari(basliklar(2) + (int)qq.yakit + " LT", 320, 100);
    }
}
