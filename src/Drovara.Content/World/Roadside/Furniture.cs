/*
 * Builds roadside props, from stones to a wind turbine, out of boxes, cylinders, lathed shapes and
 * hand-placed faces. A public factory returns a Template whose callback fills a root object: it
 * reads a lazy mesh, puts it on the root with Show and adds a contact shadow with Grounded. Props
 * that need a second material or a moving part add a child too. Meshes in static fields are shared
 * by every template using them, while one made inside a factory call belongs to the template that
 * call returns. Spin turns the turbine's rotor each frame from the rotation it finds in Start.
 */
using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Content.World.Roadside.RoadsideKit;

namespace Drovara.Content.World.Roadside;

/// <summary>
/// Stones, fences, poles, lamps, billboards and the bus stop. Each is one merged vertex-coloured mesh, plus the
/// poster or lamp glass where a second material is needed. Feet reach below the ground so slopes hide them.
/// </summary>
internal static class Furniture
{
    private static readonly Color32 Stone = Rgb(128, 124, 116), Wood = Rgb(112, 84, 58), OldWood = Rgb(96, 80, 64),
        Galvanised = Rgb(150, 156, 162), Paint = Rgb(64, 70, 78), White = Rgb(236, 236, 232);

    /// <summary>
    /// One material serves both billboard sizes; which advert shows is decided by each poster
    /// mesh's texture coordinates. The atlas is forced here, when the class's static fields are set
    /// up, not when the first billboard appears.
    /// </summary>
    private static readonly Material Posters = new("posters") { Texture = Adverts.Atlas.Value };

    /// <summary>
    /// The mesh is read inside the callback, so making the template builds nothing. Show returns
    /// the root it was given, which lets Grounded hang the shadow on the same object.
    /// </summary>
    private static Template Plain(string name, Lazy<Mesh> mesh) => new(name, root => Grounded(Show(root, mesh.Value), mesh.Value));

    public static Template SmallRock() => Plain("small rock", Once("small rock", m =>
    {
        m.Color = Stone;
        // The bottom pole starts at 0.12 − 0.6 × 0.65 = −0.27, and the roughness of 0.3 scales its
        // distance from the centre by 0.7 to 1.3, so it stays below ground at either extreme.
        Blob(m, 0.6f, new Vector3(0f, 0.12f, 0f), 71, 0.65f, 0.3f, 4, 6);
    }));

    public static Template LargeRock() => Plain("large rock", Once("large rock", m =>
    {
        m.Color = Rgb(118, 112, 104);
        Blob(m, 2.2f, new Vector3(0f, 0.7f, 0f), 72, 0.62f, 0.28f, 5, 8);
        m.Color = Rgb(104, 100, 94);
        // A different seed from the main stone's gives this one its own bumps. Its centre lies
        // inside the larger stone's unroughened radius of 2.2, so the two read as one outcrop.
        Blob(m, 1.0f, new Vector3(1.8f, 0.2f, 0.8f), 73, 0.6f, 0.3f, 4, 6);
    }));

    public static Template Boulders() => Plain("boulders", Once("boulders", m =>
    {
        (Vector3 At, float R, int Tint)[] stones = [(new(0f, 0.6f, 0f), 1.7f, 0), (new(2.4f, 0.4f, 1.0f), 1.2f, 1), (new(-1.4f, 0.3f, 2.0f), 1.0f, 2)];
        foreach (var (at, r, tint) in stones)
        {
            // Each tint step darkens the stone and greys it slightly, as red falls fastest: tint 0
            // gives 126, 120, 110 and tint 2 gives 106, 104, 98. The tint also shifts the seed
            // below, so the three shapes differ.
            m.Color = Rgb(126 - 10 * tint, 120 - 8 * tint, 110 - 6 * tint);
            Blob(m, r, at, 74 + tint, 0.7f, 0.3f, 4, 7);
        }
    }));

    /// <summary>Post and rail, 20 units along local z.</summary>
    public static Template WoodFence() => Plain("wood fence", Once("wood fence", m =>
    {
        m.Color = OldWood;
        // Eight bays need nine posts, at z −10 to 10, hence the inclusive bound. Each runs from y
        // −1 to 1.3. Copies set 20 apart in line share the place of their end posts.
        for (int i = 0; i <= 8; i++)
            Primitives.Box(new Vector3(0.16f, 2.3f, 0.16f), new Vector3(0f, 0.15f, -10f + 2.5f * i), 0f, m);
        m.Color = Wood;
        foreach (float y in new[] { 0.55f, 1.05f })
            Primitives.Box(new Vector3(0.07f, 0.14f, 20.1f), new Vector3(0.1f, y, 0f), 0f, m);
    }));

    /// <summary>Steel posts and three strands, 20 units along local z.</summary>
    public static Template WireFence() => Plain("wire fence", Once("wire fence", m =>
    {
        m.Color = Galvanised;
        // Cylinders stand on the given point, so these posts run from −1 to 1.4, just above the
        // top strand at 1.25. Six posts make five bays of 4.
        for (int i = 0; i <= 5; i++)
            Primitives.Cylinder(0.05f, 2.4f, 5, new Vector3(0f, -1f, -10f + 4f * i), 0.05f, m);
        m.Color = Rgb(170, 174, 178);
        foreach (float y in new[] { 0.45f, 0.85f, 1.25f })
            Primitives.Box(new Vector3(0.025f, 0.025f, 20f), new Vector3(0f, y, 0f), 0f, m);
    }));

    public static Template TelegraphPole() => Plain("telegraph pole", Once("telegraph pole", m =>
    {
        m.Color = Rgb(88, 70, 54);
        Primitives.Cylinder(0.16f, 9f, 6, new Vector3(0f, -1f, 0f), 0.12f, m);
        Primitives.Box(new Vector3(0.14f, 0.14f, 2.0f), new Vector3(0f, 7.5f, 0f), 0f, m);
        m.Color = White;
        // The insulators stand at 7.57, the top of the cross-arm: its centre at 7.5 plus half its
        // 0.14 thickness.
        foreach (float z in new[] { -0.85f, -0.3f, 0.3f, 0.85f })
            Primitives.Cylinder(0.05f, 0.18f, 5, new Vector3(0f, 7.57f, z), 0.035f, m);
    }));

    // The lens hangs below the head's housing and shows from the side too, so a lamp reads as lit from afar.
    private static readonly Lazy<Mesh> StreetHead = Once("street lamp glass", m => Primitives.Box(new Vector3(1.2f, 0.22f, 0.5f), new Vector3(-2.2f, 7.42f, 0f), 0.03f, m));
    /// <summary>
    /// The x of each lens repeats the reach passed to LampPost, and its y follows from the height:
    /// the highway housing's underside is 12 − 0.34 − 0.17 = 11.49, exactly where this lens begins.
    /// Change a lamp's height or reach and its lens must move too.
    /// </summary>
    private static readonly Lazy<Mesh> HighwayHead = Once("highway lamp glass", m => Primitives.Box(new Vector3(1.5f, 0.26f, 0.6f), new Vector3(-3.4f, 11.36f, 0f), 0.03f, m));

    /// <summary>A single-arm lamp 8 high, the arm reaching toward the road on local −x.</summary>
    public static Template StreetLamp() => Lamp("street lamp", Once("street lamp", m => LampPost(m, 8f, 2.2f, 0.11f)), StreetHead);

    public static Template HighwayLamp() => Lamp("highway lamp", Once("highway lamp", m => LampPost(m, 12f, 3.4f, 0.15f)), HighwayHead);

    private static Template Lamp(string name, Lazy<Mesh> post, Lazy<Mesh> glass) => new(name, root =>
    {
        Grounded(Show(root, post.Value), post.Value);
        // The glass is a child of its own because it uses the Glow material, which is registered
        // with NightGlow, while the post uses Solid. It takes no part in the contact shadow.
        Child(root, "Cam", glass.Value, Glow);
    });

    private static void LampPost(MeshBuilder m, float height, float reach, float radius)
    {
        m.Color = Paint;
        // A thicker collar round the foot, from −1 up to 0.4; the pole below starts at the same
        // depth, hence its height + 1.
        Primitives.Cylinder(radius * 1.6f, 1.4f, 6, new Vector3(0f, -1f, 0f), radius * 1.3f, m);
        Primitives.Cylinder(radius, height + 1f, 6, new Vector3(0f, -1f, 0f), radius * 0.7f, m);
        // The arm rises a little as it leaves the pole, then runs level to the head.
        var arm = new MeshBuilder { Color = Paint };
        Primitives.Box(new Vector3(reach * 0.55f, 0.09f, 0.09f), default, 0f, arm);
        // The arm is built round the origin in its own builder so that it tilts about its middle
        // before being moved; the left matrix applies first. The negative angle lifts the −x end.
        // With height 8 and reach 2.2 it climbs from about 7.60 to 7.90 and ends near x −1.16,
        // overlapping the level piece that starts at −1.08.
        m.Append(arm, Matrix4x4.CreateRotationZ(-0.25f) * Matrix4x4.CreateTranslation(-reach * 0.26f, height - 0.25f, 0f));
        Primitives.Box(new Vector3(reach * 0.5f, 0.09f, 0.09f), new Vector3(-reach * 0.74f, height - 0.18f, 0f), 0f, m);
        m.Color = Rgb(52, 56, 62);
        Primitives.Box(new Vector3(reach * 0.42f + 0.6f, 0.34f, radius * 5f), new Vector3(-reach, height - 0.34f, 0f), 0.06f, m);
    }

    private static readonly Lazy<Mesh> SmallFrame = Once("small billboard", m =>
    {
        m.Color = Galvanised;
        // The posts stand behind the board, which reaches only to z −0.07 at the back, and run
        // from −1 to 4.2, short of the board's top at 4.5.
        foreach (float x in new[] { -1.6f, 1.6f })
            Primitives.Box(new Vector3(0.16f, 5.2f, 0.16f), new Vector3(x, 1.6f, -0.14f), 0f, m);
        m.Color = Rgb(40, 42, 46);
        Primitives.Box(new Vector3(4.7f, 2.5f, 0.14f), new Vector3(0f, 3.25f, 0f), 0.03f, m);
    });

    private static readonly Lazy<Mesh> LargeFrame = Once("large billboard", m =>
    {
        m.Color = Rgb(88, 92, 98);
        Primitives.Cylinder(0.42f, 8.6f, 8, new Vector3(0f, -1f, -0.5f), 0.34f, m);
        Primitives.Box(new Vector3(4.4f, 0.22f, 0.22f), new Vector3(0f, 7.3f, -0.5f), 0f, m);
        m.Color = Rgb(40, 42, 46);
        Primitives.Box(new Vector3(12.6f, 3.5f, 0.2f), new Vector3(0f, 9.35f, 0f), 0.04f, m);
        // A walkway with its rail under the board, where the poster hangers stand.
        m.Color = Galvanised;
        Primitives.Box(new Vector3(12.2f, 0.08f, 0.9f), new Vector3(0f, 7.55f, 0.45f), 0f, m);
        Primitives.Box(new Vector3(12.2f, 0.05f, 0.05f), new Vector3(0f, 8.3f, 0.86f), 0f, m);
        // Seven uprights 2 apart span x −6 to 6, reaching from the walkway's surface just past the
        // handrail.
        for (int i = 0; i <= 6; i++)
            Primitives.Box(new Vector3(0.05f, 0.75f, 0.05f), new Vector3(-6f + 2f * i, 7.95f, 0.86f), 0f, m);
    });

    /// <summary>
    /// The last two numbers must follow the frame: the board's centre height, and a z just in front
    /// of its face. The small board's face is at 0.07 and its poster at 0.08, the large one's at
    /// 0.1 and 0.11; equal depths would make the surfaces flicker.
    /// </summary>
    private static readonly Lazy<Mesh>[] SmallPosters = Posters4(Adverts.SmallCount, Adverts.SmallRect, 4.5f, 2.3f, 3.25f, 0.08f);
    private static readonly Lazy<Mesh>[] LargePosters = Posters4(Adverts.LargeCount, Adverts.LargeRect, 12.3f, 3.1f, 9.35f, 0.11f);

    /// <summary>
    /// The array is filled at once, but each mesh waits until a billboard picks it. Every advert
    /// has its own mesh because the atlas rectangle is baked into the texture coordinates.
    /// </summary>
    private static Lazy<Mesh>[] Posters4(int count, Func<int, Vector4> rect, float w, float h, float y, float z) =>
        [.. Enumerable.Range(0, count).Select(k => Once("poster " + k, m =>
        {
            // X and Y go to the reader's lower left corner, which is at +w/2, and Z and W to the
            // upper right. Swapping the signs of x would mirror the advert.
            var r = rect(k);
            // The face is on local +z, seen by a reader looking along −z, whose right is local −x.
            m.AddFace(Vector3.UnitZ, (new(w / 2, y - h / 2, z), new(r.X, r.Y)), (new(-w / 2, y - h / 2, z), new(r.Z, r.Y)),
                (new(-w / 2, y + h / 2, z), new(r.Z, r.W)), (new(w / 2, y + h / 2, z), new(r.X, r.W)));
        }))];

    public static Template SmallBillboard() => Billboard("small billboard", SmallFrame, SmallPosters);

    public static Template LargeBillboard() => Billboard("large billboard", LargeFrame, LargePosters);

    private static Template Billboard(string name, Lazy<Mesh> frame, Lazy<Mesh>[] posters) => new(name, root =>
    {
        Grounded(Show(root, frame.Value), frame.Value);
        // The choice depends on the root's position when the callback runs, so a given place keeps
        // its poster. Hash can round up to exactly 1, which the remainder wraps to 0: with four
        // posters 0.6 picks 2, and 1 gives 4, then 0. The array must not be empty.
        int k = (int)(Hash(root.Transform.Position) * posters.Length) % posters.Length;
        Child(root, "Afis", posters[k].Value, Posters);
    });

    /// <summary>A shelter facing the street on local −x: roof, back wall, side panes, bench, route sign.</summary>
    public static Template BusStop() => new("bus stop", root =>
    {
        Grounded(Show(root, BusStopFrame.Value), BusStopFrame.Value, 0.3f);
        Child(root, "Camlar", BusStopGlass.Value, Glass);
    });

    private static readonly Lazy<Mesh> BusStopFrame = Once("bus stop", m =>
    {
        m.Color = Rgb(60, 66, 74);
        // The posts end at 2.6, just inside the roof slab, whose underside is at 2.58.
        foreach (float z in new[] { -2.2f, 2.2f })
        foreach (float x in new[] { -0.7f, 0.7f })
            Primitives.Box(new Vector3(0.1f, 3.6f, 0.1f), new Vector3(x, 0.8f, z), 0f, m);
        m.Color = Rgb(200, 60, 40);
        Primitives.Box(new Vector3(1.9f, 0.14f, 4.9f), new Vector3(-0.1f, 2.65f, 0f), 0.03f, m);
        m.Color = Rgb(90, 70, 50);
        Primitives.Box(new Vector3(0.45f, 0.07f, 3.4f), new Vector3(0.4f, 0.5f, 0f), 0f, m);
        m.Color = Rgb(60, 66, 74);
        Primitives.Box(new Vector3(0.4f, 0.5f, 0.08f), new Vector3(0.4f, 0.25f, -1.5f), 0f, m);
        Primitives.Box(new Vector3(0.4f, 0.5f, 0.08f), new Vector3(0.4f, 0.25f, 1.5f), 0f, m);
        Primitives.Box(new Vector3(2.2f, 0.12f, 5.2f), new Vector3(0f, -0.05f, 0f), 0f, m);
        // The stop's sign on its own post by the kerb.
        Primitives.Cylinder(0.05f, 3.4f, 5, new Vector3(-1.4f, -0.6f, 2.9f), 0.05f, m);
        m.Color = Rgb(30, 110, 60);
        Primitives.Cylinder(0.34f, 0.06f, 10, new Vector3(-1.4f, 2.55f, 2.9f), 0.34f, m);
        m.Color = Rgb(245, 205, 40);
        Primitives.Box(new Vector3(0.06f, 0.4f, 0.4f), new Vector3(-1.4f, 2.58f, 2.9f), 0f, m);
    });

    private static readonly Lazy<Mesh> BusStopGlass = Once("bus stop glass", m =>
    {
        // The back pane stands at x 0.7, away from the street, and the −x side stays open. No
        // colour is set here; the tint comes from the Glass material.
        Primitives.Box(new Vector3(0.03f, 2.0f, 4.3f), new Vector3(0.7f, 1.5f, 0f), 0f, m);
        foreach (float z in new[] { -2.2f, 2.2f })
            Primitives.Box(new Vector3(1.3f, 2.0f, 0.03f), new Vector3(0f, 1.5f, z), 0f, m);
    });

    /// <summary>Round bales in a loose heap.</summary>
    public static Template Haystack() => Plain("haystack", Once("haystack", m =>
    {
        var bale = new MeshBuilder { Color = Rgb(206, 172, 92) };
        // Starting at −0.65 centres the 1.3 long bale on the origin, so the turns below pivot
        // about its middle.
        Primitives.Cylinder(0.75f, 1.3f, 10, new Vector3(0f, -0.65f, 0f), 0.75f, bale);
        (Vector3 At, float Turn, byte Shade)[] bales =
            [(new(0f, 0.72f, 0f), 0f, 0), (new(1.45f, 0.72f, 0.3f), 0.3f, 12), (new(-1.5f, 0.72f, -0.2f), -0.2f, 20), (new(0.7f, 2.0f, 0.1f), 0.1f, 6)];
        foreach (var (at, turn, shade) in bales)
        {
            // One scratch bale is repainted before each append. Shade 12 gives 194, 160, 86; blue
            // drops by half as much, which keeps the straw's hue.
            bale.Paint(Rgb(206 - shade, 172 - shade, 92 - shade / 2));
            // The bale is laid on its side first, then turned about the vertical, then placed.
            // Turning it before laying it down would only spin it about its own axis.
            m.Append(bale, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(at));
        }
    }));

    /// <summary>A small whitewashed house with a tiled roof, and a red barn beside it.</summary>
    public static Template Farmhouse() => Plain("farmhouse", Once("farmhouse", m =>
    {
        // The openings below are placed by hand from these arguments: the house's front wall is at
        // x 0 − 7/2 = −3.5 and the barn's at 1.5 − 9/2 = −3. Move or resize a building and they
        // must follow.
        House(m, new Vector3(0f, 0f, -5f), 7f, 6f, 3.2f, Rgb(228, 220, 200), Rgb(150, 64, 42));
        House(m, new Vector3(1.5f, 0f, 6f), 9f, 8f, 4.2f, Rgb(150, 50, 40), Rgb(88, 88, 92));
        m.Color = Rgb(40, 40, 44);
        // Windows and doors.
        foreach (float z in new[] { -6.5f, -3.5f })
            Primitives.Box(new Vector3(0.06f, 1.0f, 0.9f), new Vector3(-3.5f, 1.6f, z), 0f, m);
        Primitives.Box(new Vector3(0.06f, 1.9f, 1.0f), new Vector3(-3.5f, 0.95f, -5f), 0f, m);
        m.Color = Rgb(220, 210, 190);
        Primitives.Box(new Vector3(0.06f, 3.2f, 3.4f), new Vector3(-3f, 1.6f, 6f), 0f, m);
        m.Color = Rgb(120, 110, 100);
        Primitives.Box(new Vector3(0.7f, 1.6f, 0.7f), new Vector3(1.6f, 5.6f, -6f), 0f, m);
    }));

    private static void House(MeshBuilder m, Vector3 at, float w, float d, float h, Color32 walls, Color32 roof)
    {
        m.Color = walls;
        // The walls run from 1 below the base up to h: for h 3.2 the box is 4.2 high and centred
        // at 1.1.
        Primitives.Box(new Vector3(w, h + 1f, d), at + new Vector3(0f, (h - 1f) / 2f, 0f), 0f, m);
        m.Color = roof;
        // A gable roof: ridge along local z, overhanging the walls.
        var half = Primitives.Wedge(new Vector3(d + 0.8f, 2.2f, w / 2f + 0.5f));
        // One wedge, turned opposite ways, makes both slopes. For w 7 each is 4 wide and offset by
        // 2, so they meet over the middle and overhang the side walls by 0.5; the extra 0.8 of
        // length gives 0.4 at each end.
        m.Append(half, Matrix4x4.CreateRotationY(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(at + new Vector3(-(w / 2f + 0.5f) / 2f, h, 0f)));
        m.Append(half, Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(at + new Vector3((w / 2f + 0.5f) / 2f, h, 0f)));
        m.Color = walls;
        var gable = new MeshBuilder { Color = walls };
        foreach (float side in new[] { -1f, 1f })
        {
            var z = at.Z + side * d / 2f;
            // The apex stays 0.15 below the roof's rise of 2.2, so the wall's triangle does not
            // poke through the ridge.
            gable.AddFace(new Vector3(0f, 0f, side), (new(at.X - w / 2f, at.Y + h, z), Vector2.Zero), (new(at.X + w / 2f, at.Y + h, z), Vector2.Zero),
                (new(at.X, at.Y + h + 2.05f, z), Vector2.Zero));
        }
        m.Append(gable);
    }

    private static readonly Lazy<Mesh> TurbineTower = Once("wind turbine", m =>
    {
        m.Color = Rgb(232, 234, 236);
        Primitives.Cylinder(2.0f, 3f, 10, new Vector3(0f, -2f, 0f), 2.0f, m);
        Primitives.Cylinder(1.5f, 61f, 10, new Vector3(0f, 0f, 0f), 0.8f, m);
        // The housing starts at 60.6, overlapping the tower's top at 61, and its front face is at
        // z −3.8, which the rotor's position below depends on.
        Primitives.Box(new Vector3(2.2f, 2.4f, 6f), new Vector3(0f, 61.8f, -0.8f), 0.3f, m);
    });

    private static readonly Lazy<Mesh> TurbineRotor = Once("wind turbine rotor", m =>
    {
        m.Color = Rgb(236, 238, 240);
        Lathe.Revolve([new(0f, -0.6f), new(0.9f, -0.4f), new(0.8f, 0.8f), new(0f, 1.6f)], 10, default, m);
        var blade = new MeshBuilder { Color = Rgb(240, 241, 243) };
        blade.AddFace(new Vector3(0, 0, -1), (new(-0.7f, 0.6f, 0f), Vector2.Zero), (new(0.9f, 0.6f, 0f), Vector2.Zero), (new(0.25f, 27f, 0f), Vector2.Zero),
            (new(-0.05f, 27f, 0f), Vector2.Zero));
        blade.AddFace(new Vector3(0, 0, 1), (new(-0.7f, 0.6f, 0.12f), Vector2.Zero), (new(0.9f, 0.6f, 0.12f), Vector2.Zero), (new(0.25f, 27f, 0.02f), Vector2.Zero),
            (new(-0.05f, 27f, 0.02f), Vector2.Zero));
        // The blade is modelled upright along y, so it is first laid flat, leaving y as the axle
        // that Spin turns about, and then fanned out at 0, 120 and 240 degrees.
        for (int i = 0; i < 3; i++)
            m.Append(blade, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationY(i * 2f * MathF.PI / 3f));
    });

    /// <summary>A three-blade turbine 62 high; the rotor turns slowly in the wind.</summary>
    public static Template WindTurbine() => new("wind turbine", root =>
    {
        Grounded(Show(root, TurbineTower.Value), TurbineTower.Value);
        var hub = root.Scene.CreateObject("Rotor", root.Transform);
        hub.Transform.LocalPosition = new Vector3(0f, 61.8f, -4.1f);
        // Tips the rotor's y axis toward −z, so the nose points away from the housing and the
        // hub's back, 0.6 behind its origin, sinks into the front face.
        hub.Transform.LocalRotation = Deg.Euler(-90f, 0f, 0f);
        // The renderer is added by hand because Show would mark it static, and this part moves.
        var r = hub.AddComponent<MeshRenderer>();
        r.Mesh = TurbineRotor.Value;
        r.Material = Solid;
        // Gives 40 to 65 degrees a second, a turn in about 9 down to 5.5 seconds, so turbines in
        // different places tend not to turn in step.
        hub.AddComponent<Spin>().DegreesPerSecond = 40f + 25f * Hash(root.Transform.Position);
    });
}

/// <summary>Turns its object about its own local y axis (a wind turbine's rotor).</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond = 45f;
    private float _angle;
    private Quaternion _rest;

    /// <summary>
    /// The rotation must be set before this runs, as WindTurbine does; Update turns from this pose
    /// and overwrites any rotation set later.
    /// </summary>
    protected override void Start() => _rest = Transform.LocalRotation;

    public override void Update()
    {
        // Wrapping keeps the angle small, so a float does not lose precision over a long session:
        // 359 plus 2 becomes 1. A negative speed turns the other way.
        _angle = (_angle + DegreesPerSecond * Time.DeltaTime) % 360f;
        // The right-hand rotation applies first, so the spin is about the object's own y and the
        // rest pose then tilts it. Reversed, the rotor would swing about the tower's vertical.
        // Starting from the rest pose each time also stops rounding errors from piling up.
        Transform.LocalRotation = _rest * Deg.Euler(0f, _angle, 0f);
    }
}
