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
        Fill(heightMap, heightMultiplier, win, gridSize, data.vertices, data.uvs);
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
        }
        else
        {
            // Same size: triangles and texture coordinates are the same as before, only the samples move.
            Fill(heightMap, heightMultiplier, win, gridSize, mesh.Vertices, mesh.Uv);
        }
        mesh.RecalculateNormals();
    }

    /// <summary>Map point of sample (x, y): the grid is centred on the map origin.</summary>
    public static Vector2 SamplePoint(int x, int y, int mapWidth, int mapHeight, float gridSize) =>
        new(-(mapWidth - 1) / 2f * gridSize + x * gridSize, -(mapHeight - 1) / 2f * gridSize + y * gridSize);

    private static void Fill(HeightGrid map, float coeff, TerrainWindow win, float gridSize, Vector3[] vertices, Vector2[] uvs)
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
                v++;
            }
        }
    }
}
