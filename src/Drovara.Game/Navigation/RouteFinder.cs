using System.Numerics;
using Drovara.Game.World.Map;
using Drovara.Platform.Maths;

namespace Drovara.Game.Navigation;

/// <summary>
/// The route over the road graph: a greedy walk that tries every way out of an intersection a few intersections deep
/// and takes the best first road, run with look-ahead depths 1 to 5; the route with the fewest control points wins.
/// Routes between the two sides of the strait go through the bridge city. The result is the two parallel arrays of
/// roads and the intersections at the start of each road.
/// </summary>
public sealed class RouteFinder
{
    /// <summary>Route array size.</summary>
    public const int rys = 40;
    public const int Empty = -2;
    /// <summary>The bridge city every route across the strait passes.</summary>
    public const int BridgeNode = MapScale.BridgeNode;
    /// <summary>Estimated length of a road per control point.</summary>
    public const int PointLength = 110;
    /// <summary>Straight-line distance times this estimates the distance by road.</summary>
    public const float RoadFactor = 1.24f;
    public const int MaxDepth = 5;
    /// <summary>The road kind of a divided highway: each carriageway one way, the yards on it open onto their own side.</summary>
    public const int DividedHighway = 6;
    /// <summary>The game's kilometres per map unit (distances shown to the player).</summary>
    public const float KmPerUnit = MapScale.KmPerUnit;
    /// <summary>Nodes 0..80 are cities.</summary>
    public const int LastCity = 80;
    private const int NoNode = 1000;
    private const int WideBound = 100_000_000, NoneBound = 10_000_000;

    private readonly node[] _nodes;
    private readonly road[] _roads;

    public readonly int[] rotaYolNo = new int[rys];
    public readonly int[] rotaKavNo = new int[rys];
    public int gelKavNo, hdfKavNo, merKavNo, maxRotKav;
    public int[] rotaUcuNo = new int[4], rotaUcuMs = new int[4];
    public readonly int[] rtKavsaklari = new int[7];
    public int rotaKavS;
    public bool rotaYenile;
    /// <summary>A road never taken as the very first road (the one a truck arrives on: it does not turn round); −1 none.</summary>
    public int yasakIlkYol = -1;
    private int _start;
    public Vector2 donNokta;
    public Vector2 tcA, tcB;

    private readonly int[] _bestRoads = new int[rys], _bestNodes = new int[rys];
    private readonly int[] _firstLeg = new int[rys], _secondLeg = new int[rys];

    public RouteFinder(node[] nodes, road[] roads)
    {
        _nodes = nodes;
        _roads = roads;
        rotaSifirla();
        trakyaCizgisi();
    }

    public int NodeCount => _nodes.Length;

    public node[] Nodes => _nodes;
    public road[] Roads => _roads;

    /// <summary>¾ of node 16 + ¼ of node 58 to ¾ of node 33 + ¼ of node 76; nothing on a map too small to have them.</summary>
    public void trakyaCizgisi()
    {
        if (_nodes.Length <= MapScale.CrossingLineLastNode)
            return;
        (tcA, tcB) = MapScale.CrossingLine(k => _nodes[k].pos);
    }

    public bool karsiTaraf(Vector2 p, Vector2 q) => MapScale.Across(p, q, tcA, tcB);

    public Vector2 kvPos(int k) => _nodes[k].pos;

    public int cevKavSayisi(int k) => _nodes[k].ConnectionCount;

    public int cevreKavsakNo(int k, int i) => _nodes[k].NeighbourAt(i);

    public int cevYolNo(int k, int i) => _nodes[k].RoadAt(i);

    public int yolUzun(int road) => (_roads[road].pos.Length - 1) * PointLength;

    public int yolUzunlugu(int k, int i) => yolUzun(cevYolNo(k, i));

    public int araMes(int k1, int k2) => (int)(Vector2.Distance(kvPos(k1), kvPos(k2)) * RoadFactor);

    public static float yon360(Vector2 a, Vector2 b)
    {
        float h = yon180(a, b);
        return h < 0f ? h + 360f : h;
    }

    public static float yon180(Vector2 a, Vector2 b) => Deg.Atan2(b.X - a.X, b.Y - a.Y);

    public bool IsNode(int k) => k >= 0 && k < _nodes.Length;

    public void rotaSifirla()
    {
        Array.Fill(rotaKavNo, Empty);
        Array.Fill(rotaYolNo, Empty);
    }

    /// <summary>
    /// Builds the route from one node to another; true when it arrives. A goal the walk cannot reach leaves the
    /// arrays reset, so nothing half-way is ever shown as a route.
    /// </summary>
    public bool otoRota(int gelKv, int gitKv, int barredFirstRoad = -1)
    {
        rotaSifirla();
        yasakIlkYol = barredFirstRoad;
        _start = gelKv;
        if (!IsNode(gelKv) || !IsNode(gitKv))
            return false;
        gelKavNo = gelKv;
        hdfKavNo = gitKv;
        rotaYenile = true;
        int best = 100000;
        Array.Fill(_bestRoads, Empty);
        Array.Fill(_bestNodes, Empty);
        for (int depth = 1; depth <= MaxDepth; depth++)
        {
            maxRotKav = depth;
            naviPlus();
            int score = 0;
            for (int i = 0; i < rys; i++)
            {
                if (rotaYolNo[i] != Empty)
                    score += _roads[rotaYolNo[i]].pos.Length;
            }
            if (score < best)
            {
                Array.Copy(rotaYolNo, _bestRoads, rys);
                Array.Copy(rotaKavNo, _bestNodes, rys);
                best = score;
            }
        }
        Array.Copy(_bestRoads, rotaYolNo, rys);
        Array.Copy(_bestNodes, rotaKavNo, rys);
        rotaYenile = false;
        rotaKavNo[0] = gelKv;
        for (int i = 0; i < rys - 1; i++)
        {
            if (rotaYolNo[i] == Empty)
                continue;
            road r = _roads[rotaYolNo[i]];
            rotaKavNo[i + 1] = r.endNode1 == rotaKavNo[i] ? r.endNode2 : r.endNode1;
        }
        if (Arrives(gelKv, gitKv))
            return true;
        rotaSifirla();
        return false;
    }

    /// <summary>The last road of the route ends at the goal (start and goal equal count as arrived).</summary>
    private bool Arrives(int gel, int hdf)
    {
        if (gel == hdf)
            return true;
        int last = LastStep;
        return last >= 0 && last + 1 < rys && rotaKavNo[last + 1] == hdf;
    }

    /// <summary>Index of the last route step that holds a road, or −1.</summary>
    public int LastStep
    {
        get
        {
            for (int i = rys - 1; i >= 0; i--)
            {
                if (rotaYolNo[i] != Empty)
                    return i;
            }
            return -1;
        }
    }

    /// <summary>The route contains this road.</summary>
    public bool Contains(int road) => road != Empty && Array.IndexOf(rotaYolNo, road) >= 0;

    /// <summary>One whole walk, in two legs through the bridge city when start and goal lie across the strait.</summary>
    public void naviPlus()
    {
        if (karsiTaraf(kvPos(gelKavNo), kvPos(hdfKavNo)) && gelKavNo != BridgeNode)
        {
            int gel = gelKavNo, hdf = hdfKavNo;
            hdfKavNo = BridgeNode;
            kavsaktaYonBul();
            Array.Copy(rotaYolNo, _firstLeg, rys);
            // A goal at the bridge city is the first leg alone: a second leg "40 to 40" walks nothing and would
            // append the first leg to itself.
            if (hdf != BridgeNode)
            {
                gelKavNo = BridgeNode;
                hdfKavNo = hdf;
                kavsaktaYonBul();
                Array.Copy(rotaYolNo, _secondLeg, rys);
                int n = Array.IndexOf(_firstLeg, Empty);
                if (n < 0)
                    n = rys;
                for (int i = 0; i < rys; i++)
                    rotaYolNo[i] = i < n ? _firstLeg[i] : _secondLeg[i - n];
            }
            gelKavNo = gel;
            hdfKavNo = hdf;
        }
        else
            kavsaktaYonBul();
    }

    /// <summary>One greedy walk from gelKavNo towards hdfKavNo; at most rys steps, so a goal out of reach ends it.</summary>
    public void kavsaktaYonBul()
    {
        if (gelKavNo == hdfKavNo)
            return;
        merKavNo = gelKavNo;
        if (rotaYenile)
            rotaSifirla();
        for (int step = 0; step < rys; step++)
        {
            int rows = cevKavSayisi(merKavNo);
            if (rows == 0)
                return;
            if (rotaUcuNo.Length < rows)
            {
                rotaUcuNo = new int[rows];
                rotaUcuMs = new int[rows];
            }
            rtKavsaklari[0] = merKavNo;
            for (int w = 0; w < rows; w++)
                birRotaTara(w);
            int a = -1;
            long bestScore = WideBound;
            for (int w = 0; w < rows; w++)
            {
                if (rotaUcuNo[w] == merKavNo)
                    continue;
                long s = (long)araMes(rotaUcuNo[w], hdfKavNo) + rotaUcuMs[w];
                if (s < bestScore)
                {
                    bestScore = s;
                    a = w;
                }
            }
            if (a < 0)
                a = 0;
            if (step == 0)
            {
                road first = _roads[cevYolNo(merKavNo, a)];
                donNokta = first.endNode1 == merKavNo ? first.pos[0] : first.pos[^1];
            }
            if (!rotaYenile)
                return;
            rotaKavNo[step] = merKavNo;
            rotaYolNo[step] = cevYolNo(merKavNo, a);
            merKavNo = cevreKavsakNo(merKavNo, a);
            if (merKavNo == hdfKavNo)
            {
                if (step + 1 < rys)
                    rotaKavNo[step + 1] = hdfKavNo;
                return;
            }
        }
    }

    /// <summary>Looks ahead along one way out of merKavNo; a barred way ends where it starts.</summary>
    public void birRotaTara(int way)
    {
        rotaKavS = 1;
        for (int i = 1; i < rtKavsaklari.Length; i++)
            rtKavsaklari[i] = NoNode;
        int k = cevreKavsakNo(merKavNo, way);
        int road = cevYolNo(merKavNo, way);
        rotaUcuNo[way] = k;
        rotaUcuMs[way] = 0;
        bool turnsRound = road == yasakIlkYol && merKavNo == _start && rotaYenile && rotaKavNo[0] == Empty;
        if (_roads[road].cityNo > 0 || (rotaYenile && Array.IndexOf(rotaKavNo, k) >= 0) || turnsRound)
        {
            rotaUcuNo[way] = merKavNo;
            return;
        }
        rotaUcuMs[way] = yolUzun(road);
        rtKavsaklari[1] = k;
        if (maxRotKav <= 1 || k == hdfKavNo)
            return;
        while (true)
        {
            long best = WideBound;
            int bestNode = -1, bestRoad = -1;
            int rows = cevKavSayisi(k);
            for (int i = 0; i < rows; i++)
            {
                int n = cevreKavsakNo(k, i);
                if (cevKavSayisi(n) <= 1 || n == merKavNo || Array.IndexOf(rtKavsaklari, n) >= 0)
                    continue;
                long v = (long)yolUzunlugu(k, i) + araMes(n, hdfKavNo);
                if (v < best)
                {
                    best = v;
                    bestNode = n;
                    bestRoad = cevYolNo(k, i);
                }
            }
            if (best >= NoneBound)
                return;
            rotaKavS++;
            rotaUcuNo[way] = bestNode;
            rotaUcuMs[way] += yolUzun(bestRoad);
            rtKavsaklari[rotaKavS] = bestNode;
            if (bestNode == hdfKavNo || rotaKavS >= maxRotKav)
                return;
            k = bestNode;
        }
    }

    /// <summary>Length of a road along its control points, map units.</summary>
    public float RoadUnits(int roadNo)
    {
        Vector2[] p = _roads[roadNo].pos;
        float u = 0f;
        for (int i = 1; i < p.Length; i++)
            u += Vector2.Distance(p[i - 1], p[i]);
        return u;
    }

    /// <summary>Map units along a road from the point nearest to <paramref name="at"/> to its end at node <paramref name="end"/>.</summary>
    public float UnitsTo(int roadNo, Vector2 at, int end)
    {
        road r = _roads[roadNo];
        Vector2[] p = r.pos;
        int j = istasyonNoktaNo(roadNo, at);
        int step = end == r.endNode2 ? 1 : -1;
        // Past the nearest point towards the end, measure from the next one.
        int next = j + step;
        if (next >= 0 && next < p.Length && Vector2.Dot(at - p[j], p[next] - p[j]) > 0f)
            j = next;
        float u = Vector2.Distance(at, p[j]);
        for (int i = j; i + step >= 0 && i + step < p.Length; i += step)
            u += Vector2.Distance(p[i], p[i + step]);
        return u;
    }

    /// <summary>Map units of the route's roads from step <paramref name="from"/> to its end.</summary>
    public float RouteUnits(int from)
    {
        float u = 0f;
        for (int i = Math.Max(from, 0); i < rys; i++)
        {
            if (rotaYolNo[i] != Empty)
                u += RoadUnits(rotaYolNo[i]);
        }
        return u;
    }

    private readonly int[] _onRoads = new int[rys], _backRoads = new int[rys];

    /// <summary>
    /// The route for a truck on road <paramref name="roadNo"/> that can only drive on towards its end
    /// <paramref name="ahead"/> (a yard's one way out, a carriageway, the way it faces): the first step is that road;
    /// when the goal lies behind, the route turns back at <paramref name="ahead"/> and runs back along the road
    /// through its far end, whichever of the two is shorter. True when it arrives.
    /// </summary>
    public bool FromRoad(int roadNo, int ahead, int goal)
    {
        rotaSifirla();
        if (roadNo < 0 || roadNo >= _roads.Length || !IsNode(goal))
            return false;
        road r = _roads[roadNo];
        if (ahead != r.endNode1 && ahead != r.endNode2)
            return false;
        int behind = ahead == r.endNode1 ? r.endNode2 : r.endNode1;
        float length = RoadUnits(roadNo);
        float on = float.MaxValue, back = float.MaxValue;
        Array.Fill(_onRoads, Empty);
        Array.Fill(_backRoads, Empty);
        if (ahead == goal)
            on = 0f;
        else if (otoRota(ahead, goal, roadNo) && LastStep + 2 < rys)
        {
            on = RouteUnits(0);
            Array.Copy(rotaYolNo, _onRoads, rys);
        }
        if (behind == goal)
            back = length;
        else if (otoRota(behind, goal, roadNo) && LastStep + 3 < rys)
        {
            back = length + RouteUnits(0);
            Array.Copy(rotaYolNo, _backRoads, rys);
        }
        rotaSifirla();
        if (on == float.MaxValue && back == float.MaxValue)
            return false;
        bool turnBack = back < on;
        int[] rest = turnBack ? _backRoads : _onRoads;
        int n = 0;
        rotaYolNo[n++] = roadNo;
        if (turnBack)
            rotaYolNo[n++] = roadNo;
        for (int i = 0; i < rys && rest[i] != Empty && n < rys; i++)
            rotaYolNo[n++] = rest[i];
        rotaKavNo[0] = behind;
        for (int i = 0; i < rys - 1 && rotaYolNo[i] != Empty; i++)
        {
            road s = _roads[rotaYolNo[i]];
            rotaKavNo[i + 1] = s.endNode1 == rotaKavNo[i] ? s.endNode2 : s.endNode1;
        }
        gelKavNo = behind;
        hdfKavNo = goal;
        return rotaKavNo[LastStep + 1] == goal;
    }

    /// <summary>
    /// From a point of a two-way road a truck may set off either way (out of a yard): the shorter of the two
    /// <see cref="FromRoad"/> routes, measured from the point.
    /// </summary>
    public bool FromRoadEitherWay(int roadNo, Vector2 at, int goal)
    {
        road r = _roads[roadNo];
        float best = float.MaxValue;
        int bestEnd = -1;
        foreach (int end in (ReadOnlySpan<int>)[r.endNode1, r.endNode2])
        {
            if (!FromRoad(roadNo, end, goal))
                continue;
            float u = RouteUnits(0) - RoadUnits(roadNo) + UnitsTo(roadNo, at, end);
            if (u < best)
            {
                best = u;
                bestEnd = end;
            }
        }
        return bestEnd >= 0 && FromRoad(roadNo, bestEnd, goal);
    }

    /// <summary>The end of a road a truck at <paramref name="at"/> heading <paramref name="heading"/> drives towards.</summary>
    public int EndAhead(int roadNo, Vector2 at, Vector2 heading)
    {
        road r = _roads[roadNo];
        return Vector2.Dot(StepDirection(roadNo, at, r.endNode1), heading) >= 0f ? r.endNode2 : r.endNode1;
    }

    /// <summary>
    /// The end a divided highway's carriageway at <paramref name="at"/> runs to: traffic keeps right, so the side of
    /// the centre line the point lies on is the way it goes.
    /// </summary>
    public int CarriagewayEnd(int roadNo, Vector2 at)
    {
        road r = _roads[roadNo];
        Vector2 d = StepDirection(roadNo, at, r.endNode1);
        Vector2 p = r.pos[istasyonNoktaNo(roadNo, at)];
        Vector2 off = at - p;
        // Right of the way from endNode1 towards endNode2: the clockwise normal.
        Vector2 right = new(d.Y, -d.X);
        return Vector2.Dot(off, right) >= 0f ? r.endNode2 : r.endNode1;
    }

    /// <summary>Direction along a road at the point nearest to <paramref name="at"/>, driving away from node <paramref name="from"/>.</summary>
    public Vector2 StepDirection(int roadNo, Vector2 at, int from)
    {
        road r = _roads[roadNo];
        Vector2[] p = r.pos;
        int j = Math.Min(istasyonNoktaNo(roadNo, at), p.Length - 2);
        Vector2 d = p[j + 1] - p[j];
        return from == r.endNode1 ? d : -d;
    }

    /// <summary>The road out of node k on which a station lies: the first control point within 50 of it; −2 if none.</summary>
    public int yolNumarasiBul(int k, Vector2 station)
    {
        if (!IsNode(k))
            return Empty;
        for (int i = 0; i < cevKavSayisi(k); i++)
        {
            int r = cevYolNo(k, i);
            foreach (Vector2 p in _roads[r].pos)
            {
                if (Vector2.Distance(p, station) < 50f)
                    return r;
            }
        }
        return Empty;
    }

    /// <summary>Index of the road's control point nearest to p.</summary>
    public int istasyonNoktaNo(int road, Vector2 p)
    {
        float best = 1000f;
        int at = 0;
        Vector2[] pts = _roads[road].pos;
        for (int i = 0; i < pts.Length; i++)
        {
            float d = Vector2.Distance(pts[i], p);
            if (d < best)
            {
                best = d;
                at = i;
            }
        }
        return at;
    }
}
