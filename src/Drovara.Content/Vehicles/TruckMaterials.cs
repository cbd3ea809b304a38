using Drovara.Platform.Rendering;

namespace Drovara.Content.Vehicles;

/// <summary>The materials the truck models share; paint is copied per truck when it is applied.</summary>
internal static class TruckMaterials
{
    /// <summary>Vertex-coloured parts: chassis, trim, chrome, plastics, interior.</summary>
    public static readonly Material Trim = new("truck trim") { DoubleSided = true, Specular = 0.12f };
    /// <summary>The paint; white until a colour is chosen.</summary>
    public static readonly Material Paint = new("truck paint") { DoubleSided = true, Specular = 0.35f };
    public static readonly Material Glass = new("truck glass") { Color = new Color(0.2f, 0.27f, 0.34f, 0.42f), Transparent = true, DoubleSided = true, Specular = 0.6f };
    public static readonly Material HeadLamp = new("head lamp") { Color = new Color(1f, 0.97f, 0.85f), Lit = false };
    public static readonly Material RedLamp = new("brake lamp") { Color = new Color(1f, 0.08f, 0.05f), Lit = false };
    public static readonly Material AmberLamp = new("signal lamp") { Color = new Color(1f, 0.6f, 0.05f), Lit = false };
    public static readonly Material WhiteLamp = new("reversing lamp") { Color = new Color(0.95f, 0.95f, 1f), Lit = false };
    public static readonly Material Needle = new("gauge needle") { Color = new Color(1f, 0.25f, 0.1f), Lit = false };
    public static readonly Material Rubber = new("tyre") { Color = new Color(0.09f, 0.09f, 0.1f) };
}
