/*
 * Instantiates templates in a bare scene, picks out the renderers that carry the contact-shadow
 * material and samples their vertex alpha at chosen ground points. The tests go from a template
 * through Shadows to Darkness, directly or by way of DarknessAt, and compare the result with a
 * range or with exactly zero. No frame is run, so a patch has to be right as soon as its object is
 * instantiated or, for a building, once its code has been applied.
 */
using System.Numerics;
using Drovara.Content.Effects;
using Drovara.Content.Map.Objects;
using Drovara.Content.Vehicles;
using Drovara.Content.World;
using Drovara.Content.World.Roadside;
using Drovara.Game.World.Roadside;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.Tests.World;

/// <summary>Where the contact shadows of props, buildings and the workshop's truck fall, and how dark they are there.</summary>
public sealed class ContactShadowTests
{
    private static SceneGraph NewScene()
    {
        var scene = new SceneGraph();
        RenderWorld.Install(scene);
        return scene;
    }

    /// <summary>The patch's darkness (vertex alpha, 0..1) at a point of the ground, by the triangles' own interpolation.</summary>
    private static float Darkness(Mesh m, Matrix4x4 toWorld, float x, float z)
    {
        // Starting from zero makes a point outside the patch read as exactly 0, which the tests
        // for clear ground compare against. Where triangles overlap the darkest one counts; their
        // alphas are not added up.
        float best = 0f;
        var v = m.Vertices.Select(p => Vector3.Transform(p, toWorld)).ToArray();
        var t = m.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // Twice the triangle's signed area seen from above, Y being ignored. A triangle that
            // is edge-on or collapsed gives nearly zero and is skipped, since the weights below
            // divide by it.
            float d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
            if (MathF.Abs(d) < 1e-9f)
                continue;
            float wa = ((b.Z - c.Z) * (x - c.X) + (c.X - b.X) * (z - c.Z)) / d;
            float wb = ((c.Z - a.Z) * (x - c.X) + (a.X - c.X) * (z - c.Z)) / d;
            float wc = 1f - wa - wb;
            // A negative weight puts the point outside the triangle. The small tolerance keeps a
            // point on an edge shared by two triangles from being lost to rounding in both.
            if (wa < -1e-4f || wb < -1e-4f || wc < -1e-4f)
                continue;
            // Vertex alpha is a byte, hence the division by 255: equal weights on alphas 255, 255
            // and 0 give 170 / 255, about 0.67.
            float alpha = (wa * m.Colors[t[i]].A + wb * m.Colors[t[i + 1]].A + wc * m.Colors[t[i + 2]].A) / 255f;
            best = Math.Max(best, alpha);
        }
        return best;
    }

    /// <summary>
    /// Patches are known by the identity of their material, so a renderer with a copy of it would
    /// be missed. The world matrix is read at the call, so objects must be in their final place
    /// first.
    /// </summary>
    private static (MeshRenderer Renderer, Matrix4x4 World)[] Shadows(SceneObject root) =>
        [.. root.GetComponentsInChildren<MeshRenderer>().Where(r => ReferenceEquals(r.Material, ContactShadow.Shade))
            .Select(r => (r, r.Transform.WorldMatrix))];

    /// <summary>
    /// Max throws on an empty sequence, so an object without any patch fails the test instead of
    /// passing as clear ground.
    /// </summary>
    private static float DarknessAt(SceneObject root, float x, float z) =>
        Shadows(root).Max(s => Darkness(s.Renderer.Mesh!, s.World, x, z));

    [Fact]
    public void A_lamp_posts_shadow_lies_at_its_foot_not_under_its_arm()
    {
        var list = new List<Template?>();
        RoadsideTemplates.Fill(list);
        var lamp = list[RoadsideIds.StreetLamp]!.Instantiate(NewScene(), Vector3.Zero, Quaternion.Identity);
        // The post stands at the origin; its arm reaches 2.2 toward −x at 7.4 up.
        Assert.InRange(DarknessAt(lamp, 0f, 0f), 0.45f, 1f);
        // The first point lies under the arm's end, the second on the opposite side of the post; a
        // patch sized from the whole lamp's extent would darken the first.
        Assert.Equal(0f, DarknessAt(lamp, -2.2f, 0f));
        Assert.Equal(0f, DarknessAt(lamp, 1.5f, 0f));
    }

    [Fact]
    public void A_tree_has_a_dark_foot_and_a_faint_wide_crown_patch()
    {
        var list = new List<Template?>();
        RoadsideTemplates.Fill(list);
        var oak = list[RoadsideIds.Oak]!.Instantiate(NewScene(), Vector3.Zero, Quaternion.Identity);
        // The second sample is about 1.87 from the trunk, so it reads the crown's patch and not
        // the foot's.
        float foot = DarknessAt(oak, 0f, 0f), crown = DarknessAt(oak, 1.8f, 0.5f);
        Assert.True(foot > crown + 0.2f, $"foot {foot:F2}, crown {crown:F2}");
        Assert.InRange(crown, 0.1f, 0.4f);
    }

    [Theory]
    [InlineData("12x16x6x1x0x1", 12f, 16f)]
    [InlineData("10x12x9x1x2", 10f, 12f)]
    [InlineData("16x14x3x2x1x1", 16f, 14f)]
    public void A_buildings_foot_is_dark_at_its_walls_and_clear_two_metres_out(string code, float width, float depth)
    {
        var list = new List<Template?>();
        RoadsideTemplates.Fill(list);
        var b = list[RoadsideIds.Building]!.Instantiate(NewScene(), Vector3.Zero, Quaternion.Identity);
        // The walls' place follows from the code, so it is applied before the patch is measured.
        // For 12x16 the walls are at x ±6 and z ±8, the first sample is at x = 6.05 and the clear
        // one at x = 8.
        Assert.Null(b.GetComponent<BuildingGenerator>()!.applyExtraInfo(code));
        var shadow = Assert.Single(Shadows(b));
        Assert.True(shadow.Renderer.IsStatic);
        // Against each wall, the dark band; beyond its reach, nothing; the corners too.
        foreach (var (x, z) in new[] { (width / 2f + 0.05f, 0f), (0f, -depth / 2f - 0.05f), (-width / 2f - 0.05f, depth / 4f) })
            Assert.InRange(Darkness(shadow.Renderer.Mesh!, shadow.World, x, z), 0.35f, 1f);
        Assert.Equal(0f, Darkness(shadow.Renderer.Mesh!, shadow.World, width / 2f + 2f, 0f));
        Assert.InRange(Darkness(shadow.Renderer.Mesh!, shadow.World, width / 2f + 0.3f, depth / 2f + 0.3f), 0.1f, 1f);
    }

    [Fact]
    public void The_workshop_lays_the_display_trucks_shadow_on_its_floor()
    {
        var scene = NewScene();
        // As the workshop shows it: a truck far under the world, the garage made round it as its child.
        var truck = scene.CreateObject("GalCekici0");
        truck.Transform.Position = new Vector3(-4f, -100f, 0.25f);
        var body = TruckCatalog.Tractors[0].Instantiate(scene, Vector3.Zero, Quaternion.Identity, truck.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
        var garage = WorkshopGarage.Make().Instantiate(scene, truck.Transform.Position, Quaternion.Identity, truck.Transform);
        // Only the garage's subtree is searched, which leaves out the patch that belongs to the
        // truck's body.
        var own = garage.GetComponentsInChildren<MeshRenderer>().Where(r => ReferenceEquals(r.Material, ContactShadow.Shade)).ToList();
        Assert.Equal(2, own.Count);
        float floor = -100f + WorkshopGarage.FloorTop;
        foreach (var r in own)
        {
            float lowest = r.Mesh!.Vertices.Min(v => r.Transform.TransformPoint(v).Y);
            Assert.InRange(lowest, floor + 0.005f, floor + 0.06f);
        }
        // Beside the truck's flank, past the body, the floor is still darkened; two metres out it is clear.
        var truckShadow = body.FindDescendant(ContactShadow.ObjectName)!.GetComponent<MeshRenderer>()!;
        // The body's own patch serves only as a measure of where its flank is; the darkness below
        // is read from the garage's patches alone.
        float side = truckShadow.Mesh!.Vertices.Max(v => truckShadow.Transform.TransformPoint(v).X);
        float mid = truckShadow.Mesh!.Vertices.Average(v => truckShadow.Transform.TransformPoint(v).Z);
        Assert.InRange(DarknessAt(garage, side + 0.3f, mid), 0.3f, 1f);
        Assert.Equal(0f, DarknessAt(garage, side + 2.5f, mid));
    }
}
