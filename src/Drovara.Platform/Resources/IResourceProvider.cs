namespace Drovara.Platform.Resources;

/// <summary>
/// Supplies resources by name ("MapData/NodeData", "Sesler/korna0", "Font/Digit"). A provider that does not have
/// the name, or not as the asked type, returns null.
/// </summary>
public interface IResourceProvider
{
    object? Load(string name, Type type);
}
