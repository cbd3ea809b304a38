/*
 * A press or drag goes through MoveTo, which turns the pointer's canvas position into a share of
 * the width and assigns it to Value. The setter limits it and raises ValueChanged only on a real
 * change.
 */
using Drovara.Platform.Rendering;

namespace Drovara.Platform.Interface;

/// <summary>A horizontal slider 0..1: pressing or dragging on it moves the handle under the pointer.</summary>
public sealed class Slider : UiElement, IPointerDownHandler, IDragHandler
{
    private float _value;

    public Slider() => Color = new Color(0.25f, 0.25f, 0.25f, 0.9f);

    public Color FillColor { get; set; } = new(0.35f, 0.7f, 1f);
    public Color HandleColor { get; set; } = Color.White;
    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => _value;
        set
        {
            // NaN must be replaced first, since Clamp lets it through and it never equals the
            // stored value.
            value = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (_value == value)
                return;
            _value = value;
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/> (restoring a saved setting).</summary>
    public void SetValueWithoutNotify(float value) => _value = Math.Clamp(value, 0f, 1f);

    public event Action<float>? ValueChanged;

    public void OnPointerDown(PointerEventData data) => MoveTo(data);

    public void OnDrag(PointerEventData data) => MoveTo(data);

    private void MoveTo(PointerEventData data)
    {
        if (!Interactable)
            return;
        var canvas = Canvas.Above(Transform);
        if (canvas is null)
            return;
        var local = ToLocal(canvas.ElementMatrix(Transform), data.CanvasPosition);
        // A NaN point would otherwise reach the setter as 0 and throw the handle to the left end.
        if (float.IsNaN(local.X) || Size.X <= 0f)
            return;
        // Local x is 0 at the centre: with a width of 200, x = 50 gives 0.75. Positions past the
        // ends are clamped by the setter.
        Value = local.X / Size.X + 0.5f;
    }
}
