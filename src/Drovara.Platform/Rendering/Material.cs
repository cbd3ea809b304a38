using System.Numerics;

namespace Drovara.Platform.Rendering;

/// <summary>
/// How a surface looks: colour times texture times vertex colour, lit by the scene's lights or not, opaque or
/// blended. Float properties carry shader values by name (the sky's "_SunSize", "_Exposure" ...).
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats;

    public Material(string name = "")
    {
        Name = name;
        _floats = [];
    }

    /// <summary>A copy, so one object can be recoloured without touching others that shared the original.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        Texture = source.Texture;
        TextureScale = source.TextureScale;
        TextureOffset = source.TextureOffset;
        Lit = source.Lit;
        Transparent = source.Transparent;
        DoubleSided = source.DoubleSided;
        Blend = source.Blend;
        Specular = source.Specular;
        CastsShadows = source.CastsShadows;
        _floats = new Dictionary<string, float>(source._floats);
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>A picture or a render texture; null draws the colour alone.</summary>
    public Texture? Texture { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;
    public Vector2 TextureOffset { get; set; }

    /// <summary>False: drawn at full colour whatever the lighting (markers, lamps, the navigation scene).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Blended by alpha and drawn after every opaque surface, far to near.</summary>
    public bool Transparent { get; set; }

    /// <summary>False: never throws the sun's shadow (an interior's shell, lit by its own lamps, not the sun's).</summary>
    public bool CastsShadows { get; set; } = true;

    /// <summary>Both faces drawn (thin signs, foliage cards).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Terrain: layered pictures weighed by the vertex colours instead of <see cref="Texture"/> (see <see cref="BlendLayers"/>).</summary>
    public BlendLayers? Blend { get; set; }

    /// <summary>How much the surface mirrors the sun and the sky: 0 matte, about 0.3 paint and glass, 1 chrome.</summary>
    public float Specular { get; set; }

    public void SetFloat(string property, float value) => _floats[property] = value;

    /// <summary>The named value, or 0 when never set.</summary>
    public float GetFloat(string property) => _floats.GetValueOrDefault(property);

    public bool HasFloat(string property) => _floats.ContainsKey(property);

    public override string ToString() => Name;
}
