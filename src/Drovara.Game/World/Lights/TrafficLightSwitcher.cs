using Drovara.Platform.Scene;

namespace Drovara.Game.World.Lights;

/// <summary>Gives the green to an intersection's lights in turn: 15 s each, the next asked 3 s after the last turned to red.</summary>
public sealed class TrafficLightSwitcher : Component
{
    public const float GreenTime = 15f, ClearanceTime = 3f;

    /// <summary>The intersection's lights in order (supplied by the template).</summary>
    public readonly List<TrafficLightController> tlc = [];
    public int numLights;
    public int currentLight;

    protected override void Start()
    {
        numLights = tlc.Count;
        if (numLights == 0)
        {
            Console.Error.WriteLine($"traffic lights: the set {Name} has no lights; it stays dark");
            return;
        }
        turnNextLightGreen();
    }

    public void turnNextLightGreen()
    {
        currentLight = currentLight + 1 >= numLights ? 0 : currentLight + 1;
        tlc[currentLight].targetState = TrafficLightController.Green;
        Invoke(turnCurrentLightRed, GreenTime);
    }

    public void turnCurrentLightRed()
    {
        tlc[currentLight].targetState = TrafficLightController.Red;
        Invoke(turnNextLightGreen, ClearanceTime);
    }
}
