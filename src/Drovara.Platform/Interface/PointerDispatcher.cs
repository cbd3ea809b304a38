/*
 * Routes touches to the elements that listen for them. BeginFrame reads the touches from
 * InputState and passes each to Begin, Move or End by its phase. Begin hit-tests the canvases and
 * stores a Press with the objects that receive that finger's later events; Move and End look the
 * Press up by finger id and do nothing without one. HitTest, Fill and Send share the single _data
 * instance, so the order of those calls decides what a handler reads.
 */
using System.Numerics;
using Drovara.Platform.Input;
using Drovara.Platform.Scene;

namespace Drovara.Platform.Interface;

/// <summary>
/// Turns the frame's touches into pointer events at the start of the frame: down to the topmost active element that
/// takes hits (or the nearest ancestor that listens), then drag, exit and up to that same element, and a click when
/// the finger lifts over it again.
/// </summary>
public sealed class PointerDispatcher : ISceneSystem
{
    private readonly InterfaceWorld _world;
    private readonly List<Press> _presses = [];
    private readonly List<Canvas> _canvases = [];
    private readonly PointerEventData _data = new();

    internal PointerDispatcher(InterfaceWorld world) => _world = world;

    /// <summary>
    /// State of one finger from down to lift. The four targets are resolved once, at the press, so
    /// a drag that wanders over other elements still reports to where it began. They may be
    /// different objects, because each is the nearest ancestor that listens for that event.
    /// </summary>
    private sealed class Press
    {
        public int FingerId;
        public Vector2 PressPosition;
        public Vector2 LastPosition;
        public SceneObject? Up, Drag, Exit, Click;
        public bool Exited;
    }

    void ISceneSystem.BeginFrame(Scene.Scene scene)
    {
        // Comes before the input check, so last frame's pictures are dropped even in a scene
        // without input.
        _world.ClearOverlay();
        var input = scene.GetService<InputState>();
        if (input is null)
            return;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Begin(touch);
                    break;
                case TouchPhase.Moved:
                    Move(touch);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    End(touch);
                    break;
            }
        }
    }

    /// <summary>The topmost active element under a screen point (pixels, y up) that takes hits, or null.</summary>
    public UiElement? HitTest(Vector2 screen)
    {
        _canvases.Clear();
        foreach (var c in _world.Canvases)
            _canvases.Add(c);
        // Highest SortOrder first, then highest Order. List.Sort is not stable, so canvases with
        // equal SortOrder need the second key.
        _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? b.SortOrder.CompareTo(a.SortOrder) : b.Order.CompareTo(a.Order));
        foreach (var canvas in _canvases)
        {
            // Hit filters called from Visit read _data, so the position must be set for each
            // canvas before its tree is searched.
            _data.Position = screen;
            _data.CanvasPosition = canvas.ScreenToCanvas(screen);
            Matrix4x4.Invert(canvas.Transform.WorldMatrix, out var toCanvas);
            var hit = Visit(canvas.Transform, toCanvas, _data.CanvasPosition);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    private UiElement? Visit(Transform node, Matrix4x4 toCanvas, Vector2 point)
    {
        if (!node.SceneObject.ActiveInHierarchy)
            return null;
        // Children go before their parent and the last child first, so the first hit found is the
        // topmost. They are searched even where the point misses this node's own rectangle.
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = Visit(node.GetChild(i), toCanvas, point);
            if (hit is not null)
                return hit;
        }
        var element = node.SceneObject.GetComponent<UiElement>();
        if (element is null || !element.IsLive || !element.RaycastTarget)
            return null;
        // Element to world, then world to canvas. If the product cannot be inverted the point
        // becomes NaN, which ContainsLocal rejects.
        var local = UiElement.ToLocal(node.WorldMatrix * toCanvas, point);
        if (!element.ContainsLocal(local))
            return null;
        var components = node.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // One refusal makes the element transparent to this pointer; the search goes on with
            // earlier siblings and then the parent.
            if (components[i] is IHitFilter filter && components[i].IsLive && !filter.AcceptsHit(_data))
                return null;
        }
        return element;
    }

    private void Begin(Touch touch)
    {
        // Keeps at most one press per finger id, so Find cannot return a stale one.
        Forget(touch.FingerId);
        var hit = HitTest(touch.Position)?.SceneObject;
        // Has to follow HitTest, which leaves the position on the last canvas it tried in _data.
        Fill(touch, touch.Position);
        var press = new Press
        {
            FingerId = touch.FingerId,
            PressPosition = touch.Position,
            LastPosition = touch.Position,
            Up = Listener<IPointerUpHandler>(hit),
            Drag = Listener<IDragHandler>(hit),
            Exit = Listener<IPointerExitHandler>(hit),
            Click = Listener<IPointerClickHandler>(hit),
        };
        _presses.Add(press);
        var focusedBefore = _world.Focused;
        var down = Listener<IPointerDownHandler>(hit);
        if (down is not null)
            Send<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));
        // A press elsewhere takes the focus away, also when it hits nothing. The first test leaves
        // a focus change made by the down handler alone; the last keeps the focus when the focused
        // field itself is pressed again.
        if (ReferenceEquals(_world.Focused, focusedBefore) && focusedBefore is not null && !ReferenceEquals(focusedBefore.SceneObject, down))
            _world.Focus(null);
    }

    private void Move(Touch touch)
    {
        var press = Find(touch.FingerId);
        if (press is null)
            return;
        // Uses LastPosition before the next line overwrites it: from (100, 50) to (104, 47) gives
        // a Delta of (4, -3).
        Fill(touch, press.PressPosition, press.LastPosition);
        press.LastPosition = touch.Position;
        if (press.Drag is not null)
            Send<IDragHandler>(press.Drag, static (h, d) => h.OnDrag(d));
        if (press.Exit is not null && !press.Exited && !Over(press.Exit, touch.Position))
        {
            press.Exited = true;
            Send<IPointerExitHandler>(press.Exit, static (h, d) => h.OnPointerExit(d));
        }
    }

    private void End(Touch touch)
    {
        var press = Find(touch.FingerId);
        if (press is null)
            return;
        Fill(touch, press.PressPosition, press.LastPosition);
        _presses.Remove(press);
        if (press.Up is not null)
            Send<IPointerUpHandler>(press.Up, static (h, d) => h.OnPointerUp(d));
        // Up goes out first, then click, then exit. A cancelled touch gets up and exit but no
        // click.
        if (touch.Phase == TouchPhase.Ended && press.Click is not null && Over(press.Click, touch.Position))
            Send<IPointerClickHandler>(press.Click, static (h, d) => h.OnPointerClick(d));
        if (press.Exit is not null && !press.Exited)
            Send<IPointerExitHandler>(press.Exit, static (h, d) => h.OnPointerExit(d));
    }

    /// <summary>
    /// True when the topmost hit is the target or lies below it in the hierarchy. An element
    /// covering the target therefore counts as having left it.
    /// </summary>
    private bool Over(SceneObject target, Vector2 screen)
    {
        var hit = HitTest(screen);
        return hit is not null && (ReferenceEquals(hit.SceneObject, target) || hit.Transform.IsChildOf(target.Transform));
    }

    private void Fill(Touch touch, Vector2 pressPosition, Vector2? last = null)
    {
        _data.FingerId = touch.FingerId;
        _data.Position = touch.Position;
        _data.PressPosition = pressPosition;
        _data.Delta = last is Vector2 l ? touch.Position - l : Vector2.Zero;
        var canvas = CanvasOf();
        _data.CanvasPosition = canvas is null ? touch.Position : canvas.ScreenToCanvas(touch.Position);
    }

    private Canvas? CanvasOf()
    {
        Canvas? top = null;
        foreach (var c in _world.Canvases)
        {
            if (top is null || c.SortOrder > top.SortOrder)
                top = c;
        }
        // Null without canvases; Fill then passes the screen position on unconverted.
        return top;
    }

    private static SceneObject? Listener<T>(SceneObject? from) where T : class
    {
        for (var o = from; o is not null; o = o.Transform.Parent?.SceneObject)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsLive)
                    return o;
            }
        }
        return null;
    }

    private void Send<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        // An earlier event of the same touch may have destroyed the target, for example an up
        // handler before the click.
        if (target.IsDestroyed)
            return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsLive)
                call(handler, _data);
        }
    }

    private Press? Find(int fingerId)
    {
        foreach (var p in _presses)
        {
            if (p.FingerId == fingerId)
                return p;
        }
        return null;
    }

    private void Forget(int fingerId)
    {
        var p = Find(fingerId);
        if (p is not null)
            _presses.Remove(p);
    }
}
