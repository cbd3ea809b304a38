using System.Diagnostics;

namespace Drovara.Platform.Physics;

/// <summary>
/// Refused input (a force that is not a number, a pose that is not one) leaves a line in the log and goes no further.
/// The lines pass through the scene's physics throttle, as the server's own do: one bad value repeated every step
/// must not flood the console.
/// </summary>
internal static class BadInput
{
    public static void Refuse(string what, Scene.Component source) => Refuse(what, source.SceneObject);

    public static void Refuse(string what, Scene.SceneObject source, string why = "not a finite number") =>
        PhysicsWorld.Of(source.Scene).RefusalLog.Write($"physics: refused {what} on \"{source.Name}\" ({why})");

    /// <summary>The throttle a physics world writes its refusals through: standard error at the time of writing, real time.</summary>
    public static Net.LogThrottle NewLog() =>
        new(line => Console.Error.WriteLine(line), () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);
}
