using System.Numerics;
using Drovara.Game.Core;
using Drovara.Platform.Input;
using Drovara.Platform.Interface;
using Drovara.Platform.Scene;

namespace Drovara.Game.Navigation;

/// <summary>
/// The big map picture's touch: a tap zooms in three times around the tapped point (a second tap zooms back out),
/// Ctrl and a tap jump to the tapped city, in manual drawing a tap picks a city; a drag moves the zoomed map, a pinch
/// (the mouse wheel on the desktop) zooms freely between the whole country and four times.
/// </summary>
public sealed class ClickOzel : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public const int ZoomMode = 1, DrawMode = 2;
    public const float MaxScale = 4f;
    /// <summary>Pixels a finger may move and still count as a tap.</summary>
    private const float TapSlop = 10f;

    /// <summary>1 zoom, 2 manual route drawing.</summary>
    public int gNo = ZoomMode;
    /// <summary>Animation: 0 idle, 20..29 zooming in, 10..1 zooming out.</summary>
    public int zoom;
    public float xx, yy;
    public MenuYonet? mnYonet;

    private Canvas? _canvas;
    private bool _moved;
    private int _finger = -1;
    private float _pinchGap;

    protected override void Awake()
    {
        mnYonet = Scene.Find(qq.HostObjectName)?.GetComponent<MenuYonet>();
        _canvas = Canvas.Above(Transform);
    }

    private float Scale => Transform.LocalScale.X;

    public void OnPointerDown(PointerEventData data)
    {
        if (_finger >= 0)
            return;
        _finger = data.FingerId;
        _moved = false;
    }

    public void OnDrag(PointerEventData data)
    {
        if (data.FingerId != _finger)
            return;
        if (Vector2.Distance(data.Position, data.PressPosition) > TapSlop)
            _moved = true;
        if (!_moved || Scale <= 1.001f || _canvas is null || PinchFingers() >= 2)
            return;
        zoom = 0;
        Vector3 p = Transform.LocalPosition;
        Vector2 d = data.Delta / _canvas.PixelsPerUnit;
        Place(Scale, new Vector2(p.X + d.X, p.Y + d.Y));
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (data.FingerId != _finger)
            return;
        _finger = -1;
        if (_moved || _canvas is null || mnYonet is null)
            return;
        Vector2 onPicture = PictureAt(data.CanvasPosition);
        InputState input = InputState.Of(Scene);
        if (gNo == DrawMode)
            mnYonet.rotaManuelCiz(onPicture);
        else if (input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl))
            mnYonet.kliklenenShireGit(onPicture);
        else
            haritaZoomSet(data.Position);
    }

    /// <summary>A canvas point in the picture's own units (the map-picture coordinates of the markers).</summary>
    public Vector2 PictureAt(Vector2 canvasPoint)
    {
        Matrix4x4 m = _canvas!.ElementMatrix(Transform);
        return UiElement.ToLocal(m, canvasPoint);
    }

    /// <summary>A tap: zoom out when zoomed in, else zoom in around the tapped screen point.</summary>
    public void haritaZoomSet(Vector2 point)
    {
        InputState input = InputState.Of(Scene);
        if (Scale > 1f)
        {
            zoom = 10;
            xx = Transform.LocalPosition.X;
            yy = Transform.LocalPosition.Y;
            mnYonet?.butonlariSet(250);
            return;
        }
        zoom = 20;
        float k = input.ScreenWidth / 1280f;
        float parentY = Transform.Parent?.LocalPosition.Y ?? 0f;
        xx = -(point.X - input.ScreenWidth / 2f) / k;
        yy = (k * parentY - (point.Y - input.ScreenHeight / 2f)) / k;
        mnYonet?.butonlariSet(1500);
    }

    public override void FixedUpdate()
    {
        if (zoom <= 0)
            return;
        int z = zoom;
        float a, s;
        if (z <= 10)
        {
            zoom = z - 1;
            a = (z - 1) * 0.1f;
            s = 1f + 2f * a;
        }
        else
        {
            zoom = z + 1;
            a = (z - 19) * 0.2f;
            s = 1f + a;
            if (zoom >= 30)
                zoom = 0;
        }
        Transform.LocalScale = new Vector3(s, s, 1f);
        Transform.LocalPosition = new Vector3(a * xx, a * yy, Transform.LocalPosition.Z);
    }

    public override void Update()
    {
        if (_canvas is null || !SceneObject.ActiveInHierarchy)
            return;
        InputState input = InputState.Of(Scene);
        if (PinchFingers() < 2)
        {
            _pinchGap = 0f;
            return;
        }
        Vector2 a = default, b = default;
        int found = 0;
        for (int i = 0; i < input.TouchCount && found < 2; i++)
        {
            Touch t = input.GetTouch(i);
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                continue;
            if (found++ == 0)
                a = t.Position;
            else
                b = t.Position;
        }
        float gap = Vector2.Distance(a, b);
        if (_pinchGap > 1f && gap > 1f)
        {
            _moved = true;
            zoom = 0;
            ZoomAbout(_canvas.ScreenToCanvas((a + b) * 0.5f), Scale * gap / _pinchGap);
        }
        _pinchGap = gap;
    }

    private int PinchFingers()
    {
        InputState input = InputState.Of(Scene);
        int n = 0;
        for (int i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
                n++;
        }
        return n;
    }

    /// <summary>Zooms to scale s keeping the picture point under the canvas point where it is.</summary>
    private void ZoomAbout(Vector2 canvasPoint, float s)
    {
        s = Math.Clamp(s, 1f, MaxScale);
        float s0 = Scale;
        Vector2 parent = Transform.Parent is { } pt ? new Vector2(pt.Position.X, pt.Position.Y) : Vector2.Zero;
        Vector2 c = canvasPoint - parent;
        Vector3 p0 = Transform.LocalPosition;
        Vector2 p = c - (c - new Vector2(p0.X, p0.Y)) * (s / s0);
        Place(s, p);
        mnYonet?.butonlariSet(s > 1.001f ? 1500 : 250);
    }

    /// <summary>Scale and position, the position kept so the picture still covers the view.</summary>
    private void Place(float s, Vector2 p)
    {
        float mx = 720f * (s - 1f), my = 360f * (s - 1f) + 60f;
        p = s <= 1.001f ? Vector2.Zero : new Vector2(Math.Clamp(p.X, -mx, mx), Math.Clamp(p.Y, -my, my));
        Transform.LocalScale = new Vector3(s, s, 1f);
        Transform.LocalPosition = new Vector3(p.X, p.Y, Transform.LocalPosition.Z);
    }
}
