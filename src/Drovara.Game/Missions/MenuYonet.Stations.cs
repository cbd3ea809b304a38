namespace Drovara.Game.Core;

// Loading stations: the station list, the offers of each station and the trailers parked in its slots.
public sealed partial class MenuYonet
{
    /// <summary>Called by the road builder when the yard of station <paramref name="stationIndex"/> has been placed.</summary>
    public void istasyonOlusturuldu(int stationIndex)
    {
    }
}
