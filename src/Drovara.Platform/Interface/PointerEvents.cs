using System.Numerics;

namespace Drovara.Platform.Interface;

/// <summary>One pointer event; the instance is reused, so copy what you keep.</summary>
public sealed class PointerEventData
{
    public int FingerId { get; internal set; }

    /// <summary>Screen pixels, y up from the bottom edge.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event of this finger, screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the finger came down, screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The position in canvas units (origin at the centre, y up).</summary>
    public Vector2 CanvasPosition { get; internal set; }
}

/// <summary>A pointer came down on the element (or on a child that takes no event of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>The pointer that came down on the element lifted, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>The pointer that came down on the element left it, or lifted.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}

/// <summary>The pointer that came down on the element moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

/// <summary>Down and up on the same element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>A component that can refuse hits for its element (for example while its object is inactive).</summary>
public interface IHitFilter
{
    bool AcceptsHit(PointerEventData data);
}
