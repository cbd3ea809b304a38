using Drovara.Game.Vehicle;

namespace Drovara.Content.Vehicles;

/// <summary>The vehicle factory with its template lists filled in, as the driving scene puts it on "AracOrganize".</summary>
public static class VehicleLists
{
    public static AraclariYap Factory()
    {
        var factory = new AraclariYap();
        factory.Araclar.AddRange(TruckCatalog.Tractors);
        factory.Tekerler.AddRange(WheelModels.All);
        factory.Dorseler.AddRange(Trailers.TrailerCatalog.Templates);
        factory.DorseReklamSayilari.AddRange(Trailers.TrailerCatalog.PictureCounts);
        return factory;
    }
}
