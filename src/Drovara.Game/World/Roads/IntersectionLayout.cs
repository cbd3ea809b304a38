using System.Numerics;

namespace Drovara.Game.World.Roads;

/// <summary>One corner barrier of a plate, from q1 to q2 in plate coordinates, standing <see cref="Drop"/> below the plate.</summary>
public readonly record struct BarrierPiece(Vector2 Q1, Vector2 Q2, float Drop);

/// <summary>The shape of an intersection plate by node type, in plate coordinates before its rotation.</summary>
public static class IntersectionLayout
{
    public const float kavsakSize = 15.5f;

    /// <summary>The stubs beside a second-kind three-way plate stand this much lower.</summary>
    public const float StubDrop = 1.1f;

    /// <summary>Node types that build a plate: 1 and 3 four-way, 2 and 4 three-way.</summary>
    public static bool HasPlate(int type) => type is >= 1 and <= 4;

    public static bool IsFourWay(int type) => type is 1 or 3;

    /// <summary>
    /// Highest of 0 and the ground under the four plate corners (not rotated), plus the road's rise: a plate on
    /// ground below 0 sits at 0.3.
    /// </summary>
    public static float kavsakYuksekligi(Vector2 kPos, IGroundHeight ground)
    {
        const float s = kavsakSize;
        float h = 0f;
        h = MathF.Max(h, ground.At(kPos + new Vector2(s, -s)));
        h = MathF.Max(h, ground.At(kPos + new Vector2(s, s)));
        h = MathF.Max(h, ground.At(kPos + new Vector2(-s, -s)));
        h = MathF.Max(h, ground.At(kPos + new Vector2(-s, s)));
        return h + SegmentGeometry.yolYukseltisi;
    }

    /// <summary>A, B, C, D; on a three-way plate the side x = 2 − s is the closed side of the T.</summary>
    public static (Vector2 a, Vector2 b, Vector2 c, Vector2 d) Corners(int type)
    {
        const float s = kavsakSize;
        return IsFourWay(type)
            ? (new(s, -s), new(s, s), new(-s, -s), new(-s, s))
            : (new(2 - s, -s), new(s, -s), new(2 - s, s), new(s, s));
    }

    /// <summary>The corner barriers: diagonals across the corners, the closed side of a T in three pieces and stubs.</summary>
    public static BarrierPiece[] Barriers(int type)
    {
        var (a, b, c, d) = Corners(type);
        Vector2 x2 = new(2, 0), y2 = new(0, 2);
        return type switch
        {
            1 => [new(a - x2, a + y2, 0f), new(b - x2, b - y2, 0f), new(c + x2, c + y2, 0f), new(d + x2, d - y2, 0f)],
            2 => [.. Thirds(c, a), new(b - x2, b + y2, 0f), new(d - x2, d - y2, 0f)],
            4 => [.. Thirds(a, c), new(c, c - new Vector2(3, 0), StubDrop), new(a - new Vector2(3, 0), a, StubDrop)],
            _ => [],
        };
    }

    /// <summary>Plate point to world: rotated by <paramref name="angle"/> degrees and added to the centre.</summary>
    public static Vector3 Place(Vector2 plate, float angle, Vector2 centre, float height)
    {
        Vector2 p = centre + RoadCurve.rotateVector(plate, angle);
        return new Vector3(p.X, height, p.Y);
    }

    private static BarrierPiece[] Thirds(Vector2 from, Vector2 to)
    {
        Vector2 step = (to - from) / 3f;
        return [new(from, from + step, 0f), new(from + step, from + 2f * step, 0f), new(from + 2f * step, to, 0f)];
    }
}
