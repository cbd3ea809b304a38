/*
 * Holds the roadside templates to the rules the world relies on: a model for each tested
 * identifier, triangle and material limits, contact with the ground, shared meshes, and the named
 * parts of the fuel station and showroom. Most tests take a template from Templates by its
 * identifier, instantiate it in an empty scene from NewScene and measure vertices in world space,
 * often through Parts. The last test instead loads a generated country, runs one frame and checks
 * the objects found along its roads. It also writes a temporary store, which it has to dispose of
 * and delete itself.
 */
using System.Numerics;
using Drovara.Content.Map.Objects;
using Drovara.Content.World.Roadside;
using Drovara.Game.Missions;
using Drovara.Game.World;
using Drovara.Game.World.Roads;
using Drovara.Game.World.Roadside;
using Drovara.Game.World.Streaming;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.Tests.World;

/// <summary>
/// xUnit creates the country fixture once and shares it among the tests of this class, while the
/// class itself is constructed anew for each test. Only the generated-country test reads it.
/// </summary>
public sealed class RoadsideTemplateTests(GeneratedCountryFolder country) : IClassFixture<GeneratedCountryFolder>
{
    private sealed class Empty : SceneDefinition
    {
        public override string Name => "empty";
        public override void Build(SceneGraph scene) { }
    }

    private static SceneGraph NewScene() => new GameHost(new SceneCatalog().Add(1, new Empty())).LoadScene(1).Scene;

    /// <summary>
    /// The position in the list is the roadside identifier, and an entry may be null. Each call
    /// fills a new list, yet materials must still be shared between lists, which the sharing test
    /// checks.
    /// </summary>
    private static List<Template?> Templates()
    {
        var list = new List<Template?>();
        RoadsideTemplates.Fill(list);
        return list;
    }

    /// <summary>
    /// The boxes come from transforming each vertex, so they stay exact for rotated parts. A mesh
    /// without vertices makes Aggregate throw. The sequence is lazy: callers that go over it more
    /// than once turn it into a list first.
    /// </summary>
    private static IEnumerable<(MeshRenderer Renderer, Vector3 Min, Vector3 Max)> Parts(SceneObject root)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            var m = r.Mesh!;
            var world = m.Vertices.Select(v => r.Transform.TransformPoint(v)).ToArray();
            yield return (r, world.Aggregate(Vector3.Min), world.Aggregate(Vector3.Max));
        }
    }

    /// <summary>
    /// Stations are left out, and so is the building, whose size comes from a code given to
    /// applyExtraInfo and not from the template alone.
    /// </summary>
    public static TheoryData<int> Ids() => [.. RoadsideIds.Table.Where(e => !RoadsideIds.IsStation(e.Id) && e.Id != RoadsideIds.Building).Select(e => e.Id)];

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_identifier_has_a_model_that_stands_on_the_ground_within_its_budget(int id)
    {
        var entry = RoadsideIds.Table.First(e => e.Id == id);
        var template = Templates()[id];
        Assert.NotNull(template);
        // The model is put at height 20, so the checks below subtract 20 to get heights above its
        // ground. A lowest vertex at 19.4 gives -0.6, deep enough for a tree.
        var o = template.Instantiate(NewScene(), new Vector3(100f, 20f, -50f), Quaternion.Identity);
        // The contact shadow merges with its cell's other shadows: it is priced there, not here.
        var parts = Parts(o).Where(p => !ReferenceEquals(p.Renderer.Material, Effects.ContactShadow.Shade)).ToList();
        Assert.NotEmpty(parts);
        int triangles = parts.Sum(p => p.Renderer.Mesh!.TriangleCount);
        // The limits hold for the model as a whole, not per part: a pole made of three parts of
        // 150 triangles has 450 and fails its limit of 400.
        var (budget, draws) = entry.Kind switch
        {
            RoadsideKind.Tree => (600, 1),
            RoadsideKind.Rock or RoadsideKind.Fence or RoadsideKind.Pole => (400, 1),
            RoadsideKind.Facility => (6000, 4),
            _ => (2500, 3),
        };
        Assert.InRange(triangles, 1, budget);
        // Draws are counted as distinct materials, so several renderers sharing one material count
        // once.
        Assert.InRange(parts.Select(p => p.Renderer.Material).Distinct().Count(), 1, draws);
        // Reaching to or below its foot: nothing floats on flat ground, and the trees and posts go into it on a slope.
        float bottom = parts.Min(p => p.Min.Y) - 20f;
        // Together with the next check this puts a tree's lowest point between 3 and 0.5 below the
        // ground; the shrub only has to meet the wider range.
        Assert.InRange(bottom, -3f, 0.05f);
        if (entry.Kind == RoadsideKind.Tree && id != RoadsideIds.Shrub)
            Assert.True(bottom <= -0.5f, $"{entry.Name} stands on its trunk's end only");
    }

    public static TheoryData<int> Grounded() => [.. RoadsideIds.Table.Where(e => e.Kind is not (RoadsideKind.Station or RoadsideKind.Entrance)
        && e.Id != RoadsideIds.Building).Select(e => e.Id)];

    [Theory]
    [MemberData(nameof(Grounded))]
    public void Every_standing_model_has_a_static_contact_shadow_round_its_foot(int id)
    {
        var entry = RoadsideIds.Table.First(e => e.Id == id);
        var o = Templates()[id]!.Instantiate(NewScene(), new Vector3(100f, 20f, -50f), Quaternion.Identity);
        var all = Parts(o).ToList();
        var shadows = all.Where(p => ReferenceEquals(p.Renderer.Material, Effects.ContactShadow.Shade)).ToList();
        Assert.True(shadows.Count > 0, $"{entry.Name} has no contact shadow");
        // Static, so it merges into its cell's one shadow draw.
        Assert.All(shadows, s => Assert.True(s.Renderer.IsStatic));
        // On the ground (or the paving it stands on), not under it nor in the air.
        Assert.InRange(shadows.Min(s => s.Min.Y) - 20f, 0f, 0.5f);
        // With the lowest point checked just above, the whole patch has to lie within half a unit
        // over the ground.
        Assert.InRange(shadows.Max(s => s.Max.Y) - 20f, 0f, 0.5f);
        // Wide enough to take in what stands on the ground: the model's foot, within a hand's width.
        var feet = all.Where(p => !ReferenceEquals(p.Renderer.Material, Effects.ContactShadow.Shade)).SelectMany(p =>
            p.Renderer.Mesh!.Vertices.Select(v => p.Renderer.Transform.TransformPoint(v))).Where(v => v.Y < 20.6f).ToList();
        // Feet are the vertices less than 0.6 above the ground, buried ones included. A model with
        // none has nothing to compare, so the test ends with the shadow's own checks passed.
        if (feet.Count == 0)
            return;
        var lo = shadows.Select(s => s.Min).Aggregate(Vector3.Min);
        var hi = shadows.Select(s => s.Max).Aggregate(Vector3.Max);
        // The feet are compared with one box round all the model's patches, in X and Z only. A
        // facility's or marker's vertex may lie up to 60 outside that box, any other model's only
        // 0.1.
        float slack = entry.Kind is RoadsideKind.Facility or RoadsideKind.Marker ? 60f : 0.1f;
        Assert.True(feet.All(v => v.X >= lo.X - slack && v.X <= hi.X + slack && v.Z >= lo.Z - slack && v.Z <= hi.Z + slack),
            $"{entry.Name}: a foot outside its shadow {lo}..{hi}");
    }

    [Fact]
    public void Templates_share_their_meshes_and_materials()
    {
        var scene = NewScene();
        var t = Templates()[RoadsideIds.Oak]!;
        var a = t.Instantiate(scene, Vector3.Zero, Quaternion.Identity).GetComponent<MeshRenderer>()!;
        var b = t.Instantiate(scene, new Vector3(40f, 0f, 3f), Quaternion.Identity).GetComponent<MeshRenderer>()!;
        Assert.Same(a.Mesh, b.Mesh);
        // The pine comes from a newly filled list, so this asks for one material across species
        // and across calls to Fill, not merely within one template.
        Assert.Same(a.Material, Templates()[RoadsideIds.Pine]!.Instantiate(scene, Vector3.Zero, Quaternion.Identity).GetComponent<MeshRenderer>()!.Material);
        Assert.True(a.IsStatic);
    }

    [Fact]
    public void The_fuel_station_has_its_pump_trigger_both_price_faces_and_the_entry_kerb()
    {
        // At the origin and unrotated, world positions equal the station's own coordinates, which
        // the range for the trigger's X below depends on.
        var o = Templates()[RoadsideIds.FuelStation]!.Instantiate(NewScene(), Vector3.Zero, Quaternion.Identity);
        var trigger = o.FindDescendant(FuelStation.PumpTrigger)!.GetComponent<BoxCollider>()!;
        Assert.True(trigger.IsTrigger);
        // Each price name must exist twice, once as it is and once with "2" appended, and both
        // must carry text.
        foreach (string name in FuelStation.PriceNames.Concat(FuelStation.PriceNames.Select(n => n + "2")))
            Assert.NotNull(o.FindDescendant(name)?.GetComponent<TextMesh>());
        var kerb = o.FindDescendant(FuelStation.EntryKerb)!.GetComponent<BoxCollider>()!;
        Assert.False(kerb.IsTrigger);
        // The pump area lies under the canopy, off the road, which runs along local −x beyond 48 units.
        Assert.InRange(trigger.Transform.Position.X, -30f, 0f);
    }

    [Fact]
    public void The_showroom_lists_only_its_display_places_and_a_traded_truck_lands_on_the_yard()
    {
        // The yaw of 0.7 radians keeps the showroom's axes apart from the world's, so the checks
        // convert back to local space and would expose code that ignores the rotation.
        var root = Templates()[RoadsideIds.Showroom]!.Instantiate(NewScene(), new Vector3(10f, 5f, 10f), Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f));
        var places = root.FindDescendant(Showroom.Places)!;
        // The child count must match exactly: any other object placed under this node would be
        // taken for a display place.
        Assert.Equal(Showroom.PlaceCount, places.Transform.ChildCount);
        foreach (var place in places.Transform.Children)
        {
            var local = root.Transform.InverseTransformPoint(place.Position);
            Assert.Equal(0f, local.Y, 3);
            // The displayed truck faces the road.
            Assert.True(Vector3.Dot(root.Transform.InverseTransformDirection(place.Forward), -Vector3.UnitX) > 0.99f);
        }
        var s = places.Transform;
        // The fourteen spots lie 32 to the right of the places' node and 3.58 apart along its
        // forward axis, from -6.32 at n = 0 to 40.22 at n = 13. Moving or turning that node moves
        // them all, so they are checked against the yard's edges with a margin.
        for (int n = 0; n <= 13; n++)
        {
            var at = root.Transform.InverseTransformPoint(s.Position + s.Right * 32f + s.Forward * (n * 3.58f - 6.32f));
            Assert.InRange(at.X, Showroom.YardNear + 6f, Showroom.PodiumX - 10f);
            Assert.InRange(at.Z, -Showroom.YardHalfLength + 4f, Showroom.YardHalfLength - 4f);
        }
    }

    [Fact]
    public void Every_podium_shows_a_different_catalogue_truck_standing_on_it_inside_its_round_top()
    {
        var sets = new List<string>();
        // Only the position changes between the three showrooms; the final check wants at least
        // two different selections among them. Within one showroom no model may appear twice.
        foreach (var at in new[] { new Vector3(10f, 5f, 10f), new Vector3(-2405f, 41f, 731f), new Vector3(6620f, 310f, -5120f) })
        {
            var root = Templates()[RoadsideIds.Showroom]!.Instantiate(NewScene(), at, Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f));
            var display = root.FindDescendant(ShowroomDisplay.ObjectName)!;
            // Read straight after Instantiate with no frame run, so the choice of models has to be
            // made by then. The values are indices into TruckCatalog.Tractors.
            int[] models = display.GetComponent<ShowroomDisplay>()!.Models;
            Assert.Equal(Showroom.PlaceCount, models.Distinct().Count());
            Assert.All(models, m => Assert.InRange(m, 0, Drovara.Content.Vehicles.TruckCatalog.Tractors.Count - 1));
            sets.Add(string.Join(",", models));
            for (int i = 0; i < Showroom.PlaceCount; i++)
            {
                // The display's child order is part of the contract: child i shows models[i] and
                // stands on the podium at PodiumZ(i).
                var table = display.Transform.GetChild(i).SceneObject;
                var body = table.FindDescendant("Govde")!.GetComponent<MeshRenderer>()!;
                // The mesh must be the very object DisplayTruck hands out for that model, not an
                // equal copy.
                Assert.Same(Drovara.Content.Vehicles.DisplayTruck.Of(models[i]).Body, body.Mesh);
                Vector3[] world = [.. body.Mesh!.Vertices.Select(v => body.Transform.TransformPoint(v))];
                // the tyres on the podium's top, neither sunk into it nor floating
                Assert.InRange(world.Min(v => v.Y) - (at.Y + Showroom.PodiumTop), -0.01f, 0.03f);
                // over its own podium, clear of the next one (10 apart) whichever way it has turned
                var centre = root.Transform.TransformPoint(new Vector3(Showroom.PodiumX, 0f, Showroom.PodiumZ(i)));
                float reach = world.Max(v => Vector2.Distance(new Vector2(v.X, v.Z), new Vector2(centre.X, centre.Z)));
                // Two neighbours that both reach 4.9 use 9.8 of the 10 between podium centres, so
                // they cannot touch at any angle. The lower bound rejects a body that is far too
                // small.
                Assert.InRange(reach, 2.5f, 4.9f);
                // static, so the batcher merges it with the hall; its own shadow under it
                Assert.True(body.IsStatic);
                Assert.NotNull(table.FindDescendant(Drovara.Content.Effects.ContactShadow.ObjectName)?.GetComponent<MeshRenderer>());
            }
        }
        Assert.True(sets.Distinct().Count() > 1, "every showroom shows the same trucks");
    }

    [Fact]
    public void On_the_generated_country_every_placed_object_stands_on_the_ground_and_every_sign_is_written()
    {
        // A new GUID gives each run its own store, so no run finds data saved by another.
        string store = Path.Combine(Path.GetTempPath(), "drovara-roadside-store-" + Guid.NewGuid().ToString("N"));
        var host = new GameHost(new SceneCatalog().Add(1, new GeneratedWorldTests.WorldOnly(country.Folder, store, 2)), framesPerSecond: 30).LoadScene(1);
        try
        {
            // The frame runs before any lookup, so the roads and their objects are searched for
            // only after the world has had its first update.
            host.RunFrames(1);
            var centre = host.Scene.Find(mapManager.HostObjectName)!;
            var map = centre.GetComponent<mapManager>()!;
            var roads = centre.GetComponent<RoadGenerator>()!;
            // Roadside objects hang under road segments and also under the children of
            // intersections, so both levels are gathered into one list.
            var segments = host.Scene.FindAllWithTag(WorldLayers.RoadsTag).Concat(
                host.Scene.FindAllWithTag(WorldLayers.IntersectionTag).SelectMany(k => k.Transform.Children.Select(c => c.SceneObject))).ToList();
            int placed = 0;
            foreach (var segment in segments)
            foreach (var child in segment.Transform.Children)
            {
                var o = child.SceneObject;
                // Since && binds tighter than ||, a child is skipped for its name alone, or when
                // it has no mesh, no building generator and no children. An empty object that
                // holds children is still checked.
                if (o.Name is "YolPar" or "BariyerSol" or "BariyerSag" || o.GetComponent<MeshRenderer>() is null && o.GetComponent<BuildingGenerator>() is null
                    && o.Transform.ChildCount == 0)
                    continue;
                placed++;
                // The height lookup takes map coordinates, so the world position is first
                // converted with the map's centring offset. Over ground at 12.00, an object at
                // 12.15 passes and one at 12.40 fails.
                float ground = roads.yukseklik(RoadCurve.ToMap(o.Transform.Position, map.merkezlemeOffseti));
                Assert.InRange(o.Transform.Position.Y - ground, -0.01f, 0.31f);
                foreach (var text in o.GetComponentsInChildren<TextMesh>().Where(t => t.SceneObject.Name is "DuzYon" or "Sehir"))
                {
                    Assert.NotEqual("", text.Text);
                    // Rejects a letter directly followed by a full stop, as in an abbreviated
                    // name: "N. Town" fails, while "3.5" passes.
                    Assert.DoesNotMatch("[A-Za-z]\\.", text.Text);
                }
            }
            // Without a minimum count the loop would also pass on a world where nothing had been
            // placed.
            Assert.True(placed > 20, $"only {placed} roadside objects around the start");
        }
        finally
        {
            // The store is disposed before its folder is deleted, because on Windows a file still
            // open makes the delete fail. The finally block does this even when an assertion above
            // has thrown.
            host.Scene.GetService<KeyValueStore>()!.Dispose();
            Directory.Delete(store, recursive: true);
        }
    }
}
