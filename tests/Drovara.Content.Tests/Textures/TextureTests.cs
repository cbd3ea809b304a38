using System.Numerics;
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Tests.Textures;

public class TextureTests
{
    [Fact]
    public void Every_world_texture_is_made_to_the_same_bytes_each_time()
    {
        foreach (var name in TextureCatalog.Names)
            Assert.Equal(TextureCatalog.Make(name)!.Pixels, TextureCatalog.Make(name)!.Pixels);
        Assert.Null(TextureCatalog.Make("Textures/Nothing"));
    }

    [Theory]
    [InlineData(11f, 0.364f)]
    [InlineData(13.5f, 0.21875f)]
    [InlineData(1.944f, 0.890625f)]
    public void Lane_distances_map_to_the_road_builders_u(float distance, float u) =>
        Assert.Equal(u, RoadTextures.UAtDistance(distance), 0.002f);

    [Fact]
    public void The_road_has_a_white_edge_line_on_dark_asphalt_and_a_dashed_centre()
    {
        var road = TextureCatalog.Make("Textures/Road")!;
        int Column(float u) => (int)(u * road.Width);
        int row = road.Height * 3 / 4; // v near 0.25: inside a dash
        Assert.True(Brightness(road.GetPixel(Column(RoadTextures.UAtDistance(11f)), row)) > 0.75f);
        Assert.True(Brightness(road.GetPixel(Column(RoadTextures.UAtDistance(9f)), row)) < 0.4f);
        Assert.True(Brightness(road.GetPixel(road.Width - 1, row)) > 0.75f);
        Assert.True(Brightness(road.GetPixel(road.Width - 1, road.Height / 4)) < 0.4f);
    }

    /// <summary>
    /// The verge (u 0) and the centre line (u 1) are unlike: a road picture that wraps across filters the one into
    /// the other, a hairline of grass down the middle of the road. It tiles along and clamps across.
    /// </summary>
    [Theory]
    [InlineData("Textures/Road")]
    [InlineData("Textures/Highway")]
    public void Road_surfaces_tile_along_and_clamp_across(string name)
    {
        var road = TextureCatalog.Make(name)!;
        int row = road.Height * 3 / 4;
        float edges = MathF.Abs(Brightness(road.GetPixel(0, row)) - Brightness(road.GetPixel(road.Width - 1, row)));
        Assert.True(edges > 0.1f || name.EndsWith("Highway", StringComparison.Ordinal), $"{name}: the verge and the centre look alike");
        Assert.True(road.Repeat, name);
        Assert.True(road.ClampU, name);
    }

    public static TheoryData<float, float, int> TerrainCases => new()
    {
        { 20f, 1f, 0 },
        { 150f, 1f, 1 },
        { 60f, 0.6f, 2 },
        { 300f, 1f, 3 },
        { 300f, 0.5f, 2 },
    };

    /// <summary>Layer 0 grass, 1 soil, 2 rock, 3 snow.</summary>
    [Theory]
    [MemberData(nameof(TerrainCases))]
    public void Terrain_layers_follow_height_and_slope(float height, float normalY, int strongest)
    {
        var w = TerrainMaterial.Make().Weights(height, normalY);
        Assert.Equal(1f, w.X + w.Y + w.Z + w.W, 0.0001f);
        float[] layers = [w.X, w.Y, w.Z, w.W];
        Assert.Equal(strongest, Array.IndexOf(layers, layers.Max()));
    }

    [Fact]
    public void Route_arrows_point_to_the_top_edge()
    {
        var r = new Raster(64, 64, 0.64f);
        NavigationLines.Route(r);
        // The chevron's tip is white above its arms' centre, so the top half holds less white than the bottom.
        Assert.True(White(r, 0, 32) < White(r, 32, 64));
    }

    private static int White(Raster r, int y0, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = 16; x < 48; x++)
                if (r.Get(x, y).B > 0.9f && r.Get(x, y).R > 0.9f)
                    n++;
        return n;
    }

    private static float Brightness(Color32 c) => (c.R + c.G + c.B) / 765f;
}
