namespace Drovara.Platform.Scene;

/// <summary>What a scene holds when it loads: its central objects, their components and values.</summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    public abstract void Build(Scene scene);
}

/// <summary>The scenes of the game by build index (0 the entry menu, 1 the driving scene).</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<int, SceneDefinition> _scenes = [];

    public SceneCatalog Add(int buildIndex, SceneDefinition definition)
    {
        _scenes[buildIndex] = definition;
        return this;
    }

    public SceneDefinition? Get(int buildIndex) => _scenes.GetValueOrDefault(buildIndex);
}
