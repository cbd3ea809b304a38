namespace Drovara.Platform.Rendering;

/// <summary>
/// Everything the renderer draws in one scene: the live renderers, lights, cameras, lines, emitters and 3-D texts,
/// and the scene-wide lighting settings. One per scene, held as a scene service.
/// </summary>
public sealed class RenderWorld
{
    public LiveSet<MeshRenderer> Renderers { get; } = new();
    public LiveSet<Light> Lights { get; } = new();
    public LiveSet<Camera> Cameras { get; } = new();
    public LiveSet<LineRenderer> Lines { get; } = new();
    public LiveSet<ParticleEmitter> Emitters { get; } = new();
    public LiveSet<TextMesh> Texts { get; } = new();
    public RenderSettings Settings { get; } = new();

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
