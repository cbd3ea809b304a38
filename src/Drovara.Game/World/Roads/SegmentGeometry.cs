using System.Numerics;
using Drovara.Platform.Maths;

namespace Drovara.Game.World.Roads;

/// <summary>
/// The rows of one road segment, from its start to its end along the Bezier curve, one per 8 units of control
/// polygon, written into a buffer reused by every build. Vertices are in map coordinates (x, height, y).
/// </summary>
public sealed class SegmentGeometry
{
    public const float yGen = 13.5f;
    public const float yolYukseltisi = 0.3f;
    public const float PieceLength = 8f;
    public const float BarrierHeight = 3.5f;
    public const int MaxVertices = 10000;

    /// <summary>Working vertex buffer of the segment being built.</summary>
    public readonly Vector3[] vert = new Vector3[MaxVertices];

    /// <summary>Start, control point and end of the segment being built.</summary>
    public readonly Vector2[] yol3Nokta = new Vector2[3];

    public Vector2 yMer;
    public float yon;
    public float dx, dz;

    /// <summary>Vertices written so far.</summary>
    public int maSay;

    public CrossSection Section { get; private set; } = CrossSection.Ordinary;
    public int Rows { get; private set; }
    public int PerRow => Section.Count;

    /// <summary>Start and end of a segment by phase: 1 starts at Q1, 3 ends at Q3, 4 runs Q1 to Q3, 2 midpoint to midpoint.</summary>
    public static (Vector2 start, Vector2 end) Ends(int evre, Vector2 q1, Vector2 q2, Vector2 q3) => evre switch
    {
        1 => (q1, RoadCurve.Mid(q2, q3)),
        3 => (RoadCurve.Mid(q1, q2), q3),
        4 => (q1, q3),
        _ => (RoadCurve.Mid(q1, q2), RoadCurve.Mid(q2, q3)),
    };

    /// <summary>One piece per 8 units of control polygon, truncated.</summary>
    public static int PieceCount(Vector2 start, Vector2 control, Vector2 end) =>
        (int)((Vector2.Distance(start, control) + Vector2.Distance(control, end)) / PieceLength);

    /// <summary>
    /// Writes every row. The first row (phase 1) or the last (phase 3) is flattened to <paramref name="junctionHeight"/>,
    /// the height of the intersection it joins.
    /// </summary>
    public void Build(int yolTipi, int evre, Vector2 q1, Vector2 q2, Vector2 q3, float junctionHeight, IGroundHeight ground)
    {
        Section = CrossSection.For(yolTipi);
        var (start, end) = Ends(evre, q1, q2, q3);
        yol3Nokta[0] = start;
        yol3Nokta[1] = q2;
        yol3Nokta[2] = end;
        int pieces = PieceCount(start, q2, end);
        Rows = Math.Max(pieces, 1) + 1;
        if (Rows * PerRow > MaxVertices)
            throw new ArgumentException($"a segment of {pieces} pieces needs more than {MaxVertices} vertices");
        maSay = 0;

        yMer = start;
        yon = RoadCurve.Heading(start, q2);
        mesSet(ground, evre == 1 ? junctionHeight : float.NaN);
        for (int i = 1; i < pieces; i++)
        {
            Vector2 here = RoadCurve.Bezier((float)i / pieces, start, q2, end);
            Vector2 next = RoadCurve.Bezier((float)(i + 1) / pieces, start, q2, end);
            yMer = here;
            yon = RoadCurve.Heading(here, next);
            mesSet(ground, float.NaN);
        }
        yMer = end;
        yon = RoadCurve.Heading(q2, end);
        mesSet(ground, evre == 3 ? junctionHeight : float.NaN);
    }

    /// <summary>Writes one row at <see cref="yMer"/> across heading <see cref="yon"/>; a flat row (a number) ignores the steps.</summary>
    private void mesSet(IGroundHeight ground, float flat)
    {
        dx = yGen * Deg.Sin(yon + 90f);
        dz = yGen * Deg.Cos(yon + 90f);
        var side = new Vector2(dx, dz);
        float left = ground.At(yMer - side);
        float right = ground.At(yMer + side);
        bool flatRow = !float.IsNaN(flat);
        float c = flatRow ? flat : yolYukseltisi + MathF.Max(MathF.Max(left, right), ground.At(yMer));
        var f = Section.F;
        int last = f.Length - 1;
        for (int k = 0; k <= last; k++)
        {
            float h = k == 0 ? left : k == last ? right : flatRow ? c : c + Section.Step[k];
            Vector2 at = yMer + f[k] * side;
            vert[maSay++] = new Vector3(at.X, h, at.Y);
        }
    }
}
