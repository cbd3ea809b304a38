namespace Drovara.Game.Navigation;

/// <summary>Task numbers the navigation's own buttons post.</summary>
public static class NavigationTasks
{
    /// <summary>The big map's route button: draw a route by hand, or end drawing.</summary>
    public const int RouteButton = 52;
}
