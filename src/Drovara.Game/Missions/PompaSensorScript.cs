using Drovara.Game.Core;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Missions;

/// <summary>
/// A fuel station's pump trigger with its price sign: draws the station's prices at creation and opens the refuelling
/// panel while the player's truck stands in the pump area.
/// </summary>
public sealed class PompaSensorScript : Component
{
    /// <summary>The sign's two faces for diesel, euro-diesel, petrol and LPG (3-D texts; any may be missing).</summary>
    public SceneObject? dizel, dizel2, euroDizel, euroDizel2, benzin, benzin2, lpg, lpg2;

    /// <summary>This station's diesel price, hundredths.</summary>
    public int dizelFiyat;

    private MenuYonet? menuYonet;

    public FuelPrices Prices { get; private set; }

    protected override void Awake()
    {
        menuYonet = Scene.Find(qq.HostObjectName)?.GetComponent<MenuYonet>();
        Prices = FuelPrices.Draw(menuYonet?.petrolFiyatAl() ?? 0f, Random);
        dizelFiyat = Prices.Diesel;
        Write(dizel, dizel2, Prices.Diesel);
        Write(euroDizel, euroDizel2, Prices.EuroDiesel);
        Write(benzin, benzin2, Prices.Petrol);
        Write(lpg, lpg2, Prices.Lpg);
    }

    private static void Write(SceneObject? a, SceneObject? b, int price)
    {
        string text = FuelPrices.generatePriceText(price);
        if (a?.GetComponent<TextMesh>() is { } ta)
            ta.Text = text;
        if (b?.GetComponent<TextMesh>() is { } tb)
            tb.Text = text;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (PlayerTruckCheck.IsPlayerTruck(other))
            menuYonet?.petrolMenuIste(dizelFiyat / 100f);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (PlayerTruckCheck.IsPlayerTruck(other))
            menuYonet?.petrolMenuKapat();
    }
}
