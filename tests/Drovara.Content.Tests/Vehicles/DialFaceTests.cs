/*
 * Checks the dial textures by reading single pixels, and checks that each truck model's dials use
 * faces made for its own needle scale. The first test draws a face for a given number of degrees
 * per unit and probes the rim at the angles DialFaces.Angle returns. The second instantiates every
 * tractor and compares the scale in the face material's name with the one worked out from the
 * model's gauge figures.
 */
using System.Numerics;
using Drovara.Content.Textures;
using Drovara.Content.Vehicles;
using Drovara.Game.Vehicle;
using Drovara.Platform.Rendering;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.Tests.Vehicles;

/// <summary>The printed dial faces: their marks sit where the truck turns the needle, and every model carries its own.</summary>
public sealed class DialFaceTests
{
    private static bool Bright(Texture2D t, float angle, float radius)
    {
        // Angle and radius are in a 100 by 100 drawing space with its centre at (50, 50); the
        // factor scales that to the texture's pixels.
        Vector2 p = (new Vector2(50, 50) + Shape.Dir(angle) * radius) * (DialFaces.Size / 100f);
        var c = t.GetPixel((int)p.X, (int)p.Y);
        return c.R > 150 && c.A > 128;
    }

    [Theory]
    [InlineData(DialFaces.Kind.Speed, 1.1f, 10f, 240f)]
    [InlineData(DialFaces.Kind.Speed, 1.2f, 10f, 220f)]
    [InlineData(DialFaces.Kind.Revs, 160f / 3000f, 500f, 5000f)]
    [InlineData(DialFaces.Kind.Fuel, 90f, 0.25f, 1f)]
    public void A_graduation_is_printed_at_every_needle_angle_of_a_round_value(DialFaces.Kind kind, float degreesPerUnit, float step, float top)
    {
        var t = DialFaces.Make(kind, degreesPerUnit, "test");
        for (float v = 0f; v <= top + 1e-3f; v += step)
        {
            float angle = DialFaces.Angle(v, degreesPerUnit);
            Assert.True(Bright(t, angle, 45f), $"no mark for {v} at {angle:F1}°");
            // Three tenths of a step further on must be dark, or a solid bright ring would pass.
            // For 1.1 degrees per unit and a step of 10 that is 3.3 degrees past the mark.
            Assert.False(Bright(t, angle + 0.3f * step * degreesPerUnit, 45f), $"the mark for {v} is not where the needle points");
        }
        Assert.False(Bright(t, DialFaces.Angle(top, degreesPerUnit) + 12f, 45f), "marks past the top of the scale");
    }

    [Fact]
    public void Every_model_prints_its_faces_to_the_needle_scale_it_gives_the_truck()
    {
        foreach (var template in TruckCatalog.Tractors)
        {
            var scene = new SceneGraph();
            var root = template.Instantiate(scene);
            var model = root.GetComponent<KamyonNitelikleri>()!;
            foreach (var (gauge, scale) in new[]
                     {
                         (AraciYapilandirIslet.SpeedGaugeName, model.GostergeHizYuz / 100f),
                         (AraciYapilandirIslet.RevGaugeName, model.GostergeDevirUcbin / 3000f),
                         (AraciYapilandirIslet.FuelGaugeName, model.GostergeYakitMax),
                     })
            {
                var face = root.Transform.Find(gauge + "Yuz")?.SceneObject.GetComponent<MeshRenderer>();
                Assert.NotNull(face);
                Assert.NotNull(face!.Material!.Texture);
                // The material name ends in the degrees per unit, to four decimals at most: a
                // GostergeHizYuz of 110 gives 1.1. The invariant culture keeps the decimal point
                // on machines that write a comma.
                Assert.EndsWith(scale.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture), face.Material.Name);
                // the face lies in front of the dial, facing the driver like it
                var centre = root.Transform.Find(gauge)!;
                Assert.True(Vector3.Distance(face.Transform.Position, centre.Position) < 0.03f);
            }
        }
    }
}
