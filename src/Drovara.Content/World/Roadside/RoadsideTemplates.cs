/*
 * Builds the roadside templates and stores each at the list position equal to its identifier. Fill
 * first pads the list with nulls, then writes the entries through its local Set, taking the
 * templates from the factory classes for trees, furniture, entrances, buildings, streets and
 * signs. The roadside yard runs it on the road generator's SideObjects before it places its first
 * object.
 */
using Drovara.Content.Map.Objects;
using Drovara.Platform.Scene;

namespace Drovara.Content.World.Roadside;

/// <summary>
/// Fills the road generator's roadside template list: one template per identifier of <see cref="RoadsideIds"/>,
/// null for the identifiers nothing is made for (and for the loading stations 71 to 90, which the cargo yards fill).
/// </summary>
public static class RoadsideTemplates
{
    /// <summary>
    /// One more than the entrance sign's identifier, 96, so 97 slots cover positions 0 to 96; an
    /// identifier above that needs this bound raised.
    /// </summary>
    public const int ListLength = RoadsideIds.EntranceSign + 1;

    public static void Fill(List<Template?> sideObjects)
    {
        // Padding must come first, because assigning through a List index past Count throws
        // instead of growing it. A list that is already long enough keeps its old entries wherever
        // nothing is set below.
        while (sideObjects.Count < ListLength)
            sideObjects.Add(null);
        void Set(int id, Template t) => sideObjects[id] = t;
        Set(RoadsideIds.Pine, Trees.Pine());
        Set(RoadsideIds.Oak, Trees.Oak());
        Set(RoadsideIds.Poplar, Trees.Poplar());
        Set(RoadsideIds.Cypress, Trees.Cypress());
        Set(RoadsideIds.Olive, Trees.Olive());
        Set(RoadsideIds.Birch, Trees.Birch());
        Set(RoadsideIds.Shrub, Trees.Shrub());
        Set(RoadsideIds.DeadTree, Trees.DeadTree());
        Set(RoadsideIds.OrchardTree, Trees.OrchardTree());
        Set(RoadsideIds.SmallRock, Furniture.SmallRock());
        Set(RoadsideIds.LargeRock, Furniture.LargeRock());
        Set(RoadsideIds.Boulders, Furniture.Boulders());
        Set(RoadsideIds.WoodFence, Furniture.WoodFence());
        Set(RoadsideIds.WireFence, Furniture.WireFence());
        Set(RoadsideIds.TelegraphPole, Furniture.TelegraphPole());
        Set(RoadsideIds.StreetLamp, Furniture.StreetLamp());
        Set(RoadsideIds.HighwayLamp, Furniture.HighwayLamp());
        Set(RoadsideIds.SmallBillboard, Furniture.SmallBillboard());
        Set(RoadsideIds.LargeBillboard, Furniture.LargeBillboard());
        Set(RoadsideIds.BusStop, Furniture.BusStop());
        Set(RoadsideIds.Haystack, Furniture.Haystack());
        Set(RoadsideIds.Farmhouse, Furniture.Farmhouse());
        Set(RoadsideIds.Windmill, Furniture.WindTurbine());
        Set(RoadsideIds.FuelEntrance, Entrances.FuelEntrance());
        Set(RoadsideIds.ShowroomEntrance, Entrances.ShowroomEntrance());
        foreach (var (id, template) in Entrances.Gaps())
            Set(id, template);
        Set(RoadsideIds.FuelStation, FuelStation.Make());
        Set(RoadsideIds.Showroom, Showroom.Make());
        Set(RoadsideIds.Building, Buildings.Building());
        Set(RoadsideIds.Pavement, Street.Pavement());
        Set(RoadsideIds.PavementCrossing, Street.PavementWithCrossing());
        // Relies on the direction identifiers being consecutive, 91 to 94. All four share one
        // board and three arrows; SignLayout later hides the arrow of a direction whose text is
        // empty.
        for (int id = RoadsideIds.DirectionSign; id <= RoadsideIds.DirectionLeftStraight; id++)
            Set(id, Signs.Direction(id));
        Set(RoadsideIds.DistanceSign, Signs.Distance());
        Set(RoadsideIds.EntranceSign, Signs.Entrance());
    }
}
