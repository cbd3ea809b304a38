using System.Numerics;
using Drovara.Content.Map.Cities;
using Drovara.Content.Map.Objects;
using Drovara.Content.Map.Roads;
using Drovara.Content.Map.Terrain;

namespace Drovara.Content.Map;

/// <summary>The whole generated country in memory, before it is written out.</summary>
public sealed class CountryMap(HeightGrid ground, City[] cities)
{
    public readonly HeightGrid Ground = ground;
    public readonly City[] Cities = cities;
    public readonly List<MapNode> Nodes = [];
    public readonly List<MapRoad> Roads = [];

    /// <summary>Per road, one list per segment (segment m is entry m − 1).</summary>
    public readonly List<List<SideObject>[]> SideObjects = [];

    /// <summary>Station k's map position (its yard object), for the station list.</summary>
    public readonly Vector2[] Stations = new Vector2[CityPlanner.CityCount];
}
