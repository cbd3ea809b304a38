/*
 * Walks the segments of each intercity road and adds objects through two helpers: Add scatters at
 * random, Put sets at a given spot. Both drop an object whose position fails ctx.Placeable. Areas
 * reserved by other planners are respected only if they were reserved before Place runs. Random
 * choices come from the shared ctx.Random, so an added or removed draw changes the ones after it.
 */
using System.Numerics;
using Drovara.Content.Map.Terrain;

namespace Drovara.Content.Map.Objects;

/// <summary>
/// Trees, rocks, fences, poles and farm things along the open road, chosen by the land they stand on: pine and
/// birch up high, oak on the hills, poplars and orchards on the plains, olive and cypress by the southern sea,
/// scrub and rocks on the dry eastern plateau. Woods come and go in patches; about six objects a segment.
/// </summary>
public static class NaturePlanner
{
    /// <summary>
    /// The seed shapes only the wood patches; the other choices use ctx.Random.
    /// </summary>
    public static void Place(RoadsideContext ctx, uint seed)
    {
        var map = ctx.Map;
        var rnd = ctx.Random;
        var patches = new Noise(seed ^ 0x5151u);
        for (int r = 0; r < map.Roads.Count; r++)
        {
            var road = map.Roads[r];
            if (road.CityNo != 0) continue;
            int n = road.Points.Count;
            int town1 = SettlementPlanner.TownSegments(map.Cities[road.EndNode1].Size);
            int town2 = SettlementPlanner.TownSegments(map.Cities[road.EndNode2].Size);
            // Segments run from 1 to n - 2, matching the Points.Count - 2 lines that
            // RoadsideContext creates for a road.
            for (int m = 1; m <= n - 2; m++)
            {
                var (mid, _) = RoadsideContext.Frame(road, m, 0.5f);
                if (!ctx.Free(mid, 60f)) continue;
                // Distance is counted from both ends: with n = 100 and town2 = 7, segments 92 to
                // 98 are town.
                bool town = m <= town1 || n - 1 - m <= town2;
                float h = map.Ground.Ground(mid);
                float wood = 0.5f + 0.5f * patches.Fractal(mid.X / 4000f, mid.Y / 4000f, 3);
                // Squaring thins poor patches and fills rich ones: wood 0.3 gives 0, 0.5 gives 2
                // and 0.9 gives 8, before the random extra.
                int trees = town ? rnd.Range(0, 2) : (int)(wood * wood * 11f) + rnd.Range(0, 3);
                if (h > 220f) trees += 1;
                for (int i = 0; i < trees; i++)
                    Add(ctx, r, m, Tree(rnd, mid, h), rnd.Range(30f, 120f), rnd);
                if (h > 150f && rnd.NextDouble() < 0.45)
                    Add(ctx, r, m, RoadsideIds.SmallRock + rnd.Range(0, 3), rnd.Range(28f, 90f), rnd);
                if (m % 2 == 0 && !road.IsHighway)
                    Put(ctx, r, m, RoadsideIds.TelegraphPole, 0.5f, -1, 31f);
                if (road.IsHighway && town)
                    Put(ctx, r, m, RoadsideIds.HighwayLamp, 0.5f, m % 2 == 0 ? 1 : -1, 22f);
                if (!town && h < 150f && wood < 0.45f)
                {
                    // One draw splits the cases: below 0.3 a fence run, the next 0.06 a farmhouse,
                    // the next 0.06 a haystack, otherwise nothing.
                    double farm = rnd.NextDouble();
                    int side = rnd.NextDouble() < 0.5 ? 1 : -1;
                    if (farm < 0.3)
                        foreach (float t in new[] { 0.2f, 0.4f, 0.6f })
                            Put(ctx, r, m, h < 60f ? RoadsideIds.WireFence : RoadsideIds.WoodFence, t, side, 34f);
                    else if (farm < 0.36) Put(ctx, r, m, RoadsideIds.Farmhouse, 0.5f, side, 70f);
                    else if (farm < 0.42) Put(ctx, r, m, RoadsideIds.Haystack, rnd.Range(0.2f, 0.8f), side, 45f);
                }
                if (h > 330f && rnd.NextDouble() < 0.04) Put(ctx, r, m, RoadsideIds.Windmill, 0.5f, 1, 140f);
                // The ten segments just beyond the town at either end: with town1 = 7, segments 8
                // to 17.
                bool nearCity = (m > town1 && m <= town1 + 10) || (n - 1 - m > town2 && n - 1 - m <= town2 + 10);
                if (nearCity && rnd.NextDouble() < 0.12)
                    Put(ctx, r, m, rnd.NextDouble() < 0.5 ? RoadsideIds.SmallBillboard : RoadsideIds.LargeBillboard, 0.5f, m % 2 == 0 ? 1 : -1, 30f);
            }
        }
    }

    /// <summary>
    /// The first matching test wins, so order matters: southern land at height 200 fails the coast
    /// test and falls through to the later ones. Limits on x are cumulative: 0.5 and 0.8 mean 50%
    /// olive, 30% cypress and 20% oak.
    /// </summary>
    private static int Tree(MapRandom rnd, Vector2 p, float h)
    {
        float u = p.X / CountryShape.HalfX, v = p.Y / CountryShape.HalfY;
        double x = rnd.NextDouble();
        if (h > 260f) return x < 0.8 ? RoadsideIds.Pine : RoadsideIds.Birch;
        if (v < -0.45f && h < 130f) return x < 0.5 ? RoadsideIds.Olive : x < 0.8 ? RoadsideIds.Cypress : RoadsideIds.Oak;
        if (u > 0.35f && h > 100f) return x < 0.5 ? RoadsideIds.Shrub : x < 0.6 ? RoadsideIds.DeadTree : RoadsideIds.Oak;
        if (h > 120f) return x < 0.5 ? RoadsideIds.Oak : x < 0.75 ? RoadsideIds.Pine : RoadsideIds.Birch;
        return x < 0.4 ? RoadsideIds.Poplar : x < 0.7 ? RoadsideIds.Oak : RoadsideIds.OrchardTree;
    }

    /// <summary>
    /// A rejected position is not retried, so the tree count in Place is an upper bound.
    /// </summary>
    private static void Add(RoadsideContext ctx, int r, int m, int id, float offset, MapRandom rnd)
    {
        int side = rnd.NextDouble() < 0.5 ? 1 : -1;
        var (pos, _) = RoadsideContext.Beside(ctx.Map.Roads[r], m, rnd.Range(0f, 1f), side, offset, false);
        if (ctx.Placeable(pos, 26f)) ctx.Put(r, m, new SideObject(id, rnd.Range(0f, 360f), pos, ""));
    }

    private static void Put(RoadsideContext ctx, int r, int m, int id, float t, int side, float offset)
    {
        var (pos, yaw) = RoadsideContext.Beside(ctx.Map.Roads[r], m, t, side, offset, false);
        // Clearance stays below the offset, or the object's own road could reject it: a lamp at 22
        // is tested with 18, a pole at 31 with 26.
        if (ctx.Placeable(pos, MathF.Min(offset - 4f, 26f))) ctx.Put(r, m, new SideObject(id, MathF.Round(yaw, 1), pos, ""));
    }
}
