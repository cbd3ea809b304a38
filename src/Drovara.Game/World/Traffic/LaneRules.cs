using System.Numerics;

namespace Drovara.Game.World.Traffic;

/// <summary>The lane and speed arithmetic of a traffic car, apart from the scene.</summary>
public static class LaneRules
{
    public const float RayLength = 30f;
    /// <summary>The second row of look-ahead rays stands this far above the first (1 m up): a trailer's bed, 1.2 m
    /// and more above the road, lies above the first row and across the second.</summary>
    public const float RoofRayLift = 0.4f;

    /// <summary>How far right of the centre line the lane's centre lies: 5.15 for lane 1, 9.05 for lane 2 by default.</summary>
    public static float LaneOffset(float curSerit, float seritWidth, float seritOffset) => seritOffset + (curSerit - 0.5f) * seritWidth;

    /// <summary>The right-hand perpendicular of the unit travel direction v, scaled to the lane offset.</summary>
    public static Vector2 SideVector(Vector2 v, float laneOffset) => new Vector2(v.Y, -v.X) * laneOffset;

    /// <summary>The target speed an obstacle d ahead asks for.</summary>
    public static float ObstacleTarget(float d) => (d - 1.3f) * 0.7f;

    /// <summary>
    /// One physics step of the target speed from the shortest ray hit d (30 when nothing was hit): a car faster
    /// than an obstacle allows brakes at once, a slower one eases towards it; a clear road eases back to cruising.
    /// </summary>
    public static float NextTarget(float hedefHiz, float anlikHiz, float normalHiz, float d, float dt)
    {
        if (d < RayLength)
        {
            float target = ObstacleTarget(d);
            return anlikHiz > target ? target : hedefHiz + (target - hedefHiz) * Math.Clamp(dt * 0.3f, 0f, 1f);
        }
        return hedefHiz + (normalHiz - hedefHiz) * Math.Clamp(dt * 0.2f, 0f, 1f);
    }

    /// <summary>Brake lamps are lit while the car is asked to go noticeably slower than it does.</summary>
    public static bool Braking(float hedefHiz, float anlikHiz) => hedefHiz < anlikHiz * 0.98f - 0.05f;

    /// <summary>
    /// A car that has stood this long (seconds) is stuck, not waiting: longer than a four-way light keeps a lane red
    /// (three others' 18 s turns), so only traffic that blocks itself, or a crashed car that cannot right itself,
    /// reaches it. It then leaves the road, and the cars behind it drive on.
    /// </summary>
    public const float StuckWait = 75f;

    /// <summary>Speed below which a car counts as standing.</summary>
    public const float StandingSpeed = 0.5f;

    /// <summary>Seconds stood so far after this frame: a car that moves (and is not a crashed body) starts again from 0.</summary>
    public static float Standing(float stood, float anlikHiz, bool crashed, float dt) =>
        crashed || anlikHiz < StandingSpeed ? stood + dt : 0f;

    /// <summary>Headlights burn outside 06:00 … 17:59.</summary>
    public static bool HeadlightsOn(int gameTime) => gameTime < 360 || gameTime > 1079;
}
