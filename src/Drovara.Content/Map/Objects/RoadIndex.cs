using System.Numerics;

namespace Drovara.Content.Map.Objects;

/// <summary>Every road's centre line in a spatial hash, to keep roadside objects off the carriageways.</summary>
public sealed class RoadIndex
{
    private const float Cell = 100f;
    private readonly Dictionary<(int, int), List<Vector2>> _cells = [];

    public void Add(IEnumerable<Vector2> line)
    {
        foreach (Vector2 p in line)
        {
            var key = Key(p);
            if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = [];
            list.Add(p);
        }
    }

    private static (int, int) Key(Vector2 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell));

    /// <summary>True when no centre line passes within <paramref name="radius"/> (at most one cell).</summary>
    public bool Clear(Vector2 p, float radius)
    {
        var (kx, ky) = Key(p);
        for (int x = kx - 1; x <= kx + 1; x++)
        for (int y = ky - 1; y <= ky + 1; y++)
        {
            if (!_cells.TryGetValue((x, y), out var list)) continue;
            foreach (Vector2 q in list)
                if (Vector2.DistanceSquared(p, q) < radius * radius) return false;
        }
        return true;
    }
}
