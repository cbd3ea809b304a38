using Drovara.Content.Textures;
using Drovara.Game.World.Roadside;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.World.Roadside;

/// <summary>
/// The procedural building (identifier 32): an empty object with its <see cref="BuildingGenerator"/>, which builds
/// walls, roof and foundation from the size code. Four facades of each kind are tints of the one drawn facade, so
/// a street does not repeat one colour; two roof tints; one foundation.
/// </summary>
internal static class Buildings
{
    private sealed record Textures(Texture[] Tall, Texture[] Low, Texture[] Construction, Texture[] Roofs, Texture[] Foundations);

    private static readonly Material Walls = new("building");

    /// <summary>Shop windows: dark glass by day, warm light at night.</summary>
    private static readonly Material ShopGlass = NightGlow.Register(new Material("shop window") { Lit = false },
        new Color(0.2f, 0.25f, 0.3f), new Color(1f, 0.84f, 0.55f));

    /// <summary>Lit windows: the facade's own glass colour by day, lamplight at night.</summary>
    private static readonly Material TallLit = NightGlow.Register(new Material("lit window") { Lit = false, DoubleSided = true },
        new Color(0.3f, 0.42f, 0.52f), new Color(1f, 0.86f, 0.6f));
    private static readonly Material LowLit = NightGlow.Register(new Material("lit window low") { Lit = false, DoubleSided = true },
        new Color(0.24f, 0.32f, 0.4f), new Color(1f, 0.8f, 0.5f));

    private static readonly Lazy<Textures> Set = new(() => new Textures(
        Tints(BuildingTextures.TallFacade(), (1f, 1f, 1f), (0.92f, 0.96f, 1.06f), (1.06f, 1.0f, 0.9f), (0.86f, 0.9f, 0.88f)),
        Tints(BuildingTextures.LowFacade(), (1f, 1f, 1f), (1.14f, 1.06f, 0.92f), (0.9f, 0.96f, 1.0f), (1.22f, 1.18f, 1.08f)),
        Tints(BuildingTextures.ConstructionFacade(), (1f, 1f, 1f), (0.95f, 0.95f, 0.92f), (1.05f, 1.02f, 0.98f), (0.9f, 0.9f, 0.9f)),
        Tints(BuildingTextures.Roof(), (1f, 1f, 1f), (0.78f, 0.74f, 0.8f)),
        [SiteTextures.Foundation()]));

    public static Template Building() => new("building", root =>
    {
        var b = root.AddComponent<BuildingGenerator>();
        var t = Set.Value;
        b.buildingMat = Walls;
        b.vitrinMat = ShopGlass;
        b.litWindowMat = TallLit;
        b.litWindowLowMat = LowLit;
        b.yuksekBinaText.AddRange(t.Tall);
        b.alcakBinaText.AddRange(t.Low);
        b.insaatText.AddRange(t.Construction);
        b.catiText.AddRange(t.Roofs);
        b.temelText.AddRange(t.Foundations);
        b.feetShadow = Feet;
        b.feetShadowMat = Effects.ContactShadow.Shade;
    });

    private static readonly Dictionary<(float, float), Mesh> FeetBySize = [];

    /// <summary>A building's foot shadow, one mesh per size shared by every building of it.</summary>
    private static Mesh Feet(float width, float depth)
    {
        lock (FeetBySize)
        {
            if (!FeetBySize.TryGetValue((width, depth), out var m))
                FeetBySize[(width, depth)] = m = new Effects.ContactShadow()
                    .Skirt(System.Numerics.Vector3.Zero, width / 2f, depth / 2f, 1.8f, 0.5f).Build("building feet");
            return m;
        }
    }

    private static Texture[] Tints(Texture2D source, params (float R, float G, float B)[] tints)
    {
        var result = new Texture[tints.Length];
        for (int k = 0; k < tints.Length; k++)
        {
            var (r, g, b) = tints[k];
            if (k == 0)
            {
                result[k] = source;
                continue;
            }
            var t = new Texture2D(source.Width, source.Height, source.Name + "/" + k) { Repeat = source.Repeat };
            var from = source.Pixels;
            var to = t.Pixels;
            for (int i = 0; i < from.Length; i += 4)
            {
                to[i] = (byte)Math.Min(255f, from[i] * r);
                to[i + 1] = (byte)Math.Min(255f, from[i + 1] * g);
                to[i + 2] = (byte)Math.Min(255f, from[i + 2] * b);
                to[i + 3] = from[i + 3];
            }
            result[k] = t;
        }
        return result;
    }
}
