namespace Drovara.Game.World.Terrain;

/// <summary>The samples one terrain mesh covers: s + 1 per side around its centre, cut at the map's edges.</summary>
public readonly record struct TerrainWindow(int X0, int Y0, int W, int H)
{
    public static TerrainWindow Around(int cx, int cy, int s, int mapWidth, int mapHeight)
    {
        int half = s / 2;
        int x0 = Math.Max(0, cx - half), x1 = Math.Min(mapWidth - 1, cx + half);
        int y0 = Math.Max(0, cy - half), y1 = Math.Min(mapHeight - 1, cy + half);
        return new TerrainWindow(x0, y0, Math.Max(0, x1 - x0 + 1), Math.Max(0, y1 - y0 + 1));
    }

    /// <summary>A window that makes at least one cell.</summary>
    public bool HasCells => W >= 2 && H >= 2;
}
