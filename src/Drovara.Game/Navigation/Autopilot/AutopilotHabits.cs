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
}
