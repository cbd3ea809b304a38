using System.Numerics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.World.Roadside;

/// <summary>
/// A tall object is drawn whole or not at all: with the camera pitched down, the far plane cuts a tower's base
/// before its top and leaves the top hanging in the sky. Its parts are shown only while every corner of its box
/// lies nearer than the main camera's far plane.
/// </summary>
public sealed class WholeOrHidden : Component
{
    /// <summary>Objects at least this tall are looked after; lower ones sink under the horizon before the cut shows.</summary>
    public const float TallHeight = 18f;

    /// <summary>Frames between looks, so a street of towers costs a few corners a frame.</summary>
    private const int Period = 8;

    /// <summary>The box in the object's own frame: half width, height and half depth over its footprint on the ground.</summary>
    public Vector3 HalfSize;

    private readonly List<SceneObject> _parts = [];
    private int _phase;
    private bool _shown = true;

    /// <summary>True when all eight corners of the box lie nearer than <paramref name="far"/> along the view direction.</summary>
    public static bool Whole(Matrix4x4 world, Vector3 halfSize, Vector3 eye, Vector3 forward, float far)
    {
        for (int k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? -halfSize.X : halfSize.X, (k & 2) == 0 ? 0f : halfSize.Y, (k & 4) == 0 ? -halfSize.Z : halfSize.Z);
            if (Vector3.Dot(Vector3.Transform(corner, world) - eye, forward) >= far)
                return false;
        }
        return true;
    }

    protected override void Start()
    {
        foreach (var child in Transform.Children)
            _parts.Add(child.SceneObject);
        _phase = (int)(RoadsideHash(Transform.Position) * Period);
    }

    public override void LateUpdate()
    {
        if ((Time.FrameCount + _phase) % Period != 0)
            return;
        var camera = RenderWorld.Of(Scene).MainCamera;
        if (camera is null)
            return;
        var eye = camera.Transform;
        bool whole = Whole(Transform.WorldMatrix, HalfSize, eye.Position, eye.Forward, camera.FarClip);
        if (whole == _shown)
            return;
        _shown = whole;
        foreach (var part in _parts)
            part.SetActive(whole);
    }

    private static float RoadsideHash(Vector3 p)
    {
        uint h = (uint)(int)MathF.Round(p.X) * 374761393u + (uint)(int)MathF.Round(p.Z) * 668265263u;
        return ((h ^ (h >> 15)) & 0xffff) / 65536f;
    }
}
