/*
 * Follows terrain data from raw height bytes to the finished mesh: decoding the grid, placing the
 * block and its windows around the camera, building or rewriting a mesh, and reading the height at
 * a point. The tests call static functions on small grids whose samples reveal their own indexes,
 * so a swapped axis or a wrong offset shows up as a wrong number. No scene is needed, and the
 * tests share only the ramp helper.
 */
using System.Numerics;
using Drovara.Game.World.Terrain;
using Drovara.Platform.Rendering;

namespace Drovara.Game.Tests.World;

public class TerrainTests
{
    [Theory]
    [InlineData(0x34, 0x12, 4660, 466.0f)]
    [InlineData(0xFF, 0xFF, -1, -0.1f)]
    [InlineData(0x00, 0x80, -32768, -3276.8f)]
    public void Samples_are_signed_little_endian(byte low, byte high, short sample, float height)
    {
        // Sample 0 is filled with zeros so that the pair under test is read at an offset: 0x34
        // then 0x12 makes 0x1234 = 4660.
        var grid = HeightGrid.FromBytes([0, 0, low, high], 1, 2)!;
        Assert.Equal(sample, grid[0, 1]);
        Assert.Equal(height, grid[0, 1] * 0.1f, 3);
    }

    /// <summary>
    /// Sample (x, y) sits at index x × height + y, so (1, 0) is index 3 and holds 4. Six samples
    /// need 12 bytes; 11 give null instead of a partly filled grid.
    /// </summary>
    [Fact]
    public void Samples_are_stored_column_after_column()
    {
        // 2 columns of 3: (0,0) (0,1) (0,2) (1,0) (1,1) (1,2)
        var grid = HeightGrid.FromBytes([1, 0, 2, 0, 3, 0, 4, 0, 5, 0, 6, 0], 2, 3)!;
        Assert.Equal(3, grid[0, 2]);
        Assert.Equal(4, grid[1, 0]);
        Assert.Null(HeightGrid.FromBytes(new byte[11], 2, 3));
    }

    /// <summary>
    /// Map origin is the middle sample, 4096 / 2 and 1964 / 2, and each 42.42 units move one sample
    /// on. The last row comes to about 0.38 and 0.5 of a sample, and both go to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2048, 982)]
    [InlineData(42.42f, 0f, 2049, 982)]
    [InlineData(-86859.9f, -41635.23f, 0, 0)]
    public void The_block_centre_is_the_sample_at_the_camera(float x, float y, int cx, int cy) =>
        Assert.Equal((cx, cy), TerrainFollow.calculateInitMapPoints(4096, 1964, new Vector2(x, y), 42.42f));

    /// <summary>
    /// A window reaches s / 2 samples to each side. Around 10 it would start at -6, so it is cut to
    /// 0 to 26, which is 27 samples; around 4090 it stops at 4095, which leaves 22.
    /// </summary>
    [Theory]
    [InlineData(10, 32, 0, 27)]
    [InlineData(100, 32, 84, 33)]
    [InlineData(4090, 32, 4074, 22)]
    [InlineData(100, 16, 92, 17)]
    public void A_window_has_s_plus_one_samples_cut_at_the_map_edges(int cx, int s, int x0, int w)
    {
        var win = TerrainWindow.Around(cx, 500, s, 4096, 1964);
        Assert.Equal((x0, w), (win.X0, win.W));
        Assert.Equal(s + 1, win.H);
    }

    [Theory]
    [InlineData(0, 16, 0)]
    [InlineData(1, 24, 0)]
    [InlineData(2, 32, 0)]
    [InlineData(2, 32, 3)]
    [InlineData(2, 32, -3)]
    [InlineData(0, 16, 2)]
    public void A_camera_n_eighths_of_a_mesh_away_shifts_the_centre_by_n_eighths(int level, int s, int eighths)
    {
        const float g = 42.42f;
        Assert.Equal(s, TerrainFollow.SubmeshSize(level));
        int tile = 2048;
        float centre = g * (tile - 2048);
        // Puts the camera half an eighth past the wanted step, so steps must be cut towards zero:
        // 3.5 eighths give 3 and -3.5 give -3. For 0 the sign is 0 and the camera stands on the
        // centre.
        float camera = centre + (eighths + MathF.Sign(eighths) * 0.5f) * g * s / 8f;
        Assert.Equal(eighths, TerrainFollow.Steps(camera, tile, 4096, g, s));
    }

    [Fact]
    public void Holders_are_column_major_around_the_centre()
    {
        // Of the nine holders, index / 3 is the column and index % 3 the row, each counted from
        // one mesh below the centre: holder 1 is column 0, row 1, so (100 - 32, 100).
        Assert.Equal((68, 68), TerrainFollow.HolderCentre(0, 100, 100, 32));
        Assert.Equal((68, 100), TerrainFollow.HolderCentre(1, 100, 100, 32));
        Assert.Equal((100, 100), TerrainFollow.HolderCentre(4, 100, 100, 32));
        Assert.Equal((132, 132), TerrainFollow.HolderCentre(8, 100, 100, 32));
    }

    /// <summary>
    /// Height is 10 x + y, so on a small grid the value names its sample: 21 is (2, 1).
    /// </summary>
    private static HeightGrid Ramp(int w, int h)
    {
        var s = new short[w * h];
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
                s[x * h + y] = (short)(10 * x + y);
        return new HeightGrid(w, h, s);
    }

    [Fact]
    public void A_window_becomes_a_grid_in_map_coordinates_facing_up()
    {
        var grid = Ramp(9, 7);
        // The window of 4 cells around sample (4, 3) spans x 2 to 6 and y 1 to 5: 5 × 5 vertices,
        // and 16 cells of two triangles. Vertices run along x first, so index 5 begins the next
        // row.
        var data = MeshGenerator.GenerateTerrainMeshPart(grid, 0.5f, 4, 4, 3, 4, 10f);
        Assert.Equal(25, data.vertices.Length);
        Assert.Equal(4 * 4 * 6, data.triangleIndex);
        // sample (2, 1) is the first vertex: map (−40 + 20, −30 + 10)
        Assert.Equal(new Vector3(-20f, 0.5f * 21, -20f), data.vertices[0]);
        Assert.Equal(new Vector3(-10f, 0.5f * 31, -20f), data.vertices[1]);
        Assert.Equal(new Vector3(-20f, 0.5f * 22, -10f), data.vertices[5]);
        Assert.Equal(new Vector2(0.2f, 0.2f), data.uvs[6]);
        for (int i = 0; i < data.triangles.Length; i += 3)
        {
            // Checks every triangle, since one with its corners in the reverse order would face
            // down.
            var n = Mesh.FaceNormal(data.vertices[data.triangles[i]], data.vertices[data.triangles[i + 1]], data.vertices[data.triangles[i + 2]]);
            Assert.True(n.Y > 0f);
        }
    }

    [Fact]
    public void Rewriting_a_mesh_for_a_window_of_the_same_size_keeps_its_arrays()
    {
        var grid = Ramp(40, 40);
        var mesh = MeshGenerator.GenerateTerrainMeshPart(grid, 1f, 10, 8, 10, 8, 1f).CreateMesh();
        var (vertices, triangles, uv, normals) = (mesh.Vertices, mesh.Triangles, mesh.Uv, mesh.Normals);
        // With the arrays reused, their references cannot reveal a change, so the version has to
        // rise to show it.
        int version = mesh.Version;
        MeshGenerator.updateTerrainMeshPart(mesh, grid, 1f, 20, 8, 12, 8, 1f);
        Assert.Same(vertices, mesh.Vertices);
        Assert.Same(triangles, mesh.Triangles);
        Assert.Same(uv, mesh.Uv);
        Assert.Same(normals, mesh.Normals);
        Assert.True(mesh.Version > version);
        // A freshly built mesh for the same window proves that the reused arrays and bounds hold
        // no heights from the old place.
        var fresh = MeshGenerator.GenerateTerrainMeshPart(grid, 1f, 20, 8, 12, 8, 1f);
        Assert.Equal(fresh.vertices, mesh.Vertices);
        Assert.Equal(fresh.vertices.Max(v => v.Y), mesh.BoundsMax.Y);

        // Around sample 1 the window is cut to x 0 to 5, which leaves 6 × 9 vertices, so the
        // arrays must change size.
        MeshGenerator.updateTerrainMeshPart(mesh, grid, 1f, 1, 8, 12, 8, 1f);
        Assert.Equal(6 * 9, mesh.Vertices.Length);
        Assert.Equal(5 * 8 * 6, mesh.Triangles.Length);
    }

    /// <summary>
    /// In the lower triangle the height climbs along x, then y: 0.75 × 10 + 0.25 × 1 = 7.75. In the
    /// upper one it climbs along y first: 0.75 × 1 + 0.25 × 10 = 3.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]      // sample (0, 0)
    [InlineData(5f, 5f, 5.5f)]    // on the diagonal: halfway from h(0,0) = 0 to h(1,1) = 11
    [InlineData(7.5f, 2.5f, 7.75f)] // lower triangle (0,0) (1,0) (1,1)
    [InlineData(2.5f, 7.5f, 3.25f)] // upper triangle (0,0) (0,1) (1,1)
    [InlineData(-1f, 0f, float.NaN)]
    public void The_surface_height_lies_on_the_mesh_triangles(float x, float y, float height)
    {
        // 2 × 2 samples 10 apart centred on the origin: shift the point to the grid's corner at (−5, −5)
        var grid = new HeightGrid(2, 2, [0, 1, 10, 11]);
        float? h = MeshGenerator.SurfaceHeight(grid, 1f, new Vector2(x - 5f, y - 5f), 10f);
        // NaN in the table stands for no height, and needs IsNaN because it never equals itself
        // with ==.
        if (float.IsNaN(height))
            Assert.Null(h);
        else
            Assert.Equal(height, h!.Value, 4);
    }
}
