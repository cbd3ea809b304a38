using System.Numerics;
using Drovara.Content.Map.Objects;
using Drovara.Content.Tests.Map;
using Drovara.Content.World.Roadside;
using Drovara.Game.World.Roadside;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.Tests.World;

/// <summary>The streets of the cities: pavements on every street segment, buildings fronting them, no two cities alike.</summary>
[Collection("generated map")]
public sealed class CityStreetTests(GeneratedMapFixture fx)
{
    private sealed class Empty : SceneDefinition
    {
        public override string Name => "empty";
        public override void Build(SceneGraph scene) { }
    }

    [Fact]
    public void Every_street_segment_has_a_pavement_each_side_and_every_city_its_own_street()
    {
        var map = fx.Map;
        var streets = new Dictionary<int, List<string>>();
        for (int r = 0; r < map.Roads.Count; r++)
        {
            var road = map.Roads[r];
            if (road.CityNo == 0)
                continue;
            var lines = map.SideObjects[r];
            for (int i = 0; i < lines.Length; i++)
            {
                var pavements = lines[i].Where(o => o.Id is RoadsideIds.Pavement or RoadsideIds.PavementCrossing).ToList();
                Assert.Equal(2, pavements.Count);
                // one on each side of the centre line, the pavement's width from the carriageway
                Assert.Equal(2, pavements.Select(p => RoadsideContext.Beside(road, i + 1, 0.5f, 1, Street.Offset, false).Pos == p.Pos).Distinct().Count());
                if (!streets.TryGetValue(road.CityNo, out var codes))
                    streets[road.CityNo] = codes = [];
                codes.AddRange(lines[i].Where(o => o.Id == RoadsideIds.Building).Select(o => o.Extra));
            }
        }
        // a city hemmed in by water and roads may grow no street of its own
        Assert.InRange(streets.Count, map.Cities.Length - 3, map.Cities.Length);
        // a street stopped after one segment by water or another road has no room for buildings beside the plate
        Assert.InRange(streets.Count(s => s.Value.Count == 0), 0, 3);
        var same = streets.Where(s => s.Value.Count > 0).GroupBy(s => string.Join(";", s.Value)).Where(g => g.Count() > 1).Select(g => string.Join(",", g.Select(s => s.Key)) + ": " + g.Key).ToList();
        Assert.True(same.Count == 0, string.Join("\n", same));
        // most ground floors are shops, and a city of a few shops still has some
        var all = streets.Values.SelectMany(c => c).ToList();
        Assert.InRange(all.Count(c => c.Split('x').Length == 6) / (float)all.Count, 0.4f, 0.8f);
    }

    [Theory]
    // width, depth, floors, type, texture, shop
    [InlineData("12x16x6x1x0x1", true)]
    [InlineData("16x14x3x2x1x1", true)]
    [InlineData("18x16x5x3x0", false)]
    [InlineData("10x10x1x2x0", false)]
    public void A_building_and_its_shop_front_stand_on_the_ground(string code, bool shop)
    {
        var scene = new GameHost(new SceneCatalog().Add(1, new Empty())).LoadScene(1).Scene;
        var list = new List<Template?>();
        RoadsideTemplates.Fill(list);
        var o = list[RoadsideIds.Building]!.Instantiate(scene, new Vector3(40f, 12f, 7f), Deg.Euler(0f, 90f, 0f));
        Assert.Null(o.GetComponent<BuildingGenerator>()!.applyExtraInfo(code));
        float w = float.Parse(code.Split('x')[0], System.Globalization.CultureInfo.InvariantCulture);
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>())
        {
            float low = r.Mesh!.Vertices.Min(v => r.Transform.TransformPoint(v).Y) - 12f;
            if (r.SceneObject.Name == "Temel")
                Assert.True(low < -1f, "the foundation reaches into the ground");
            else if (r.SceneObject.Name == Effects.ContactShadow.ObjectName)
                // The foot's shadow lies on the ground, lifted only enough to win the depth test.
                Assert.InRange(low, Effects.ContactShadow.Lift - 0.001f, Effects.ContactShadow.Lift + 0.001f);
            else if (r.SceneObject.Name is not ("Tavan" or "VitrinCam" or "Pencere"))
                Assert.InRange(low, -0.01f, 0.01f);
        }
        Assert.Equal(shop, o.FindDescendant("VitrinCam") is not null);
        if (shop)
        {
            // the shop faces the road (local −x, turned 90° world +z) and stands off the wall no further than its awning
            var front = o.FindDescendant("Vitrin")!.GetComponent<MeshRenderer>()!;
            var z = front.Mesh!.Vertices.Select(v => front.Transform.TransformPoint(v).Z - 7f).ToList();
            Assert.InRange(z.Max(), w / 2f + 0.1f, w / 2f + ShopFront.AwningDepth + 0.01f);
            Assert.InRange(z.Min(), w / 2f - 0.01f, w / 2f + 0.01f);
        }
    }

    [Theory]
    // a tower 60 high whose base is 20 behind the far plane while its top, seen pitched down, is in front of it
    [InlineData(470f, 0f, 60f, 450f, -10f, false)]
    [InlineData(300f, 0f, 60f, 450f, -10f, true)]
    // level view: the near face inside, the far face just beyond
    [InlineData(445f, 0f, 30f, 450f, 0f, false)]
    [InlineData(430f, 0f, 30f, 450f, 0f, true)]
    public void A_tall_building_is_whole_inside_the_far_plane_or_hidden(float distance, float baseY, float height, float far, float pitch, bool whole)
    {
        var eye = new Vector3(0f, 5f, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, Deg.Euler(-pitch, 0f, 0f));
        var world = Matrix4x4.CreateTranslation(0f, baseY, distance);
        Assert.Equal(whole, WholeOrHidden.Whole(world, new Vector3(8f, height, 8f), eye, forward, far));
    }

    [Theory]
    [InlineData(0.42f, 0f)]
    [InlineData(0.3f, 0f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.05f, 1f)]
    public void Lamps_and_shop_windows_light_up_as_the_ambient_light_falls(float ambient, float darkness) =>
        Assert.Equal(darkness, NightGlow.Darkness(new Color(ambient, ambient, ambient)), 0.01f);
}
