using Drovara.Content.Map.Terrain;

namespace Drovara.Content.Map.Validation;

/// <summary>
/// Checks a written map folder against every rule the game relies on: the formats, the road and node geometry,
/// the plates, grades and ground, the dividing line and the bridge city, the start, the stations, roadside objects
/// and signs, and a route between every pair of cities as the game's route finder walks it.
/// Returns the problems found (empty when the map is sound).
/// </summary>
public static class MapValidator
{
    public const int Cities = 81;
    public const float MaxGrade = 0.07f;
    public const float KmPerUnit = Drovara.Game.World.Map.MapScale.KmPerUnit;

    public static List<string> Validate(string dir)
    {
        var t = MapTables.Read(dir);
        var problems = new List<string>(t.Problems);
        string hPath = Path.Combine(dir, MapResources.HeightMapFile);
        if (!File.Exists(hPath)) { problems.Add("height map missing"); return problems; }
        var bytes = File.ReadAllBytes(hPath);
        if (bytes.Length != HeightGrid.Width * HeightGrid.Height * 2) { problems.Add($"height map has {bytes.Length} bytes"); return problems; }
        var ground = HeightGrid.FromBytes(bytes);
        if (t.Stations.Count != Cities || t.Nodes.Count < Cities) { problems.Add($"{t.Stations.Count} stations, {t.Nodes.Count} nodes"); return problems; }
        if (t.Roads.Count <= 18) { problems.Add("fewer than 19 roads"); return problems; }
        // The checks only read the tables; each writes its own list, joined in a fixed order.
        var checks = new Action<MapChecks>[]
        {
            c => c.Names(), c => c.Graph(), c => c.Geometry(), c => c.Surface(), c => c.Crossings(), c => c.Strait(),
            c => c.Routes(), c => c.Stations(), c => c.Start(), c => c.SideObjects(), c => c.Land(), c => c.Picture(dir),
        };
        var found = new List<string>[checks.Length];
        Parallel.For(0, checks.Length, i =>
        {
            found[i] = [];
            checks[i](new MapChecks(t, ground, found[i]));
        });
        foreach (var list in found) problems.AddRange(list);
        return problems;
    }
}
