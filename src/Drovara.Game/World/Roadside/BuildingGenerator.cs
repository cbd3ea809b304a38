using System.Numerics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.World.Roadside;

/// <summary>
/// Builds a building from its size code on the building template: walls "Bina", a flat or pitched roof "Tavan" and
/// a foundation "Temel" reaching below the ground, each a child with its own mesh.
/// </summary>
public sealed class BuildingGenerator : Component
{
    public const float DefaultFloorHeight = 3.5f;

    public Material? buildingMat;
    /// <summary>The shop fronts' glass, lit at night; vertex-coloured parts of the front use <see cref="buildingMat"/>.</summary>
    public Material? vitrinMat;
    /// <summary>The panes of the windows lit at night, on the tall and on the low facade.</summary>
    public Material? litWindowMat, litWindowLowMat;
    public readonly List<Texture?> yuksekBinaText = [];
    public readonly List<Texture?> alcakBinaText = [];
    public readonly List<Texture?> insaatText = [];
    public readonly List<Texture?> catiText = [];
    public readonly List<Texture?> temelText = [];
    public float katYuksekligi = DefaultFloorHeight;

    /// <summary>The soft shadow round the walls' foot for a width and depth, and its material; none when unset.</summary>
    public Func<float, float, Mesh>? feetShadow;
    public Material? feetShadowMat;

    // One material per facade, shared by every building, so buildings with the same facade are drawn together.
    private static readonly Dictionary<(Material, Texture), Material> Shared = [];

    /// <summary>Builds the building; returns why nothing (or less) was built, or null when all went to plan.</summary>
    public string? applyExtraInfo(string extraInfo)
    {
        var code = BuildingCode.Parse(extraInfo, out string? problem);
        if (code is not { } c)
            return problem;
        return buildBoxShape(c);
    }

    private string? buildBoxShape(BuildingCode c)
    {
        float h = katYuksekligi * c.Floors;
        string? problem = null;
        var walls = c.Type switch
        {
            BuildingCode.Tall => Pick(yuksekBinaText, c.Texture, ref problem),
            BuildingCode.Low => Pick(alcakBinaText, c.Texture, ref problem),
            BuildingCode.UnderConstruction => Pick(insaatText, c.Texture, ref problem),
            _ => null,
        };
        bool plain = c.Type is not (BuildingCode.Tall or BuildingCode.Low or BuildingCode.UnderConstruction);
        Part("Bina", BuildingShape.Ring(c.Width, c.Depth, 0f, h), BuildingShape.WallUv(c.Floors), BuildingShape.RingTriangles,
            plain ? buildingMat : Material(walls));
        if (feetShadow is not null && feetShadowMat is not null)
        {
            var feet = feetShadow(c.Width, c.Depth);
            var o = Scene.CreateObject("Golge", Transform);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = feet;
            r.Material = feetShadowMat;
            r.IsStatic = true;
        }
        if (plain)
            return problem;

        if (c.Type == BuildingCode.Low)
        {
            var roof = Pick(catiText, (int)c.Width % 2, ref problem);
            Part("Tavan", BuildingShape.Pitched(c.Width, c.Depth, h), BuildingShape.PitchedUv(c.Width), BuildingShape.PitchedTriangles,
                Material(roof));
        }
        else
        {
            Part("Tavan", BuildingShape.Ring(c.Width, c.Depth, h, h + BuildingShape.SlabThickness), BuildingShape.PatchUv(),
                BuildingShape.SlabTriangles, Material(Pick(yuksekBinaText, c.Texture, ref problem)));
        }
        Part("Temel", BuildingShape.Ring(c.Width, c.Depth, -BuildingShape.FoundationDepth, 0f), BuildingShape.PatchUv(),
            BuildingShape.RingTriangles, Material(Pick(temelText, 0, ref problem)));
        var lit = c.Type == BuildingCode.Tall ? litWindowMat : litWindowLowMat;
        if (lit is not null)
        {
            Vector3 at = Transform.Position;
            int seed = (int)MathF.Round(at.X) * 73856093 ^ (int)MathF.Round(at.Z) * 19349663;
            var (panes, paneTriangles) = LitWindows.Build(c.Width, c.Depth, c.Floors, katYuksekligi, c.Type == BuildingCode.Tall, c.Shop ? 1 : 0, seed);
            if (panes.Length > 0)
                Part("Pencere", panes, new Vector2[panes.Length], paneTriangles, lit);
        }
        if (c.Shop)
        {
            var front = ShopFront.Frame(c.Width, c.Depth, c.Texture);
            Part("Vitrin", front.Vertices, front.Uv, front.Triangles, buildingMat, front.Colors);
            var glass = ShopFront.Glass(c.Width, c.Depth);
            Part("VitrinCam", glass.Vertices, glass.Uv, glass.Triangles, vitrinMat ?? buildingMat, glass.Colors);
        }
        if (h >= WholeOrHidden.TallHeight)
            SceneObject.AddComponent<WholeOrHidden>().HalfSize = new Vector3(c.Width / 2f + BuildingShape.EaveOverhang, h + BuildingShape.RidgeHeight, c.Depth / 2f + BuildingShape.EaveOverhang);
        return problem;
    }

    /// <summary>
    /// The texture at <paramref name="n"/>; a number past the list's end wraps round it rather than leaving a hole
    /// in the street, and says so.
    /// </summary>
    private static Texture? Pick(List<Texture?> list, int n, ref string? problem)
    {
        if (list.Count == 0)
        {
            problem ??= "the building template has no textures of this kind";
            return null;
        }
        if (n < list.Count)
            return list[n];
        problem ??= $"texture number {n} is past the {list.Count} textures of its kind";
        return list[n % list.Count];
    }

    private Material? Material(Texture? texture)
    {
        if (buildingMat is null || texture is null)
            return buildingMat;
        lock (Shared)
        {
            if (!Shared.TryGetValue((buildingMat, texture), out var m))
                Shared[(buildingMat, texture)] = m = new Material(buildingMat) { Texture = texture, Name = buildingMat.Name + " " + texture.Name };
            return m;
        }
    }

    private void Part(string name, Vector3[] vertices, Vector2[] uv, int[] triangles, Material? material, Color32[]? colors = null)
    {
        var o = Scene.CreateObject(name, Transform);
        o.Transform.LocalPosition = Vector3.Zero;
        o.Transform.LocalRotation = Quaternion.Identity;
        var mesh = new Mesh(name) { Vertices = vertices, Uv = uv, Triangles = triangles };
        if (colors is not null)
            mesh.Colors = colors;
        mesh.RecalculateNormals();
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = true;
    }
}
