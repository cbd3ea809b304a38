namespace Drovara.Game.Navigation;

/// <summary>
/// The one owner of the route the player follows: the finder's two arrays, whether a route is shown, where it was
/// planned from and to, the hand-drawing mode, and the turn guidance's memory of the cue it gave.
/// </summary>
public interface IRoutePlan
{
    /// <summary>The route finder over the map tables; null in a scene without the country.</summary>
    RouteFinder? Finder { get; }

    /// <summary>A route is shown.</summary>
    bool Shown { get; }

    /// <summary>Where the route was last planned from and to (−1 none): the autopilot and the report read them.</summary>
    int From { get; }
    int To { get; }

    /// <summary>The route's roads and the intersections at the start of each (empty without a finder).</summary>
    int[] Roads { get; }
    int[] Nodes { get; }

    /// <summary>Manual route drawing: 0 off, 1 armed, 2 a city has been clicked.</summary>
    int DrawMode { get; }

    /// <summary>The last turn classed, for the panel and the report; 0 none yet.</summary>
    int NextTurn { get; }
}

public sealed class RoutePlan : IRoutePlan
{
    public const int DrawOff = 0, DrawArmed = 1, DrawClicked = 2;
    private static readonly int[] NoRoute = [];

    public RouteFinder? Finder { get; private set; }
    public bool Shown { get; private set; }
    public int From { get; private set; } = -1;
    public int To { get; private set; } = -1;
    public int[] Roads => Finder?.rotaYolNo ?? NoRoute;
    public int[] Nodes => Finder?.rotaKavNo ?? NoRoute;
    public int DrawMode { get; private set; }
    public int NextTurn { get; private set; }

    /// <summary>The cue for the intersection now ahead has been given.</summary>
    public bool CueGiven { get; private set; }

    /// <summary>The spoken cue's clip number.</summary>
    public int Cue { get; private set; }

    /// <summary>Period in physics steps of the look for the intersection ahead (the old <c>kvKontPeryodu</c>): 0 only while the counter is 1, −1 never.</summary>
    public int CheckPeriod { get; private set; }

    public void Use(RouteFinder finder) => Finder = finder;

    /// <summary>The route step the truck was last seen on; −1 before the first of a route planned from a node.</summary>
    public int Step { get; private set; } = -1;

    /// <summary>No route: nothing shown, no ends, the finder's arrays emptied.</summary>
    public void Clear()
    {
        Shown = false;
        Step = -1;
        From = To = -1;
        Finder?.rotaSifirla();
    }

    /// <summary>The finder's route from one node to another; the ends are kept when it arrives.</summary>
    public bool Plan(int from, int to, int arrivingRoad)
    {
        if (Finder is null || !Finder.otoRota(from, to, arrivingRoad))
            return false;
        From = from;
        To = to;
        Step = -1;
        return true;
    }

    /// <summary>The finder's route for a truck on a road that can only go on towards its end <paramref name="ahead"/>.</summary>
    public bool PlanFrom(int road, int ahead, int to) => Planned(Finder is not null && Finder.FromRoad(road, ahead, to), to);

    /// <summary>As <see cref="PlanFrom"/> for a truck free to set off either way along a two-way road.</summary>
    public bool PlanFromEitherWay(int road, System.Numerics.Vector2 at, int to) =>
        Planned(Finder is not null && Finder.FromRoadEitherWay(road, at, to), to);

    private bool Planned(bool arrives, int to)
    {
        if (!arrives || Finder is null)
            return false;
        From = Finder.rotaKavNo[0];
        To = to;
        // The truck is on the first road already.
        Step = 0;
        return true;
    }

    /// <summary>
    /// Map units left along the route from a truck at <paramref name="at"/> on route step <paramref name="step"/>:
    /// the rest of that road to the step's end, then every road after it; before the first step, straight to its start.
    /// </summary>
    public float UnitsLeft(int step, System.Numerics.Vector2 at)
    {
        if (Finder is not { } f || f.LastStep < 0)
            return 0f;
        if (step < 0)
            return System.Numerics.Vector2.Distance(at, f.kvPos(f.rotaKavNo[0])) + f.RouteUnits(0);
        return f.UnitsTo(f.rotaYolNo[step], at, f.rotaKavNo[step + 1]) + f.RouteUnits(step + 1);
    }

    /// <summary>Reach around the node of a turn back within which a truck heading back counts as turned.</summary>
    public const float TurnBackReach = 3f * TurnGuidance.Reach;

    /// <summary>
    /// The route step the truck drives on, only ever moving on: a later step as soon as the truck is on its road;
    /// a turn back along the same road once the truck is near its node and heads the new way. Off the route the
    /// last step seen stays.
    /// </summary>
    public int Follow(int currentRoad, System.Numerics.Vector2 at, System.Numerics.Vector2 heading)
    {
        if (Finder is not { } f || !Shown)
            return -1;
        int[] roads = f.rotaYolNo, nodes = f.rotaKavNo;
        int last = f.LastStep;
        if (last < 0)
            return -1;
        int p = Step;
        if (p < 0 || p > last || roads[p] != currentRoad)
        {
            int found = -1;
            for (int i = Math.Max(p + 1, 0); i <= last && found < 0; i++)
            {
                if (roads[i] == currentRoad)
                    found = i;
            }
            if (found < 0)
                return Step;
            p = found;
        }
        while (p + 1 <= last && roads[p + 1] == currentRoad && f.IsNode(nodes[p + 1])
               && System.Numerics.Vector2.Distance(at, f.kvPos(nodes[p + 1])) < TurnBackReach
               && System.Numerics.Vector2.Dot(f.StepDirection(currentRoad, at, nodes[p + 1]), heading) > 0f)
            p++;
        Step = p;
        return p;
    }

    /// <summary>Already at the goal: no route, but the ends are known.</summary>
    public void AtGoal(int node)
    {
        Clear();
        From = To = node;
    }

    /// <summary>The route's line is drawn.</summary>
    public void MarkShown() => Shown = true;

    public void ArmDrawing() => DrawMode = DrawArmed;

    /// <summary>The first click while drawing; true when it was the first.</summary>
    public bool CityClicked()
    {
        if (DrawMode != DrawArmed)
            return false;
        DrawMode = DrawClicked;
        return true;
    }

    public void EndDrawing() => DrawMode = DrawOff;

    /// <summary>How often to look for the intersection ahead: more often as one comes near.</summary>
    public void CheckEvery(int period) => CheckPeriod = period;

    /// <summary>No route intersection is ahead: the next one gets its cue.</summary>
    public void NoTurnAhead() => CueGiven = false;

    /// <summary>The intersection ahead has been looked at; a real turn is remembered with its cue.</summary>
    public void TurnAhead(int turn, int cue)
    {
        CueGiven = true;
        if (turn == 0)
            return;
        NextTurn = turn;
        Cue = cue;
    }
}
