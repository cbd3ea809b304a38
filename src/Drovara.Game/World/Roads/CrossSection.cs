namespace Drovara.Game.World.Roads;

/// <summary>
/// The rows laid across a road: lateral offsets in units of the half-width (negative left), the step of each vertex
/// above or below the road height, and the texture u. The outer two vertices stand on the ground instead.
/// </summary>
public sealed class CrossSection
{
    /// <summary>Road type of the divided highway.</summary>
    public const int HighwayType = 6;

    public static readonly CrossSection Ordinary = new(
        [-1.28f, -1.0f, -0.144f, 0f, 0.144f, 1.0f, 1.28f],
        [0f, 0f, 0f, -0.2f, 0f, 0f, 0f],
        [0f, 0.21875f, 0.890625f, 1.0f, 0.890625f, 0.21875f, 0f]);

    public static readonly CrossSection Highway = new(
        [-1.28f, -1.25f, -1.0f, -1.0f, -0.144f, -0.144f, 0f, 0.144f, 0.144f, 1.0f, 1.0f, 1.25f, 1.28f],
        [0f, 0.2f, 0.2f, 0f, 0f, 0.2f, 0.2f, 0.2f, 0f, 0f, 0.2f, 0.2f, 0f],
        [0f, 0.016406f, 0.197656f, 0.21875f, 0.890625f, 0.9125f, 1.0f, 0.9125f, 0.890625f, 0.21875f, 0.197656f, 0.016406f, 0f]);

    private CrossSection(float[] f, float[] step, float[] u)
    {
        F = f;
        Step = step;
        U = u;
    }

    public float[] F { get; }
    public float[] Step { get; }
    public float[] U { get; }

    /// <summary>Vertices per row.</summary>
    public int Count => F.Length;

    public static CrossSection For(int yolTipi) => yolTipi == HighwayType ? Highway : Ordinary;
}
