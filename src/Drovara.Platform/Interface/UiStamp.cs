using System.Numerics;
using System.Runtime.CompilerServices;
using Drovara.Platform.Rendering;
using Transform = Drovara.Platform.Scene.Transform;

namespace Drovara.Platform.Interface;

/// <summary>
/// What an interface subtree shows, folded into one number: the change signal of a panel. Any change to an element's
/// text, picture (or the picture's pixels), colour, size, fill, its or a child's position, turn, scale or active
/// state, or a child coming or going gives another stamp; setting a value it already had gives the same one. Two
/// equal stamps of a subtree at the same place draw the same pixels, so a renderer may keep the subtree drawn in a
/// texture and redraw it only when the stamp moves. <see cref="Live"/> marks what changes with no property changing
/// (a camera's picture, a caret blinking): such a subtree is drawn afresh every frame.
/// </summary>
public struct UiStamp
{
    private const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    /// <summary>The fingerprint; equal values mean nothing drawn has changed.</summary>
    public ulong Value { get; private set; }

    /// <summary>The subtree shows something that changes without a property changing: it cannot be kept.</summary>
    public bool Live { get; private set; }

    /// <summary>Elements drawn in the subtree (active and enabled).</summary>
    public int Elements { get; private set; }

    /// <summary>The stamp of <paramref name="root"/> and everything under it.</summary>
    public static UiStamp Of(Transform root) => Of(root, InterfaceWorld.Of(root.SceneObject.Scene).Focused);

    /// <summary>The stamp with the field being typed in given (its caret blinks).</summary>
    public static UiStamp Of(Transform root, InputField? focused)
    {
        var s = new UiStamp { Value = Offset };
        s.Node(root, focused);
        return s;
    }

    private void Node(Transform t, InputField? focused)
    {
        var o = t.SceneObject;
        Add(o.ActiveSelf);
        // What an inactive subtree holds is not drawn, so it does not count until it shows again.
        if (!o.ActiveSelf)
            return;
        Add(t.LocalPosition);
        Add(t.LocalRotation);
        Add(t.LocalScale);
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiElement e)
                continue;
            bool drawn = e.Enabled && !e.IsDestroyed;
            Add(drawn);
            if (drawn)
                Element(e, focused);
        }
        Add(t.ChildCount);
        for (int i = 0; i < t.ChildCount; i++)
            Node(t.GetChild(i), focused);
    }

    private void Element(UiElement e, InputField? focused)
    {
        Elements++;
        Add(e.Size);
        Add(e.Color);
        switch (e)
        {
            case Image image:
                Add((int)image.Type);
                Add((int)image.FillMethod);
                Add(image.FillOrigin);
                Add(image.FillAmount);
                if (image.Sprite is { } sprite)
                {
                    Add(sprite);
                    Add(sprite.Border);
                    Picture(sprite.Texture);
                }
                else
                    Add(0);
                break;
            case RawImage raw:
                Add(raw.UvRect);
                Picture(raw.Texture);
                break;
            case Text text:
                Add(text.Version);
                Add(text.FontSize);
                Add((int)text.FontStyle);
                Add(text.Font);
                Add((int)text.Alignment);
                Add(text.LineSpacing);
                Add((int)text.HorizontalOverflow);
                Add((int)text.VerticalOverflow);
                Add(text.RichText);
                if (focused is not null && ReferenceEquals(focused.TextComponent, text))
                    Live = true;
                break;
            case Slider slider:
                Add(slider.Value);
                Add(slider.FillColor);
                Add(slider.HandleColor);
                break;
            case Polyline line:
                Add(line.Thickness);
                Add(line.Loop);
                Add(line.Points.Length);
                foreach (var p in line.Points)
                    Add(p);
                break;
            case InputField:
                break;
            default:
                // An element kind this stamp does not know: never kept.
                Live = true;
                break;
        }
    }

    private void Picture(Texture? texture)
    {
        switch (texture)
        {
            case null:
                Add(0);
                break;
            case Texture2D picture:
                Add(picture);
                Add(picture.Version);
                break;
            default:
                // A render texture is drawn into by a camera, its pixels change with no version.
                Add(texture);
                Live = true;
                break;
        }
    }

    private void Add(int v) => Value = (Value ^ (uint)v) * Prime;
    private void Add(bool v) => Add(v ? 1 : 2);
    private void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));
    private void Add(object? o) => Add(o is null ? 0 : RuntimeHelpers.GetHashCode(o));
    private void Add(Vector2 v) { Add(v.X); Add(v.Y); }
    private void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }
    private void Add(Vector4 v) { Add(v.X); Add(v.Y); Add(v.Z); Add(v.W); }
    private void Add(Quaternion q) { Add(q.X); Add(q.Y); Add(q.Z); Add(q.W); }
    private void Add(Color c) { Add(c.R); Add(c.G); Add(c.B); Add(c.A); }
}
