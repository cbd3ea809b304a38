namespace Drovara.Platform.Rendering;

public enum LightType
{
    Directional,
    Spot,
    Point,
}

/// <summary>A light at its object's pose, shining along the object's forward (+z).</summary>
public sealed class Light : Scene.Component
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a spot or point light has faded out, world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light, degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    protected override void OnEnable() => RenderWorld.Of(Scene).Lights.Add(this);
    protected override void OnDisable() => RenderWorld.Of(Scene).Lights.Remove(this);
}
