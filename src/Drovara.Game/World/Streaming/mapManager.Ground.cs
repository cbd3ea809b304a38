using System.Globalization;
using System.Numerics;
using Drovara.Game.Vehicle;
using Drovara.Platform.Maths;

namespace Drovara.Game.World.Streaming;

// The ground watch on the player's truck, each physics step while playing (GroundWatch holds the rule).
public sealed partial class mapManager
{
    /// <summary>Times the truck was put back on the road this run (the report's <c>groundRecoveries</c>).</summary>
    public int GroundRecoveries { get; private set; }

    /// <summary>The truck waits, held, for the terrain under it to be built.</summary>
    public bool TruckHeldForGround => _watched?.GroundHeld == true;

    private AraciYapilandirIslet? _watched;

    public override void FixedUpdate()
    {
        // Paused on the big map or in a menu the truck is the game's to hold.
        if (car is null || oyunHaritasi is null || timeMan?.oyunIcinde() == false)
            return;
        var terrain = dynamicTerrainMan;
        if (terrain is null || terrain.hMap is null || terrain.mf.Count == 0)
            return;
        var root = TruckRoot();
        if (_watched?.SceneObject != root)
            _watched = root.GetComponent<AraciYapilandirIslet>();
        if (_watched is not { } truck || !(truck.aktif || truck.GroundHeld))
            return;
        Vector2 at = RoadCurve.ToMap(root.Transform.Position, merkezlemeOffseti);
        float? surface = terrain.SurfaceHeight(at);
        bool built = terrain.Covers(at);
        switch (GroundWatch.Judge(root.Transform.Position.Y - merkezlemeOffseti.Y, surface, built))
        {
            case GroundVerdict.Hold:
                truck.HoldForGround(true);
                break;
            case GroundVerdict.PutBack:
                truck.HoldForGround(false);
                PutBackOnRoad(truck, at);
                break;
            default:
                truck.HoldForGround(false);
                break;
        }
    }

    /// <summary>The truck under the ground goes back to the nearest lane of its road, standing on it as after a city jump.</summary>
    private void PutBackOnRoad(AraciYapilandirIslet truck, Vector2 at)
    {
        var t = truck.Transform;
        var lane = GroundWatch.Lane(Current.pos, at, t.EulerAngles.Y, StartLaneOffset);
        float ground = MathF.Max(yukseklik(lane.At, WorldLayers.Terrain), yukseklik(lane.At, WorldLayers.Road));
        if (ground == 0f && dynamicTerrainMan?.SurfaceHeight(lane.At) is float s)
            ground = s + merkezlemeOffseti.Y;
        truck.PutBack(RoadCurve.ToWorld(lane.At, ground + JumpStandHeight, merkezlemeOffseti), Deg.Euler(0f, lane.Heading, 0f));
        GroundRecoveries++;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"drovara: the truck was under the ground at map ({at.X:F0}, {at.Y:F0}); put back on road {currentRoadID}"));
    }
}
