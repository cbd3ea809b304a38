using System.Numerics;
using Drovara.Content.Effects;
using Drovara.Content.Kit;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Vehicles;

/// <summary>
/// A catalogue truck at the detail a showroom's podium shows it from the road: the model's own proportions, cab
/// style, roof, paint, grille, bumper, tanks, stacks, skirts and axles from its <see cref="TruckLook"/>, in boxes
/// and eight-sided wheels, vertex coloured for the roadside's one lit material (so the static batcher merges it
/// with the hall), and its contact shadow. About 600 triangles, where the driven truck has 8,000–11,000.
/// Coordinates: the ground at y = 0, the truck's middle (bumper to tail) over the origin, facing +z.
/// </summary>
public static class DisplayTruck
{
    public sealed record Meshes(Mesh Body, Mesh Shadow);

    private static readonly Lazy<Meshes>[] Models = [.. TruckCatalog.Looks.Select(look => new Lazy<Meshes>(() => Build(look)))];

    public static int Count => Models.Length;

    /// <summary>The display parts of catalogue model <paramref name="model"/>, built once.</summary>
    public static Meshes Of(int model) => Models[model].Value;

    private static readonly Color32 Window = new(30, 38, 48), Tyre = new(24, 24, 26), Lamp = Swatch.LampGlass, Red = new(170, 24, 20);

    /// <summary>Front of the truck (bumper or bonnet) and its tail, truck z.</summary>
    internal static (float Front, float Tail) Span(TruckLook look) =>
        (TruckBody.CabSpan(look).Front + (look.Style == CabStyle.Bonneted ? 2.45f : 0.2f), TruckChassis.Tail(look) - 0.1f);

    private static Meshes Build(TruckLook look)
    {
        var (nose, tail) = Span(look);
        var t = new TruckParts(0f, (nose + tail) / 2f);
        var m = new MeshBuilder();
        Color32 paint = look.Colours.Length > 0 ? C(look.Colours[0]) : Swatch.White;
        Color32 grille = look.ChromeGrille ? Swatch.Chrome : look.Accent;
        Color32 bumper = look.DarkBumper ? Swatch.Black : paint;
        var (front, back) = TruckBody.CabSpan(look);
        var (low, high) = TruckBody.WindowBand(look);
        float w = TruckBody.HalfWidth, floor = TruckBody.Floor(look), rake = TruckBody.Rake(look);

        // Chassis rails, the fifth wheel and the cab's floor plan.
        t.Pair(m, Swatch.Chassis, 0.38f, 0.5f, 0.7f, 1.0f, tail, nose - 0.2f);
        t.Box(m, Swatch.Steel, -0.9f, 0.9f, 1.0f, 1.18f, -look.HalfAxle - 0.6f, -look.HalfAxle + 0.9f);
        // The cab: the lower shell in paint, the windows above it, the roof.
        t.Box(m, paint, -w, w, floor, low, back, front);
        t.Box(m, paint, -w + 0.04f, w - 0.04f, low, high, back, front - rake - 0.06f);
        t.Box(m, Window, -w + 0.12f, w - 0.12f, low + 0.05f, high - 0.05f, front - rake - 0.1f, front - 0.02f);
        t.Pair(m, Window, w - 0.03f, w + 0.005f, low + 0.08f, high - 0.08f, front - 1.05f, front - 0.35f);
        t.Box(m, paint, -w + 0.06f, w - 0.06f, high, look.Roof, back, TruckBody.RoofFront(look));
        if (look.Deflector)
            t.Box(m, paint, -w + 0.2f, w - 0.2f, look.Roof, look.Roof + 0.55f, back + 0.2f, TruckBody.RoofFront(look) - 0.3f);
        if (look.SunVisor)
            t.Box(m, look.Accent, -w, w, high + 0.02f, high + 0.12f, front - rake, front + 0.18f);
        if (look.RoofLamps)
            t.Box(m, Swatch.Amber, -0.8f, 0.8f, look.Roof + 0.02f, look.Roof + 0.14f, TruckBody.RoofFront(look) - 0.25f, TruckBody.RoofFront(look) - 0.1f);
        // The front: a bonnet over the engine, or the grille and lamps on the cab's face; the bumper under it.
        float face = front;
        if (look.Style == CabStyle.Bonneted)
        {
            face = front + 2.35f;
            t.Box(m, paint, -1.05f, 1.05f, 1.0f, 1.95f, front, face);
            t.Pair(m, paint, 1.05f, 1.3f, 0.72f, 1.25f, front + 0.1f, face - 0.2f);
        }
        t.Box(m, grille, -0.72f, 0.72f, look.Style == CabStyle.Bonneted ? 1.05f : look.GrilleLow, look.Style == CabStyle.Bonneted ? 1.85f : low - 0.12f, face - 0.02f, face + 0.03f);
        t.Pair(m, Lamp, 0.78f, 1.12f, 0.92f, 1.12f, face - 0.04f, face + 0.04f);
        t.Box(m, bumper, -w, w, 0.45f, 0.88f, face - 0.15f, face + 0.18f);
        // Tanks and steps on both sides between the axles, the stacks behind the cab, skirts on the richer models.
        float tankZ0 = -look.HalfAxle + 0.7f, tankZ1 = look.HalfAxle - 0.7f;
        t.Pair(m, Swatch.Aluminium, 0.55f, 1.15f, 0.55f, 1.05f, tankZ0, tankZ1);
        if (look.SideSkirts)
            t.Pair(m, paint, 1.1f, 1.2f, 0.42f, 1.0f, tankZ0 - 0.1f, tankZ1 + 0.1f);
        float stackZ = back - 0.15f;
        if (look.TwinStacks)
        {
            t.Cylinder(m, Swatch.Chrome, Vector3.UnitY, 0.1f, look.Roof + 0.5f - 1.0f, -1.0f, 1.0f + (look.Roof - 0.5f) / 2f, stackZ, 6);
            t.Cylinder(m, Swatch.Chrome, Vector3.UnitY, 0.1f, look.Roof + 0.5f - 1.0f, 1.0f, 1.0f + (look.Roof - 0.5f) / 2f, stackZ, 6);
        }
        t.Pair(m, Swatch.Plastic, w + 0.02f, w + 0.14f, low - 0.1f, high - 0.05f, front - 0.32f, front - 0.22f);
        // Wheels with mudguards; lamps at the tail.
        float[] axles = look.SixWheels ? [look.HalfAxle, -look.HalfAxle, look.ThirdAxle] : [look.HalfAxle, -look.HalfAxle];
        float r = look.WheelRadius;
        for (int a = 0; a < axles.Length; a++)
        {
            float width = a == 0 ? 0.32f : 0.64f;
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * (TruckTemplates.HalfTrack + (a == 0 ? 0.08f : 0f));
                t.Cylinder(m, Tyre, Vector3.UnitX, r, width, x, r, axles[a], 8);
                t.Cylinder(m, Swatch.Rim, Vector3.UnitX, r * 0.62f, width + 0.02f, x, r, axles[a], 6);
            }
            if (a > 0)
                t.Pair(m, Swatch.Black, 0.75f, 1.45f, 2f * r + 0.05f, 2f * r + 0.12f, axles[a] - r - 0.1f, axles[a] + r + 0.1f);
        }
        t.Pair(m, Red, 0.7f, 1.05f, 0.8f, 0.95f, tail - 0.05f, tail + 0.05f);

        float middle = (nose + tail) / 2f;
        var shadow = ContactShadow.Vehicle(0f, tail - middle, nose - middle, w, TruckTemplates.HalfTrack,
            [.. axles.Select(z => z - middle)], r, look.SixWheels ? 0.3f : 0.2f);
        return new Meshes(m.Build("display " + look.Model), shadow.Build("display shadow " + look.Model));
    }

    private static Color32 C(Color c) => new((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), 255);
}
