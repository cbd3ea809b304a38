/*
 * Checks the truck models in TruckCatalog.Tractors against what the game expects of them: named
 * parts, mesh size and winding, lamps, paint, driver's view and the digital speed readout. Most
 * tests only instantiate a template into a bare scene and inspect the objects and the
 * KamyonNitelikleri component on the root. The readout test needs running frames, so it loads the
 * Empty scene into a GameHost instead. Theories take a model's index in the catalog, and the facts
 * pick or loop over models themselves.
 */
using System.Numerics;
using Drovara.Content.Vehicles;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.Tests.Vehicles;

public sealed class TruckModelTests
{
    /// <summary>
    /// Built from the catalog's count, so a truck added there is covered by the theories without a
    /// change here.
    /// </summary>
    public static TheoryData<int> Models => new(Enumerable.Range(0, TruckCatalog.Tractors.Count));

    /// <summary>
    /// Parts are found by these exact names, so renaming one in a model breaks its lookup.
    /// </summary>
    private static readonly string[] Named =
    [
        "Direksiyon", "HizMerkez", "DevirMerkez", "YakitMerkez", "LightStop", "LightFar", "LightKabin", "LightGeriVites",
        "LightSinyalSag", "LightSinyalSol", "Ayna1", "Ayna2", "Ayna3", "Silecek", "Damlalar",
    ];

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_model_offers_the_parts_the_game_looks_for(int n)
    {
        var scene = new SceneGraph();
        SceneObject root = TruckCatalog.Tractors[n].Instantiate(scene);
        foreach (string name in Named)
        {
            Transform? part = root.Transform.Find(name);
            Assert.True(part is not null, $"model {n} has no {name}");
        }
        // For the gauges and mirrors the parent alone is not enough: a first child must hang below
        // it, as the needle does in the speedometer.
        foreach (string withChild in new[] { "HizMerkez", "DevirMerkez", "YakitMerkez", "Ayna1", "Ayna2", "Ayna3" })
            Assert.True(root.Transform.Find(withChild)!.ChildCount > 0, $"{withChild} of model {n} has no first child");
        // The slash walks down the hierarchy: the Light sits on a child of LightFar, not on
        // LightFar itself.
        Assert.NotNull(root.Transform.Find("LightFar/Spot Light")!.SceneObject.GetComponent<Light>());
        Assert.Equal(2, root.Transform.Find("Silecek")!.ChildCount);

        var model = root.GetComponent<KamyonNitelikleri>()!;
        Assert.InRange(model.aracGucu, 420, 750);
        Assert.NotEmpty(model.colorArray);
        Assert.NotEmpty(model.colorChangingParts);
        Assert.Contains(model.tekerSayisi, new[] { 4, 6 });
        Assert.False(string.IsNullOrEmpty(model.marka) || string.IsNullOrEmpty(model.model));
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_model_stays_within_its_triangle_budget_with_outward_faces(int n)
    {
        var scene = new SceneGraph();
        SceneObject root = TruckCatalog.Tractors[n].Instantiate(scene);
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        int triangles = renderers.Sum(r => r.Mesh!.TriangleCount);
        Assert.InRange(triangles, 1000, 8000);
        // Built of closed solids wound outward, the body and the trim each enclose a positive volume.
        foreach (string part in new[] { "Govde", "Donanim" })
        {
            Mesh mesh = root.Transform.Find(part)!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
            // Sums the signed volumes of the tetrahedra between the origin and each triangle,
            // which needs FaceNormal to return the cross product at full length. For a unit cube
            // centred on the origin each of the 12 triangles gives 0.5 / 6, together 1. Wound
            // inward the same cube gives -1, so flipped faces pull the sum below the limit.
            float volume = 0f;
            for (int i = 0; i < mesh.Triangles.Length; i += 3)
            {
                Vector3 a = mesh.Vertices[mesh.Triangles[i]], b = mesh.Vertices[mesh.Triangles[i + 1]], c = mesh.Vertices[mesh.Triangles[i + 2]];
                volume += Vector3.Dot(a, Mesh.FaceNormal(a, b, c)) / 6f;
            }
            Assert.True(volume > 0.5f, $"model {n}: {part} encloses {volume} m³ ({triangles} triangles)");
        }
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_model_has_tail_lamps_that_light_with_the_head_lamps_inside_the_brake_lenses(int n)
    {
        var scene = new SceneGraph();
        SceneObject root = TruckCatalog.Tractors[n].Instantiate(scene);
        Mesh far = root.Transform.Find("LightFar")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        Mesh stop = root.Transform.Find("LightStop")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        // The LightFar mesh holds other colours as well, so the tail lamps are picked out by
        // vertex colour: strong red with little green.
        var red = Enumerable.Range(0, far.Vertices.Length).Where(i => far.Colors[i].R > 100 && far.Colors[i].G < 40).Select(i => far.Vertices[i]).ToList();
        // Asks for a lamp on both sides. It also guards the Assert.All checks below, which would
        // pass on an empty list.
        Assert.Contains(red, v => v.X < -0.5f);
        Assert.Contains(red, v => v.X > 0.5f);
        // Inside the brake lens, or the lit brake would sit behind a dim tail lamp.
        Vector3 lo = stop.Vertices.Aggregate(Vector3.Min), hi = stop.Vertices.Aggregate(Vector3.Max);
        // Clamping leaves a point unchanged only if it already lies in the box, so equality is the
        // inside test. The box encloses the whole LightStop mesh.
        Assert.All(red, v => Assert.True(Vector3.Clamp(v, lo, hi) == v, $"model {n}: tail lamp point {v} outside the brake lenses {lo}..{hi}"));
        // The rear is at the lowest Z, so the tail lamps must lie within 4 cm of the rearmost
        // brake lens point.
        Assert.All(red, v => Assert.True(v.Z < lo.Z + 0.04f, $"model {n}: tail lamp point {v} not at the tail ({lo.Z})"));
    }

    [Fact]
    public void The_models_are_seven_distinct_trucks_with_four_and_six_wheels()
    {
        var scene = new SceneGraph();
        var models = TruckCatalog.Tractors.Select(t => t.Instantiate(scene).GetComponent<KamyonNitelikleri>()!).ToList();
        Assert.Equal(7, models.Count);
        Assert.Equal(7, models.Select(m => m.marka + m.model).Distinct().Count());
        Assert.Contains(models, m => m.tekerSayisi == 4);
        Assert.Contains(models, m => m.tekerSayisi == 6);
        // Prices listed by rising power must equal the prices sorted on their own, so a stronger
        // truck never costs less than a weaker one.
        Assert.Equal(models.OrderBy(m => m.aracGucu).Select(m => m.aracFiyati), models.Select(m => m.aracFiyati).Order());
    }

    [Fact]
    public void Painting_one_truck_leaves_another_of_the_same_model_alone()
    {
        var scene = new SceneGraph();
        var a = TruckCatalog.Tractors[1].Instantiate(scene).GetComponent<KamyonNitelikleri>()!;
        var b = TruckCatalog.Tractors[1].Instantiate(scene).GetComponent<KamyonNitelikleri>()!;
        // renkSec returns the index it applied: 1 is taken as it is, while 99 is past the end and
        // becomes the last colour.
        Assert.Equal(1, a.renkSec(1));
        Assert.Equal(a.colorArray.Count - 1, b.renkSec(99));
        // Read only after both trucks are painted; with a shared material the second colour would
        // show up here.
        Color ca = a.colorChangingParts[0].GetComponent<MeshRenderer>()!.Material!.Color;
        Color cb = b.colorChangingParts[0].GetComponent<MeshRenderer>()!.Material!.Color;
        Assert.Equal(a.colorArray[1], ca);
        Assert.Equal(b.colorArray[^1], cb);
    }

    [Fact]
    public void The_driver_sits_inside_the_cab_behind_the_steering_wheel()
    {
        var scene = new SceneGraph();
        foreach (Template t in TruckCatalog.Tractors)
        {
            SceneObject root = t.Instantiate(scene);
            var model = root.GetComponent<KamyonNitelikleri>()!;
            // Adding prefabKonumu brings the wheel into the space camPos is compared in. Forward
            // is +Z, so the wheel must be ahead of the eye and below it.
            Vector3 wheel = root.Transform.Find("Direksiyon")!.LocalPosition + model.prefabKonumu;
            Assert.True(wheel.Z > model.camPos.Z && wheel.Y < model.camPos.Y, $"{model.model}: wheel {wheel}, eye {model.camPos}");
        }
    }

    /// <summary>
    /// A scene without content, there only so that a GameHost has something to load and run frames
    /// in.
    /// </summary>
    private sealed class Empty : SceneDefinition
    {
        public override string Name => "empty";
        public override void Build(SceneGraph scene) { }
    }

    /// <summary>
    /// At least two models carry a digital speed readout in the speedometer; it reads what the speed needle points at,
    /// turned as the truck turns it (the model's degrees per km/h), twice a second.
    /// </summary>
    [Fact]
    public void Two_models_show_the_speed_in_figures_and_the_figures_match_the_needle()
    {
        var host = new GameHost(new SceneCatalog().Add(1, new Empty()), framesPerSecond: 50).LoadScene(1);
        int withReadout = 0;
        for (int n = 0; n < TruckCatalog.Tractors.Count; n++)
        {
            // The trucks all stay in the one scene, so they are set 20 m apart.
            SceneObject root = TruckCatalog.Tractors[n].Instantiate(host.Scene, new Vector3(20f * n, 0f, 0f), Quaternion.Identity);
            HizAnalogToDigital? readout = root.GetComponentInChildren<HizAnalogToDigital>();
            // Models without a readout are skipped here; the count checked at the end keeps the
            // test from passing with too few.
            if (readout is null)
                continue;
            withReadout++;
            // It sits on the needle the truck turns: the first child of the speedometer.
            Assert.Same(root.Transform.Find(AraciYapilandirIslet.SpeedGaugeName)!.GetChild(0).SceneObject, readout.SceneObject);
            var model = root.GetComponent<KamyonNitelikleri>()!;
            TextMesh text = readout.digitalGosterge!.GetComponent<TextMesh>()!;
            foreach (float kmh in new[] { 87.4f, 12.6f, 131f })
            {
                // GostergeHizYuz is the needle's angle at 100 km/h. With a value of 200, for
                // example, 87.4 km/h would turn it by 174.8 degrees and the text must read 87.
                readout.Transform.LocalRotation = Drovara.Platform.Maths.Deg.Euler(0f, 0f, model.GostergeHizYuz / 100f * kmh);
                // At two refreshes a second, 1.1 s covers at least two, so the text cannot still
                // be the previous speed's.
                host.RunSeconds(1.1f);
                Assert.Equal(MathF.Round(kmh).ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
            }
            // In the driver's view: inside the dial, in front of its face.
            Vector3 dial = root.Transform.Find(AraciYapilandirIslet.SpeedGaugeName)!.Position;
            Assert.InRange(Vector3.Distance(readout.digitalGosterge.Transform.Position, dial), 0.02f, 0.07f);
        }
        Assert.True(withReadout >= 2, $"{withReadout} models with a digital speed readout");
    }
}
