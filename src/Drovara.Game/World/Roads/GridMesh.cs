using System.Numerics;

namespace Drovara.Game.World.Roads;

/// <summary>Triangles and texture coordinates of a grid of (meshY + 1) rows of (meshX + 1) vertices.</summary>
public static class GridMesh
{
    public static int[] Triangles(int meshX, int meshY)
    {
        var t = new int[meshX * meshY * 6];
        int w = 0;
        for (int i = 0; i < meshY; i++)
        {
            for (int j = 0; j < meshX; j++)
            {
                int b = i * (meshX + 1) + j + 1;
                t[w++] = b - 1;
                t[w++] = meshX + b;
                t[w++] = b;
                t[w++] = b;
                t[w++] = meshX + b;
                t[w++] = meshX + b + 1;
            }
        }
        return t;
    }

    /// <summary>(j / meshX, i) for row i, column j: u across, v one per row.</summary>
    public static Vector2[] Uv(int meshX, int meshY)
    {
        var uv = new Vector2[(meshX + 1) * (meshY + 1)];
        for (int i = 0; i <= meshY; i++)
        {
            for (int j = 0; j <= meshX; j++)
                uv[i * (meshX + 1) + j] = new Vector2((float)j / meshX, i);
        }
        return uv;
    }
}
