using Drovara.Platform.Rendering;

namespace Drovara.Platform.Interface;

/// <summary>
/// The interface of one scene: its canvases, the focused input field, the pictures drawn immediately this frame,
/// and the pointer dispatch. Held as a scene service; made on first use.
/// </summary>
public sealed class InterfaceWorld
{
    private readonly List<OverlayPicture> _overlay = [];

    private InterfaceWorld(Scene.Scene scene)
    {
        Pointers = new PointerDispatcher(this);
        scene.AddSystem(Pointers);
    }

    public LiveSet<Canvas> Canvases { get; } = new();
    public PointerDispatcher Pointers { get; }
    public InputField? Focused { get; private set; }

    /// <summary>This frame's immediate pictures, in call order.</summary>
    public IReadOnlyList<OverlayPicture> Overlay => _overlay;

    public static InterfaceWorld Of(Scene.Scene scene)
    {
        var world = scene.GetService<InterfaceWorld>();
        if (world is null)
        {
            world = new InterfaceWorld(scene);
            scene.SetService(world);
        }
        return world;
    }

    /// <summary>
    /// Draws one picture this frame over the canvas: (x, y) is the top-left corner in screen pixels measured down
    /// from the top edge, turned clockwise by <paramref name="angle"/> degrees about the rectangle's centre.
    /// </summary>
    public void DrawRotatedPicture(Texture texture, float x, float y, float width, float height, float angle) =>
        _overlay.Add(new OverlayPicture(texture, x, y, width, height, angle, Color.White));

    /// <summary>Moves the typing focus (null: none); the field that loses it ends its edit.</summary>
    public void Focus(InputField? field)
    {
        if (ReferenceEquals(Focused, field))
            return;
        var old = Focused;
        Focused = field;
        old?.Unfocused();
    }

    internal void ClearOverlay() => _overlay.Clear();
}
