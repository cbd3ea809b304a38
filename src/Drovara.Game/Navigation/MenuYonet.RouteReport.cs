using System.Numerics;
using System.Text.Json;
using Drovara.Game.Navigation;
using Drovara.Game.World;
using Drovara.Game.World.Map;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// What the run report says of the route and the autopilot.
public sealed partial class MenuYonet
{
    private void rotaRaporuEkle() => SceneObject.AddComponent<NavigationReport>().Menu = this;

    internal void RotaRaporu(Utf8JsonWriter json)
    {
        json.WriteStartObject("route");
        json.WriteBoolean("shown", rotaVar);
        json.WriteNumber("from", rotaBaslangic);
        json.WriteNumber("to", rotaHedef);
        json.WriteStartArray("nodes");
        if (rotaVar && rota is not null)
        {
            int last = rota.LastStep;
            for (int i = 0; i <= last + 1 && i < RouteFinder.rys; i++)
                json.WriteNumberValue(rotaKavNo[i]);
        }
        json.WriteEndArray();
        json.WriteStartArray("roads");
        if (rotaVar && rota is not null)
        {
            for (int i = 0; i <= rota.LastStep; i++)
                json.WriteNumberValue(rotaYolNo[i]);
        }
        json.WriteEndArray();
        var (step, metres) = SiradakiKavsak();
        json.WriteNumber("currentStep", MevcutAdim());
        json.WriteStartObject("nextTurn");
        json.WriteNumber("step", step);
        json.WriteNumber("node", step >= 0 ? rotaKavNo[step] : -1);
        int turn = step >= 0 ? DonusAdimda(step) : 0;
        json.WriteString("turn", turn switch
        {
            TurnGuidance.Right => "right",
            TurnGuidance.Left => "left",
            TurnGuidance.Straight => "straight",
            TurnGuidance.Back => "back",
            _ => "none",
        });
        json.WriteNumber("metres", Math.Round(metres));
        json.WriteEndObject();
        json.WriteNumber("kmLeft", Math.Round(KalanKm(), 2));
        SeritRaporu(json);
        json.WriteEndObject();

        json.WriteStartObject("autopilot");
        json.WriteBoolean("on", OtopilotAcik);
        json.WriteNumber("target", oto.Hedef);
        json.WriteBoolean("arrived", OtopilotVardi);
        json.WriteNumber("laneErrorM", Math.Round(oto.Surucu.LaneError, 2));
        json.WriteNumber("targetSpeedKmh", Math.Round(oto.Surucu.TargetSpeed, 1));
        json.WriteEndObject();
    }

    /// <summary>Metres ahead a driver picks a point of the lane to steer for, and the stretch over which the bend is read.</summary>
    public const float LaneLookAhead = 25f, LaneTurnOver = 120f;

    /// <summary>
    /// The road the truck is on as its driver sees it (<see cref="LaneView"/>) and the nearest car straight ahead: a
    /// watcher of the live report can keep the truck in its lane with the player's own keys.
    /// </summary>
    private void SeritRaporu(Utf8JsonWriter json)
    {
        json.WriteStartObject("lane");
        if (Dunya is { } world && rota is not null && world.currentRoadID >= 0 && world.currentRoadID < rota.Roads.Length && Cekici is not null)
        {
            road r = rota.Roads[world.currentRoadID];
            LaneView v = LaneView.Measure(r.pos, KamyonHaritada(), KamyonYonu(), LaneLookAhead, Drovara.Game.Navigation.Autopilot.AutopilotPath.LaneOffset, LaneTurnOver);
            json.WriteNumber("road", world.currentRoadID);
            json.WriteNumber("highway", r.yolTipi == 6 ? 1 : 0);
            json.WriteNumber("rightOfLaneM", Math.Round(v.RightOfLane, 2));
            json.WriteStartArray("aheadPoint");
            json.WriteNumberValue(Math.Round(v.AheadRight, 2));
            json.WriteNumberValue(Math.Round(v.AheadAhead, 2));
            json.WriteEndArray();
            json.WriteNumber("turnDeg", Math.Round(v.TurnDeg, 1));
            json.WriteNumber("endM", Math.Round(v.EndMetres));
            float car = OnundekiArac();
            json.WriteNumber("carAheadM", float.IsFinite(car) ? Math.Round(car, 1) : -1);
        }
        json.WriteEndObject();
    }

    /// <summary>The nearest car straight ahead within the obstacle ray's reach, metres; infinity when none.</summary>
    private float OnundekiArac()
    {
        if (ktObjesi is null || Cekici is null || PhysicsWorld.Of(Scene) is not { } physics)
            return float.PositiveInfinity;
        Vector2 fwd = KamyonYonu();
        var dir = new Vector3(fwd.X, 0f, fwd.Y);
        Vector3 origin = ktObjesi.Transform.Position + dir * RayStart - new Vector3(0f, 1.2f, 0f);
        const int mask = ~((1 << WorldLayers.Road) | (1 << WorldLayers.Barrier) | (1 << WorldLayers.Terrain) | (1 << NavigationLayer));
        if (!physics.Raycast(origin, dir, ObstacleRay, mask, out RaycastHit hit))
            return float.PositiveInfinity;
        Transform root = RootOf(hit.Transform);
        if (root == RootOf(Cekici.Transform))
            return float.PositiveInfinity;
        return root.SceneObject.CompareTag(WorldLayers.CarsTag) || root.SceneObject.CompareTag(WorldLayers.RemoteCarsTag)
            ? hit.Distance + RayStart
            : float.PositiveInfinity;
    }

    /// <summary>Kilometres left: along the autopilot's lane when it drives, else by the route's roads from the truck.</summary>
    private float KalanKm()
    {
        if (OtopilotAcik && oto.Yol.Count > 1)
            return oto.Surucu.Remaining(oto.Yol) * RouteFinder.KmPerUnit;
        return RotaKalanKm();
    }

    /// <summary>
    /// Kilometres left along the route's roads from the truck to the goal: the rest of the road it is on to the next
    /// intersection, then the whole of every road after it; before the first intersection, straight to it. 0 without a route.
    /// </summary>
    private float RotaKalanKm()
    {
        if (!rotaVar || rota is null)
            return 0f;
        return route.UnitsLeft(MevcutAdim(), KamyonHaritada()) * RouteFinder.KmPerUnit;
    }
}
