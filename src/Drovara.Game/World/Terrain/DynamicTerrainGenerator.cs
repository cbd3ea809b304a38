using System.Numerics;
using Drovara.Game.World.Map;
using Drovara.Game.World.Streaming;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Resources;
using Drovara.Platform.Scene;

namespace Drovara.Game.World.Terrain;

/// <summary>
/// Keeps a 3 × 3 block of terrain meshes with colliders around the camera, cut from the country's height grid, and
/// follows the camera in steps of an eighth of a mesh, rewriting one mesh per frame in place. The meshes are in map
/// coordinates, so the block stands at the world offset.
/// </summary>
public sealed class DynamicTerrainGenerator : Component
{
    public const string HeightMapResource = "MapData/VerozoHeightMap";

    public int heightMapWidth = 4096;
    public int heightMapHeight = 1964;
    public float gridSize = 42.42f;
    public float heightCoeff = 0.1f;
    public int subMeshSize = 32;
    public float submeshWidth = 42.42f * 32;
    public readonly int tileSize = TerrainFollow.tileSize;
    public HeightGrid? hMap;

    /// <summary>The nine holders, k = j + 3i for block column i and row j, each with a mesh collider on its object. Supplied by the scene.</summary>
    public readonly List<MeshRenderer> mf = [];

    /// <summary>The camera the block follows, supplied by the scene.</summary>
    public SceneObject? camObj;

    public int currentXTile, currentYTile;
    public int parcaSayaci = 999;
    public int updateYonu = 1;
    public mapManager? mapYonet;

    private Vector3 _placedAt = new(float.NaN);

    /// <summary>The window (centre sample and cells) each holder's mesh shows now; a step rewrites them one a frame.</summary>
    private readonly (int X, int Y, int Size)?[] _shown = new (int, int, int)?[TerrainFollow.MeshCount];

    /// <summary>Makes the nine holders under <paramref name="parent"/>: a renderer and a collider each, on the terrain layer.</summary>
    public static void CreateHolders(DynamicTerrainGenerator terrain, SceneObject parent, Material? material)
    {
        for (int k = 0; k < TerrainFollow.MeshCount; k++)
        {
            var o = terrain.Scene.CreateObject("Terrain" + k, parent);
            o.Layer = WorldLayers.Terrain;
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Material = material;
            // The ground pushes only up: two-sided, a truck whose centre got below a slope's face (rolling down an
            // embankment, righted against it) was pushed down through it and fell out of the world.
            o.AddComponent<MeshCollider>().OneSided = true;
            terrain.mf.Add(renderer);
        }
    }

    /// <summary>Level 0 → 16, 1 → 24, any other → 32 cells per mesh side.</summary>
    public void setSubmeshSize(int level)
    {
        subMeshSize = TerrainFollow.SubmeshSize(level);
        submeshWidth = gridSize * subMeshSize;
    }

    /// <summary>
    /// Once, after the truck is placed: loads the height grid and builds the first block around the truck, where
    /// the camera is about to be put.
    /// </summary>
    public void initDynamicTerrainGenerator()
    {
        mapYonet = GetComponent<mapManager>();
        submeshWidth = gridSize * subMeshSize;
        var raw = Resources.Load<TextAsset>(HeightMapResource) ?? throw MapDataException.Missing(HeightMapResource);
        hMap = HeightGrid.FromBytes(raw.Bytes, heightMapWidth, heightMapHeight)
            ?? throw new MapDataException($"Map resource \"{HeightMapResource}\" holds {raw.Bytes.Length} bytes; " +
                                          $"{heightMapWidth} × {heightMapHeight} samples of 2 bytes were expected.");
        // The grid holds its own copy: the file's 16 MB need not stay in the resource cache for the whole drive.
        Resources.Forget<TextAsset>(HeightMapResource);
        var at = mapYonet?.car ?? camObj;
        reinitTerrain(at is null ? Vector2.Zero : MapPoint(at));
    }

    /// <summary>The terrain's height at a map point whether or not its mesh is built yet; null off the grid or before loading.</summary>
    public float? SurfaceHeight(Vector2 map) =>
        hMap is null ? null : MeshGenerator.SurfaceHeight(hMap, heightCoeff, map, gridSize);

    /// <summary>
    /// Whether a built holder's mesh covers map point <paramref name="map"/>: its collider stands there by the next
    /// physics step. From the holders' windows, not a ray, so asking changes nothing in the physics.
    /// </summary>
    public bool Covers(Vector2 map)
    {
        if (hMap is null)
            return false;
        for (int k = 0; k < mf.Count && k < TerrainFollow.MeshCount; k++)
        {
            if (mf[k].Mesh is null || _shown[k] is not { } shown)
                continue;
            var win = TerrainWindow.Around(shown.X, shown.Y, shown.Size, hMap.Width, hMap.Height);
            if (!win.HasCells)
                continue;
            Vector2 min = MeshGenerator.SamplePoint(win.X0, win.Y0, hMap.Width, hMap.Height, gridSize);
            Vector2 max = MeshGenerator.SamplePoint(win.X0 + win.W - 1, win.Y0 + win.H - 1, hMap.Width, hMap.Height, gridSize);
            if (map.X >= min.X && map.X <= max.X && map.Y >= min.Y && map.Y <= max.Y)
                return true;
        }
        return false;
    }

    /// <summary>Rebuilds the whole block around the camera at once (view-level change).</summary>
    public void ilkTerrainParcasi()
    {
        if (camObj is not null)
            reinitTerrain(MapPoint(camObj));
    }

    /// <summary>Rebuilds the whole block around map point <paramref name="pos"/> at once (start-up, city jump).</summary>
    public void reinitTerrain(Vector2 pos)
    {
        (currentXTile, currentYTile) = TerrainFollow.calculateInitMapPoints(heightMapWidth, heightMapHeight, pos, gridSize);
        terrainTekSeferdeOlustur();
    }

    public override void Update()
    {
        if (hMap is null)
            return;
        if (parcaSayaci >= TerrainFollow.MeshCount && camObj is not null)
        {
            Vector2 cam = MapPoint(camObj);
            int dX = TerrainFollow.Steps(cam.X, currentXTile, heightMapWidth, gridSize, subMeshSize);
            if (dX != 0)
            {
                currentXTile += dX * subMeshSize / 8;
                parcaSayaci = 0;
                updateYonu = dX > 0 ? 1 : -1;
            }
            else
            {
                int dY = TerrainFollow.Steps(cam.Y, currentYTile, heightMapHeight, gridSize, subMeshSize);
                if (dY != 0)
                {
                    currentYTile += dY * subMeshSize / 8;
                    parcaSayaci = 0;
                    updateYonu = dY > 0 ? 1 : -1;
                }
            }
        }
        terrainGuncelle();
    }

    /// <summary>Every holder gets a fresh mesh of its window around the centre sample.</summary>
    public void terrainTekSeferdeOlustur()
    {
        if (hMap is null)
            return;
        followOffset();
        for (int k = 0; k < mf.Count && k < TerrainFollow.MeshCount; k++)
        {
            var (cx, cy) = TerrainFollow.HolderCentre(k, currentXTile, currentYTile, subMeshSize);
            var mesh = MeshGenerator.GenerateTerrainMeshPart(hMap, heightCoeff, cx, subMeshSize, cy, subMeshSize, gridSize)
                .CreateMesh("Terrain" + k);
            Show(mf[k], mesh);
            _shown[k] = (cx, cy, subMeshSize);
        }
        parcaSayaci = 999;
    }

    /// <summary>Rewrites the next stale holder in place, in holder order after a positive step and reverse after a negative one.</summary>
    public void terrainGuncelle()
    {
        if (hMap is null || parcaSayaci >= TerrainFollow.MeshCount)
            return;
        int k = updateYonu == -1 ? 8 - parcaSayaci : parcaSayaci;
        if (k < mf.Count)
        {
            var (cx, cy) = TerrainFollow.HolderCentre(k, currentXTile, currentYTile, subMeshSize);
            var holder = mf[k];
            if (holder.Mesh is null)
                Show(holder, MeshGenerator.GenerateTerrainMeshPart(hMap, heightCoeff, cx, subMeshSize, cy, subMeshSize, gridSize).CreateMesh("Terrain" + k));
            else
                MeshGenerator.updateTerrainMeshPart(holder.Mesh, hMap, heightCoeff, cx, subMeshSize, cy, subMeshSize, gridSize);
            _shown[k] = (cx, cy, subMeshSize);
        }
        parcaSayaci++;
    }

    /// <summary>
    /// Puts the holders at the world offset, so their map-coordinate vertices lie where the world has them; the
    /// streaming manager calls it when it re-centres.
    /// </summary>
    public void followOffset()
    {
        Vector3 offset = mapYonet?.merkezlemeOffseti ?? Vector3.Zero;
        if (offset == _placedAt)
            return;
        _placedAt = offset;
        foreach (var holder in mf)
            holder.Transform.Position = offset;
    }

    private Vector2 MapPoint(SceneObject o) => RoadCurve.ToMap(o.Transform.Position, mapYonet?.merkezlemeOffseti ?? Vector3.Zero);

    private static void Show(MeshRenderer holder, Mesh mesh)
    {
        holder.Mesh = mesh;
        var collider = holder.SceneObject.GetComponent<MeshCollider>();
        if (collider is not null)
            collider.Mesh = mesh;
    }
}
