/*
 * Loads a map's tables into lists that the checks, RoadSurface and RouteWalk look up by index.
 * Read takes them from a folder: Lines splits a file, one method per table turns its lines into
 * records, and Int and Float convert the fields. These steps report to Problems and carry on where
 * they can, so one run gathers many findings. From fills just the node and road lists, from a
 * CountryMap. Roads must be read before the side objects, whose files are numbered by road.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Drovara.Content.Map.Cities;

namespace Drovara.Content.Map.Validation;

/// <summary>
/// The map tables read back from the written files, strictly: LF line ends, no blank lines, tab-separated fields,
/// plain invariant-culture numbers, the field counts each table allows. Every deviation is reported.
/// </summary>
public sealed partial class MapTables
{
    /// <summary>
    /// Connections pairs a neighbour's index in Nodes with the index in Roads of the road that
    /// leads there.
    /// </summary>
    public sealed record Node(Vector2 Pos, int Type, float Angle, (int Node, int Road)[] Connections);
    /// <summary>
    /// End1 and End2 are indexes in Nodes. Points is a control polygon: the curve starts at the
    /// first point, ends at the last and is merely pulled towards the others.
    /// </summary>
    public sealed record Road(int CityNo, int Type, int End1, int End2, Vector2[] Points);
    public sealed record Side(int Id, float Angle, Vector2 Pos, string Extra);
    public sealed record Station(string Name, Vector2 Pos);

    public readonly List<Node> Nodes = [];
    public readonly List<Road> Roads = [];
    public readonly List<Station> Stations = [];
    /// <summary>
    /// The outer index is the road, the array index the line of its file, which stands for one
    /// segment.
    /// </summary>
    public readonly List<List<Side>[]> SideObjects = [];
    public readonly List<string> Problems = [];

    [GeneratedRegex(@"^-?[0-9]+$")]
    private static partial Regex IntText();

    [GeneratedRegex(@"^-?[0-9]+(\.[0-9]+)?$")]
    private static partial Regex FloatText();

    /// <summary>The node and road tables of a map still in memory (for checks while generating).</summary>
    public static MapTables From(CountryMap map)
    {
        var t = new MapTables();
        foreach (var n in map.Nodes) t.Nodes.Add(new Node(n.Pos, n.Type, n.Angle, [.. n.Connections]));
        foreach (var r in map.Roads) t.Roads.Add(new Road(r.CityNo, r.RoadType, r.EndNode1, r.EndNode2, [.. r.Points]));
        return t;
    }

    public static MapTables Read(string dir)
    {
        var t = new MapTables();
        t.ReadNodes(Lines(t, dir, MapResources.TextFile(MapResources.NodeData)));
        t.ReadRoads(Lines(t, dir, MapResources.TextFile(MapResources.RoadData)));
        t.ReadStations(Lines(t, dir, MapResources.TextFile(MapResources.StationList)));
        // An entry is added even for a missing file, so SideObjects[r] belongs to Roads[r].
        for (int r = 0; r < t.Roads.Count; r++) t.ReadSideObjects(r, Lines(t, dir, MapResources.SideObjectFile(r)));
        return t;
    }

    private static string[] Lines(MapTables t, string dir, string file)
    {
        string path = Path.Combine(dir, file);
        if (!File.Exists(path))
        {
            t.Problems.Add($"{file}: missing");
            return [];
        }
        string text = File.ReadAllText(path);
        if (text.Contains('\r')) t.Problems.Add($"{file}: carriage return in file");
        if (text.Length > 0 && !text.EndsWith('\n')) t.Problems.Add($"{file}: last line not ended");
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length - 1; i++)
            if (lines[i].Length == 0) t.Problems.Add($"{file}: blank line {i + 1}");
        return lines.Where(l => l.Length > 0).ToArray();
    }

    private int Int(string s, string where)
    {
        // The pattern is stricter than the parser: "+5" is reported yet read as 5, "x" is reported
        // and read as 0, so the row survives.
        if (!IntText().IsMatch(s)) Problems.Add($"{where}: '{s}' is not a plain integer");
        return int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : 0;
    }

    private float Float(string s, string where)
    {
        // As in Int, a reported text may still give its value: "1e3" is read as 1000.
        if (!FloatText().IsMatch(s)) Problems.Add($"{where}: '{s}' is not a plain decimal");
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;
    }

    private void ReadNodes(string[] lines)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            var f = lines[i].Split('\t');
            string at = $"node {i}";
            if (f.Length is not (4 or 6 or 8 or 10 or 12)) Problems.Add($"{at}: {f.Length} fields");
            if (f.Length < 4) continue;
            var rows = new List<(int, int)>();
            // Fields after the fourth are pairs, so 8 fields give two connections; a field without
            // a partner is dropped.
            for (int k = 4; k + 1 < f.Length; k += 2) rows.Add((Int(f[k], at), Int(f[k + 1], at)));
            Nodes.Add(new Node(new Vector2(Float(f[0], at), Float(f[1], at)), Int(f[2], at), Float(f[3], at), [.. rows]));
        }
    }

    private void ReadRoads(string[] lines)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            var f = lines[i].Split('\t');
            string at = $"road {i}";
            if (f.Length < 10 || f.Length % 2 != 0) Problems.Add($"{at}: {f.Length} fields (need 4 + an even count for 3 or more points)");
            // A road with 4 to 9 fields is reported but kept with the points it has, so later
            // roads keep their index.
            if (f.Length < 4) continue;
            var pts = new List<Vector2>();
            for (int k = 4; k + 1 < f.Length; k += 2) pts.Add(new Vector2(Float(f[k], at), Float(f[k + 1], at)));
            Roads.Add(new Road(Int(f[0], at), Int(f[1], at), Int(f[2], at), Int(f[3], at), [.. pts]));
        }
    }

    private void ReadStations(string[] lines)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            var f = lines[i].Split('\t');
            string at = $"station {i}";
            if (f.Length != 3)
            {
                Problems.Add($"{at}: {f.Length} fields");
                continue;
            }
            // The test is on the text as written, before LetterCodes decodes it.
            if (f[0].Length == 0 || f[0].Any(c => c < 32 || c > 126)) Problems.Add($"{at}: name '{f[0]}' is not plain ASCII");
            Stations.Add(new Station(LetterCodes.Decode(f[0]), new Vector2(Float(f[1], at), Float(f[2], at))));
        }
    }

    private void ReadSideObjects(int road, string[] lines)
    {
        var list = new List<Side>[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            var f = lines[i].Split('\t');
            string at = $"side objects of road {road}, line {i}";
            // Set before any early exit, so each line has a list, if only an empty one.
            list[i] = [];
            if (f.Length <= 4)
            {
                if (lines[i] != "0") Problems.Add($"{at}: short line '{lines[i]}' (empty segments are written as 0)");
                continue;
            }
            if (f.Length % 5 != 0) Problems.Add($"{at}: {f.Length} fields, not whole objects");
            // Five fields make one object: 10 fields give two, from k = 0 and k = 5. A remainder
            // is left out.
            for (int k = 0; k + 4 < f.Length; k += 5)
                list[i].Add(new Side(Int(f[k], at), Float(f[k + 1], at), new Vector2(Float(f[k + 2], at), Float(f[k + 3], at)), f[k + 4]));
        }
        SideObjects.Add(list);
    }
}
