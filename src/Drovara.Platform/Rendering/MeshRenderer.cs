namespace Drovara.Platform.Rendering;

/// <summary>Draws a mesh with one material at its object's pose while enabled and active.</summary>
public sealed class MeshRenderer : Scene.Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Never moves or changes after the first frame it is drawn: the renderer may merge it with its neighbours.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Scratch slot for the renderer (its cached upload); not for game code.</summary>
    public object? RendererData { get; set; }

    protected override void OnEnable() => RenderWorld.Of(Scene).Renderers.Add(this);
    protected override void OnDisable() => RenderWorld.Of(Scene).Renderers.Remove(this);
}
