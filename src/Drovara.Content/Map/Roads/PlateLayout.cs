using Drovara.Platform.Maths;

namespace Drovara.Content.Map.Roads;

/// <summary>
/// Turns an intersection plate so its open sides face the roads that leave it. A plate side's outward heading is
/// −angle (+y side), 90 − angle (+x), 180 − angle (−y) and 270 − angle (−x); a three-way plate has its −x side closed.
/// </summary>
public static class PlateLayout
{
    /// <summary>Half side of a plate: roads start on its edge.</summary>
    public const float HalfSide = 15.5f;

    public sealed record Result(float Angle, float[] RoadHeadings, float[] FreeHeadings);

    /// <summary>
    /// Best angle for roads wanting the given headings on a plate of <paramref name="sides"/> open sides (3 or 4);
    /// returns each road's side heading and the headings of the sides left free.
    /// </summary>
    public static Result Fit(IReadOnlyList<float> wanted, int sides)
    {
        float bestErr = float.MaxValue, bestAngle = 0f;
        int[] bestPick = [];
        var perms = Permutations(sides, wanted.Count);
        int span = sides == 4 ? 90 : 360;
        for (int a = 0; a < span; a++)
        {
            foreach (var pick in perms)
            {
                float err = 0f;
                for (int i = 0; i < wanted.Count; i++)
                {
                    float d = Deg.DeltaAngle(wanted[i], SideHeading(a, pick[i]));
                    err += d * d;
                }
                if (err < bestErr)
                {
                    bestErr = err;
                    bestAngle = a;
                    bestPick = pick;
                }
            }
        }
        var roads = bestPick.Select(s => SideHeading(bestAngle, s)).ToArray();
        var free = Enumerable.Range(0, sides).Where(s => !bestPick.Contains(s)).Select(s => SideHeading(bestAngle, s)).ToArray();
        return new Result(bestAngle, roads, free);
    }

    /// <summary>Outward heading of side s: 0 +y, 1 +x, 2 −y, 3 −x (closed on a three-way plate).</summary>
    public static float SideHeading(float angle, int side) => Deg.Wrap360(side * 90f - angle);

    private static List<int[]> Permutations(int sides, int k)
    {
        var all = new List<int[]>();
        void Walk(List<int> cur)
        {
            if (cur.Count == k)
            {
                all.Add([.. cur]);
                return;
            }
            for (int s = 0; s < sides; s++)
            {
                if (cur.Contains(s)) continue;
                cur.Add(s);
                Walk(cur);
                cur.RemoveAt(cur.Count - 1);
            }
        }
        Walk([]);
        return all;
    }
}
