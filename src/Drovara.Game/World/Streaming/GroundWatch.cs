using System.Numerics;
using Drovara.Platform.Maths;

namespace Drovara.Game.World.Streaming;

/// <summary>What the ground watch does with the player's truck this step.</summary>
public enum GroundVerdict
{
    /// <summary>Ground under it: it drives.</summary>
    Drive,
    /// <summary>No terrain built under it yet: it is held where it is until there is.</summary>
    Hold,
    /// <summary>It is under the ground: it is put back on the road.</summary>
    PutBack,
}

/// <summary>Where the truck is put back: a map point in a lane of the road and the heading along it.</summary>
public readonly record struct RoadPlace(Vector2 At, float Heading);

/// <summary>
/// The truck never leaves the world. No place of the country lies under its terrain, so a truck well below the
/// surface has gone through it and is put back on the road; where the terrain under it is not built yet it would
/// fall into nothing, so it waits for it instead.
/// </summary>
public static class GroundWatch
{
    /// <summary>
    /// Metres of the truck's root below the terrain's surface that mean it went through: deeper than a lane ever lies
    /// in a cutting, and far above where a fall through one step would carry it.
    /// </summary>
    public const float UnderMargin = 6f;

    /// <param name="rootY">The truck root's world height.</param>
    /// <param name="surface">The terrain's surface under it from the height grid (built or not); null off the grid or before loading.</param>
    /// <param name="terrainBuilt">A terrain collider lies under the truck's map point.</param>
    public static GroundVerdict Judge(float rootY, float? surface, bool terrainBuilt)
    {
        if (surface is not float s || !float.IsFinite(rootY))
            return GroundVerdict.Drive;
        if (rootY < s - UnderMargin)
            return GroundVerdict.PutBack;
        return terrainBuilt ? GroundVerdict.Drive : GroundVerdict.Hold;
    }

    /// <summary>
    /// The lane of the road nearest <paramref name="at"/>: on the right of the centre line by
    /// <paramref name="laneOffset"/>, facing the road's direction nearer the truck's own heading, so it goes on the way
    /// it was going.
    /// </summary>
    public static RoadPlace Lane(Vector2[] road, Vector2 at, float truckHeading, float laneOffset)
    {
        var (heading, offset, _) = RoadCurve.Nearest(road, at);
        Vector2 centre = at - Right(heading) * offset;
        if (MathF.Abs(Deg.Wrap180(truckHeading - heading)) > 90f)
            heading = Deg.Wrap360(heading + 180f);
        return new RoadPlace(centre + Right(heading) * laneOffset, heading);
    }

    /// <summary>The map direction right of a heading (degrees from +y toward +x).</summary>
    private static Vector2 Right(float heading) => new(Deg.Cos(heading), -Deg.Sin(heading));
}
