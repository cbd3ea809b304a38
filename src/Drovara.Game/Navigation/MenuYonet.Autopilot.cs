using System.Numerics;
using Drovara.Game.Navigation;
using Drovara.Game.Navigation.Autopilot;
using Drovara.Game.World;
using Drovara.Game.World.Map;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

// The autopilot: the player's truck drives the route by itself through the player's own controls (the pedals and
// the steering axis of the shared state, the engine and hand-brake tasks), never by moving the truck.
public sealed partial class MenuYonet
{
    /// <summary>Metres ahead in the lane that the obstacle ray looks, and where it starts ahead of the driver's eye.</summary>
    public const float ObstacleRay = 70f, RayStart = 4f;

    private AutopilotOrder? otopilot;
    private readonly AutopilotPath otopilotYolu = new();
    private readonly AutopilotDriver surucu = new();
    private bool otopilotPlanli, otopilotPlanliyor, otopilotVardi, otopilotAvluda;
    private int otopilotHedef = -1;
    private int otopilotGirisAdimi;

    /// <summary>The autopilot drives this run.</summary>
    public bool OtopilotAcik => otopilot?.On == true;

    public bool OtopilotVardi => otopilotVardi;

    /// <summary>How far the truck is right of the autopilot's lane, metres.</summary>
    public float OtopilotSeritHatasi => surucu.LaneError;

    public float OtopilotHedefHizi => surucu.TargetSpeed;

    private void otopilotIlklendir() => otopilot = Scene.GetService<AutopilotOrder>();

    /// <summary>In the entry scene the autopilot (or a room asked for) presses start and reads through the introduction, as a player would.</summary>
    private partial void otopilotGiris();

    private partial void otopilotGiris()
    {
        if ((Scene.GetService<AutopilotOrder>()?.On != true && OdaEmri is null) || ++otopilotGirisAdimi % 10 != 0)
            return;
        if (qq.ekrNo == EkrGiris && tnt == 0)
            qq.gorNo = EntryStart;
        else if (qq.ekrNo == EkrTanitim)
            qq.gorNo = MessageOk;
    }

    /// <summary>On the big map the autopilot presses the start button once the truck stands in the world.</summary>
    private partial void otopilotHaritada();

    private partial void otopilotHaritada()
    {
        // A room asked for on the command line is joined from the map first.
        if (odaEmriAdimiAt())
            return;
        if (!OtopilotAcik || qq.gorNo != 0 || Time.Time < 1f)
            return;
        Vector3? at = null;
        cekiciKonumu(ref at);
        if (at is not null)
            qq.gorNo = ToDrivingView;
    }

    /// <summary>A route change from outside (cargo loaded, drawn by hand): plan the drive again.</summary>
    private void otopilotRotaDegisti()
    {
        if (!otopilotPlanliyor)
            otopilotPlanli = false;
    }

    private void otopilotAdimi()
    {
        if (!OtopilotAcik || rota is null || Dunya is not { } world)
            return;
        if (qq.gorNo == 0 && qq.start == 0)
            qq.gorNo = Engine;
        else if (qq.gorNo == 0 && qq.elFreni)
            qq.gorNo = HandBrake;
        if (!otopilotPlanli)
            OtopilotPlanla(world.currentRoadID);

        Vector2 at = KamyonHaritada();
        Vector2 fwd = KamyonYonu();
        float heading = Deg.Atan2(fwd.X, fwd.Y);
        if (load.Kind >= 0 && !otopilotAvluda)
            otopilotAvluyaGir();
        surucu.Step(otopilotYolu, at, heading, qq.hiz, OnundekiEngel(), KirmiziIsik(at, fwd));
        if (surucu.Arrived && !otopilotVardi)
        {
            otopilotVardi = true;
            // Wandering, the next city is picked once the truck stands.
            if (load.Kind < 0 && otopilot!.TargetNode < 0)
            {
                otopilotVardi = false;
                otopilotHedef = -1;
                otopilotPlanli = false;
            }
        }
        qq.cr2 = surucu.Steer;
        qq.prsGor[1] = surucu.Pedal == Pedal.Accelerate ? 1 : 2;
        qq.prsGor[2] = surucu.Pedal == Pedal.Brake ? 1 : 2;
    }

    /// <summary>
    /// The drive: from the node ahead on the truck's road to the cargo's target (its station's road), the ordered city,
    /// or a city picked at random; the route is shown as any other.
    /// </summary>
    private void OtopilotPlanla(int current)
    {
        otopilotPlanli = true;
        otopilotVardi = false;
        otopilotAvluda = false;
        surucu.Reset();
        otopilotYolu.Clear();
        if (current < 0 || current >= rota!.Roads.Length)
            return;
        int goal = load.Kind >= 0 ? load.Target : otopilot!.TargetNode;
        if (goal < 0)
            goal = otopilotHedef >= 0 ? otopilotHedef : Random.Range(0, RouteFinder.LastCity + 1);
        otopilotHedef = goal;
        if (!rota.IsNode(goal))
        {
            uyariMesajlari(NavigationTexts.NotOnMap(dill), 250, 0);
            return;
        }
        road r = rota.Roads[current];
        Vector2 at = KamyonHaritada();
        int ahead = IlerideKiDugum(r, at, KamyonYonu());
        otopilotPlanliyor = true;
        if (ahead == goal)
        {
            mevcutRotayiSil();
            route.AtGoal(goal);
        }
        else
            otoRotaHazirla(ahead, goal, current);
        otopilotPlanliyor = false;
        if (ahead != goal && !rotaVar)
            return;
        int finalRoad = -1, finalPoint = -1;
        if (load.Kind >= 0)
        {
            tesYolNo = yolNumarasiBul(load.Target);
            if (tesYolNo >= 0)
            {
                finalRoad = tesYolNo;
                finalPoint = istasyonNoktaNo(tesYolNo, istasyonlar.Position(load.Target, rota));
            }
        }
        otopilotYolu.Build(rota, current, at, ahead, rotaYolNo, finalRoad, finalPoint);
    }

    /// <summary>
    /// A station yard's layout as seen from its slot row ("Slots", not turned in its yard): the road's centre runs
    /// this far along −x, the driveway's middle is here, and a truck stands in the loading zone at the last.
    /// </summary>
    public const float YardRoadX = -50f, YardDrivewayX = -44f, YardStandX = -16f;

    /// <summary>
    /// The path ends on the road beside the target station, 50 m from its slots and so outside its loading zone;
    /// once the target's yard stands near the end of the path, the path turns in through its driveway.
    /// </summary>
    private void otopilotAvluyaGir()
    {
        if (otopilotYolu.Count < 2 || load.Target < 0 || Scene.Find(SlotsName) is not { } slots)
            return;
        Transform t = slots.Transform;
        Vector3 o = new(ofSet.X, 0f, ofSet.Y);
        Vector3 mouth = t.TransformPoint(new Vector3(YardRoadX, 0f, 0f)) - o;
        Vector3 entry = t.TransformPoint(new Vector3(YardDrivewayX, 0f, 0f)) - o;
        Vector3 inside = t.TransformPoint(new Vector3(YardStandX, 0f, 0f)) - o;
        Vector2 end = otopilotYolu.Points[otopilotYolu.Count - 1];
        // Only the target's own yard, when the truck is within a few hundred metres of it.
        if (Vector2.Distance(end, new Vector2(mouth.X, mouth.Z)) > 120f || surucu.Remaining(otopilotYolu) > 400f)
            return;
        otopilotAvluda = true;
        otopilotYolu.EnterYard(new Vector2(mouth.X, mouth.Z), new Vector2(entry.X, entry.Z), new Vector2(inside.X, inside.Z), surucu.Progress);
    }

    /// <summary>The end of the road the truck is heading for.</summary>
    private static int IlerideKiDugum(road r, Vector2 at, Vector2 fwd)
    {
        int best = 0;
        float d = float.MaxValue;
        for (int i = 0; i < r.pos.Length; i++)
        {
            float e = Vector2.DistanceSquared(r.pos[i], at);
            if (e < d)
            {
                d = e;
                best = i;
            }
        }
        int a = Math.Min(best, r.pos.Length - 2);
        Vector2 along = r.pos[a + 1] - r.pos[a];
        return Vector2.Dot(along, fwd) >= 0f ? r.endNode2 : r.endNode1;
    }

    /// <summary>Free distance ahead in the lane: a ray from before the cab towards the lane a little ahead; only vehicles count.</summary>
    private float OnundekiEngel()
    {
        if (ktObjesi is null || otopilotYolu.Count < 2)
            return float.PositiveInfinity;
        Vector3 eye = ktObjesi.Transform.Position;
        Vector2 fwd = KamyonYonu();
        Vector3 origin = eye + new Vector3(fwd.X, 0f, fwd.Y) * RayStart - new Vector3(0f, 1.2f, 0f);
        int aim = Math.Min(surucu.Progress + 3, otopilotYolu.Count - 1);
        Vector2 p = otopilotYolu.Points[aim] + ofSet;
        Vector3 dir = new Vector3(p.X - origin.X, 0f, p.Y - origin.Z);
        if (dir.LengthSquared() < 1f)
            dir = new Vector3(fwd.X, 0f, fwd.Y);
        dir = Vector3.Normalize(dir);
        const int mask = ~((1 << WorldLayers.Road) | (1 << WorldLayers.Barrier) | (1 << WorldLayers.Terrain) | (1 << NavigationLayer));
        if (PhysicsWorld.Of(Scene) is not { } physics || !physics.Raycast(origin, dir, ObstacleRay, mask, out RaycastHit hit))
            return float.PositiveInfinity;
        Transform root = hit.Transform;
        while (root.Parent is not null)
            root = root.Parent;
        return root.SceneObject.CompareTag(WorldLayers.CarsTag) || root.SceneObject.CompareTag(WorldLayers.RemoteCarsTag)
            ? hit.Distance + RayStart
            : float.PositiveInfinity;
    }

    private float KirmiziIsik(Vector2 at, Vector2 fwd) =>
        Scene.GetService<ITrafficLightAhead>()?.RedLightAhead(at, fwd) ?? float.PositiveInfinity;

    /// <summary>The next route intersection ahead of the truck (its step) and its distance in metres; −1 when none is left.</summary>
    private (int Step, float Metres) SiradakiKavsak()
    {
        if (!rotaVar || rota is null)
            return (-1, 0f);
        int n = MevcutAdim() + 1;
        if (n > rota.LastStep || !rota.IsNode(rotaKavNo[n]))
            return (-1, 0f);
        return (n, Vector2.Distance(KamyonHaritada(), rota.kvPos(rotaKavNo[n])) * RouteFinder.KmPerUnit * 1000f);
    }

    /// <summary>The route step the truck drives on (its road is the truck's road), −1 before the route's first intersection.</summary>
    private int MevcutAdim()
    {
        if (!rotaVar || rota is null || Dunya is not { } world)
            return -1;
        int step = -1;
        for (int i = 0; i < RouteFinder.rys; i++)
        {
            if (rotaYolNo[i] == world.currentRoadID)
                step = i;
        }
        return step;
    }

    /// <summary>The turn at route step n, arriving on the route's road before it (the truck's road at the first).</summary>
    private int DonusAdimda(int n)
    {
        if (rota is null || n <= 0)
            return DonusYonu(n);
        if (n >= RouteFinder.rys || rotaYolNo[n] == RouteFinder.Empty || rotaYolNo[n - 1] == RouteFinder.Empty)
            return 0;
        int k = rotaKavNo[n];
        var arrive = TurnGuidance.Arrival(rota.Roads[rotaYolNo[n - 1]], k);
        var leave = TurnGuidance.Departure(rota.Roads[rotaYolNo[n]], k);
        return TurnGuidance.Classify(TurnGuidance.Angle(arrive, leave));
    }
}
