/*
 * Supplies the world benchmarks with map files from one temporary folder, generated on first
 * access when the height map is absent. Text and HeightMap read that folder from disk on each
 * call, while WorldScene offers it to a scene as resources. Each WorldScene keeps its saved values
 * in a store folder of its own.
 */
using Drovara.Content.Map;
using Drovara.Content.World;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Resources;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Bench.World;

/// <summary>The generated country written once per run to a temporary folder, and the driving scene's world over it.</summary>
public static class GeneratedCountry
{
    /// <summary>
    /// Lazy runs the factory once even when threads race for it, and keeps an exception, so a
    /// failed generation fails later accesses too.
    /// </summary>
    private static readonly Lazy<string> Folder = new(() =>
    {
        string dir = Path.Combine(Path.GetTempPath(), "drovara-bench-map");
        // The folder name is fixed, so its files outlast the process and a later run reuses them;
        // the height map alone decides this.
        if (!File.Exists(Path.Combine(dir, MapResources.HeightMapFile)))
            MapGenerator.WriteAll(dir, 2019);
        return dir;
    });

    public static string Text(string resource) => File.ReadAllText(Path.Combine(Folder.Value, MapResources.TextFile(resource)));

    public static byte[] HeightMap() => File.ReadAllBytes(Path.Combine(Folder.Value, MapResources.HeightMapFile));

    /// <summary>The world's objects as the driving scene has them, over the generated country, at a view level.</summary>
    public sealed class WorldScene(int level) : SceneDefinition
    {
        /// <summary>
        /// The new GUID keeps values saved by one instance out of the next.
        /// </summary>
        private readonly string _store = Path.Combine(Path.GetTempPath(), "drovara-bench-store-" + Guid.NewGuid().ToString("N"));

        public override string Name => "world";

        public override void Build(SceneGraph scene)
        {
            scene.Resources.AddProvider(new FolderResourceProvider(Folder.Value));
            var store = KeyValueStore.OpenInFolder(_store);
            scene.SetService(store);
            // Saved before WorldCentre.Fill runs, so the level is already in the store when the
            // world's objects are made.
            new Game.Core.SaveRecords(store).Integers.kaydet(Game.Core.IntRecord.ViewDistance, level);
            var camera = scene.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            var car = scene.CreateObject("car");
            car.Tag = Game.World.WorldLayers.CarsTag;
            var body = car.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            car.AddComponent<BoxCollider>();
            WorldCentre.Fill(scene, scene.CreateObject("YonetimMerkezi"), camera);
        }
    }
}
