using System.Globalization;
using System.Numerics;
using Drovara.Game.World.Streaming;
using Drovara.Game.World.Terrain;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.World.Roads;

/// <summary>
/// Turns road segments and intersections into meshes with colliders: the surface with its verges, a barrier wall on
/// each side, and the plate of an intersection with its light set and corner barriers. Heights come from the terrain
/// by downward rays, so the terrain under a segment must exist first.
/// </summary>
public sealed partial class RoadGenerator : Component, IGroundHeight
{
    public const float yGen = SegmentGeometry.yGen;
    public const float kavsakSize = IntersectionLayout.kavsakSize;
    public const float yolYukseltisi = SegmentGeometry.yolYukseltisi;

    /// <summary>Templates in <see cref="yRenderi"/> by role.</summary>
    public const int OrdinarySurface = 1, ThreeWayPlate = 2, FourWayPlate = 3, BarrierWall = 5,
        HighwaySurface = 11, ThreeWayPlate2 = 12, OpenFourWayPlate = 13;

    /// <summary>
    /// The plate lies this much above the intersection height, over the road ends flattened to that height beneath
    /// it, so the two never draw at the same depth.
    /// </summary>
    public const float PlateLift = 0.05f;

    /// <summary>The light set stands this far below the plate.</summary>
    public const float LightDrop = 0.26f;

    /// <summary>Templates that carry a material (index by role above); filled by the scene.</summary>
    public readonly List<Template?> yRenderi = [];

    /// <summary>0 the four-way light set, 1 the three-way one.</summary>
    public readonly List<Template?> TrafficLights = [];

    /// <summary>Roadside object templates by objID; null where an identifier has none.</summary>
    public readonly List<Template?> SideObjects = [];

    private readonly SegmentGeometry _geometry = new();

    /// <summary>Template index of the surface last built.</summary>
    public int renNo = OrdinarySurface;

    /// <summary>The object receiving the meshes of the build under way.</summary>
    public SceneObject? Yollar;

    /// <summary>The mesh object last made.</summary>
    public SceneObject? obj;

    private mapManager? _map;
    private DynamicTerrainGenerator? _terrain;

    public Vector3[] vert => _geometry.vert;
    public Vector2[] yol3Nokta => _geometry.yol3Nokta;

    private Vector3 Offset => (_map ??= GetComponent<mapManager>())?.merkezlemeOffseti ?? Vector3.Zero;

    /// <summary>A new empty segment object "Yol" + id, tagged "Roads".</summary>
    public SceneObject yolParcasiIlklendir(int id)
    {
        var o = Scene.CreateObject(SegmentName(id));
        o.Tag = WorldLayers.RoadsTag;
        return o;
    }

    public static string SegmentName(int id) => "Yol" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds segment "Yol" + id from Q1, Q2, Q3 (Pm−1, Pm, Pm+1) in phase <paramref name="evre"/>: 1 starts at the
    /// intersection at <paramref name="bagliKavsakPos"/>, 3 ends at it, 2 is free, 4 a whole three-point road.
    /// </summary>
    public void yolParcasiOlustur(int id, int yolTipi, int evre, Vector2 Q1, Vector2 Q2, Vector2 Q3, Vector2 bagliKavsakPos)
    {
        Yollar = Scene.Find(SegmentName(id));
        if (Yollar is null)
            return;
        float junction = evre is 1 or 3 ? kavsakYuksekligi(bagliKavsakPos) : float.NaN;
        _geometry.Build(yolTipi, evre, Q1, Q2, Q3, junction, this);
        yolBariyeri(yolTipi, evre);
        yoluOlustur(yolTipi);
    }

    /// <summary>The surface "YolPar": the rows as a strip of quads, on the road layer with a collider.</summary>
    private void yoluOlustur(int yolTipi)
    {
        if (yolTipi == CrossSection.HighwayType)
            renNo = HighwaySurface;
        else if (yolTipi <= CrossSection.HighwayType)
            renNo = OrdinarySurface;
        var mesh = new Mesh("YolPar")
        {
            Vertices = SegmentMeshes.SurfaceVertices(_geometry),
            Triangles = SegmentMeshes.SurfaceTriangles(_geometry),
            Uv = SegmentMeshes.SurfaceUv(_geometry, yolTipi),
        };
        mesh.RecalculateNormals();
        obj = MeshObject("YolPar", renNo, mesh, WorldLayers.Road);
    }

    /// <summary>"BariyerSol" and "BariyerSag", 3.5 high on the road edges, gapped by road types 2 to 5.</summary>
    private void yolBariyeri(int yolTipi, int evre)
    {
        int cells = _geometry.Rows - 1;
        Grid("BariyerSol", 1, cells, BarrierWall, SegmentMeshes.Wall(_geometry, true, yolTipi, evre), WorldLayers.Barrier);
        Grid("BariyerSag", 1, cells, BarrierWall, SegmentMeshes.Wall(_geometry, false, yolTipi, evre), WorldLayers.Barrier);
    }

    /// <summary>A grid mesh "Procedural Grid" of (meshY + 1) rows of (meshX + 1) vertices with a collider, under <see cref="Yollar"/>.</summary>
    public void yolAksess(string name, int meshX, int meshY, int rn, Vector3[] vertices) => Grid(name, meshX, meshY, rn, vertices, 0);

    private void Grid(string name, int meshX, int meshY, int rn, Vector3[] vertices, int layer)
    {
        var mesh = new Mesh("Procedural Grid")
        {
            Vertices = vertices,
            Triangles = GridMesh.Triangles(meshX, meshY),
            Uv = GridMesh.Uv(meshX, meshY),
        };
        mesh.RecalculateNormals();
        obj = MeshObject(name, rn, mesh, layer);
    }

    /// <summary>Builds intersection "Kavsak" + ad at map point kPos: plate, light set and corner barriers by node type.</summary>
    public void kavsakEkle(string ad, Vector2 kPos, int type, float angle)
    {
        Yollar = Scene.CreateObject("Kavsak" + ad);
        if (!IntersectionLayout.HasPlate(type))
            return;
        float h = kavsakYuksekligi(kPos);
        Vector3 offset = Offset;
        var centre = new Vector2(kPos.X + offset.X, kPos.Y + offset.Z);
        bool fourWay = IntersectionLayout.IsFourWay(type);

        var lights = Template(TrafficLights, fourWay ? 0 : 1);
        if (lights is not null)
        {
            lights.Instantiate(Scene, new Vector3(centre.X, h - LightDrop, centre.Y), Deg.Euler(0f, 90f - angle, 0f), Yollar.Transform);
        }

        var (a, b, c, d) = IntersectionLayout.Corners(type);
        float top = h + PlateLift;
        Vector3[] plate =
        [
            IntersectionLayout.Place(a, angle, centre, top), IntersectionLayout.Place(b, angle, centre, top),
            IntersectionLayout.Place(c, angle, centre, top), IntersectionLayout.Place(d, angle, centre, top),
        ];
        int template = type switch { 1 => FourWayPlate, 3 => OpenFourWayPlate, 2 => ThreeWayPlate, _ => ThreeWayPlate2 };
        Grid(fourWay ? "Kavsak" + ad : "Kavsak", 1, 1, template, plate, WorldLayers.Road);

        foreach (var piece in IntersectionLayout.Barriers(type))
        {
            float foot = h - piece.Drop;
            Vector3 q1 = IntersectionLayout.Place(piece.Q1, angle, centre, foot);
            Vector3 q2 = IntersectionLayout.Place(piece.Q2, angle, centre, foot);
            var up = new Vector3(0f, SegmentGeometry.BarrierHeight, 0f);
            Grid("KavsakBariyer", 1, 1, BarrierWall, [q1 + up, q1, q2 + up, q2], WorldLayers.Barrier);
        }
    }

    /// <summary>Height of a plate at kPos: the highest of 0 and its four corners' ground, plus the road's rise.</summary>
    public float kavsakYuksekligi(Vector2 kPos) => IntersectionLayout.kavsakYuksekligi(kPos, this);

    /// <summary>
    /// Terrain height under map point n. Read from the height grid on the terrain meshes' own triangles, so a segment
    /// or plate beyond the built terrain block (far ends of an intersection's roads) still lies on the ground that
    /// will be built under it; a ray on layer 12 where the grid has no samples (0 when it hits nothing).
    /// </summary>
    public float yukseklik(Vector2 n) =>
        (_terrain ??= GetComponent<DynamicTerrainGenerator>())?.SurfaceHeight(n) ?? HeightRay.Cast(Scene, n, Offset, WorldLayers.Terrain);

    float IGroundHeight.At(Vector2 map) => yukseklik(map);

    public static Vector2 Bezier(float t, Vector2 a, Vector2 b, Vector2 c) => RoadCurve.Bezier(t, a, b, c);

    private SceneObject MeshObject(string name, int templateIndex, Mesh mesh, int layer)
    {
        var template = Template(yRenderi, templateIndex);
        var o = template is null ? Scene.CreateObject(name, Yollar!.Transform) : template.Instantiate(Scene, Yollar!.Transform);
        o.Name = name;
        o.Layer = layer;
        var renderer = o.GetComponent<MeshRenderer>() ?? o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        var collider = o.GetComponent<MeshCollider>() ?? o.AddComponent<MeshCollider>();
        collider.Mesh = mesh;
        return o;
    }

    private static Template? Template(List<Template?> list, int index) =>
        index >= 0 && index < list.Count ? list[index] : null;
}
