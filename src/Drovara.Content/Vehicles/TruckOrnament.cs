/*
 * Hangs a small pendant behind the windscreen as a child object of the truck; the mesh and
 * material are built once and shared by the trucks, while each gets its own object and swing
 * component.
 */
using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Game.Vehicle;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.Vehicles;

/// <summary>A little pendant hanging from the top of the windscreen, in the driver's view; it swings with the speed.</summary>
internal static class TruckOrnament
{
    private static readonly Material Charm = new("ornament") { Color = new Color(0.95f, 0.72f, 0.12f) };

    private static readonly Mesh Pendant = Build();

    private static Mesh Build()
    {
        var m = new MeshBuilder { Color = Color32.White };
        Primitives.Cylinder(0.004f, 0.16f, 4, new Vector3(0f, -0.08f, 0f), into: m);
        // The plate is centred 0.19 below the mesh origin, so turning the object swings it about
        // the point where it is placed.
        Primitives.Box(new Vector3(0.05f, 0.06f, 0.012f), new Vector3(0f, -0.19f, 0f), 0.008f, m);
        return m.Build("ornament");
    }

    public static void Add(SceneObject root, TruckParts t, TruckLook look)
    {
        var (front, _) = TruckBody.CabSpan(look);
        float top = TruckBody.WindowBand(look).High - 0.06f;
        Vector3 eye = TruckCab.Eye(look);
        SceneObject o = root.Scene.CreateObject("CamSusu", root);
        // Sideways it follows the driver's eye, 0.35 to the right; in depth it sits 0.12 behind
        // the cab front less the windscreen's rake.
        o.Transform.LocalPosition = t.P(eye.X + 0.35f, top, front - TruckBody.Rake(look) - 0.12f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Pendant;
        r.Material = Charm;
        o.AddComponent<CamSusuSallan>();
    }
}
