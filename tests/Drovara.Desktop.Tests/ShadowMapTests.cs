/*
 * Tests shadows in two classes. The first needs no window: it checks how the --shadows flag and
 * the renderer's name choose between map and blob, then projects world points through the matrix
 * from ShadowMap.Aimed to see where they land. The second opens a hidden window and checks through
 * StaticBatcher which static surfaces merge. It shares a collection with VehicleBatcherTests, so
 * the two classes never hold a window at the same time.
 */
using System.Numerics;
using Drovara.Content.Effects;
using Drovara.Desktop.Automation;
using Drovara.Desktop.Rendering;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Raylib_cs;
using GameMesh = Drovara.Platform.Rendering.Mesh;
using Material = Drovara.Platform.Rendering.Material;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Desktop.Tests;

/// <summary>Which shadow runs where, and where the sun's map puts what it sees.</summary>
public class ShadowMapTests
{
    /// <summary>
    /// "map" and "blob" decide whatever the renderer, and only "auto" looks at its name, where an
    /// empty one counts as no card. The Radeon row has LLVM in its name and must still get the map,
    /// so that word alone cannot mark a software renderer. The last row shows that the flag ignores
    /// case.
    /// </summary>
    [Theory]
    [InlineData("auto", "llvmpipe (LLVM 19.1.7, 256 bits)", false)]
    [InlineData("auto", "softpipe", false)]
    [InlineData("auto", "Google SwiftShader", false)]
    [InlineData("auto", "", false)]
    [InlineData("auto", "NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData("auto", "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", true)]
    [InlineData("auto", "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData("map", "llvmpipe (LLVM 19.1.7, 256 bits)", true)]
    [InlineData("blob", "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("MAP", "", true)]
    public void Auto_draws_the_map_only_where_a_card_draws(string flag, string renderer, bool map)
    {
        var o = Options.Parse(["--shadows", flag], out var error)!;
        Assert.Null(error);
        Assert.Equal(map, ShadowChoice.UsesMap(o.Shadows, renderer));
    }

    [Theory]
    [InlineData("soft")]
    [InlineData("")]
    public void A_wrong_shadow_flag_gives_a_message(string flag)
    {
        Assert.Null(Options.Parse(["--shadows", flag], out var error));
        Assert.Contains("--shadows", error);
        // The flag with no value after it is refused too, while leaving it out altogether gives
        // Auto.
        Assert.Null(Options.Parse(["--shadows"], out error));
        Assert.Equal(ShadowMode.Auto, Options.Parse([], out _)!.Shadows);
    }

    /// <summary>
    /// Takes a world point to the map's clip space, where the map spans -1 to 1 on each axis.
    /// </summary>
    private static Vector3 Clip(Matrix4x4 m, Vector3 p)
    {
        var c = Vector4.Transform(new Vector4(p, 1f), m);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    public static TheoryData<float, float> Suns => new() { { 40f, 30f }, { 65f, -120f }, { 89.5f, 0f }, { 20f, 200f } };

    [Theory]
    [MemberData(nameof(Suns))]
    public void The_map_covers_the_road_ahead_and_keeps_a_caster_over_its_shadow(float elevation, float bearing)
    {
        var sun = Deg.Euler(elevation, bearing, 0f);
        // The direction the light travels, from the sun towards the ground, so it must point
        // downwards.
        var down = Vector3.Transform(Vector3.UnitZ, sun);
        Assert.True(down.Y < 0f);
        var eye = new Vector3(1234.5f, 705f, -876.25f);
        var forward = Vector3.Normalize(new Vector3(0.6f, -0.3f, 0.74f));
        var m = ShadowMap.Aimed(eye, forward, sun);
        // The focus lies ahead along the ground direction only, so looking up or down does not
        // shift it.
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var focus = eye + flat * ShadowMap.Ahead;
        // The focus sits in the middle of the map, inside its depth.
        var f = Clip(m, focus);
        // The map is 2 units wide over Size texels, so 2 / Size is one texel. Moving to a whole
        // texel on both axes can shift the focus by up to a texel's diagonal, about 1.41, which
        // the 1.5 allows for.
        Assert.InRange(new Vector2(f.X, f.Y).Length(), 0f, 2f / ShadowMap.Size * 1.5f);
        Assert.InRange(f.Z, -1f, 1f);
        // The truck under the eye and the road 40 ahead are in it; 60 to the side is past its edge.
        foreach (var p in new[] { eye - new Vector3(0f, 3f, 0f), focus + flat * 14f })
        {
            var c = Clip(m, p);
            Assert.True(MathF.Abs(c.X) < 1f && MathF.Abs(c.Y) < 1f && MathF.Abs(c.Z) < 1f, $"{p} maps to {c}");
        }
        // Square to the sun's bearing the map is its true width (along it a low sun stretches it over the ground).
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, new Vector3(down.X, 0f, down.Z) + new Vector3(0f, 0f, 1e-4f)));
        // The 1e-4 in the line above keeps the vector from being zero under a sun straight
        // overhead, where it could not be normalised. Either axis may be the one exceeded, as the
        // test assumes nothing about how the map is turned.
        var aside = Clip(m, focus + across * (ShadowMap.HalfExtent + 3f));
        Assert.True(MathF.Abs(aside.X) > 1f || MathF.Abs(aside.Y) > 1f);
        // A roof 4 m up along the sun's ray lands on the same texel as the ground it shades, nearer the sun.
        var ground = focus + new Vector3(3f, 0f, -2f);
        var roof = ground - down * 4f;
        Vector3 g = Clip(m, ground), r = Clip(m, roof);
        Assert.InRange(Vector2.Distance(new Vector2(g.X, g.Y), new Vector2(r.X, r.Y)), 0f, 1e-4f);
        Assert.True(r.Z < g.Z);
        // Depth also runs over 2 units, here for BoxDepth metres, so half the difference times
        // BoxDepth gives metres. The roof is 4 m up the ray, a difference of 8 / BoxDepth, which
        // comes back as 4.
        Assert.InRange((g.Z - r.Z) / 2f * ShadowMap.BoxDepth, 3.99f, 4.01f);
    }

    [Fact]
    public void The_map_moves_by_whole_texels_as_the_eye_moves()
    {
        var sun = Deg.Euler(35f, 60f, 0f);
        var world = new Vector3(500f, 0f, 500f);
        Vector2? first = null;
        for (int i = 0; i < 12; i++)
        {
            // Sun and view direction stay fixed, so only the eye's steps of 0.37 m and 0.11 m can
            // move the map. If it followed them exactly, shadow edges would shimmer as the eye
            // moved.
            var m = ShadowMap.Aimed(new Vector3(480f + i * 0.37f, 3f, 470f + i * 0.11f), Vector3.UnitZ, sun);
            var c = Clip(m, world);
            var texel = new Vector2(c.X, c.Y) * (ShadowMap.Size / 2f);
            // In texels, the fixed point moves by whole ones only: it never slides within a texel.
            first ??= texel;
            var moved = texel - first.Value;
            // The distance to the nearest whole number: a move of 5.01 texels leaves 0.01 and
            // passes, one of 5.4 leaves 0.4 and fails.
            Assert.InRange(MathF.Abs(moved.X - MathF.Round(moved.X)), 0f, 0.02f);
            Assert.InRange(MathF.Abs(moved.Y - MathF.Round(moved.Y)), 0f, 0.02f);
        }
    }
}

/// <summary>Contact shadows of static props merge into one draw per cell; other see-through surfaces do not.</summary>
[Collection(nameof(VehicleBatcherTests))]
public class StaticShadowBatchTests
{
    private static GameMesh Patch() => new ContactShadow().Patch(Vector3.Zero, 0.5f, 0.5f, 0.2f, 0.6f).Build("patch");

    [DisplayFact]
    public void Shadows_of_a_cells_props_are_one_batch_and_glass_stays_apart()
    {
        // The flag must be set before InitWindow to take effect, and the window must exist before
        // the batcher sends meshes to the card.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(64, 64, "static shadows");
        var batcher = new StaticBatcher();
        try
        {
            var scene = new SceneGraph();
            var world = RenderWorld.Of(scene);
            var glass = new Material("glass") { Transparent = true };
            var patch = Patch();
            var renderers = new List<MeshRenderer>();
            for (int i = 0; i < 20; i++)
            {
                var o = scene.CreateObject("prop" + i);
                o.Transform.Position = new Vector3(2f + i * 1.3f, 0f, 5f);
                var r = o.AddComponent<MeshRenderer>();
                (r.Mesh, r.Material, r.IsStatic) = (patch, ContactShadow.Shade, true);
                renderers.Add(r);
                // Glass uses the same mesh at the same place as the shadow, so only the material
                // can keep it out of the batch.
                var g = scene.CreateObject("glass" + i).AddComponent<MeshRenderer>();
                g.Transform.Position = o.Transform.Position;
                (g.Mesh, g.Material, g.IsStatic) = (patch, glass, true);
                renderers.Add(g);
            }
            scene.Tick(1f / 60f);
            batcher.Update(world);
            var group = Assert.Single(batcher.Groups);
            Assert.Same(ContactShadow.Shade, group.Key.Material);
            var batch = Assert.Single(group.Batches);
            // Triangles holds three indices per triangle and ElementCount counts indices as well,
            // so twenty patches give twenty times the array's length.
            Assert.Equal(20 * patch.Triangles.Length, batch.Gpu.ElementCount);
            // Checks both ways: the twenty shadow renderers are marked as batched and the twenty
            // glass ones are not.
            Assert.All(renderers, r => Assert.Equal(ReferenceEquals(r.Material, ContactShadow.Shade), StaticBatcher.IsBatched(r)));
        }
        finally
        {
            // Disposed before the window closes, because freeing buffers on the card needs the
            // window's graphics context.
            batcher.Dispose();
            Raylib.CloseWindow();
        }
    }
}
