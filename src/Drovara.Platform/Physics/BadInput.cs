namespace Drovara.Platform.Physics;

/// <summary>Refused input (a force or pose that is not a number) leaves one line in the log and goes no further.</summary>
internal static class BadInput
{
    public static void Refuse(string what, Scene.Component source) => Refuse(what, source.SceneObject);

    public static void Refuse(string what, Scene.SceneObject source) =>
        Console.Error.WriteLine($"physics: refused {what} on \"{source.Name}\" (not a finite number)");
}
