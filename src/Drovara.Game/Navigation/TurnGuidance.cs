using System.Numerics;
using Drovara.Game.World.Map;
using Drovara.Platform.Maths;

namespace Drovara.Game.Navigation;

/// <summary>
/// Which route intersection lies ahead of the truck, how often to look, and the turn there: the angle between the
/// road the truck arrives on and the route's next road, classed straight, left, right or back.
/// </summary>
public static class TurnGuidance
{
    public const int Right = 1, Straight = 2, Left = 3, Back = 4;
    /// <summary>Clip numbers of language n are the Turkish ones plus n times this (English 11..14, German 41..44).</summary>
    public const int OtherLanguages = 10;
    /// <summary>Metres ahead of the truck the check looks from, and the reach that counts as at the intersection.</summary>
    public const float LookAhead = 70f, Reach = 90f;
    public const int MinPeriod = 16, MaxPeriod = 1000;

    /// <summary>The route step whose intersection is within reach of the look-ahead point (none at the goal), and the nearest distance.</summary>
    public static (int Candidate, float Nearest) Ahead(int[] rotaKavNo, node[] nodes, Vector2 look, int hdfKavNo)
    {
        int candidate = -1;
        float nearest = 10000f;
        for (int i = 0; i < rotaKavNo.Length; i++)
        {
            int k = rotaKavNo[i];
            if (k < 0 || k >= nodes.Length)
                continue;
            float d = Vector2.Distance(look, nodes[k].pos);
            if (d < Reach)
                candidate = k == hdfKavNo ? -1 : i;
            if (d < nearest)
                nearest = d;
        }
        return (candidate, nearest);
    }

    public static int Period(float nearest) => Math.Clamp((int)(nearest * 0.2f), MinPeriod, MaxPeriod);

    /// <summary>Direction of arrival at node k along a road, and the direction out of k along another.</summary>
    public static Vector2 Arrival(road r, int k) => r.endNode1 == k ? r.pos[0] - r.pos[1] : r.pos[^1] - r.pos[^2];

    public static Vector2 Departure(road r, int k) => r.endNode1 == k ? r.pos[1] - r.pos[0] : r.pos[^2] - r.pos[^1];

    /// <summary>Signed angle in degrees from the arrival to the departure, positive for a left turn on the map.</summary>
    public static float Angle(Vector2 arrive, Vector2 leave)
    {
        float lengths = arrive.Length() * leave.Length();
        float a = lengths < 1e-15f ? 0f : Deg.Acos(Math.Clamp(Vector2.Dot(arrive, leave) / lengths, -1f, 1f));
        return arrive.X * leave.Y - arrive.Y * leave.X >= 0f ? a : -a;
    }

    public static int Classify(float alpha)
    {
        if (MathF.Abs(alpha) < 45f)
            return Straight;
        if (alpha > 135f || alpha < -135f)
            return Back;
        if (alpha > 45f && alpha < 135f)
            return Left;
        return Right;
    }

    /// <summary>Each language its own cues; an unknown language speaks Turkish, as its texts do.</summary>
    public static int Clip(int turn, int language) =>
        language is >= 0 and < Core.Messages.TextCatalogue.LanguageCount ? turn + OtherLanguages * language : turn;

    /// <summary>The arrow shown for a turn.</summary>
    public static string Arrow(int turn) => turn switch
    {
        Right => "→",
        Left => "←",
        Back => "↓",
        _ => "↑",
    };
}
