using System.Numerics;

namespace Drovara.Platform.Rendering;

public enum LineAlignment
{
    /// <summary>The strip turns to face the camera.</summary>
    View,

    /// <summary>The strip lies in the object's local x-y plane, facing along its −z (so turned 90° about x it faces up).</summary>
    Local,
}

public enum LineTextureMode
{
    /// <summary>The texture's u runs 0..1 once along the whole line.</summary>
    Stretch,

    /// <summary>The texture repeats once per world unit of length (times the material's texture scale).</summary>
    Tile,
}

/// <summary>A strip of quads through a list of points with a width, textured by its material.</summary>
public sealed class LineRenderer : Scene.Component
{
    private Vector3[] _positions = [];

    public Material? Material { get; set; }
    public float StartWidth { get; set; } = 1f;
    public float EndWidth { get; set; } = 1f;

    /// <summary>Points are world positions (true) or local to the object (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>
    /// The texture's v runs along the line and u across it, left to right of the traveller (the navigation's arrow
    /// textures); with <see cref="LineTextureMode.Tile"/> it repeats once per line width of length.
    /// </summary>
    public bool TextureAlongV { get; set; }

    /// <summary>Extra vertices rounding each sharp corner on its outer side; with 0 the joints are only mitred.</summary>
    public int CornerVertices { get; set; }

    public LineAlignment Alignment { get; set; } = LineAlignment.View;
    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length)
                Array.Resize(ref _positions, value);
            _count = value;
        }
    }

    private int _count;

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
        _positions[index] = position;
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    protected override void OnEnable() => RenderWorld.Of(Scene).Lines.Add(this);
    protected override void OnDisable() => RenderWorld.Of(Scene).Lines.Remove(this);
}
