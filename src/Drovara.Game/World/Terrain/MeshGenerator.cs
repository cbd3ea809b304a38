using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Game.World.Terrain;

/// <summary>Turns a window of the height grid into terrain mesh data, in map coordinates centred on the map origin.</summary>
public static class MeshGenerator
{
    public static MeshData GenerateTerrainMeshPart(HeightGrid heightMap, float heightMultiplier, int xCentre, int xSize,
        int yCentre, int ySize, float gridSize)
    {
        var win = TerrainWindow.Around(xCentre, yCentre, Math.Max(xSize, ySize), heightMap.Width, heightMap.Height);
        var data = new MeshData(win.W, win.H);
        Fill(heightMap, heightMultiplier, win, gridSize, data.vertices, data.uvs, data.normals);
        for (int y = 0; y + 1 < win.H; y++)
        {
            for (int x = 0; x + 1 < win.W; x++)
            {
                int o = y * win.W + x;
                data.AddTriangle(o, o + win.W, o + win.W + 1);
                data.AddTriangle(o + win.W + 1, o + 1, o);
            }
        }
        return data;
    }

    /// <summary>
    /// Rewrites the mesh in place for another window of the same size (no new arrays); a window of another size (at
    /// the map's edges) gets fresh arrays.
    /// </summary>
    public static void updateTerrainMeshPart(Mesh mesh, HeightGrid heightMap, float heightMultiplier, int xCentre, int xSize,
        int yCentre, int ySize, float gridSize)
    {
        var win = TerrainWindow.Around(xCentre, yCentre, Math.Max(xSize, ySize), heightMap.Width, heightMap.Height);
        if (mesh.Vertices.Length != win.W * win.H || mesh.Triangles.Length != Math.Max(0, (win.W - 1) * (win.H - 1) * 6))
        {
            var fresh = GenerateTerrainMeshPart(heightMap, heightMultiplier, xCentre, xSize, yCentre, ySize, gridSize);
            mesh.Vertices = fresh.vertices;
            mesh.Triangles = fresh.triangles;
            mesh.Uv = fresh.uvs;
            mesh.Normals = fresh.normals;
            return;
        }
        // Same size: triangles and texture coordinates are the same as before, only the samples move.
        Fill(heightMap, heightMultiplier, win, gridSize, mesh.Vertices, mesh.Uv, mesh.Normals);
        mesh.MarkChanged();
    }

    /// <summary>Map point of sample (x, y): the grid is centred on the map origin.</summary>
    public static Vector2 SamplePoint(int x, int y, int mapWidth, int mapHeight, float gridSize) =>
        new(-(mapWidth - 1) / 2f * gridSize + x * gridSize, -(mapHeight - 1) / 2f * gridSize + y * gridSize);

    /// <summary>
    /// Height of the terrain surface at map point p, on the same two triangles per cell as the meshes, so it equals
    /// what a ray on the built terrain finds; null outside the grid.
    /// </summary>
    public static float? SurfaceHeight(HeightGrid map, float heightMultiplier, Vector2 p, float gridSize)
    {
        float gx = (p.X + (map.Width - 1) / 2f * gridSize) / gridSize;
        float gy = (p.Y + (map.Height - 1) / 2f * gridSize) / gridSize;
        if (!(gx >= 0f && gy >= 0f && gx <= map.Width - 1 && gy <= map.Height - 1))
            return null;
        int x = Math.Min((int)gx, map.Width - 2), y = Math.Min((int)gy, map.Height - 2);
        float fx = gx - x, fy = gy - y;
        float h00 = map[x, y], h10 = map[x + 1, y], h01 = map[x, y + 1], h11 = map[x + 1, y + 1];
        // Each cell is split along its diagonal from (x, y) to (x + 1, y + 1).
        float h = fy >= fx ? h00 + fy * (h01 - h00) + fx * (h11 - h01) : h00 + fx * (h10 - h00) + fy * (h11 - h10);
        return h * heightMultiplier;
    }

    private static void Fill(HeightGrid map, float coeff, TerrainWindow win, float gridSize, Vector3[] vertices, Vector2[] uvs,
        Vector3[] normals)
    {
        float ox = -(map.Width - 1) / 2f * gridSize, oy = -(map.Height - 1) / 2f * gridSize;
        int v = 0;
        for (int y = 0; y < win.H; y++)
        {
            int sy = win.Y0 + y;
            for (int x = 0; x < win.W; x++)
            {
                int sx = win.X0 + x;
                vertices[v] = new Vector3(ox + sx * gridSize, map[sx, sy] * coeff, oy + sy * gridSize);
                uvs[v] = new Vector2((float)x / win.W, (float)y / win.H);
                float dx = map[Math.Min(sx + 1, map.Width - 1), sy] - map[Math.Max(sx - 1, 0), sy];
                float dy = map[sx, Math.Min(sy + 1, map.Height - 1)] - map[sx, Math.Max(sy - 1, 0)];
                normals[v] = Vector3.Normalize(new Vector3(-dx * coeff, 2f * gridSize, -dy * coeff));
                v++;
            }
        }
    }
}
