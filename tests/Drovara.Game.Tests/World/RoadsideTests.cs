/*
 * Builds roadside objects through the road generator and checks their placement, sign texts,
 * station numbers and building meshes. Bench fills the generator's template table, where an
 * object's id is its index, and Scene loads it and adds a road segment as the parent. Most tests
 * then place one object with objeEkle, whose last argument is a text that is read differently for
 * each kind of object. The final test places a whole list, where a fault is reported on the error
 * stream and the remaining objects are still built. Text conversion, station numbers and the wall
 * ring are also checked without a scene.
 */
using System.Numerics;
using Drovara.Game.World.Map;
using Drovara.Game.World.Roads;
using Drovara.Game.World.Roadside;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Tests.World;

public class RoadsideTests
{
    /// <summary>
    /// An unusual number, so the last test can pick its own report out of the shared error stream.
    /// </summary>
    private const int Road = 4242;

    /// <summary>A road generator over no terrain (every height 0) with a plain object, a sign of each text child, a building and a station.</summary>
    private sealed class Bench : SceneDefinition
    {
        /// <summary>
        /// Set by Build, so it can be used only after the scene has been loaded.
        /// </summary>
        public RoadGenerator Roads = null!;
        public override string Name => "roadside";

        public override void Build(SceneGraph scene)
        {
            Roads = scene.CreateObject("YonetimMerkezi").AddComponent<RoadGenerator>();
            // Fills ids 0 to 96 with null so that each can be assigned by index. Ids left null,
            // such as 50, are in range but have no template, while 500 and -1 fall outside the
            // table.
            for (int i = 0; i <= 96; i++)
                Roads.SideObjects.Add(null);
            Roads.SideObjects[0] = new Template("tree", _ => { });
            // Ids 91 to 96 share this one sign with every text child, so a test can see which
            // texts an id fills and which it leaves empty.
            var sign = new Template("sign", root =>
            {
                foreach (string child in new[] { SignText.Left, SignText.Straight, SignText.Right, SignText.City, SignText.Distance })
                    scene.CreateObject(child, root.Transform).AddComponent<TextMesh>();
                // The population text sits one level below its named child.
                scene.CreateObject("Face", scene.CreateObject(SignText.Population, root.Transform).Transform).AddComponent<TextMesh>();
            });
            for (int id = 91; id <= 96; id++)
                Roads.SideObjects[id] = sign;
            Roads.SideObjects[32] = new Template("building", root =>
            {
                var b = root.AddComponent<BuildingGenerator>();
                b.buildingMat = new Material("walls");
                // Each list gets two textures named "0" and "1", because the count is read before
                // the add. The name thus equals the index, and a texture number of 9 is out of
                // range.
                foreach (var list in new[] { b.yuksekBinaText, b.alcakBinaText, b.insaatText, b.catiText, b.temelText })
                    for (int k = 0; k < 2; k++)
                        list.Add(new Texture2D(1, 1, list.Count.ToString()));
            });
            for (int id = 71; id <= 90; id++)
                Roads.SideObjects[id] = new Template("station", _ => { });
        }
    }

    private static (Bench, SceneGraph, SceneObject) Scene()
    {
        var bench = new Bench();
        var host = new GameHost(new SceneCatalog().Add(1, bench)).LoadScene(1);
        // The name joins the prefix with 4242 * 1000 + 3, giving Yol4242003.
        return (bench, host.Scene, host.Scene.CreateObject("Yol" + (Road * 1000 + 3)));
    }

    /// <summary>
    /// Searches from the named child downwards, which also reaches the population text one level
    /// lower.
    /// </summary>
    private static string Text(SceneObject sign, string child) =>
        sign.FindDescendant(child)!.GetComponentInChildren<TextMesh>()!.Text;

    /// <summary>
    /// A dot after certain letters selects the Turkish one: "S." gives Ş, "I." gives İ and "i."
    /// gives ı, while a plain i stays. The dot in 12.000 follows a digit and is kept.
    /// </summary>
    [Theory]
    [InlineData("S.irinyali.", "Şirinyalı")]
    [InlineData("I.ncebel", "İncebel")]
    [InlineData("Bas.c.ayi.r", "Başçayır")]
    [InlineData("C.i.narova G.o.c.u. O.", "Çınarova Ğöçü Ö")]
    [InlineData("Derinsu 12.000", "Derinsu 12.000")]
    public void Letter_codes_become_Turkish_letters(string coded, string text) =>
        Assert.Equal(text, RoadGenerator.turkceKaraktereCevir(coded));

    /// <summary>
    /// An x separates the parts and a comma starts a new line, with empty pieces dropped, so
    /// "AxxBxC,D" has three parts. Which text gets which part depends on the id and on the number
    /// of parts: a lone part on 91 goes to the middle text. The city on 96 is put in Turkish
    /// capitals (i to İ, ı to I) and keeps its comma, whereas 95 keeps its case and may leave out
    /// the distance.
    /// </summary>
    [Theory]
    [InlineData(92, "S.irinyali.xAlti.nc.ay,Derinsu", "SolYon=Şirinyalı|SagYon=Altınçay\nDerinsu")]
    [InlineData(96, "I.ncebelx15.000", "Sehir=İNCEBEL|Nufus=15.000")]
    [InlineData(96, "S.irinyali.,Merkezxa,,b", "Sehir=ŞİRİNYALI,MERKEZ|Nufus=a\nb")]
    [InlineData(91, "Tuzlago.l", "DuzYon=Tuzlagöl")]
    [InlineData(91, "AxxBxC,D", "SolYon=A|DuzYon=B|SagYon=C\nD")]
    [InlineData(93, "AxB", "DuzYon=A|SagYon=B")]
    [InlineData(94, "AxB", "SolYon=A|DuzYon=B")]
    [InlineData(95, "Eriklix120 km", "Sehir=Erikli|Mesafe=120 km")]
    [InlineData(95, "Erikli", "Sehir=Erikli")]
    public void Signs_write_their_parts_to_their_texts(int id, string extra, string expected)
    {
        var (bench, _, segment) = Scene();
        // Lists non-empty texts in a fixed order, so a part written to the wrong child fails the
        // comparison as surely as a missing one.
        var sign = bench.Roads.objeEkle(segment, id, 0f, Vector2.Zero, extra)!;
        var written = string.Join('|', new[] { "SolYon", "DuzYon", "SagYon", "Sehir", "Mesafe", "Nufus" }
            .Where(c => Text(sign, c).Length > 0).Select(c => c + "=" + Text(sign, c)));
        Assert.Equal(expected, written);
    }

    [Fact]
    public void An_object_stands_on_the_ground_at_its_map_point_turned_to_its_yaw_under_its_segment()
    {
        var (bench, scene, segment) = Scene();
        var o = bench.Roads.objeEkle(segment, 0, 90f, new Vector2(12f, -30f), "")!;
        Assert.Same(segment.Transform, o.Transform.Parent);
        Assert.Equal(new Vector3(12f, 0f, -30f), o.Transform.Position);
        var forward = o.Transform.Forward;
        // A yaw of 90 degrees turns forward from +Z to +X. The map point's second coordinate
        // becomes world Z, with the ground height as Y.
        Assert.InRange(forward.X, 0.999f, 1.001f);
        var station = bench.Roads.objeEkle(segment, 75, 0f, new Vector2(5f, 5f), "12")!;
        // Ground height is 0 here, so the 0.3 is the lift given to a station.
        Assert.Equal(0.3f, station.Transform.Position.Y, 4);
    }

    /// <summary>
    /// Numbers start at one and indices at zero, so "12" gives 11. Zero, negative, empty or partly
    /// numeric text gives null.
    /// </summary>
    [Theory]
    [InlineData("12", 11)]
    [InlineData("1", 0)]
    [InlineData("81", 80)]
    [InlineData("0", null)]
    [InlineData("-4", null)]
    [InlineData("12a", null)]
    [InlineData("", null)]
    public void A_station_registers_its_number_less_one(string extra, int? index) =>
        Assert.Equal(index, RoadGenerator.StationIndex(extra));

    /// <summary>
    /// Wall tops equal the first field plus the third: 10 + 4 = 14 and 12.5 + 5 = 17.5. The fourth
    /// field picks the roof: 2 adds 3 units, 1 and 3 add 1, and 7 builds neither roof nor
    /// foundation.
    /// </summary>
    [Theory]
    [InlineData("10x10x4x2x0", 14f, 17f, true)]
    [InlineData("12.5x20x5x1x1", 17.5f, 18.5f, true)]
    [InlineData("10x10x4x3x0", 14f, 15f, true)]
    [InlineData("10x10x4x7x0", 14f, 14f, false)]
    public void A_building_code_builds_walls_roof_and_foundation(string code, float wallTop, float top, bool roofed)
    {
        var (bench, _, segment) = Scene();
        var building = bench.Roads.objeEkle(segment, 32, 0f, Vector2.Zero, code)!;
        var walls = building.FindDescendant("Bina")!.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal(wallTop, walls.BoundsMax.Y, 3);
        Assert.Equal(0f, walls.BoundsMin.Y, 3);
        // Four corners below and four above, with two triangles for each of four sides; the wall
        // mesh has no floor or lid.
        Assert.Equal(8, walls.VertexCount);
        Assert.Equal(8, walls.TriangleCount);
        var roof = building.FindDescendant("Tavan");
        Assert.Equal(roofed, roof is not null);
        Assert.Equal(roofed, building.FindDescendant("Temel") is not null);
        if (roof is null)
            return;
        var mesh = roof.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal(top, mesh.BoundsMax.Y, 3);
        Assert.Equal(-15f, building.FindDescendant("Temel")!.GetComponent<MeshRenderer>()!.Mesh!.BoundsMin.Y, 3);
        if (code.Split('x')[3] == "2")
        {
            // The pitched roof overhangs the walls by one unit and takes roof texture (width mod 2).
            Assert.Equal(6f, mesh.BoundsMax.X, 3);
            Assert.Equal("0", roof.GetComponent<MeshRenderer>()!.Material!.Texture!.Name);
        }
    }

    [Fact]
    public void Wall_faces_point_out_of_the_building()
    {
        var v = BuildingShape.Ring(10f, 6f, 0f, 7f);
        var t = BuildingShape.RingTriangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var n = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // The ring is centred on the origin, so a triangle's centre with its height removed
            // points outwards, and a positive dot product means the face does too. Reversed
            // winding would turn the sign.
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(n, centre with { Y = 0f }) > 0f, $"triangle {i / 3} faces inward");
        }
    }

    /// <summary>
    /// Sign 92 given no text lacks both of its parts, and sign 96 given only a city lacks one. The
    /// last three cases never reach the extra text because the id has no template.
    /// </summary>
    [Theory]
    [InlineData(32, "10x10x4", "has 3 of its 5 fields")]
    [InlineData(32, "10xtenx4x2x0", "not a number")]
    [InlineData(32, "10x10x4x1x9", "texture number 9")]
    [InlineData(77, "twelve", "not a station number")]
    [InlineData(77, "0", "not a station number")]
    [InlineData(96, "Erikli", "lacks 1 of its parts")]
    [InlineData(92, "", "lacks 2 of its parts")]
    [InlineData(50, "", "50 has no template")]
    [InlineData(500, "", "500 has no template")]
    [InlineData(-1, "", "-1 has no template")]
    public void Bad_extra_information_says_where_it_was_and_the_rest_of_the_line_builds(int id, string extra, string message)
    {
        var (bench, _, segment) = Scene();
        // The faulty object comes first and a plain tree second, so finding the tree proves that
        // the loop went on after the fault.
        var list = new sideObjectList
        {
            objID = [id, 0],
            angle = [0f, 0f],
            pos = [Vector2.Zero, new Vector2(3f, 3f)],
            extraInfo = [extra, ""],
            line = 17,
        };
        var log = new StringWriter();
        var previous = Console.Error;
        // The error stream belongs to the whole process, so it is put back in the finally block
        // even if placement throws.
        Console.SetError(log);
        try
        {
            bench.Roads.PlaceSideObjects(segment, Road, list);
        }
        finally
        {
            Console.SetError(previous);
        }
        // Other tests may write to the same stream meanwhile, hence the filter on this road's
        // number. One fault must give exactly one report.
        var lines = log.ToString().Split('\n').Where(l => l.Contains($"SideObjectList{Road}\"")).ToArray();
        Assert.Single(lines);
        Assert.Contains("line 17", lines[0]);
        Assert.Contains(message, lines[0]);
        Assert.Contains(segment.Transform.Children, c => c.SceneObject.Name == "tree");
    }
}
