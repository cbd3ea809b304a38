namespace Drovara.Platform.Rendering;

public enum CameraClear
{
    /// <summary>The procedural sky of the scene (camera colour when the scene has none).</summary>
    Sky,
    SolidColor,
}

/// <summary>
/// Views the scene from its object's pose looking along +z. Cameras draw lowest <see cref="Depth"/> first; one with a
/// <see cref="TargetTexture"/> draws into that texture instead of the window.
/// </summary>
public sealed class Camera : Scene.Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    public RenderTexture? TargetTexture { get; set; }
    public float Depth { get; set; }
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    protected override void OnEnable() => RenderWorld.Of(Scene).Cameras.Add(this);
    protected override void OnDisable() => RenderWorld.Of(Scene).Cameras.Remove(this);
}
