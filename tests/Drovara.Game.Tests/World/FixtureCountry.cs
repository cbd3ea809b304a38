using System.Globalization;
using System.Numerics;
using System.Text;

namespace Drovara.Game.Tests.World;

/// <summary>
/// A small hand-made country: road 18 runs north from a dead end A to a four-way B; from B a loop of roads 0..3
/// over C (three-way), D (three-way of the second kind) and E (four-way without barriers), with a spur at each;
/// roads 9..17 lie far away. Control points 110 apart, gently bent in their middles.
/// </summary>
public sealed class FixtureCountry
{
    public const int A = 0, B = 1, C = 2, D = 3, E = 4;
    public const int HeightWidth = 240, HeightHeight = 240;
    public const float Grid = 42.42f;

    private readonly List<(Vector2 pos, int type, float angle)> _nodes = [];
    private readonly List<(int from, int to, int type, Vector2[] points)> _roads = [];

    public FixtureCountry()
    {
        Node(0, -1600, 0, 0);        // A
        Node(0, 1590, 1, 0);         // B
        Node(1320, 1590, 2, 90);     // C: closed to the south
        Node(1320, 2800, 4, 180);    // D: closed to the east
        Node(0, 2800, 3, 0);         // E
        int s1 = Node(-660, 1590, 0, 0), s2 = Node(1980, 1590, 0, 0), s3 = Node(1320, 3460, 0, 0);
        int s4 = Node(-660, 2800, 0, 0), s5 = Node(0, 3460, 0, 0);

        Road(B, C, 1, 40f);          // 0
        Road(C, D, 6, -30f);         // 1: a highway
        Road(D, E, 1, 30f);          // 2
        Road(E, B, 1, 0f);           // 3
        Road(B, s1, 1, 0f);          // 4
        Road(C, s2, 1, 0f);          // 5
        Road(D, s3, 1, 0f);          // 6
        Road(E, s4, 1, 0f);          // 7
        Road(E, s5, 1, 0f);          // 8
        for (int i = 9; i < 18; i++)
        {
            int a = Node(-3000 + 400 * i, -3000, 0, 0), b = Node(-3000 + 400 * i, -2780, 0, 0);
            Road(a, b, 1, 0f);
        }
        Road(A, B, 1, 60f);          // 18
    }

    public IReadOnlyList<(Vector2 pos, int type, float angle)> Nodes => _nodes;
    public IReadOnlyList<(int from, int to, int type, Vector2[] points)> Roads => _roads;

    public string NodeData()
    {
        var text = new StringBuilder();
        for (int n = 0; n < _nodes.Count; n++)
        {
            var (pos, type, angle) = _nodes[n];
            text.Append(F(pos.X)).Append('\t').Append(F(pos.Y)).Append('\t').Append(type).Append('\t').Append(F(angle));
            for (int r = 0; r < _roads.Count; r++)
            {
                var road = _roads[r];
                if (road.from == n || road.to == n)
                    text.Append('\t').Append(road.from == n ? road.to : road.from).Append('\t').Append(r);
            }
            text.Append("\r\n");
        }
        return text.ToString();
    }

    public string RoadData()
    {
        var text = new StringBuilder();
        foreach (var (from, to, type, points) in _roads)
        {
            text.Append(type == 6 ? 0 : 1).Append('\t').Append(type).Append('\t').Append(from).Append('\t').Append(to);
            foreach (var p in points)
                text.Append('\t').Append(F(p.X)).Append('\t').Append(F(p.Y));
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>One line per segment: a tree on each side, a station right of segment 5 and a gap-maker left of segment 8.</summary>
    public string SideObjects(int road)
    {
        var p = _roads[road].points;
        var text = new StringBuilder();
        for (int m = 1; m <= p.Length - 2; m++)
        {
            Vector2 dir = Vector2.Normalize(p[m] - p[m - 1]);
            Vector2 right = new(dir.Y, -dir.X);
            if (m == 5)
                Obj(text, 75, p[m] + 30 * right, "3");
            else if (m == 8)
                Obj(text, 25, p[m] - 30 * right, "");
            else
            {
                Obj(text, 5, p[m] + 40 * right, "");
                Obj(text, 6, p[m] - 40 * right, "");
            }
            text.Length--;
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Raw samples of gentle hills between about 20 and 70 units high.</summary>
    public byte[] HeightMap()
    {
        var bytes = new byte[HeightWidth * HeightHeight * 2];
        for (int x = 0; x < HeightWidth; x++)
        {
            for (int y = 0; y < HeightHeight; y++)
            {
                short h = (short)(450 + 250 * MathF.Sin(x / 9f) * MathF.Cos(y / 13f));
                int at = 2 * (x * HeightHeight + y);
                bytes[at] = (byte)h;
                bytes[at + 1] = (byte)(h >> 8);
            }
        }
        return bytes;
    }

    private int Node(float x, float y, int type, float angle)
    {
        _nodes.Add((new Vector2(x, y), type, angle));
        return _nodes.Count - 1;
    }

    /// <summary>Points 110 apart from node to node; the middle points bend sideways by up to <paramref name="bend"/>.</summary>
    private void Road(int from, int to, int type, float bend)
    {
        Vector2 a = _nodes[from].pos, b = _nodes[to].pos;
        int n = (int)MathF.Round(Vector2.Distance(a, b) / 110f) + 1;
        Vector2 dir = Vector2.Normalize(b - a), side = new(dir.Y, -dir.X);
        var points = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / (n - 1);
            float along = i < 3 || i > n - 4 ? 0f : MathF.Sin(MathF.PI * (i - 2) / (n - 5));
            points[i] = Vector2.Lerp(a, b, t) + side * bend * along;
        }
        _roads.Add((from, to, type, points));
    }

    private static void Obj(StringBuilder text, int id, Vector2 at, string extra) =>
        text.Append(id).Append("\t0\t").Append(F(at.X)).Append('\t').Append(F(at.Y)).Append('\t').Append(extra).Append('\t');

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
