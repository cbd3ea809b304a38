using System.Numerics;
using Drovara.Game.World.Roadside;
using Drovara.Game.World.Terrain;

namespace Drovara.Game.Tests.World;

public sealed class HorizonAndWindowsTests
{
    // A range 6,000 north of the eye rising 900 over it; flat ground elsewhere, off the grid past 30,000.
    private static float? Range(Vector2 p) => MathF.Abs(p.Y) > 30000f ? null : p.Y is > 5800f and < 6200f ? 900f : 0f;

    [Theory]
    // looking at the range: its top 900 over the eye at about 6,000, seen in the far band only
    [InlineData(0f, 0f, 0.15f, 900f)]
    // looking away: flat ground 2 below the eye, its rise the tangent of the far end of the band
    [InlineData(180f, 0f, -2f / 26000f, 0f)]
    public void The_far_band_holds_the_highest_rise_of_the_ground_in_each_direction(float heading, float eyeY, float tangent, float height)
    {
        var dir = new Vector2(MathF.Sin(heading * MathF.PI / 180f), MathF.Cos(heading * MathF.PI / 180f));
        var (t, h) = HorizonRing.Rise(Range, Vector2.Zero, eyeY + 2f, dir, HorizonRing.NearBandEnd, HorizonRing.FarBandEnd);
        Assert.Equal(tangent, t, 0.01f);
        Assert.Equal(height, h, 0.5f);
        var (near, _) = HorizonRing.Rise(Range, Vector2.Zero, eyeY + 2f, dir, 450f, HorizonRing.NearBandEnd);
        Assert.InRange(near, -2f / 450f - 1e-4f, 0f);
    }

    [Fact]
    public void The_ring_is_closed_and_every_triangle_names_a_vertex_of_it()
    {
        int[] t = HorizonRing.Triangles();
        Assert.Equal(HorizonRing.Directions * 12, t.Length);
        Assert.All(t, i => Assert.InRange(i, 0, HorizonRing.Directions * 4 - 1));
        // the last direction's quads join the first's
        Assert.Contains(3, t[^6..]);
    }

    [Theory]
    [InlineData(12f, 16f, 9, true, 0)]
    [InlineData(16f, 14f, 3, false, 1)]
    public void About_a_third_of_the_windows_are_lit_each_on_its_wall_above_the_shop(float w, float d, int floors, bool tall, int first)
    {
        int lit = 0, windows = 0;
        for (int seed = 0; seed < 40; seed++)
        {
            var (v, tris) = LitWindows.Build(w, d, floors, 3.5f, tall, first, seed * 7919);
            Assert.Equal(v.Length / 4 * 6, tris.Length);
            lit += v.Length / 4;
            windows += 4 * 2 * (floors - first);
            foreach (var p in v)
            {
                // a hair outside one wall, inside the corners of the others, between the shop and the roof
                float outX = MathF.Abs(p.X) - w / 2f, outZ = MathF.Abs(p.Z) - d / 2f;
                Assert.True(MathF.Abs(outX - 0.04f) < 0.001f && outZ < 0f || MathF.Abs(outZ - 0.04f) < 0.001f && outX < 0f);
                Assert.InRange(p.Y, first * 3.5f, floors * 3.5f);
            }
        }
        Assert.InRange(lit / (float)windows, 0.25f, 0.4f);
    }
}
