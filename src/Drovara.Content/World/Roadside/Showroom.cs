using System.Numerics;
using Drovara.Content.Effects;
using Drovara.Content.Kit;
using Drovara.Content.Vehicles;
using Drovara.Game.Missions;
using Drovara.Content.Textures;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Content.World.Roadside.RoadsideKit;

namespace Drovara.Content.World.Roadside;

/// <summary>
/// The truck showroom (identifier 34), road on local −x: a glass-fronted hall at the back of a concrete yard, five
/// round podiums in a row before it, and a free strip by the road where a bought truck's old tractor is parked.
/// "Showroom" holds only the display places, in order; it is turned so that its right axis points at the road and
/// the places where the game parks a traded truck (32 units to its right, 3.58 apart along its forward axis) fall
/// on the free strip of the yard. Each place faces the road, so a displayed truck shows its front to the visitor.
/// </summary>
public static class Showroom
{
    public const string Places = "Showroom";
    public const int PlaceCount = 5;

    /// <summary>Where "Showroom" stands in the template and the podium row.</summary>
    public static readonly Vector3 PlacesAt = new(6f, 0f, 20f);
    public const float PodiumX = -6f, PodiumSpacing = 10f, PodiumTop = 0.35f;

    public const float YardNear = -46f, YardFar = 28f, YardHalfLength = 31f, YardTop = 0.12f;

    private static readonly Color32 Frame = Rgb(52, 56, 64), Cladding = Rgb(210, 214, 220), Accent = Rgb(22, 92, 170);

    private static readonly Material Yard = new("showroom yard") { Texture = SiteTextures.StationYard(), TextureScale = new Vector2(1f / (6f * SiteTextures.YardSlabs), 1f / (6f * SiteTextures.YardSlabs)) };

    private static readonly Lazy<Mesh> YardMesh = Once("showroom yard", m => FuelStation.Slab(m, YardNear, YardFar, YardHalfLength, YardTop));

    private static readonly float[] FlagZ = [-29f, -26f, 26f, 29f];
    private static readonly Color32[] FlagColours = [Accent, Rgb(214, 40, 40), Rgb(245, 245, 245), Rgb(240, 180, 20)];

    /// <summary>The hall's foot, the plants, the podiums' rims, the price stands and the flag poles on the yard.</summary>
    private static readonly Lazy<Mesh> Shadows = new(() =>
    {
        var s = new Effects.ContactShadow();
        s.Skirt(new Vector3(16f, YardTop, 0f), 11f, 25.5f, 1.8f, 0.6f);
        foreach (float z in new[] { -20f, 20f })
            s.Blot(new Vector3(7f, YardTop, z), 0.9f, 0.6f);
        for (int i = 0; i < PlaceCount; i++)
        {
            s.Skirt(new Vector3(PodiumX, YardTop, PodiumZ(i)), 3.6f, 3.6f, 2f, 0.35f);
            s.Patch(new Vector3(PodiumX - 3.2f, YardTop, PodiumZ(i) + 4.9f), 0.3f, 0.65f, 0.2f, 0.55f);
        }
        foreach (float z in FlagZ)
            s.Blot(new Vector3(-43f, YardTop, z), 0.3f, 0.6f);
        return s.Build("showroom shadows");
    });

    private static readonly Lazy<Mesh> Hall = Once("showroom", m =>
    {
        // Back and side walls clad in panels, the roof with a deep blue fascia.
        m.Color = Cladding;
        Primitives.Box(new Vector3(1f, 9f, 50f), new Vector3(26.5f, 4.5f, 0f), 0f, m);
        foreach (float z in new[] { -25f, 25f })
            Primitives.Box(new Vector3(22f, 9f, 1f), new Vector3(16f, 4.5f, z), 0f, m);
        m.Color = Rgb(180, 184, 190);
        Primitives.Box(new Vector3(24f, 0.8f, 52f), new Vector3(16f, 9.4f, 0f), 0f, m);
        m.Color = Accent;
        Primitives.Box(new Vector3(1.2f, 2.2f, 52.4f), new Vector3(4.4f, 8.7f, 0f), 0.05f, m);
        // Mullions of the glass front.
        m.Color = Frame;
        for (int i = 0; i <= 10; i++)
            Primitives.Box(new Vector3(0.25f, 7.6f, 0.25f), new Vector3(5f, 3.8f, -24.5f + 4.9f * i), 0f, m);
        Primitives.Box(new Vector3(0.3f, 0.3f, 50f), new Vector3(5f, 7.55f, 0f), 0f, m);
        // Floor inside, a little above the yard.
        m.Color = Rgb(200, 200, 196);
        Primitives.Box(new Vector3(21f, 0.3f, 49f), new Vector3(15.5f, 0.15f + YardTop, 0f), 0f, m);
        // Inside: the sales desk, a lounge corner and plants, seen through the glass.
        m.Color = Rgb(230, 230, 232);
        Primitives.Box(new Vector3(2f, 1.1f, 6f), new Vector3(20f, 0.85f + YardTop, 8f), 0.05f, m);
        m.Color = Accent;
        Primitives.Box(new Vector3(2.05f, 0.25f, 6.05f), new Vector3(20f, 1.3f + YardTop, 8f), 0f, m);
        m.Color = Rgb(40, 42, 48);
        foreach (float z in new[] { -12f, -9f })
            Primitives.Box(new Vector3(2.2f, 0.8f, 2.2f), new Vector3(18f, 0.7f + YardTop, z), 0.15f, m);
        foreach (float z in new[] { -20f, 20f })
        {
            m.Color = Rgb(150, 110, 80);
            Primitives.Cylinder(0.5f, 0.8f, 8, new Vector3(7f, 0.3f + YardTop, z), 0.4f, m);
            m.Color = Rgb(60, 120, 50);
            Blob(m, 0.9f, new Vector3(7f, 1.9f + YardTop, z), 97, 1.2f, 0.25f, 3, 6);
        }
        // Podiums.
        for (int i = 0; i < PlaceCount; i++)
        {
            float z = PodiumZ(i);
            m.Color = Rgb(84, 88, 96);
            Primitives.Cylinder(4.3f, PodiumTop + 0.2f, 18, new Vector3(PodiumX, -0.2f, z), 4.3f, m);
            m.Color = Accent;
            Primitives.Cylinder(4.4f, 0.2f, 18, new Vector3(PodiumX, 0.02f, z), 4.4f, m);
        }
        // A price stand beside each podium, so an empty one still reads as a display place.
        for (int i = 0; i < PlaceCount; i++)
        {
            float z = PodiumZ(i) + 4.9f;
            m.Color = Frame;
            Primitives.Box(new Vector3(0.12f, 1.2f, 0.12f), new Vector3(PodiumX - 3.2f, 0.6f + YardTop, z), 0f, m);
            m.Color = Rgb(245, 245, 240);
            Primitives.Box(new Vector3(0.08f, 0.7f, 1.0f), new Vector3(PodiumX - 3.2f, 1.45f + YardTop, z), 0f, m);
            m.Color = Accent;
            Primitives.Box(new Vector3(0.09f, 0.16f, 1.0f), new Vector3(PodiumX - 3.2f, 1.72f + YardTop, z), 0f, m);
        }
        // Flag poles at the yard's corners by the road, each with its cloth blowing off the pole in two panels.
        m.Color = Rgb(200, 202, 206);
        foreach (float z in FlagZ)
            Primitives.Cylinder(0.1f, 11f, 6, new Vector3(-43f, -1f, z), 0.07f, m);
        for (int i = 0; i < FlagZ.Length; i++)
            Flag(m, new Vector3(-43f, 9.9f, FlagZ[i]), FlagColours[i % FlagColours.Length]);
    });

    /// <summary>A flag hanging from <paramref name="top"/>: two thin panels kinked at the middle, a white hem at the pole.</summary>
    private static void Flag(MeshBuilder m, Vector3 top, Color32 colour)
    {
        const float high = 1.3f, half = 1.1f;
        m.Color = colour;
        Primitives.Box(new Vector3(0.04f, high, half), top + new Vector3(0f, -high / 2f, 0.1f + half / 2f), 0f, m);
        Primitives.Box(new Vector3(0.04f, high, half), top + new Vector3(0.25f, -high / 2f - 0.08f, 0.1f + half * 1.5f), 0f, m);
        m.Color = Rgb(250, 250, 250);
        Primitives.Box(new Vector3(0.05f, high, 0.12f), top + new Vector3(0f, -high / 2f, 0.12f), 0f, m);
    }

    /// <summary>The glass front: clear by day, the lit hall behind it glowing at night so the podiums stand against it.</summary>
    private static readonly Material FrontGlass = Game.World.Roadside.NightGlow.Register(
        new Material("showroom front") { Lit = false, Transparent = true, DoubleSided = true },
        new Color(0.45f, 0.55f, 0.63f, 0.45f), new Color(1f, 0.92f, 0.74f, 0.8f));

    private static readonly Lazy<Mesh> Front = Once("showroom glass", m =>
        Primitives.Box(new Vector3(0.08f, 7.4f, 49.5f), new Vector3(5f, 3.8f, 0f), 0f, m));

    /// <summary>
    /// A catalogue truck on every podium, which five of the models depending on where the showroom stands, so
    /// showrooms differ. They stand still: static, they merge with the hall into the batcher's draws, where turning
    /// would cost a draw each and rebuild the batch every frame. A visit replaces them with the game's own trucks.
    /// </summary>
    private static void Display(SceneObject root)
    {
        var scene = root.Scene;
        var stand = scene.CreateObject(ShowroomDisplay.ObjectName, root.Transform);
        var display = stand.AddComponent<ShowroomDisplay>();
        display.Models = Models(root.Transform.Position);
        for (int i = 0; i < PlaceCount; i++)
        {
            var meshes = DisplayTruck.Of(display.Models[i]);
            var table = scene.CreateObject("Podyum" + i, stand.Transform);
            table.Transform.LocalPosition = new Vector3(PodiumX, PodiumTop, PodiumZ(i));
            // Facing the road, each turned a little further round than the last, as turntables stopped.
            table.Transform.LocalRotation = Deg.Euler(0f, -90f + 30f * (i - 2), 0f);
            Child(table, "Govde", meshes.Body);
            Child(table, ContactShadow.ObjectName, meshes.Shadow, ContactShadow.Shade);
        }
    }

    /// <summary>Five different models of the catalogue for a showroom at <paramref name="at"/>.</summary>
    public static int[] Models(Vector3 at)
    {
        int count = DisplayTruck.Count, first = (int)(Hash(at) * count) % count;
        // A step of 3 through seven models never repeats one within five.
        return [.. Enumerable.Range(0, PlaceCount).Select(i => (first + 3 * i) % count)];
    }

    public static float PodiumZ(int i) => (i - (PlaceCount - 1) / 2f) * PodiumSpacing;

    public static Template Make() => new("truck showroom", root =>
    {
        var scene = root.Scene;
        Shadow(Show(root, Hall.Value), Shadows.Value);
        Child(root, "Avlu", YardMesh.Value, Yard);
        Child(root, "Cam", Front.Value, FrontGlass);
        Box(root, "AvluZemin", new Vector3(YardFar - YardNear, 1f, 2f * YardHalfLength), new Vector3((YardNear + YardFar) / 2f, YardTop - 0.5f, 0f));
        Box(root, "Salon", new Vector3(22f, 9.8f, 51f), new Vector3(16f, 4.9f, 0f));
        for (int i = 0; i < PlaceCount; i++)
            Box(root, "Podyum", new Vector3(10f, PodiumTop, 10f), new Vector3(PodiumX, PodiumTop / 2f, PodiumZ(i)));

        var places = scene.CreateObject(Places, root.Transform);
        places.Transform.LocalPosition = PlacesAt;
        places.Transform.LocalRotation = Deg.Euler(0f, 180f, 0f);
        for (int i = 0; i < PlaceCount; i++)
        {
            var place = scene.CreateObject("Yer" + i, places.Transform);
            // In the places' frame (turned 180°): back toward the road is +x, and a truck faces the road.
            place.Transform.LocalPosition = new Vector3(PlacesAt.X - PodiumX, PodiumTop - 0.35f, PlacesAt.Z - PodiumZ(i));
            place.Transform.LocalRotation = Deg.Euler(0f, 90f, 0f);
        }

        Display(root);

        var sign = scene.CreateObject("Tabela", root.Transform);
        sign.Transform.LocalPosition = new Vector3(3.75f, 8.7f, 0f);
        sign.Transform.LocalRotation = Deg.Euler(0f, 90f, 0f);
        var text = sign.AddComponent<TextMesh>();
        text.Text = "VEROZO KAMYON MERKEZİ";
        text.FontSize = 14f;
        text.Color = Color.White;
    });
}
