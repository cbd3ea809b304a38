using System.Numerics;
using Drovara.Game.Core.Messages;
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

    /// <summary>The autopilot's drive: its order, path, phase, offers, trailer and pump.</summary>
    private readonly AutopilotRun oto = new();

    /// <summary>The autopilot drives this run.</summary>
    public bool OtopilotAcik => oto.On;

    /// <summary>At the drive's end: not standing at a pump on the way, nor in a yard manoeuvre.</summary>
    public bool OtopilotVardi => oto.AtEnd;

    /// <summary>How far the truck is right of the autopilot's lane, metres.</summary>
    public float OtopilotSeritHatasi => oto.Surucu.LaneError;

    public float OtopilotHedefHizi => oto.Surucu.TargetSpeed;

    private void otopilotIlklendir() => oto.Emir = Scene.GetService<AutopilotOrder>();

    /// <summary>In the entry scene the autopilot (or a room asked for) presses start and reads through the introduction, as a player would.</summary>
    private partial void otopilotGiris();

    private partial void otopilotGiris()
    {
        if ((Scene.GetService<AutopilotOrder>()?.On != true && OdaEmri is null) || ++oto.GirisAdimi % 10 != 0)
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
    private void otopilotRotaDegisti() => oto.RouteChanged();

    private void otopilotAdimi()
    {
        if (!OtopilotAcik || rota is null || Dunya is not { } world)
            return;
        // The first start's consent form waits for an answer; the autopilot declines personal adverts, as a player may.
        if (Reklam?.Service is { ConsentFormShown: true } ads)
            ads.AnswerConsent(personalised: false);
        if (qq.gorNo == 0 && qq.start == 0)
            qq.gorNo = Engine;
        else if (qq.gorNo == 0 && qq.elFreni)
            qq.gorNo = HandBrake;
        oto.LoadSeen(load.Kind, load.Loading);
        if (oto.Evre == AutopilotRun.EvreSecim && qq.dorBagPos != qq.NoTrailerWaiting)
            otopilotYanas();
        if (!oto.Planli && oto.Surusde)
            OtopilotPlanla(world.currentRoadID);

        Vector2 at = KamyonHaritada();
        Vector2 fwd = KamyonYonu();
        float heading = Deg.Atan2(fwd.X, fwd.Y);
        if (OtopilotAvlusu >= 0 && !oto.Avluda && oto.Surusde && !oto.Yakitta)
            otopilotAvluyaGir();
        if (!oto.Yakitta && !oto.Avluda && oto.Surusde && Time.FrameCount % 60 == 0
            && AutopilotHabits.WantsFuel(qq.yakit, qq.Tank.Size))
            otopilotPompayaGir(at, fwd);
        if (oto.Evre == AutopilotRun.EvreGeri)
        {
            otopilotGeriGit(at, heading);
            return;
        }
        oto.Surucu.Step(oto.Yol, at, heading, qq.hiz, OnundekiEngel(), KirmiziIsik(at, fwd), ArkadakiEngel(), Time.FixedDeltaTime);
        // The direction key, as a driver puts the gear in reverse to back off and forward again after: rolling the
        // wrong way it brakes first, and changes once the truck stands.
        Pedal pedal = oto.Surucu.Pedal;
        if (oto.Surucu.Reversing != qq.vitesYonu < 0)
        {
            if (MathF.Abs(qq.hiz) < 2f)
                yonDegistir();
            pedal = Pedal.Brake;
        }
        otopilotLambalari();
        if (oto.Surucu.Arrived)
            oto.Arrive(load.Kind >= 0);
        if (oto.Yakitta && oto.Vardi)
            otopilotYakitAl();
        else if (oto.Vardi && load.Kind >= 0 && yukSahasi)
            otopilotTeslimEt();
        else if (oto.Vardi && load.Kind < 0 && oto.Surusde && oto.AlimYeri >= 0)
            otopilotYukIste();
        else if (oto.Vardi && oto.Evre == AutopilotRun.EvreYanasma)
            oto.StartBacking();
        qq.cr2 = oto.Surucu.Steer;
        qq.prsGor[1] = pedal == Pedal.Accelerate ? 1 : 2;
        qq.prsGor[2] = pedal == Pedal.Brake ? 1 : 2;
    }

    /// <summary>
    /// Standing in the target's yard with the load: the cargo button, then OK on the quick drop-off it offers, as a
    /// player takes it; once delivered the next drive is planned from here.
    /// </summary>
    private void otopilotTeslimEt()
    {
        if (Time.FrameCount % 30 != 0)
            return;
        if (MessagePanel is Panels.QuickDelivery or Panels.QuickDeliveryByAdvert)
            qq.gorNo = MessageOk;
        else if (MessagePanel == 0)
            qq.gorNo = CargoButton;
        else
            // Another card in front (a notice, the forced refuelling's bill): closed as a player closes it.
            qq.gorNo = CloseMessage;
    }

    /// <summary>
    /// Standing in the yard without a load: the cargo button, as a player asks for the offers. A yard that offers
    /// nothing (the selection never opens) is given up, and the autopilot drives on from city to city.
    /// </summary>
    private void otopilotYukIste()
    {
        if (Time.FrameCount % 30 != 0)
            return;
        if (!yukSahasi || !oto.AskOffers())
        {
            oto.GiveUpPickup();
            return;
        }
        if (MessagePanel == 0)
            qq.gorNo = CargoButton;
        else
            qq.gorNo = CloseMessage;
    }

    /// <summary>
    /// The selection screen: the autopilot steps through every offer reading its km, then takes the shortest, and
    /// sets out to back under its trailer.
    /// </summary>
    private partial void otopilotYukSecimi();

    private partial void otopilotYukSecimi()
    {
        if (!OtopilotAcik || Time.FrameCount % 10 != 0 || qq.gorNo != 0 || oto.AlimYeri < 0)
            return;
        int a = alternatif;
        if (a < 0 || a >= oto.TeklifKm.Length)
            return;
        if (oto.NextOffer(a, load.RouteKm))
        {
            qq.gorNo = NextTruck;
            return;
        }
        if (Scene.Find(Vehicle.AraclariYap.TrailerPrefix + a) is not { } trailer)
            return;
        Vector3 f = trailer.Transform.Forward;
        oto.Chosen(Vector2.Normalize(new Vector2(f.X, f.Z)));
        qq.gorNo = BuyTruck;
    }

    /// <summary>Back in the driving view with a trailer chosen: the way round to the stand in line with it.</summary>
    private void otopilotYanas() => oto.Approach(KamyonHaritada(), new Vector2(qq.dorBagPos.X, qq.dorBagPos.Z) - ofSet);

    /// <summary>Backing under the chosen trailer; missed, it pulls straight out to the stand and tries again.</summary>
    private void otopilotGeriGit(Vector2 at, float heading)
    {
        var back = AutopilotCoupling.Reverse(at, heading, qq.hiz, oto.Kingpin, oto.DorseYonu);
        bool reverse = !back.Done;
        if (reverse != qq.vitesYonu < 0 && MathF.Abs(qq.hiz) < 1f)
            yonDegistir();
        if (back.Done && MathF.Abs(qq.hiz) < 0.5f && load.Kind < 0)
            oto.BackingMissed(at);
        // In reverse gear until the fifth wheel is there; the accelerator drives whichever way the gear says.
        qq.cr2 = reverse == (qq.vitesYonu < 0) ? back.Steer : 0f;
        qq.prsGor[1] = back.Pedal == Pedal.Accelerate && reverse == (qq.vitesYonu < 0) ? 1 : 2;
        qq.prsGor[2] = back.Pedal == Pedal.Brake || reverse != (qq.vitesYonu < 0) ? 1 : 2;
    }

    /// <summary>
    /// The fuel station's layout in its own frame (forecourt toward −x from the road, canopy and pump lane along the
    /// road): the lane point level with the forecourt's upstream end, the pump lane's start and the stand under the
    /// canopy, in the pump area.
    /// </summary>
    public const float PumpMouthX = -53f, PumpMouthZ = 28f, PumpLaneX = -16f, PumpEntryZ = 24f, PumpStandZ = 2f;

    /// <summary>Low on fuel, a fuel station ahead on the right: the way turns in onto its forecourt to the pump.</summary>
    private void otopilotPompayaGir(Vector2 at, Vector2 fwd)
    {
        Scene.FindComponents(oto.Pompalar);
        Vector3 o = new(ofSet.X, 0f, ofSet.Y);
        Transform? station = null;
        foreach (var pump in oto.Pompalar)
        {
            if (pump.Transform.Parent is not { } st || st.SceneObject == oto.SonPompa)
                continue;
            Vector3 c = st.TransformPoint(new Vector3(PumpLaneX, 0f, 0f)) - o;
            Vector2 d = new Vector2(c.X, c.Z) - at;
            if (AutopilotHabits.TakesStation(Vector2.Dot(d, fwd), Vector2.Dot(d, new Vector2(fwd.Y, -fwd.X))))
            {
                station = st;
                break;
            }
        }
        if (station is null)
            return;
        // Along the road the way the truck drives: in at the upstream end, out at the other.
        Vector3 z = station.TransformDirection(Vector3.UnitZ);
        float s = Vector2.Dot(new Vector2(z.X, z.Z), fwd) >= 0f ? 1f : -1f;
        Vector3 mouth = station.TransformPoint(new Vector3(PumpMouthX, 0f, -s * PumpMouthZ)) - o;
        Vector3 entry = station.TransformPoint(new Vector3(PumpLaneX, 0f, -s * PumpEntryZ)) - o;
        Vector3 stand = station.TransformPoint(new Vector3(PumpLaneX, 0f, s * PumpStandZ)) - o;
        oto.SonPompa = station.SceneObject;
        if (!oto.Yol.EnterYard(new Vector2(mouth.X, mouth.Z), new Vector2(entry.X, entry.Z), new Vector2(stand.X, stand.Z), oto.Surucu.Progress))
            return;
        oto.AtPump(station.SceneObject);
    }

    /// <summary>
    /// Standing at the pump: the fuel button held while the tank takes more (the pump stops at a full tank or at what
    /// the money pays for), then OK, which pays; then on along the way.
    /// </summary>
    private void otopilotYakitAl()
    {
        oto.PompaBekleme++;
        if (qq.petrol == 2)
        {
            bool filling = oto.KeepFilling(qq.Tank.Full, qq.Tank.Pumped);
            qq.prsGor[6] = filling ? 1 : 0;
            if (!filling)
                qq.gorNo = MessageOk;
            return;
        }
        qq.prsGor[6] = 0;
        // Paid (or the panel never opened): drive on.
        if (qq.petrol == 0 && oto.DoneAtPump())
            oto.LeavePump();
    }

    /// <summary>Once a second: dipped beams on at night and in rain or snow, off again by day, through the lamp key.</summary>
    private void otopilotLambalari()
    {
        if (Time.FrameCount % 60 != 0)
            return;
        bool wanted = AutopilotHabits.LampsWanted(Saat?.readGameTime() ?? 720, Hava?.EventUnderWay == true);
        for (int i = AutopilotHabits.LampPresses(Lamps.State.Head, wanted); i > 0; i--)
            qq.gorNo = NextHeadlightMode;
    }

    /// <summary>
    /// The drive: from the node ahead on the truck's road to the cargo's target (its station's road), the ordered city,
    /// or a city picked at random; the route is shown as any other.
    /// </summary>
    private void OtopilotPlanla(int current)
    {
        oto.BeginPlan();
        if (current < 0 || current >= rota!.Roads.Length)
            return;
        if (oto.AlimYeri == int.MinValue)
            oto.AlimYeri = oto.Emir!.TargetNode < 0 ? load.Loading : -1;
        int yard = OtopilotAvlusu;
        int goal = oto.Goal(yard, Random);
        if (!rota.IsNode(goal))
        {
            uyariMesajlari(NavigationTexts.NotOnMap(dill), 250, 0);
            return;
        }
        road r = rota.Roads[current];
        Vector2 at = KamyonHaritada();
        int ahead = IlerideKiDugum(r, at, KamyonYonu());
        oto.Planliyor = true;
        if (ahead == goal)
        {
            mevcutRotayiSil();
            route.AtGoal(goal);
        }
        else
            otoRotaHazirla(ahead, goal, current);
        oto.Planliyor = false;
        if (ahead != goal && !rotaVar)
            return;
        int finalRoad = -1, finalPoint = -1;
        if (yard >= 0)
        {
            int yardRoad = yolNumarasiBul(yard);
            if (load.Kind >= 0)
                tesYolNo = yardRoad;
            if (yardRoad >= 0)
            {
                finalRoad = yardRoad;
                finalPoint = istasyonNoktaNo(yardRoad, istasyonlar.Position(yard, rota));
            }
        }
        oto.Yol.Build(rota, current, at, ahead, rotaYolNo, finalRoad, finalPoint);
    }

    /// <summary>
    /// A station yard's layout as seen from its slot row ("Slots", not turned in its yard): the road's centre runs
    /// this far along −x, the driveway's middle is here, and a truck stands in the loading zone at the last.
    /// </summary>
    public const float YardRoadX = -50f, YardDrivewayX = -44f, YardStandX = -16f, YardPickupX = -30f;

    /// <summary>The station whose yard the drive ends in: the load's target, or where a first cargo is taken; −1 none.</summary>
    private int OtopilotAvlusu => oto.Yard(load.Kind, load.Target);

    /// <summary>
    /// The path ends on the road beside the target station, 50 m from its slots and so outside its loading zone;
    /// once the target's yard stands near the end of the path, the path turns in through its driveway.
    /// </summary>
    private void otopilotAvluyaGir()
    {
        if (oto.Yol.Count < 2 || OtopilotAvlusu < 0 || Scene.Find(SlotsName) is not { } slots)
            return;
        Transform t = slots.Transform;
        Vector3 o = new(ofSet.X, 0f, ofSet.Y);
        Vector3 mouth = t.TransformPoint(new Vector3(YardRoadX, 0f, 0f)) - o;
        Vector3 entry = t.TransformPoint(new Vector3(YardDrivewayX, 0f, 0f)) - o;
        // To take a cargo it stops just inside, with the open yard ahead to swing round in.
        Vector3 inside = t.TransformPoint(new Vector3(load.Kind >= 0 ? YardStandX : YardPickupX, 0f, 0f)) - o;
        Vector2 end = oto.Yol.Points[oto.Yol.Count - 1];
        // Only the target's own yard, when the truck is within a few hundred metres of it.
        if (Vector2.Distance(end, new Vector2(mouth.X, mouth.Z)) > 120f || oto.Surucu.Remaining(oto.Yol) > 400f)
            return;
        oto.Avluda = true;
        oto.Yol.EnterYard(new Vector2(mouth.X, mouth.Z), new Vector2(entry.X, entry.Z), new Vector2(inside.X, inside.Z), oto.Surucu.Progress);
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
        if (ktObjesi is null || oto.Yol.Count < 2)
            return float.PositiveInfinity;
        Vector3 eye = ktObjesi.Transform.Position;
        Vector2 fwd = KamyonYonu();
        Vector3 origin = eye + new Vector3(fwd.X, 0f, fwd.Y) * RayStart - new Vector3(0f, 1.2f, 0f);
        int aim = Math.Min(oto.Surucu.Progress + 3, oto.Yol.Count - 1);
        Vector2 p = oto.Yol.Points[aim] + ofSet;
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
        // The player's own tractor is tagged as a car too; seen across a tight turn it is no obstacle.
        if (Cekici is not null && root == RootOf(Cekici.Transform))
            return float.PositiveInfinity;
        return root.SceneObject.CompareTag(WorldLayers.CarsTag) || root.SceneObject.CompareTag(WorldLayers.RemoteCarsTag)
            ? hit.Distance + RayStart
            : float.PositiveInfinity;
    }

    /// <summary>Free distance behind the truck (its trailer's end when it pulls one), any solid thing but the road and ground.</summary>
    private float ArkadakiEngel()
    {
        if (Cekici is null || PhysicsWorld.Of(Scene) is not { } physics)
            return float.PositiveInfinity;
        Vector2 fwd = KamyonYonu();
        Vector3 back = new(-fwd.X, 0f, -fwd.Y);
        float tail = YukVar ? qq.dorBoyu + 2f : 5f;
        Vector3 origin = Cekici.Transform.Position + back * tail + new Vector3(0f, 1f, 0f);
        const int mask = ~((1 << WorldLayers.Road) | (1 << WorldLayers.Terrain) | (1 << NavigationLayer));
        if (!physics.Raycast(origin, back, 20f, mask, out RaycastHit hit))
            return float.PositiveInfinity;
        Transform root = RootOf(hit.Transform);
        return root == RootOf(Cekici.Transform) ? float.PositiveInfinity : hit.Distance;
    }

    private static Transform RootOf(Transform t)
    {
        while (t.Parent is not null)
            t = t.Parent;
        return t;
    }

    private float KirmiziIsik(Vector2 at, Vector2 fwd)
    {
        if (Scene.GetService<ITrafficLightAhead>() is { } lights)
            return lights.RedLightAhead(at, fwd);
        if (Time.FrameCount % 30 == 0)
            Scene.FindComponents(oto.Isiklar);
        float best = float.PositiveInfinity;
        Vector2 right = new(fwd.Y, -fwd.X);
        foreach (var light in oto.Isiklar)
        {
            // The bar across the approach lanes stands while the light is not green.
            if (!light.IsLive || light.coll is not { } bar || !bar.ActiveInHierarchy)
                continue;
            Vector3 b = bar.Transform.Position, f = light.Transform.Forward;
            Vector2 d = new Vector2(b.X, b.Z) - ofSet - at;
            float ahead = Vector2.Dot(d, fwd), aside = Vector2.Dot(d, right);
            float metres = ahead - AutopilotHabits.CabFront;
            if (AutopilotHabits.StopsForLight(metres, aside, Vector2.Dot(new Vector2(f.X, f.Z), fwd), MathF.Abs(qq.hiz)))
                best = MathF.Min(best, metres);
        }
        return best;
    }

    /// <summary>
    /// The next route intersection ahead of the truck (its step) and its distance in metres; −1 when none is left.
    /// On the route's last road the turn onto the target station's road, at the goal, is the next one.
    /// </summary>
    private (int Step, float Metres) SiradakiKavsak()
    {
        if (!rotaVar || rota is null)
            return (-1, 0f);
        int n = MevcutAdim() + 1;
        if (n > rota.LastStep && !SonDonusVar(n))
            return (-1, 0f);
        if (n >= RouteFinder.rys || !rota.IsNode(rotaKavNo[n]))
            return (-1, 0f);
        return (n, Vector2.Distance(KamyonHaritada(), rota.kvPos(rotaKavNo[n])) * RouteFinder.KmPerUnit * 1000f);
    }

    /// <summary>Step n is just past the route's end, where the target station's road leaves the goal and the truck is not on it yet.</summary>
    private bool SonDonusVar(int n) =>
        rota is not null && Dunya is { } world && n == rota.LastStep + 1 && n > 0 && n < RouteFinder.rys && rotaKavNo[n] == rotaHedef
        && tesYolNo >= 0 && tesYolNo != rotaYolNo[n - 1] && tesYolNo != world.currentRoadID;

    /// <summary>The route step the truck drives on (<see cref="RoutePlan.Follow"/>), −1 before the route's first intersection.</summary>
    private int MevcutAdim()
    {
        if (!rotaVar || rota is null || Dunya is not { } world)
            return -1;
        return route.Follow(world.currentRoadID, KamyonHaritada(), KamyonYonu());
    }

    /// <summary>The turn at route step n, arriving on the route's road before it (the truck's road at the first).</summary>
    private int DonusAdimda(int n)
    {
        if (rota is null || n <= 0)
            return DonusYonu(n);
        if (n >= RouteFinder.rys || rotaYolNo[n - 1] == RouteFinder.Empty)
            return 0;
        int next = rotaYolNo[n] != RouteFinder.Empty ? rotaYolNo[n] : SonDonusVar(n) ? tesYolNo : RouteFinder.Empty;
        if (next == RouteFinder.Empty)
            return 0;
        int k = rotaKavNo[n];
        var arrive = TurnGuidance.Arrival(rota.Roads[rotaYolNo[n - 1]], k);
        var leave = TurnGuidance.Departure(rota.Roads[next], k);
        return TurnGuidance.Classify(TurnGuidance.Angle(arrive, leave));
    }
}
