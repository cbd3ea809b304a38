using Drovara.Game.World.Traffic;

namespace Drovara.Game.Navigation.Autopilot;

/// <summary>What the autopilot does as any driver would besides steering: the head lamps and filling up.</summary>
public static class AutopilotHabits
{
    /// <summary>Below this share of the tank (and never below the litres after it) it calls at the next fuel station.</summary>
    public const float LowShare = 0.3f, LowLitres = 60f;

    /// <summary>Fuel stations further ahead than this along the way are left for later, metres.</summary>
    public const float FuelLookAhead = 700f;

    public static bool WantsFuel(float litres, float tankSize) => litres < MathF.Max(LowShare * tankSize, LowLitres);

    /// <summary>
    /// A station the truck turns into: ahead along the way (not beyond the look-ahead) and on the right, the side of
    /// the lane it drives; across the other carriageway the barrier has no gap.
    /// </summary>
    public static bool TakesStation(float aheadMetres, float rightMetres) => aheadMetres > 40f && aheadMetres < FuelLookAhead && rightMetres > 0f;

    /// <summary>Dipped beams at night (when the traffic lights theirs) and in rain or snow.</summary>
    public static bool LampsWanted(int minuteOfDay, bool rainOrSnow) => LaneRules.HeadlightsOn(minuteOfDay) || rainOrSnow;

    /// <summary>
    /// Presses of the head-light key (it steps dipped, full beam, off) that bring <paramref name="mode"/> to what is
    /// wanted: one from off to dipped; two from dipped through full beam to off. Full beam is left as it is.
    /// </summary>
    public static int LampPresses(int mode, bool wanted) => wanted ? (mode == 0 ? 1 : 0) : (mode == 1 ? 2 : 0);

    /// <summary>How far the cab's front stands ahead of the tractor's origin, metres.</summary>
    public const float CabFront = 3.5f;

    /// <summary>Harder than this (m/s²) a driver does not brake for a light turning red: it goes on through.</summary>
    public const float LightBraking = 3f;

    /// <summary>
    /// A light's bar (up while the light is not green) stops the truck: ahead within 150 m of the cab's front, across
    /// its own lane (the bar spans the approach lanes, left of the bar's middle as the driver sees them) and facing it
    /// (the bar's light looks back along the lane: <paramref name="facing"/> is its forward axis on the truck's, near
    /// −1); one the truck cannot stop for gently any more it drives through, as on amber.
    /// </summary>
    public static bool StopsForLight(float metres, float aside, float facing, float speedKmh)
    {
        if (metres < -1f || metres > 150f || MathF.Abs(aside) > 6f || facing > -0.7f)
            return false;
        float v = speedKmh / 3.6f;
        return metres <= 0.5f ? v < 1f : v * v / (2f * metres) <= LightBraking;
    }
}
