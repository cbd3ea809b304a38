/*
 * Sets up a small two-scene game for driving a truck on a test road. Scene 0 holds a single
 * component whose start loads scene 1, the yard itself. The yard's build first lets the driving
 * scene create its objects, because the later steps look up the host and the truck by name. It
 * then adds grass, road, posts and a row of display trucks, and finishes by placing the player's
 * truck and setting the board and menu. The road surface, its banks and the posts take their
 * heights from the same height function, so a changed profile moves them together.
 */
using System.Numerics;
using Drovara.Content.Scenes;
using Drovara.Content.Textures;
using Drovara.Game.Controls;
using Drovara.Game.Core;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.Vehicles;

/// <summary>
/// A proving ground for the trucks: the driving scene's central objects and screens on a long straight road over
/// open grass, with a long climb and a descent, posts along the verge to judge the speed by, and the player's
/// truck (model <see cref="Model"/>) on the start line with the driving view in front.
/// </summary>
public sealed class TruckYard(int model = 4) : SceneDefinition
{
    /// <summary>
    /// Row count and post range both derive from this. The road mesh starts 40 m behind zero, so it
    /// ends at z = 3960, not 4000.
    /// </summary>
    public const float Length = 4000f;
    /// <summary>
    /// Measured from the centre line, so the road is 27 m wide. Posts, banks and display trucks are
    /// offset from it and follow a change.
    /// </summary>
    public const float HalfWidth = 13.5f;
    private const int RoadLayer = 8, TerrainLayer = 12;

    public int Model { get; } = model;

    public override string Name => "truck yard";

    /// <summary>The yard as the driving scene (1), behind a first scene that opens it at once.</summary>
    public static SceneCatalog Catalog(int model = 4) => new SceneCatalog().Add(0, new Gate()).Add(1, new TruckYard(model));

    private sealed class Gate : SceneDefinition
    {
        public override string Name => "truck yard gate";

        public override void Build(SceneGraph scene) => scene.CreateObject("Kapi").AddComponent<Opener>();
    }

    private sealed class Opener : Component
    {
        /// <summary>
        /// The index must match the key under which the catalog adds the yard.
        /// </summary>
        protected override void Start() => Scene.LoadScene(1);
    }

    /// <summary>Road height along it: level, a 6 % climb from 600 m, a crest, and the way down again.</summary>
    public static float Height(float z) => z switch
    {
        < 600f => 0f,
        < 1100f => 0.06f * (z - 600f),
        < 1300f => 30f,
        < 1800f => 30f - 0.06f * (z - 1300f),
        _ => 0f,
    };

    public override void Build(SceneGraph scene)
    {
        new DrivingScene(s => PictureLists.Game(s.Resources, entryScene: false), streamedWorld: false).Build(scene);
        SceneObject host = scene.Find(qq.HostObjectName)!;
        qq board = host.GetComponent<qq>()!;
        board.arac = Model;

        Ground(scene);
        Road(scene);
        Posts(scene);

        LineUp(scene, host.GetComponent<Game.Vehicle.AraclariYap>()!);

        SceneObject car = scene.Find(DrivingScene.StreamPointName)!;
        // On the +x half of the road, 30 m past zero, where the profile is level. The road behind
        // reaches back to z = -40.
        car.Transform.Position = new Vector3(5f, 0.7f, 30f);
        host.GetComponent<MenuYonet>()!.KapanisGibiAc();
        board.Tank.Set(200f);
        board.gorNo = ToDrivingView;
    }

    /// <summary>Every model on show beside the road ahead of the start, turned to show its front.</summary>
    private static void LineUp(SceneGraph scene, Game.Vehicle.AraclariYap factory)
    {
        for (int i = 0; i < factory.Araclar.Count; i++)
        {
            SceneObject? truck = factory.GaleriCekicisiYap(i, 0, i);
            // The slot comes from the list index, so a model that yields null leaves a gap and the
            // others keep their places: index 2 stands at x = -22.5, z = 98.
            truck?.Transform.SetPositionAndRotation(new Vector3(-HalfWidth - 9f, 0.62f, 70f + i * 14f), Platform.Maths.Deg.Euler(0f, 215f, 0f));
        }
    }

    private static void Ground(SceneGraph scene)
    {
        const float half = 3000f;
        // The grass lies 5 cm below zero and the level road 2 cm above it, which keeps the two
        // surfaces from flickering through each other. The texture repeats 300 times over 6000 m,
        // once every 20 m.
        var mesh = new Mesh("yard ground")
        {
            Vertices = [new(-half, -0.05f, -half), new(half, -0.05f, -half), new(half, -0.05f, half), new(-half, -0.05f, half)],
            Uv = [new(0f, 0f), new(300f, 0f), new(300f, 300f), new(0f, 300f)],
            Triangles = [0, 3, 2, 0, 2, 1],
        };
        mesh.RecalculateNormals();
        SceneObject ground = scene.CreateObject("Zemin");
        ground.Layer = TerrainLayer;
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material("grass") { Texture = TextureCatalog.Make("Textures/Terrain/Grass") };
        ground.AddComponent<MeshCollider>().Mesh = mesh;
    }

    private static void Road(SceneGraph scene)
    {
        int rows = (int)(Length / 8f);
        // Three vertices per row: left edge, centre, right edge. 500 strips need 501 rows, hence
        // 1503 vertices.
        var v = new Vector3[(rows + 1) * 3];
        var uv = new Vector2[v.Length];
        for (int i = 0; i <= rows; i++)
        {
            float z = i * 8f - 40f, h = Height(z) + 0.02f;
            v[i * 3] = new Vector3(-HalfWidth, h, z);
            v[i * 3 + 1] = new Vector3(0f, h, z);
            v[i * 3 + 2] = new Vector3(HalfWidth, h, z);
            uv[i * 3] = new Vector2(0f, i);
            // u runs 0, 1, 0, so the right half mirrors the left and the texture's u = 1 edge
            // falls on the centre line. v grows by one per row, one repeat every 8 m.
            uv[i * 3 + 1] = new Vector2(1f, i);
            uv[i * 3 + 2] = new Vector2(0f, i);
        }
        var t = new int[rows * 12];
        for (int i = 0, k = 0; i < rows; i++)
            for (int c = 0; c < 2; c++)
            {
                // Vertex a is the near left corner of a quad and a + 3 the same corner one row on.
                // For i = 0, c = 1 the triangles are 1, 4, 5 and 1, 5, 2, wound to face up like
                // the grass.
                int a = i * 3 + c;
                t[k++] = a; t[k++] = a + 3; t[k++] = a + 4;
                t[k++] = a; t[k++] = a + 4; t[k++] = a + 1;
            }
        var mesh = new Mesh("yard road") { Vertices = v, Uv = uv, Triangles = t };
        mesh.RecalculateNormals();
        SceneObject road = scene.CreateObject("Yol0");
        road.Layer = RoadLayer;
        var r = road.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material("road") { Texture = TextureCatalog.Make("Textures/Road") };
        road.AddComponent<MeshCollider>().Mesh = mesh;
        // Embankment under the climb so the road does not float over the grass.
        for (float z = 600f; z < 1800f; z += 20f)
        {
            // Height is sampled at the middle of each 20 m step: the first box, at z = 610, is 0.6
            // m high, and those under the crest are 30 m.
            float h = Height(z + 10f);
            if (h < 0.5f)
                continue;
            SceneObject bank = scene.CreateObject("Set");
            bank.Transform.Position = new Vector3(0f, h / 2f - 0.05f, z + 10f);
            var b = bank.AddComponent<MeshRenderer>();
            // Boxes 20.5 m long at 20 m spacing overlap by half a metre, leaving no slits between
            // neighbours.
            b.Mesh = Kit.Primitives.Box(new Vector3(2f * HalfWidth + 6f, h, 20.5f)).Build("bank");
            b.Material = new Material("bank") { Color = new Color(0.42f, 0.4f, 0.33f) };
        }
    }

    private static void Posts(SceneGraph scene)
    {
        // The box is raised by half its height so its foot is at local zero, and a post can be
        // placed straight at road height.
        Mesh post = Kit.Primitives.Box(new Vector3(0.15f, 1.2f, 0.15f), new Vector3(0f, 0.6f, 0f)).Build("post");
        // 2 cm wider than the post, so its faces stand clear of the post's faces. Its height is
        // built into the mesh, so the child object needs no offset.
        Mesh reflector = Kit.Primitives.Box(new Vector3(0.17f, 0.12f, 0.17f), new Vector3(0f, 1.05f, 0f)).Build("reflector");
        var white = new Material("post") { Color = new Color(0.92f, 0.92f, 0.9f) };
        var amber = new Material("reflector") { Color = new Color(1f, 0.55f, 0.05f), Lit = false };
        // Posts stand every 50 m up to z = 3900, short of the road's end. Passing one every two
        // seconds means 90 km/h.
        for (float z = 0f; z < Length - 60f; z += 50f)
            foreach (float x in new[] { -HalfWidth - 0.6f, HalfWidth + 0.6f })
            {
                SceneObject p = scene.CreateObject("Direk");
                p.Transform.Position = new Vector3(x, Height(z), z);
                var r = p.AddComponent<MeshRenderer>();
                r.Mesh = post;
                r.Material = white;
                r.IsStatic = true;
                SceneObject cap = scene.CreateObject("Reflektor", p);
                var c = cap.AddComponent<MeshRenderer>();
                c.Mesh = reflector;
                c.Material = amber;
                c.IsStatic = true;
            }
    }
}
