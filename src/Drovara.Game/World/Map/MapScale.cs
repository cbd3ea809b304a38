using System.Numerics;

namespace Drovara.Game.World.Map;

/// <summary>The map's one scale and its one dividing line, for every reader: routes, freight and the map checks.</summary>
public static class MapScale
{
    /// <summary>The game's kilometres per map unit (distances shown to the player and paid for).</summary>
    public const float KmPerUnit = 0.0122f;

    /// <summary>The bridge city: every way between the two sides of the crossing line passes it.</summary>
    public const int BridgeNode = 40;

    /// <summary>The crossing line from the city nodes 16, 58, 33 and 76: ¾ of one and ¼ of the other at each end.</summary>
    public static (Vector2 A, Vector2 B) CrossingLine(Func<int, Vector2> node) =>
        (0.75f * node(16) + 0.25f * node(58), 0.75f * node(33) + 0.25f * node(76));

    /// <summary>The highest node the crossing line is made from: a smaller map has no line.</summary>
    public const int CrossingLineLastNode = 76;

    /// <summary>Which side of the line through a and b a point is on (on the line counts as the positive side).</summary>
    public static bool Side(Vector2 x, Vector2 a, Vector2 b) => (b.X - a.X) * (x.Y - a.Y) - (x.X - a.X) * (b.Y - a.Y) >= 0f;

    /// <summary>True when the two points lie on different sides of the line through a and b.</summary>
    public static bool Across(Vector2 p, Vector2 q, Vector2 a, Vector2 b) => Side(p, a, b) != Side(q, a, b);
}
