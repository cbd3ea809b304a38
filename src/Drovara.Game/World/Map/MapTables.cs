using System.Numerics;

namespace Drovara.Game.World.Map;

/// <summary>Parsers of the three map text formats.</summary>
public static class MapTables
{
    private static readonly sideObjectList Empty = new();

    /// <summary>One node per line: x, y, type, angle and 0 to 4 rows of (neighbour, road). Any other field count is malformed.</summary>
    public static node[] ParseNodes(string text, string resource)
    {
        var lines = MapText.Lines(text);
        var nodes = new node[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            var (line, number) = lines[i];
            var f = MapText.Fields(line);
            if (f.Length < 4 || f.Length > 12 || f.Length % 2 != 0)
                throw MapDataException.AtLine(resource, number, $"a node needs 4, 6, 8, 10 or 12 fields, found {f.Length}");
            var n = new node
            {
                pos = new Vector2(Float(f, 0, resource, number), Float(f, 1, resource, number)),
                type = Int(f, 2, resource, number),
                angle = Float(f, 3, resource, number),
            };
            int rows = (f.Length - 4) / 2;
            if (rows > 0)
            {
                n.connections = new int[rows, 2];
                for (int r = 0; r < rows; r++)
                {
                    n.connections[r, 0] = Int(f, 4 + 2 * r, resource, number);
                    n.connections[r, 1] = Int(f, 5 + 2 * r, resource, number);
                }
            }
            nodes[i] = n;
        }
        return nodes;
    }

    /// <summary>One road per line: cityNo, yolTipi, endNode1, endNode2, then x, y pairs (an odd trailing field is ignored).</summary>
    public static road[] ParseRoads(string text, string resource)
    {
        var lines = MapText.Lines(text);
        var roads = new road[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            var (line, number) = lines[i];
            var f = MapText.Fields(line);
            int points = (f.Length - 4) / 2;
            // Fewer than three points make no segment: every later step would index past the road's ends.
            if (f.Length < 4 || points < 3)
                throw MapDataException.AtLine(resource, number, $"a road needs 4 fields and at least 3 control points, found {f.Length} fields");
            var r = new road
            {
                cityNo = Int(f, 0, resource, number),
                yolTipi = Int(f, 1, resource, number),
                endNode1 = Int(f, 2, resource, number),
                endNode2 = Int(f, 3, resource, number),
                pos = new Vector2[points],
            };
            for (int p = 0; p < points; p++)
                r.pos[p] = new Vector2(Float(f, 4 + 2 * p, resource, number), Float(f, 5 + 2 * p, resource, number));
            roads[i] = r;
        }
        return roads;
    }

    /// <summary>
    /// One line per segment: up to 4 fields is a segment without objects; otherwise (fields / 5) objects of
    /// objID, angle, x, y, extraInfo. A line with a bad number is logged and taken as a segment without objects:
    /// a stray sign must not stop the drive.
    /// </summary>
    public static sideObjectList[] ParseSideObjects(string text, string resource)
    {
        var lines = MapText.Lines(text);
        var lists = new sideObjectList[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            var (line, number) = lines[i];
            var f = MapText.Fields(line);
            lists[i] = f.Length <= 4 ? Empty : ParseObjects(f, number) ?? Skip(resource, number);
        }
        return lists;
    }

    private static sideObjectList? ParseObjects(string[] f, int number)
    {
        int m = f.Length / 5;
        var list = new sideObjectList
        {
            line = number,
            objID = new int[m],
            angle = new float[m],
            pos = new Vector2[m],
            extraInfo = new string[m],
        };
        for (int k = 0; k < m; k++)
        {
            int b = 5 * k;
            if (!MapText.TryInt(f[b], out list.objID[k]) || !MapText.TryFloat(f[b + 1], out list.angle[k]) ||
                !MapText.TryFloat(f[b + 2], out float x) || !MapText.TryFloat(f[b + 3], out float y))
                return null;
            list.pos[k] = new Vector2(x, y);
            list.extraInfo[k] = f[b + 4];
        }
        return list;
    }

    private static sideObjectList Skip(string resource, int number)
    {
        Console.Error.WriteLine($"Map resource \"{resource}\", line {number}: a bad number; the segment gets no roadside objects.");
        return Empty;
    }

    private static float Float(string[] f, int i, string resource, int line) =>
        MapText.TryFloat(f[i], out float v) ? v
            : throw MapDataException.AtLine(resource, line, $"field {i + 1} \"{f[i]}\" is not a number");

    private static int Int(string[] f, int i, string resource, int line) =>
        MapText.TryInt(f[i], out int v) ? v
            : throw MapDataException.AtLine(resource, line, $"field {i + 1} \"{f[i]}\" is not a whole number");
}
