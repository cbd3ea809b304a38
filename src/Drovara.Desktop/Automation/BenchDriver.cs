using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Game.World;
using Drovara.Game.World.Map;
using Drovara.Game.World.Streaming;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;

namespace Drovara.Desktop.Automation;

/// <summary>Whoever drives the truck during the driving benchmark: sets pedals and steering through the shared state.</summary>
public interface IBenchDriver
{
    /// <summary>Called every physics step and again after the frame's updates (the keyboard layer recentres the wheel in between).</summary>
    void Drive(Scene scene, qq board);
}

/// <summary>Hands the shared state to the bench's driver at both points of the frame.</summary>
internal sealed class BenchDriving : Component
{
    public IBenchDriver? Driver;
    private qq? _board;

    private qq? Board => _board ??= qq.Of(Scene);

    public override void FixedUpdate()
    {
        if (Driver is not null && Board is { } b)
            Driver.Drive(Scene, b);
    }

    public override void LateUpdate()
    {
        if (Driver is not null && Board is { } b)
            Driver.Drive(Scene, b);
    }
}

/// <summary>
/// A steady driver: holds a cruising speed and follows the right-hand lane of the road under the truck by aiming at
/// a point ahead on the lane. Good enough for a benchmark lap, not for traffic.
/// </summary>
public sealed class LaneKeepingDriver : IBenchDriver
{
    public float CruiseKmh { get; init; } = 70f;

    private readonly Vector2[] _lane = new Vector2[4096];
    private int _count, _road = -1;
    private float _steer;
    private mapManager? _map;
    private Drovara.Platform.Physics.Rigidbody? _truck;
    private static readonly string TruckName = AraclariYap.TruckPrefix + 0;

    public void Drive(Scene scene, qq board)
    {
        if (board.start == 0)
            board.start = Game.Vehicle.TruckDrive.StartRequested;
        board.elFreni = false;
        board.prsGor[1] = board.hiz < CruiseKmh ? 1 : 2;
        board.prsGor[2] = 2;
        // Looked up once: the bench must not allocate in the frames it measures.
        if (_map is not { IsLive: true })
            _map = scene.Find(mapManager.HostObjectName)?.GetComponent<mapManager>();
        if (_truck is not { IsLive: true })
            _truck = scene.Find(TruckName)?.GetComponent<Drovara.Platform.Physics.Rigidbody>();
        var map = _map;
        var truck = _truck?.Transform;
        if (map?.oyunHaritasi is not { } harita || truck is null)
            return;
        int road = map.currentRoadID;
        if (road != _road && road >= 0 && road < harita.roadList.Length)
        {
            _road = road;
            _count = Curve(harita.roadList[road].pos, _lane);
        }
        var position = RoadCurve.ToMap(truck.Position, map.merkezlemeOffseti);
        var forward = Vector2.Normalize(new Vector2(truck.Forward.X, truck.Forward.Z) + new Vector2(1e-6f, 0f));
        if (board.start == Game.Vehicle.TruckDrive.Running || board.hiz > 1f)
            _steer = Steer(_lane.AsSpan(0, _count), position, forward, MathF.Max(board.hiz / 3.6f * 1.4f, 14f));
        board.cr2 = _steer;
    }

    /// <summary>The road's centre line, sampled along its curve segments.</summary>
    private static int Curve(Vector2[] p, Vector2[] into)
    {
        const int perSegment = 8;
        int n = 0;
        for (int m = 1; m + 1 < p.Length && n + perSegment < into.Length; m++)
        {
            var (a, b, c) = RoadCurve.SegmentCurve(p, m);
            for (int k = m == 1 ? 0 : 1; k <= perSegment; k++)
                into[n++] = RoadCurve.Bezier(k / (float)perSegment, a, b, c);
        }
        return n;
    }

    /// <summary>
    /// Steering (−1 full left … 1 full right) that turns toward the point <paramref name="lookAhead"/> units along the
    /// right-hand lane of <paramref name="centre"/>, counted in the direction the truck faces.
    /// </summary>
    public static float Steer(ReadOnlySpan<Vector2> centre, Vector2 position, Vector2 forward, float lookAhead)
    {
        if (centre.Length < 2)
            return 0f;
        int best = 0;
        float bestD = float.MaxValue, bestT = 0f;
        for (int i = 0; i + 1 < centre.Length; i++)
        {
            var ab = centre[i + 1] - centre[i];
            float t = Math.Clamp(Vector2.Dot(position - centre[i], ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            float d = Vector2.DistanceSquared(centre[i] + ab * t, position);
            if (d < bestD)
                (bestD, best, bestT) = (d, i, t);
        }
        bool along = Vector2.Dot(centre[best + 1] - centre[best], forward) >= 0f;
        int step = along ? 1 : -1;
        int i0 = along ? best : best + 1;
        var at = Vector2.Lerp(centre[best], centre[best + 1], bestT);
        float left = lookAhead;
        var target = at;
        var dir = Vector2.Normalize(centre[i0 + step] - centre[i0]);
        for (int i = i0 + step; i >= 0 && i < centre.Length; i += step)
        {
            float d = Vector2.Distance(target, centre[i]);
            dir = d > 1e-4f ? (centre[i] - target) / d : dir;
            if (d >= left)
            {
                target += dir * left;
                left = 0f;
                break;
            }
            target = centre[i];
            left -= d;
        }
        target += dir * left;
        // Right of a heading (clockwise from +y seen from above) is (y, −x).
        target += new Vector2(dir.Y, -dir.X) * mapManager.StartLaneOffset;
        var to = target - position;
        float turn = Deg.Wrap180(Deg.Atan2(to.X, to.Y) - Deg.Atan2(forward.X, forward.Y));
        return Math.Clamp(turn / 20f, -1f, 1f);
    }
}
