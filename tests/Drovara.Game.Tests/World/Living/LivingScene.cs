/*
 * Builds a one-scene game for tests and removes its save folder afterwards. The constructor opens
 * the store, lets the test write records, and then loads the scene, which calls Build. Build
 * installs the store, rendering and the qq blackboard before the test's own objects, so their
 * components can find them.
 */
using Drovara.Game.Core;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Tests.World.Living;

/// <summary>A small scene of its own for the living world's components, with a save store and the blackboard.</summary>
public sealed class LivingScene : SceneDefinition, IDisposable
{
    /// <summary>
    /// A new GUID keeps tests that run side by side from sharing a save folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "drovara-living-" + Guid.NewGuid().ToString("N"));
    private readonly Action<SceneGraph> _build;

    public LivingScene(Action<SceneGraph> build, Action<SaveRecords>? before = null)
    {
        _build = build;
        Store = KeyValueStore.OpenInFolder(_folder);
        // Records must be written before LoadScene, since components read them when they start.
        before?.Invoke(new SaveRecords(Store));
        Host = new GameHost(new SceneCatalog().Add(1, this), seed: 7, framesPerSecond: 50).LoadScene(1);
    }

    public KeyValueStore Store { get; }
    public GameHost Host { get; }
    public SceneGraph Scene => Host.Scene;
    public SaveRecords Records => new(Store);

    public override string Name => "living";

    public override void Build(SceneGraph scene)
    {
        scene.SetService(Store);
        RenderWorld.Install(scene);
        scene.CreateObject(qq.HostObjectName).AddComponent<qq>().ekrNo = MenuYonet.EkrSurus;
        _build(scene);
    }

    public void Dispose()
    {
        // The store is closed first, because an open file can prevent the folder from being
        // deleted.
        Store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
