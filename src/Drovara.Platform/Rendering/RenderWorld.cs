namespace Drovara.Platform.Rendering;

/// <summary>
/// Everything the renderer draws in one scene: the live renderers, lights, cameras, lines, emitters and 3-D texts,
/// and the scene-wide lighting settings. One per scene, held as a scene service; when installed as a frame system
/// too, the settings go back to their defaults each time another scene loads.
/// </summary>
public sealed class RenderWorld : Scene.ISceneSystem
{
    public LiveSet<MeshRenderer> Renderers { get; } = new();
    public LiveSet<Light> Lights { get; } = new();
    public LiveSet<Camera> Cameras { get; } = new();
    public LiveSet<LineRenderer> Lines { get; } = new();
    public LiveSet<ParticleEmitter> Emitters { get; } = new();
    public LiveSet<TextMesh> Texts { get; } = new();
    public RenderSettings Settings { get; private set; } = new();

    /// <summary>The scene's render world, made on first use.</summary>
    public static RenderWorld Of(Scene.Scene scene)
    {
        var world = scene.GetService<RenderWorld>();
        if (world is null)
        {
            world = new RenderWorld();
            scene.SetService(world);
        }
        return world;
    }

    /// <summary>Sets the scene's render world as a service and a frame system, so each scene starts from default light and air.</summary>
    public static RenderWorld Install(Scene.Scene scene)
    {
        var world = Of(scene);
        scene.AddSystem(world);
        return world;
    }

    void Scene.ISceneSystem.SceneLoading(Scene.Scene scene) => Settings = new RenderSettings();

    /// <summary>The enabled camera tagged "MainCamera" (first made wins), or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in Cameras)
            {
                if (c.SceneObject.CompareTag(Camera.MainCameraTag) && c.TargetTexture is null && (best is null || c.Order < best.Order))
                    best = c;
            }
            return best;
        }
    }
}
