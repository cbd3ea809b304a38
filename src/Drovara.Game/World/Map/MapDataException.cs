namespace Drovara.Game.World.Map;

/// <summary>A map resource the driving scene cannot be built from: it names the resource and the line.</summary>
public sealed class MapDataException(string message) : Exception(message)
{
    public static MapDataException AtLine(string resource, int line, string problem) =>
        new($"Map resource \"{resource}\", line {line}: {problem}");

    public static MapDataException Missing(string resource) =>
        new($"Map resource \"{resource}\" is missing; the driving scene cannot be built without it.");
}
