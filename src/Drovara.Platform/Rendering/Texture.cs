namespace Drovara.Platform.Rendering;

/// <summary>Anything a material or an interface picture can show: a picture or a camera's render texture.</summary>
public abstract class Texture
{
    protected Texture(int width, int height, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Repeat (true) or clamp (false) outside 0..1.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>
    /// Clamps across u even while <see cref="Repeat"/> tiles along v: a picture that runs along a strip (a barrier wall
    /// along the road) must not filter its top edge into its bottom one.
    /// </summary>
    public bool ClampU { get; set; }

    /// <summary>Nearest-pixel sampling instead of smooth filtering (pixel-art digits and the like).</summary>
    public bool PointFilter { get; set; }
}
