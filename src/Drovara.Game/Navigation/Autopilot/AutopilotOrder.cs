using System.Numerics;

namespace Drovara.Game.Navigation.Autopilot;

/// <summary>
/// The run's order to the autopilot (from the command line): drive by itself, and where to without a cargo (a node
/// number, or −1 to wander from city to city). A scene service, read when the driving scene starts.
/// </summary>
public sealed class AutopilotOrder
{
    public bool On { get; init; }
    public int TargetNode { get; init; } = -1;
}

/// <summary>
/// What the traffic lights tell the autopilot: the distance to the stop line of a red light ahead of a map point in
/// a heading's direction, or infinity. The lights register one as a scene service.
/// </summary>
public interface ITrafficLightAhead
{
    float RedLightAhead(Vector2 mapPosition, Vector2 direction);
}
