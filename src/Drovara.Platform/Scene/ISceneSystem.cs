namespace Drovara.Platform.Scene;

/// <summary>
/// An engine service that takes part in the frame: the network pump at its start, the physics step after each
/// round of fixed updates. Systems run in the order they were added.
/// </summary>
public interface ISceneSystem
{
    /// <summary>At the start of a frame, before Start and the fixed steps (queued network events are delivered here).</summary>
    void BeginFrame(Scene scene) { }

    /// <summary>After every FixedUpdate of a fixed step: the physics step, then contact and trigger callbacks.</summary>
    void FixedStep(Scene scene, float delta) { }

    /// <summary>After the delayed calls, before destruction.</summary>
    void EndFrame(Scene scene) { }

    /// <summary>The scene is about to load another scene definition.</summary>
    void SceneLoading(Scene scene) { }
}
