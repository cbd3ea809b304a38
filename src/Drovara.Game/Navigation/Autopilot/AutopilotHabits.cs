using Drovara.Game.World.Traffic;

namespace Drovara.Game.Navigation.Autopilot;

/// <summary>What the autopilot does as any driver would besides steering: the head lamps.</summary>
public static class AutopilotHabits
{
    /// <summary>Dipped beams at night (when the traffic lights theirs) and in rain or snow.</summary>
    public static bool LampsWanted(int minuteOfDay, bool rainOrSnow) => LaneRules.HeadlightsOn(minuteOfDay) || rainOrSnow;

    /// <summary>
    /// Presses of the head-light key (it steps dipped, full beam, off) that bring <paramref name="mode"/> to what is
    /// wanted: one from off to dipped; two from dipped through full beam to off. Full beam is left as it is.
    /// </summary>
    public static int LampPresses(int mode, bool wanted) => wanted ? (mode == 0 ? 1 : 0) : (mode == 1 ? 2 : 0);
}
