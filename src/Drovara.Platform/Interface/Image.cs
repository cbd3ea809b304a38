namespace Drovara.Platform.Interface;

public enum ImageType
{
    Simple,

    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches (panels).</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of it shows (bars and gauges).</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
}

/// <summary>A sprite image or panel; without a sprite it is a plain tinted rectangle.</summary>
public sealed class Image : UiElement
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left or bottom, 1 from the right or top.</summary>
    public int FillOrigin { get; set; }

    private float _fill = 1f;

    /// <summary>Share shown when filled, 0..1.</summary>
    public float FillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }
}
