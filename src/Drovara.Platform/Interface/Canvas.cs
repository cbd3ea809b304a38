using System.Numerics;
using Drovara.Platform.Input;

namespace Drovara.Platform.Interface;

/// <summary>
/// The root of screen elements: 1280 units across whatever the window, origin at the screen centre, y up. Its height
/// is 800 × <see cref="EkrKatSay"/>. Children draw in tree order, later ones on top.
/// </summary>
public sealed class Canvas : Scene.Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 800f;

    /// <summary>Among several canvases, higher draws later (on top) and takes pointer hits first.</summary>
    public int SortOrder { get; set; }

    private InputState Input => InputState.Of(Scene);

    /// <summary>Canvas height in units: 1280 × screen height ÷ screen width.</summary>
    public float Height => ReferenceWidth * Input.ScreenHeight / Input.ScreenWidth;

    /// <summary>Ratio of the real canvas height to the virtual 800.</summary>
    public float EkrKatSay => Height / ReferenceHeight;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float PixelsPerUnit => Input.ScreenWidth / ReferenceWidth;

    /// <summary>Screen pixels (y up from the bottom) to canvas units (origin at the centre, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float k = 1f / PixelsPerUnit;
        return new Vector2((screen.X - Input.ScreenWidth * 0.5f) * k, (screen.Y - Input.ScreenHeight * 0.5f) * k);
    }

    /// <summary>Canvas units to screen pixels, y up from the bottom.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        float k = PixelsPerUnit;
        return new Vector2(canvas.X * k + Input.ScreenWidth * 0.5f, canvas.Y * k + Input.ScreenHeight * 0.5f);
    }

    /// <summary>Canvas-space matrix of an element under this canvas (row vectors: v × M).</summary>
    public Matrix4x4 ElementMatrix(Scene.Transform element)
    {
        Matrix4x4.Invert(Transform.WorldMatrix, out var inverse);
        return element.WorldMatrix * inverse;
    }

    /// <summary>The canvas an element hangs under, or null.</summary>
    public static Canvas? Above(Scene.Transform element)
    {
        for (var t = element; t is not null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is not null)
                return canvas;
        }
        return null;
    }

    protected override void OnEnable() => InterfaceWorld.Of(Scene).Canvases.Add(this);
    protected override void OnDisable() => InterfaceWorld.Of(Scene).Canvases.Remove(this);
}
