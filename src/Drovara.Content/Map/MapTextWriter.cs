/*
 * Turns a CountryMap, or the side-object lists of one road, into the text of a table and returns
 * it as a string; saving it is left to the caller. Records carry no number of their own: a line's
 * position is its index, and node connections and road end nodes refer to those positions, so list
 * order must not change between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Drovara.Content.Map.Cities;
using Drovara.Content.Map.Objects;

namespace Drovara.Content.Map;

/// <summary>The map tables as text: tab-separated fields, LF line ends, invariant-culture numbers.</summary>
public static class MapTextWriter
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Keeps at most two decimals and drops trailing zeros: 12.5 gives "12.5" and 3 gives "3".
    /// </summary>
    public static string Number(float v) => v.ToString("0.##", Inv);

    public static string Nodes(CountryMap map)
    {
        var sb = new StringBuilder();
        foreach (var node in map.Nodes)
        {
            sb.Append(Number(node.Pos.X)).Append('\t').Append(Number(node.Pos.Y)).Append('\t')
              .Append(node.Type.ToString(Inv)).Append('\t').Append(Number(node.Angle));
            // Each connection adds a node index and a road index, so a node with three connections
            // has 4 + 6 = 10 fields.
            foreach (var (n, r) in node.Connections)
                sb.Append('\t').Append(n.ToString(Inv)).Append('\t').Append(r.ToString(Inv));
            sb.Append('\n');
        }
        return sb.ToString();
    }

    public static string Roads(CountryMap map)
    {
        var sb = new StringBuilder();
        foreach (var road in map.Roads)
        {
            sb.Append(road.CityNo.ToString(Inv)).Append('\t').Append(road.RoadType.ToString(Inv)).Append('\t')
              .Append(road.EndNode1.ToString(Inv)).Append('\t').Append(road.EndNode2.ToString(Inv));
            foreach (Vector2 p in road.Points) sb.Append('\t').Append(Number(p.X)).Append('\t').Append(Number(p.Y));
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>One line per segment; a segment without objects is the single field "0".</summary>
    public static string SideObjects(List<SideObject>[] segments)
    {
        var sb = new StringBuilder();
        foreach (var line in segments)
        {
            // Identifier 0 is also a valid object (Pine), so only a "0" that is alone on its line
            // means an empty segment.
            if (line.Count == 0) sb.Append('0');
            for (int i = 0; i < line.Count; i++)
            {
                var o = line[i];
                if (i > 0) sb.Append('\t');
                // Extra is appended unescaped as the fifth field, so it must hold no tab or line
                // feed; when empty, its field is still there.
                sb.Append(o.Id.ToString(Inv)).Append('\t').Append(Number(o.Angle)).Append('\t')
                  .Append(Number(o.Pos.X)).Append('\t').Append(Number(o.Pos.Y)).Append('\t').Append(o.Extra);
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    public static string Stations(CountryMap map)
    {
        var sb = new StringBuilder();
        // Stations[k] belongs to Cities[k], so both must keep the same order.
        for (int k = 0; k < map.Stations.Length; k++)
            sb.Append(LetterCodes.Encode(map.Cities[k].Name)).Append('\t')
              .Append(Number(map.Stations[k].X)).Append('\t').Append(Number(map.Stations[k].Y)).Append('\n');
        return sb.ToString();
    }
}
