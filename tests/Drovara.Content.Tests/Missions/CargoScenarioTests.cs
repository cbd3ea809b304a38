/*
 * Plays one delivery from offer to payment and checks along the way that the cargo state, the
 * report and the store file agree. CargoRun supplies the scene, places the rig and steers it with
 * a scripted driver; the test gives that driver a speed and a goal and reads the outcome. The
 * stages depend on their order, as each starts from the rig, cargo and balance left by the one
 * before. The restart in the middle replaces the scene, so objects fetched earlier have to be
 * fetched again after it.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Core.Report;
using Drovara.Game.Missions;
using Drovara.Game.Vehicle;
using Drovara.Game.World.Map;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;
using Xunit.Abstractions;

namespace Drovara.Content.Tests.Missions;

/// <summary>
/// One cargo from end to end on the generated country: take an offer at the first station, back under the trailer,
/// couple, haul it along the road through a re-centring of the world, carry it over a restart to the target's road
/// and back it into the green slot.
/// </summary>
public sealed class CargoScenarioTests(ITestOutputHelper output) : IDisposable
{
    private readonly CargoRun run = new();

    public void Dispose() => run.Dispose();

    private void Log(string s) => output.WriteLine($"{run.Scene.Time.Time,7:0.00} s  {s}");

    /// <summary>What a record holds in the store file itself, as a crash now would leave it.</summary>
    private int Durable(int record)
    {
        string path = run.Scene.GetService<KeyValueStore>()!.Path;
        using var copy = KeyValueStore.Open(path, TextWriter.Null);
        return copy.GetInt(SaveKeys.Integer(record));
    }

    private string Report()
    {
        using var stream = new MemoryStream();
        GameReport.Write(run.Scene, stream);
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Every string and number of the report, unescaped, as "name=value" lines.</summary>
    private string ReportValues()
    {
        var lines = new List<string>();
        // Items of an array take the array's own name, so "a":[1,2] gives two lines, a=1 and a=2.
        // Strings go through GetString to undo JSON escapes, which lets station and cargo names
        // with Turkish letters match; numbers and booleans keep their raw text, as in
        // coupled=false.
        void Walk(System.Text.Json.JsonElement e, string name)
        {
            switch (e.ValueKind)
            {
                case System.Text.Json.JsonValueKind.Object:
                    foreach (var p in e.EnumerateObject())
                        Walk(p.Value, p.Name);
                    break;
                case System.Text.Json.JsonValueKind.Array:
                    foreach (var item in e.EnumerateArray())
                        Walk(item, name);
                    break;
                default:
                    lines.Add(name + "=" + (e.ValueKind == System.Text.Json.JsonValueKind.String ? e.GetString() : e.GetRawText()));
                    break;
            }
        }
        using var doc = System.Text.Json.JsonDocument.Parse(Report());
        Walk(doc.RootElement, "");
        return string.Join("\n", lines);
    }

    /// <summary>The distance the joint holds together: the truck's fifth wheel and the trailer's kingpin, world units.</summary>
    private float KingpinGap()
    {
        // Needs a coupled trailer and the joint on the truck. Each anchor is local to its own
        // body, so both are turned into world points before they are compared; a rigid coupling
        // keeps the two close together.
        SceneObject trailer = run.Scene.Find(AraciYapilandirIslet.CoupledTrailerName)!;
        var joint = run.Truck.GetComponent<ConfigurableJoint>()!;
        Vector3 a = run.Truck.Transform.TransformPoint(joint.Anchor);
        Vector3 b = trailer.Transform.TransformPoint(joint.ConnectedAnchor);
        return Vector3.Distance(a, b);
    }

    /// <summary>
    /// Ignores the height of the given point: the ray runs from 1000 down to -1000 and counts hits
    /// on layers 8 and 12. A miss throws here, so a bad spot is reported at once instead of
    /// dropping the rig into nothing.
    /// </summary>
    private Vector3 Ground(Vector3 at)
    {
        var world = PhysicsWorld.Of(run.Scene);
        return world.Raycast(at with { Y = 1000f }, -Vector3.UnitY, 2000f, LayerMask.Of(8, 12), out RaycastHit hit)
            ? hit.Point : throw new InvalidOperationException($"no ground under {at}");
    }

    /// <summary>Backs the truck until it couples, steering its rear at a point behind the kingpin.</summary>
    private void BackUnder(Transform trailer)
    {
        // The start is only a request on the board, so time has to pass before the driver takes
        // the pedals.
        run.Board.start = TruckDrive.StartRequested;
        run.Host.RunSeconds(3f);
        run.Driver.Active = true;
        run.Driver.Speed = -3f;
        Vector3 kingpin = run.Board.dorBagPos;
        // The aim lies 6 units beyond the kingpin because the bearing to a point swings wildly
        // once the truck is on top of it. Both vectors are fixed values, so the goal stays put
        // while the truck moves.
        Vector3 behind = kingpin - trailer.Forward * 6f;
        run.Driver.Goal = () => behind;
        Assert.True(run.Host.RunUntil(() => run.TruckPart.dorseDr > 0, 40f), "the truck never coupled");
        // The fifth wheel is taken to be 0.8 behind the truck's pivot.
        Vector3 rear = run.Truck.Transform.Position - run.Truck.Transform.Forward * 0.8f;
        Log($"coupled with the fifth wheel {Vector3.Distance(rear, kingpin):0.00} from the kingpin");
        // It couples only with the fifth wheel within half a metre of the kingpin (checked every 20 steps, backing at 3 m/s).
        Assert.InRange(Vector3.Distance(rear, kingpin), 0f, 0.5f + 3f * 0.02f);
        // The driver counts zero as a forward speed: it brakes, and once nearly still it shifts
        // out of reverse, ready for the next stage.
        run.Driver.Speed = 0f;
        run.Host.RunSeconds(1f);
    }

    [Fact]
    public void A_cargo_is_taken_hauled_through_a_recentring_carried_over_a_restart_and_parked_in_the_green_slot_for_its_pay()
    {
        GameHost host = run.Host;
        host.RunSeconds(1f);
        MenuYonet flow = run.Flow;
        SceneObject slots = run.Scene.Find(MenuYonet.SlotsName)!;
        Assert.NotNull(slots);
        int station = flow.CurrentStation;
        Assert.Equal(station, Durable(IntRecord.LoadingStation));
        int balance = flow.Wallet.Balance;

        // Into the yard: the cargo button comes up within 40 units of the slots.
        Transform yard = slots.Transform.Parent!;
        // The truck starts 12 units to the yard's negative x side, facing away along that axis,
        // and one unit above the ground so that it settles onto its wheels.
        run.Place(Ground(yard.TransformPoint(new Vector3(-12f, 0f, 0f))) + Vector3.UnitY, yard.EulerAngles.Y - 90f);
        host.RunSeconds(4.5f);
        Assert.True(flow.Offers.Placed >= 4, $"{flow.Offers.Placed} trailers in the slots");
        run.Board.gorNo = 111;
        host.RunSeconds(0.5f);
        Assert.Equal(MenuYonet.EkrYukSecimi, run.Board.ekrNo);
        run.Board.gorNo = 47;
        host.RunSeconds(0.3f);
        // This number ties the offer together: it indexes the target station in tesYeri and
        // completes the name of the trailer object looked up below.
        int offer = run.Board.drsId;
        int target = flow.Offers.tesYeri[offer];
        Assert.Contains(flow.stationList[target].name, ReportValues());
        run.Board.gorNo = 46;
        host.RunSeconds(0.5f);
        Assert.Equal(MenuYonet.EkrSurus, run.Board.ekrNo);

        // Back under the chosen trailer from 9 m ahead of its kingpin.
        Transform trailer = run.Scene.Find(AraclariYap.TrailerPrefix + offer)!.Transform;
        run.Place(Ground(run.Board.dorBagPos + trailer.Forward * 9f) + new Vector3(0f, 0.9f, 0f), trailer.EulerAngles.Y);
        BackUnder(trailer);
        // Coupling renames the same object, so the transform fetched under the offer's name can
        // still be used afterwards.
        Assert.Equal(AraciYapilandirIslet.CoupledTrailerName, trailer.SceneObject.Name);
        Assert.True(flow.Cargo.Kind >= 0);
        Assert.Equal(target, flow.Cargo.Target);
        Assert.Equal(flow.Cargo.Kind, Durable(IntRecord.CargoKind));
        Assert.Equal(target, Durable(IntRecord.TargetStation));
        Assert.Equal(flow.Cargo.TrailerType, Durable(IntRecord.TrailerType));

        // The freight by the formula, from the route length through the crossing line.
        node[] nodes = run.Map.nodeList;
        // The crossing line comes from the map's node positions, and station 40 is passed as the
        // bridge city a route over the line goes through.
        var (a, b) = Freight.trakyaCizgisi(i => nodes[i].pos);
        float km = Freight.Km(flow.stationList[station].pos, flow.stationList[target].pos, a, b, flow.stationList[40].pos);
        Assert.Equal((int)km, flow.Cargo.RouteKm);
        // The distance is already cut to whole kilometres, and the sum is cut once more. For 18 t
        // over 400 km: 6.25 * 400 * 8 = 20000, plus 6.25 * 18 * 400 * 0.1 = 4500, makes 24500.
        int expected = (int)(6.25f * flow.Cargo.RouteKm * 8f + 6.25f * flow.Cargo.Tonnes * flow.Cargo.RouteKm * 0.1f);
        Assert.Equal(expected, flow.Cargo.Freight);
        string report = ReportValues();
        Log($"{flow.Cargo.Name}, {flow.Cargo.Tonnes} t, {flow.Cargo.RouteKm} km to {flow.stationList[target].name}: {flow.Cargo.Freight}");
        Assert.Contains("panel=8", report);
        Assert.Contains(flow.Cargo.Name, report);

        // Pull it out across the yard: the trailer follows on the joint.
        run.Driver.Speed = 8f;
        run.Driver.Goal = () => yard.TransformPoint(new Vector3(-60f, 0f, 0f));
        host.RunSeconds(6f);
        Assert.True(KingpinGap() < 0.2f, $"the kingpin is {KingpinGap():0.00} from the fifth wheel");
        Assert.InRange(trailer.Position.Y, run.Truck.Transform.Position.Y - 1f, run.Truck.Transform.Position.Y + 1f);

        // On the road, long enough for the world to be re-centred with the trailer on.
        road r = run.Map.roadList[Game.World.Streaming.mapManager.StartRoad];
        int start = Game.World.Streaming.mapManager.StartSegment;
        // Heads for the side of the road with more points left: of 20 points, a start at 5 goes up
        // and a start at 15 goes down. The points four and five steps on must exist.
        int dir = r.pos.Length - start > start ? 1 : -1;
        Vector2 p0 = r.pos[start + 4 * dir], p1 = r.pos[start + 5 * dir];
        Log($"road from {run.WorldOf(p0)} ground {Ground(run.WorldOf(p0))}");
        // Map Y is world Z, so the heading takes the X difference first and the Y difference
        // second. Place carries the trailer along in its present pose behind the truck.
        run.Place(Ground(run.WorldOf(p0)) + new Vector3(0f, 0.9f, 0f), Deg.Atan2(p1.X - p0.X, p1.Y - p0.Y));
        int next = start + 5 * dir;
        // Moves on along the road while the current point is within 60 units, stopping at the
        // road's last point in that direction. Heights are evened out so that slopes don't count.
        // WorldOf reads the offset at each call, which keeps the goal on the road when the world
        // is re-centred.
        run.Driver.Goal = () =>
        {
            Vector3 here = run.Truck.Transform.Position;
            while (next + dir >= 0 && next + dir < r.pos.Length && Vector3.Distance(run.WorldOf(r.pos[next]) with { Y = here.Y }, here) < 60f)
                next += dir;
            return run.WorldOf(r.pos[next]);
        };
        // Gentler steering for 60 km/h: a bearing of 10 degrees asks for 0.3 of full lock, where
        // the default gain would ask for 0.5.
        run.Driver.SteerGain = 0.03f;
        run.Driver.Speed = 60f;
        Vector3 offset = run.World.getOffset();
        Vector3 last = run.Truck.Transform.Position;
        float worstGap = 0f, worstJump = 0f;
        int shifts = 0;
        // Ends at the first re-centring, so shifts is 0 or 1 afterwards; running out of the 4800
        // frames leaves 0 and fails below.
        for (int frame = 0; frame < 60 * 80 && shifts == 0; frame++)
        {
            host.RunFrames(1);
            Vector3 now = run.Truck.Transform.Position, o = run.World.getOffset();
            if (o != offset)
            {
                shifts++;
                Log($"re-centred by {o - offset} at {now}, {run.Board.hiz:0} km/h");
            }
            if (frame % 300 == 0)
                Log($"at {now} heading {run.Truck.Transform.EulerAngles.Y:0} to point {next} {run.WorldOf(r.pos[next])}, {run.Board.hiz:0} km/h gear {run.Board.vts}");
            // The shift of the world is taken out before measuring. If the offset changes by -1000
            // and the truck goes from 1000 to 0.25, the step counts as 0.25, so what remains is
            // real movement or a jolt.
            worstJump = MathF.Max(worstJump, Vector3.Distance(now - (o - offset), last));
            worstGap = MathF.Max(worstGap, KingpinGap());
            offset = o;
            last = now;
        }
        Log($"{run.Board.hiz:0} km/h, articulation {run.TruckPart.Articulation:0.0}°, worst gap {worstGap:0.000}, worst step {worstJump:0.00}");
        Assert.Equal(1, shifts);
        Assert.True(worstGap < 0.25f, $"the trailer pulled {worstGap:0.00} off the fifth wheel");
        Assert.True(worstJump < 0.5f, $"the truck jumped {worstJump:0.00} in one frame");
        Assert.True(run.TruckPart.dorseDr > 0);
        Assert.NotNull(run.Scene.Find(AraciYapilandirIslet.CoupledTrailerName));
        int damage = run.Board.hasar;
        // Neither the drive nor the re-centring may register as a collision.
        Assert.InRange(damage, 0, 0);
        float driven = flow.Cargo.KmLeft;
        Log($"{driven:0.0} km left");

        // Quit and come back on the target station's road: the cargo and its trailer are restored behind the truck.
        int targetRoad = -1, targetSegment = 0;
        float best = float.MaxValue;
        Vector2 targetPos = flow.stationList[target].pos;
        for (int k = 0; k < run.Map.roadList.Length; k++)
        {
            Vector2[] pos = run.Map.roadList[k].pos;
            // Two points at each end are left out, so the saved segment has neighbours both ways;
            // roads with fewer than five points offer no candidate. On a tie the first point found
            // stays.
            for (int i = 2; i < pos.Length - 2; i++)
            {
                float d = Vector2.Distance(pos[i], targetPos);
                if (d < best)
                    (best, targetRoad, targetSegment) = (d, k, i);
            }
        }
        // The order matters: the position goes into the restarted scene's store before the start
        // button is tapped, so that the game loads the truck onto the target's road.
        run.Game.Restart();
        var positions = new SaveRecords(run.Scene.GetService<KeyValueStore>()!).Positions;
        positions.kaydet(PositionRecord.Road, targetRoad);
        positions.kaydet(PositionRecord.Segment, targetSegment);
        run.Game.Tap(MenuYonet.StartButtonName);
        host = run.Host;
        host.RunSeconds(0.6f);
        Assert.True(host.RunUntil(() => run.Scene.Find(AraciYapilandirIslet.CoupledTrailerName) is not null, 5f), "no trailer after the restart");
        for (int i = 0; i < 6; i++)
        {
            host.RunSeconds(0.5f);
            Log($"restored: articulation {run.TruckPart.Articulation:0.0}°, truck at {run.Truck.Transform.Position}");
        }
        run.Game.Tap(MenuYonet.MapStartButtonName);
        host.RunSeconds(1f);
        Log($"driving view: articulation {run.TruckPart.Articulation:0.0}°");
        Assert.InRange(run.TruckPart.Articulation, -8f, 8f);
        run.AttachDriver();
        // The old component belongs to the scene that the restart replaced. The new one must have
        // got its cargo back from the store.
        flow = run.Flow;
        Assert.Equal(target, flow.Cargo.Target);
        Assert.Equal(AraciYapilandirIslet.AssembledTrailer, run.Board.drsId);
        Assert.Equal(0, run.Board.gorNo);
        Assert.True(run.TruckPart.dorseDr > 0);
        Assert.Equal(target, flow.CurrentStation);
        Assert.True(flow.Cargo.KmLeft < MenuYonet.NearTargetKm, $"{flow.Cargo.KmLeft} km from the target");

        // The green slot: place the rig 14 m ahead of it, straight, and back the trailer in.
        SceneObject slot = run.Scene.Find(MenuYonet.DeliverySlotName)!;
        Assert.NotNull(slot);
        Transform s = slot.Transform;
        SceneObject loaded = run.Scene.Find(AraciYapilandirIslet.CoupledTrailerName)!;
        Vector3 rigOffset = run.Truck.Transform.Position - loaded.Transform.Position;
        // How far the truck's pivot lies ahead of the trailer's. Place positions the truck, so
        // adding this puts the trailer's pivot about 22 units ahead of the slot: with 6 between
        // them, the truck stands at 28.
        float ahead = Vector3.Dot(rigOffset, run.Truck.Transform.Forward);
        run.Place(Ground(s.Position + s.Forward * (22f + ahead)) + new Vector3(0f, 0.9f, 0f), s.EulerAngles.Y);
        run.Board.start = TruckDrive.StartRequested;
        host.RunSeconds(3f);
        run.Driver.Active = true;
        run.Driver.SteerGain = 0.05f;
        run.Driver.Speed = -3f;
        // In reverse the driver now follows Trailer and Line. With no goal, the wheel goes
        // straight as soon as the speed is set to zero.
        run.Driver.Goal = null;
        run.Driver.Trailer = loaded.Transform;
        run.Driver.Line = s;
        int paid = flow.Wallet.Balance;
        // Read while the cargo is still carried, since delivery resets it.
        int freight = flow.Cargo.Freight;
        // Damage taken on the way (well under half the freight, so all of it) comes off the pay.
        int hasarAtDelivery = Math.Min(1500, freight / 4);
        Assert.InRange(hasarAtDelivery, 100, 1500);
        run.Board.hasar = hasarAtDelivery;
        // The condition also drives: it stops the truck once the trailer's pivot is less than 0.3
        // ahead of the slot, measured along the slot's forward axis. The wait itself ends when the
        // cargo is cleared, which is the sign of delivery.
        Assert.True(host.RunUntil(() =>
        {
            float left = Vector3.Dot(loaded.Transform.Position - s.Position, s.Forward);
            if (run.Board.syc % 50 == 0)
                Log($"left {left:0.00} side {Vector3.Dot(loaded.Transform.Position - s.Position, s.Right):0.00} heading {Deg.Wrap180(loaded.Transform.EulerAngles.Y - s.EulerAngles.Y):0.0} articulation {run.TruckPart.Articulation:0.0} steer {run.Board.cr2:0.00} {run.Board.hiz:0.0} km/h");
            if (left < 0.3f)
                run.Driver.Speed = 0f;
            return flow.Cargo.Kind < 0;
        }, 40f), $"not delivered: the trailer is {Vector3.Distance(loaded.Transform.Position, s.Position):0.00} from the slot, "
            + $"{Deg.Wrap180(loaded.Transform.EulerAngles.Y - s.EulerAngles.Y):0.0}° off, {run.Board.hiz:0.0} km/h, {flow.Cargo.KmLeft:0.00} km, "
            + $"slots {Vector3.Distance(run.Scene.Find(MenuYonet.SlotsName)!.Transform.Position, run.Truck.Transform.Position):0} away, offset {loaded.Transform.Position - s.Position}");

        // With a freight of 24500 and damage of 1500, the balance rises by 23000 plus the parking
        // bonus. The damage is settled by this payment, so the counter must be back at zero.
        Assert.Equal(paid + freight + Freight.ParkingBonus - hasarAtDelivery, flow.Wallet.Balance);
        Assert.Equal(0, run.Board.hasar);
        Assert.Equal(flow.Wallet.Balance, Durable(IntRecord.Money) - IntegerRecords.MoneyOffset);
        Assert.Equal(-1, Durable(IntRecord.CargoKind));
        // The target becomes the new loading station, from which the next cargo would start.
        Assert.Equal(target, Durable(IntRecord.LoadingStation));
        Assert.Equal(AraciYapilandirIslet.DeliveredTrailerName, loaded.Name);
        Assert.Equal(0, run.TruckPart.dorseDr);
        host.RunSeconds(0.5f);
        report = ReportValues();
        Log(Report());
        Assert.Contains("coupled=false", report);
        // Either place will do for the message: the report or the panel's own texts.
        Assert.Contains("Yük teslimi yaptınız!", report + Message(run));
        Log($"balance {balance} -> {flow.Wallet.Balance}");
    }

    /// <summary>
    /// Inactive texts are included, so the message is still found if the panel has been hidden by
    /// then. The panel object itself must exist.
    /// </summary>
    private static string Message(CargoRun run) =>
        string.Join("\n", run.Scene.Find(MenuYonet.MessagePanelName)!.GetComponentsInChildren<Drovara.Platform.Interface.Text>(includeInactive: true).Select(t => t.Value));
}
