using System.Numerics;
using Drovara.Content.Effects;
using Drovara.Content.Vehicles;
using Drovara.Content.Vehicles.Cars;
using Drovara.Content.Vehicles.Trailers;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.Tests.Vehicles;

/// <summary>Every vehicle stands on its shadow, and the trailers' loads sit where they are held.</summary>
public sealed class GroundingAndLoadTests
{
    private static readonly Color32 Strap = new(230, 120, 20), CoilSteel = new(150, 156, 164), Sand = new(200, 170, 110);

    private static SceneObject Make(Template template)
    {
        var scene = new SceneGraph();
        RenderWorld.Install(scene);
        return template.Instantiate(scene, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>Vertices of the given colour in a trailer's body, in its root's space.</summary>
    private static List<Vector3> Coloured(SceneObject trailer, Color32 colour)
    {
        var mesh = trailer.Transform.Find("Kasa")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        var found = new List<Vector3>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            if (mesh.Colors[i].Equals(colour))
                found.Add(mesh.Vertices[i]);
        }
        return found;
    }

    /// <summary>The bounds of the shadow or of the rest; <paramref name="below"/> keeps the rest's points that low over its lowest (no mirrors).</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(SceneObject root, bool shadow, float below = float.MaxValue)
    {
        float floor = below == float.MaxValue ? float.MinValue : Bounds(root, shadow).Min.Y;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        var inverse = Matrix4x4.Invert(root.Transform.WorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
        foreach (var r in renderers)
        {
            if ((r.SceneObject.Name == ContactShadow.ObjectName) != shadow || r.Mesh is null)
                continue;
            var toRoot = r.Transform.WorldMatrix * inverse;
            foreach (var v in r.Mesh.Vertices)
            {
                var p = Vector3.Transform(v, toRoot);
                if (below != float.MaxValue && p.Y > floor + below)
                    continue;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    public static TheoryData<string, int> Vehicles()
    {
        var data = new TheoryData<string, int>();
        for (int i = 0; i < CarTemplates.All.Count; i++)
            data.Add("car", i);
        for (int i = 0; i < TrailerCatalog.Templates.Count; i++)
            data.Add("trailer", i);
        for (int i = 0; i < TruckCatalog.Tractors.Count; i++)
            data.Add("truck", i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Every_vehicle_has_a_shadow_on_its_ground_under_its_whole_footprint(string kind, int n)
    {
        var root = Make(kind switch { "car" => CarTemplates.All[n], "trailer" => TrailerCatalog.Templates[n], _ => TruckCatalog.Tractors[n] });
        var shadow = root.Transform.Find(ContactShadow.ObjectName);
        Assert.NotNull(shadow);
        // What stands low casts the patch: the mirrors out on their arms need none.
        var (bodyMin, bodyMax) = Bounds(root, shadow: false, below: 1.2f);
        var (shadeMin, shadeMax) = Bounds(root, shadow: true);
        // Flat, and as wide and long as the body (the soft rim reaches past it).
        Assert.InRange(shadeMax.Y - shadeMin.Y, 0f, 0.001f);
        Assert.True(shadeMin.X <= bodyMin.X + 0.05f && shadeMax.X >= bodyMax.X - 0.05f, $"{kind} {n}: shadow x {shadeMin.X:F2}..{shadeMax.X:F2}, body {bodyMin.X:F2}..{bodyMax.X:F2}");
        Assert.True(shadeMin.Z <= bodyMin.Z + 0.4f && shadeMax.Z >= bodyMax.Z - 0.4f, $"{kind} {n}: shadow z {shadeMin.Z:F2}..{shadeMax.Z:F2}, body {bodyMin.Z:F2}..{bodyMax.Z:F2}");
        if (kind == "truck")
        {
            // Its wheels come from the game; the shadow keeps to the ground it finds under the sprung body.
            Assert.NotNull(shadow!.SceneObject.GetComponent<ShadowOnGround>());
            return;
        }
        // A car's wheels and a trailer's landing legs stand on the ground: the shadow lies just over their lowest point.
        Assert.InRange(shadeMin.Y - bodyMin.Y, 0.005f, 0.05f);
        Assert.Equal(kind == "trailer", shadow!.SceneObject.GetComponent<ShadowOnGround>() is not null);
    }

    [Fact]
    public void The_flatbeds_straps_lie_on_its_coils()
    {
        var trailer = Make(TrailerCatalog.Templates[2]);
        var coil = Coloured(trailer, CoilSteel);
        var straps = Coloured(trailer, Strap);
        Assert.NotEmpty(straps);
        // The coils lie eye to the side: their axes run along x through these centres.
        float centreY = (coil.Min(v => v.Y) + coil.Max(v => v.Y)) / 2f;
        float radius = (coil.Max(v => v.Y) - coil.Min(v => v.Y)) / 2f;
        float halfWidth = coil.Max(v => MathF.Abs(v.X));
        // Three coils 2.6 m apart: each group's middle is its centre.
        float[] centres = [.. coil.GroupBy(v => MathF.Round(v.Z / 2.6f)).Select(g => (g.Min(v => v.Z) + g.Max(v => v.Z)) / 2f)];
        Assert.Equal(3, centres.Length);
        foreach (var s in straps)
        {
            Assert.True(MathF.Abs(s.X) < halfWidth, $"a strap at x {s.X:F2} is off the coil (half width {halfWidth:F2})");
            if (s.Y <= centreY)
                continue;
            // Over the coil's upper half a strap touches it: within a few centimetres of its surface.
            float gap = centres.Min(z => MathF.Abs(MathF.Sqrt((s.Y - centreY) * (s.Y - centreY) + (s.Z - z) * (s.Z - z)) - radius));
            Assert.True(gap < 0.03f, $"a strap point at y {s.Y:F2}, z {s.Z:F2} stands {gap:F3} m off the coil");
        }
    }

    [Fact]
    public void The_tippers_load_stays_inside_its_walls()
    {
        var look = TrailerCatalog.Looks[6];
        Assert.Equal(TrailerBody.Tipper, look.Body);
        var sand = Coloured(Make(TrailerCatalog.Templates[6]), Sand);
        Assert.NotEmpty(sand);
        // The tub's inner faces: the sides 8 cm in from the trailer's 1.275 m half width, the front wall 0.75 m and
        // the tailgate 0.2 m in from the ends. The load keeps a centimetre clear of each (a shared face shows through).
        float half = look.Length / 2f;
        (string Wall, float Room)[] clearances =
        [
            ("left side", sand.Min(v => v.X) - (-1.195f)),
            ("right side", 1.195f - sand.Max(v => v.X)),
            ("front wall", half - 0.75f - sand.Max(v => v.Z)),
            ("tailgate", sand.Min(v => v.Z) - (-half + 0.2f)),
        ];
        foreach (var (wall, room) in clearances)
            Assert.True(room >= 0.01f, $"the load reaches {(-room):F3} m into the {wall}");
    }
}
