/*
 * Builds the models and objects that stand in the openings of the roadside barrier. Each public
 * method returns a Template whose callback fills a root object: Plain covers those that are only a
 * mesh, while the fuel, showroom and truck stop versions also add text, and the showroom a trigger
 * box. Meshes are lazy, so their geometry is built when a callback first reads the value. Gaps
 * pairs most of the templates with their identifiers, but leaves out FuelEntrance and
 * ShowroomEntrance, which have to be fetched by name. In all the geometry, a box is placed by its
 * centre and a cylinder by its foot.
 */
using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Content.Map.Objects;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Content.World.Roadside.RoadsideKit;

namespace Drovara.Content.World.Roadside;

/// <summary>
/// The objects that open a 70-unit gap in the barrier (identifiers 21 to 30 and 69), each standing on the road's
/// edge with the road on its local −x side: the fuel station and showroom entrances, and the field gates, lay-bys
/// and road works that explain the other gaps.
/// </summary>
internal static class Entrances
{
    /// <summary>The showroom's entrance trigger: its sensor invites a driver who enters it.</summary>
    public const string ShowroomTrigger = "ShowroomSensor";

    private static readonly Color32 Kerb = Rgb(200, 198, 192), Grass = Rgb(84, 128, 58), Red = Rgb(200, 34, 36), White = Rgb(238, 238, 236),
        Blue = Rgb(22, 92, 170), Steel = Rgb(150, 154, 160);

    /// <summary>
    /// The mesh value is read inside the callback, so making the template does not yet build the
    /// geometry.
    /// </summary>
    private static Template Plain(string name, Lazy<Mesh> mesh) => new(name, root => Show(root, mesh.Value));

    /// <summary>Kerbed islands with shrubs either side of the mouth, and an "in" sign on each.</summary>
    private static void Islands(MeshBuilder m, Color32 sign)
    {
        // The islands sit at the ends of the 70-unit gap. Each is 3.4 long, so their inner edges
        // at z = ±32.3 leave a mouth 64.6 units wide.
        foreach (float z in new[] { -34f, 34f })
        {
            m.Color = Kerb;
            Primitives.Box(new Vector3(5f, 0.3f, 3.4f), new Vector3(2f, 0.05f, z), 0.08f, m);
            m.Color = Grass;
            // Its underside at y = 0.2 rests exactly on top of the kerb, and it is 0.6 smaller
            // both ways so that a rim of kerb shows.
            Primitives.Box(new Vector3(4.4f, 0.1f, 2.8f), new Vector3(2f, 0.25f, z), 0f, m);
            m.Color = Rgb(70, 110, 48);
            Blob(m, 0.7f, new Vector3(3f, 0.6f, z), 91, 0.8f, 0.25f, 3, 6);
            m.Color = Steel;
            Primitives.Cylinder(0.06f, 3.2f, 5, new Vector3(1f, -0.5f, z), 0.06f, m);
            m.Color = sign;
            Primitives.Cylinder(0.45f, 0.06f, 12, new Vector3(1f, 2.35f, z - 0.03f), 0.45f, m);
        }
    }

    public static Template FuelEntrance() => new("fuel station entrance", root =>
    {
        Show(root, FuelMouth.Value);
        var scene = root.Scene;
        // Text reads from the −z side when unturned, so the copy on the +z face gets a half turn.
        // The panel's faces are at z = ±0.15; placing the text at ±0.2 keeps it 0.05 in front,
        // where the panel cannot hide it.
        foreach (float face in new[] { 1f, -1f })
        {
            var o = scene.CreateObject("Yazi", root.Transform);
            o.Transform.LocalPosition = new Vector3(6f, 5.6f, face * 0.2f);
            o.Transform.LocalRotation = Deg.Euler(0f, face > 0 ? 180f : 0f, 0f);
            var t = o.AddComponent<TextMesh>();
            t.Text = "AKYAKIT\n7/24 AÇIK";
            t.FontSize = 7f;
            t.Color = Color.White;
        }
    });

    private static readonly Lazy<Mesh> FuelMouth = Once("fuel station entrance", m =>
    {
        Islands(m, Blue);
        // A brand totem beside the mouth, seen along the road both ways.
        m.Color = Rgb(60, 62, 68);
        // Reaches from y = −1 to 7, so the foot stays buried where the ground dips a little.
        Primitives.Box(new Vector3(0.5f, 8f, 0.5f), new Vector3(6f, 3f, 0f), 0f, m);
        m.Color = Red;
        Primitives.Box(new Vector3(4.4f, 2.6f, 0.3f), new Vector3(6f, 5.6f, 0f), 0.06f, m);
    });

    public static Template ShowroomEntrance() => new("showroom entrance", root =>
    {
        Show(root, ShowroomMouth.Value);
        // Covers x from 0 to 16, y from 0 to 5 and z from −30 to 30, which begins at the road's
        // edge and stays between the two islands. It is found by its name, so rename it only
        // through the constant.
        Box(root, ShowroomTrigger, new Vector3(16f, 5f, 60f), new Vector3(8f, 2.5f, 0f), trigger: true);
        var o = root.Scene.CreateObject("Yazi", root.Transform);
        o.Transform.LocalPosition = new Vector3(4f, 3.9f, -0.2f);
        o.Transform.LocalRotation = Deg.Euler(0f, 0f, 0f);
        var t = o.AddComponent<TextMesh>();
        t.Text = "KAMYON\nSATIŞ";
        t.FontSize = 6f;
        t.Color = Color.White;
        var back = root.Scene.CreateObject("Yazi", root.Transform);
        back.Transform.LocalPosition = new Vector3(4f, 3.9f, 0.2f);
        back.Transform.LocalRotation = Deg.Euler(0f, 180f, 0f);
        var tb = back.AddComponent<TextMesh>();
        // Copied from the front so that both faces carry the same words.
        tb.Text = t.Text;
        tb.FontSize = 6f;
        tb.Color = Color.White;
    });

    private static readonly Lazy<Mesh> ShowroomMouth = Once("showroom entrance", m =>
    {
        Islands(m, Blue);
        m.Color = Blue;
        Primitives.Box(new Vector3(3.2f, 3f, 0.3f), new Vector3(4f, 3.9f, 0f), 0.06f, m);
        m.Color = Steel;
        foreach (float z in new[] { -1.2f, 1.2f })
            Primitives.Box(new Vector3(0.2f, 3.5f, 0.2f), new Vector3(4f, 0.9f, z * 0.5f), 0f, m);
    });

    /// <summary>A farm track's steel gate, swung open beside the track.</summary>
    public static Template FieldGate() => Plain("field gate", Once("field gate", m =>
    {
        m.Color = Rgb(96, 80, 62);
        foreach (float z in new[] { -3f, 3f })
            Primitives.Box(new Vector3(0.22f, 2.6f, 0.22f), new Vector3(4f, 0.3f, z), 0.02f, m);
        // The gate is modelled in a builder of its own with the hinge at the origin and the bars
        // running along +z, so that it can be turned about its hinge.
        var gate = new MeshBuilder { Color = Rgb(110, 120, 100) };
        foreach (float y in new[] { 0.3f, 0.75f, 1.2f })
            Primitives.Box(new Vector3(0.06f, 0.08f, 4f), new Vector3(0f, y, 2f), 0f, gate);
        Primitives.Box(new Vector3(0.06f, 1f, 0.08f), new Vector3(0f, 0.75f, 3.95f), 0f, gate);
        Primitives.Box(new Vector3(0.06f, 1.3f, 0.08f), new Vector3(0f, 0.75f, 2f), 0f, gate);
        // The left matrix applies first: the gate turns 0.9 radians about its hinge and then moves
        // to the post at z = 3. Its free end, 4 units out, lands near x = 7.1, z = 5.5, away from
        // the road and clear of the track. In the other order the turn would swing the hinge off
        // its post.
        m.Append(gate, Matrix4x4.CreateRotationY(0.9f) * Matrix4x4.CreateTranslation(4f, 0f, 3f));
        m.Color = Rgb(150, 130, 96);
        // The track is 5 wide between posts 6 apart, and starts at x = −2 to overlap the road's
        // edge.
        Primitives.Box(new Vector3(10f, 0.06f, 5f), new Vector3(3f, 0.02f, 0f), 0f, m);
    }));

    /// <summary>A lay-by's picnic table, bench pair and bin under a tree.</summary>
    public static Template LayBy() => Plain("lay-by", Once("lay-by", m =>
    {
        m.Color = Rgb(120, 90, 60);
        Primitives.Box(new Vector3(1.0f, 0.08f, 2.2f), new Vector3(6f, 0.8f, 0f), 0f, m);
        foreach (float x in new[] { 5.2f, 6.8f })
            Primitives.Box(new Vector3(0.35f, 0.06f, 2.2f), new Vector3(x, 0.45f, 0f), 0f, m);
        m.Color = Rgb(80, 70, 60);
        // Each board runs from x = 5.1 to 6.9, long enough to reach under both benches.
        foreach (float z in new[] { -0.9f, 0.9f })
            Primitives.Box(new Vector3(1.8f, 0.8f, 0.1f), new Vector3(6f, 0.2f, z), 0f, m);
        m.Color = Rgb(40, 110, 60);
        Primitives.Cylinder(0.3f, 1.0f, 8, new Vector3(4f, -0.1f, 2.5f), 0.3f, m);
        m.Color = Rgb(92, 70, 52);
        Primitives.Cylinder(0.3f, 4.5f, 6, new Vector3(9f, -1f, 1f), 0.2f, m);
        m.Color = Rgb(70, 108, 48);
        Blob(m, 2.8f, new Vector3(9f, 5f, 1f), 95, 0.8f);
        m.Color = Blue;
        Primitives.Cylinder(0.05f, 3f, 5, new Vector3(0.5f, -0.5f, -6f), 0.05f, m);
        Primitives.Box(new Vector3(0.05f, 0.8f, 0.8f), new Vector3(0.5f, 2.2f, -6f), 0f, m);
        m.Color = White;
        // The letter P is built from an upright and a short top bar, both ending at y = 2.45. They
        // are 0.07 thick against the plate's 0.05, so they stand out 0.01 on either face.
        Primitives.Box(new Vector3(0.07f, 0.5f, 0.12f), new Vector3(0.5f, 2.2f, -6.1f), 0f, m);
        Primitives.Box(new Vector3(0.07f, 0.12f, 0.3f), new Vector3(0.5f, 2.39f, -6f), 0f, m);
    }));

    /// <summary>The orange emergency telephone post of the open road.</summary>
    public static Template EmergencyPhone() => Plain("emergency phone", Once("emergency phone", m =>
    {
        m.Color = Rgb(236, 120, 20);
        Primitives.Box(new Vector3(0.5f, 2.4f, 0.5f), new Vector3(1.5f, 0.7f, 0f), 0.05f, m);
        m.Color = Rgb(30, 30, 32);
        // Set into the post's face at x = 1.25 on the road side, with 0.04 left standing out.
        Primitives.Box(new Vector3(0.06f, 0.5f, 0.34f), new Vector3(1.24f, 1.3f, 0f), 0f, m);
        m.Color = White;
        Primitives.Box(new Vector3(0.52f, 0.3f, 0.52f), new Vector3(1.5f, 1.95f, 0f), 0f, m);
    }));

    /// <summary>Road works: red and white barriers on feet, cones and a heap of gravel.</summary>
    public static Template RoadWorks() => Plain("road works", Once("road works", m =>
    {
        for (int i = 0; i < 4; i++)
        {
            // Puts the barriers at z = −9, −3, 3 and 9, with red and white changing places from
            // one to the next.
            float z = -9f + 6f * i;
            m.Color = i % 2 == 0 ? Red : White;
            Primitives.Box(new Vector3(0.1f, 0.4f, 2.4f), new Vector3(1f, 0.9f, z), 0f, m);
            m.Color = i % 2 == 0 ? White : Red;
            // Slightly thicker than the board it crosses, so the stripe shows on both faces
            // instead of flickering in the same plane.
            Primitives.Box(new Vector3(0.11f, 0.4f, 0.8f), new Vector3(1f, 0.9f, z), 0f, m);
            m.Color = Rgb(60, 60, 60);
            foreach (float dz in new[] { -1f, 1f })
                Primitives.Box(new Vector3(0.6f, 0.9f, 0.08f), new Vector3(1f, 0.35f, z + dz), 0f, m);
        }
        for (int i = 0; i < 5; i++)
            Cone(m, new Vector3(-0.5f, 0f, -12f + 6f * i));
        m.Color = Rgb(150, 140, 126);
        Blob(m, 3f, new Vector3(7f, -0.4f, 4f), 96, 0.45f, 0.15f, 3, 8);
    }));

    private static void Cone(MeshBuilder m, Vector3 at)
    {
        m.Color = Rgb(240, 100, 20);
        Primitives.Box(new Vector3(0.5f, 0.05f, 0.5f), at + new Vector3(0f, 0.025f, 0f), 0f, m);
        Primitives.Cylinder(0.2f, 0.75f, 8, at, 0.04f, m);
        m.Color = White;
        // The band tapers with the cone but stays about 0.02 outside it: at a height of 0.35 the
        // cone's radius is about 0.125 and the band's 0.15.
        Primitives.Cylinder(0.15f, 0.12f, 8, at + new Vector3(0f, 0.35f, 0f), 0.12f, m);
    }

    /// <summary>A village fountain of dressed stone with its trough.</summary>
    public static Template Fountain() => Plain("fountain", Once("fountain", m =>
    {
        m.Color = Rgb(190, 180, 160);
        Primitives.Box(new Vector3(1.2f, 3f, 3f), new Vector3(5f, 1f, 0f), 0.06f, m);
        m.Color = Rgb(170, 160, 140);
        Primitives.Box(new Vector3(1.6f, 0.6f, 3.4f), new Vector3(4f, 0.1f, 0f), 0.04f, m);
        m.Color = Rgb(60, 110, 140);
        // The trough is a solid box with its top at y = 0.4, so the water is a thin sheet whose
        // surface at 0.405 lies just above it.
        Primitives.Box(new Vector3(1.2f, 0.05f, 3f), new Vector3(4f, 0.38f, 0f), 0f, m);
        m.Color = Rgb(140, 120, 80);
        Primitives.Cylinder(0.05f, 0.35f, 5, new Vector3(4.4f, 1.3f, 0f), 0.05f, m);
    }));

    /// <summary>A parking sign and a litter bin at a truck stop.</summary>
    public static Template TruckStop() => new("truck stop", root =>
    {
        Show(root, TruckStopMesh.Value);
        var o = root.Scene.CreateObject("Yazi", root.Transform);
        o.Transform.LocalPosition = new Vector3(1f, 2.9f, 0.07f);
        // The half turn makes the letter read from the +z side; the other face of the plate has no
        // text.
        o.Transform.LocalRotation = Deg.Euler(0f, 180f, 0f);
        var t = o.AddComponent<TextMesh>();
        t.Text = "P";
        t.FontSize = 12f;
        t.Color = Color.White;
    });

    /// <summary>
    /// Kept in a field because Gaps makes two truck stop templates, which then share this one mesh.
    /// </summary>
    private static readonly Lazy<Mesh> TruckStopMesh = Once("truck stop", m =>
    {
        m.Color = Steel;
        Primitives.Cylinder(0.06f, 4f, 5, new Vector3(1f, -1f, 0.12f), 0.06f, m);
        m.Color = Blue;
        Primitives.Box(new Vector3(1.4f, 1.4f, 0.08f), new Vector3(1f, 2.9f, 0f), 0.03f, m);
        m.Color = Rgb(40, 110, 60);
        Primitives.Cylinder(0.3f, 1.0f, 8, new Vector3(3f, -0.1f, -2f), 0.3f, m);
    });

    /// <summary>The other gap objects by identifier: 23 to 30 and 69.</summary>
    public static IEnumerable<(int Id, Template Template)> Gaps()
    {
        // Templates are made as the sequence is walked, and walking it again makes new ones. The
        // field gate, lay-by and truck stop each appear under two identifiers, so a change to one
        // of those models shows at both.
        yield return (RoadsideIds.FieldGate, FieldGate());
        yield return (RoadsideIds.LayBy, LayBy());
        yield return (RoadsideIds.EmergencyPhone, EmergencyPhone());
        yield return (RoadsideIds.RoadWorks, RoadWorks());
        yield return (RoadsideIds.Fountain, Fountain());
        yield return (RoadsideIds.TruckStop, TruckStop());
        yield return (RoadsideIds.FarmGate, FieldGate());
        yield return (RoadsideIds.PicnicSpot, LayBy());
        yield return (RoadsideIds.Parking, TruckStop());
    }
}
