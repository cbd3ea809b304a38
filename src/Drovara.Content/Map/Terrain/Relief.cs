namespace Drovara.Content.Map.Terrain;

/// <summary>
/// Local relief laid over the land once the roads are laid out on it: knolls and hollows a few hundred units
/// across, so the plains roll where the ranges are far. It changes neither where the cities and roads go nor how
/// the roads are graded; the ground shaper then cuts the roads, plates and yards out of it as before, so no road
/// is buried or left standing in the air. It fades out toward the shore, so it digs no new ponds.
/// </summary>
public static class Relief
{
    public static void Add(HeightGrid grid, uint seed)
    {
        var noise = new Noise(seed ^ 0x6666u);
        var v = grid.Values;
        Parallel.For(0, HeightGrid.Width, x =>
        {
            for (int y = 0; y < HeightGrid.Height; y++)
            {
                int i = HeightGrid.Index(x, y);
                float h = v[i];
                if (h <= 2f)
                    continue;
                var p = HeightGrid.SamplePoint(x, y);
                float knolls = 14f * noise.Fractal(p.X / 1100f + 17f, p.Y / 1100f - 9f, 3) + 5f * noise.Value(p.X / 380f - 5f, p.Y / 380f + 2f);
                v[i] = h + Landform.SmoothStep(2f, 30f, h) * knolls;
            }
        });
    }
}
