using System.Numerics;

namespace Drovara.Game.World.Terrain;

/// <summary>The arithmetic by which the 3 × 3 block follows the camera in steps of an eighth of a mesh.</summary>
public static class TerrainFollow
{
    /// <summary>Meshes per side of the block.</summary>
    public const int tileSize = 3;

    public const int MeshCount = tileSize * tileSize;

    /// <summary>Cells per side of one mesh by view level: 16, 24, else 32.</summary>
    public static int SubmeshSize(int level) => level switch { 0 => 16, 1 => 24, _ => 32 };

    /// <summary>The sample at the centre of the block for map point p.</summary>
    public static (int x, int y) calculateInitMapPoints(int w, int h, Vector2 p, float gridSize) =>
        ((int)MathF.Ceiling((p.X + (w - 1) / 2f * gridSize) / gridSize),
         (int)MathF.Ceiling((p.Y + (h - 1) / 2f * gridSize) / gridSize));

    /// <summary>
    /// Eighths of a mesh the camera stands from the block's centre along one axis (truncated toward zero);
    /// <paramref name="size"/> is the grid's sample count on that axis.
    /// </summary>
    public static int Steps(float camera, int currentTile, int size, float gridSize, int subMeshSize) =>
        (int)((camera - gridSize * (currentTile - size / 2)) / (gridSize * subMeshSize / 8f));

    /// <summary>Holder k = j + 3i shows block column i (x) and row j (y).</summary>
    public static (int x, int y) HolderCentre(int k, int currentXTile, int currentYTile, int subMeshSize) =>
        (currentXTile + subMeshSize * (k / tileSize - 1), currentYTile + subMeshSize * (k % tileSize - 1));
}
