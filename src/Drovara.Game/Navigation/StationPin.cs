using System.Numerics;

namespace Drovara.Game.Navigation;

/// <summary>
/// Which station the corner map pins: a cargo's target once the truck is near it, or without a cargo the nearest
/// loading station within reach, so a new player sees the yard they are looking for before its gate goes by.
/// </summary>
public static class StationPin
{
    /// <summary>Map units (metres) from the truck within which a station is pinned.</summary>
    public const float Reach = 1000f;

    /// <summary>The station to pin, or −1: the target when one is given, else the nearest of the city stations.</summary>
    public static int Choose(Vector2 truck, int target, StationPlaces places, RouteFinder? graph)
    {
        if (target >= 0)
            return Vector2.Distance(places.Position(target, graph), truck) <= Reach ? target : -1;
        int best = -1;
        float nearest = Reach;
        int last = Math.Min(places.Count - 1, RouteFinder.LastCity);
        for (int k = 0; k <= last; k++)
        {
            float d = Vector2.Distance(places.Position(k, graph), truck);
            if (d <= nearest)
            {
                nearest = d;
                best = k;
            }
        }
        return best;
    }
}
