using System.Numerics;
using Drovara.Game.World.Map;

namespace Drovara.Game.World.Streaming;

/// <summary>The barrier gap a segment's roadside objects ask for, which replaces the road type for that segment.</summary>
public static class BarrierGapType
{
    /// <summary>No gap.</summary>
    public const int None = 1;

    /// <summary>
    /// Objects 21 to 30 and 69 give 2 (right of the road) or 3 (left), stations 71 to 90 give 4 (right) or 5 (left);
    /// left or right of Pm−1 → Pm; the last such object decides.
    /// </summary>
    public static int Of(sideObjectList? list, Vector2 from, Vector2 to)
    {
        int result = None;
        for (int i = 0; i < (list?.Count ?? 0); i++)
        {
            int id = list!.objID![i];
            bool left = RoadCurve.isLeft(from, to, list.pos![i]);
            if (id == 69 || id is >= 21 and <= 30)
                result = left ? 3 : 2;
            else if (id is >= 71 and <= 90)
                result = left ? 5 : 4;
        }
        return result;
    }
}
