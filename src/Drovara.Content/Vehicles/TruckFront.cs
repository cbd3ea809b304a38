/*
 * Adds a tractor's front end to the mesh builders of TruckParts, in one of two shapes chosen by
 * the cab style. CabOver hangs bumper, lamps and grille on the cab's front edge from
 * TruckBody.CabSpan, while Bonneted first sets a nose 2.25 ahead of that edge and places them from
 * there. Both share HeadLamps and Grille, which take the surface to sit on as z and build forward
 * from it in thin layers. The layers differ in depth by a few millimetres or centimetres, so that
 * faces do not coincide and the later details stay in view.
 */
using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Vehicles;

/// <summary>The front end: the flat cab front with its wrap-round bumper, or the long bonnet with wings; grilles and lamps.</summary>
internal static class TruckFront
{
    public static void Build(TruckParts t, TruckLook look)
    {
        if (look.Style == CabStyle.CabOver)
            CabOver(t, look);
        else
            Bonneted(t, look);
    }

    private static void CabOver(TruckParts t, TruckLook look)
    {
        var (front, _) = TruckBody.CabSpan(look);
        float w = TruckBody.HalfWidth, r = look.WheelRadius;
        // Builder and colour are chosen by the same flag and must change together: dark plastic
        // goes into the trim mesh, a painted bumper into the paint mesh. The profile has to stay
        // convex, as Prism requires.
        t.Prism(look.DarkBumper ? t.Trim : t.Paint, look.DarkBumper ? Swatch.Plastic : Swatch.White,
            [new(front - 0.3f, 0.46f), new(front + 0.02f, 0.46f), new(front + 0.09f, 0.58f), new(front + 0.09f, 0.9f), new(front - 0.01f, 0.99f), new(front - 0.3f, 0.99f)],
            -w, w, 0.12f);
        t.Box(t.Trim, look.Accent, -1.0f, 1.0f, 0.4f, 0.5f, front - 0.2f, front + 0.07f, 0.02f);
        // Tow eye and the number plate in the middle of the bumper.
        t.Box(t.Trim, Swatch.White, -0.26f, 0.26f, 0.6f, 0.72f, front + 0.09f, front + 0.11f);
        // Smaller than the white plate by 0.02 all round and 0.005 further forward, so a white rim
        // shows.
        t.Box(t.Trim, Swatch.Black, -0.24f, 0.24f, 0.62f, 0.7f, front + 0.105f, front + 0.115f);
        HeadLamps(t, 0.77f, front + 0.09f, 0.8f);
        // A grille that starts above 1.2 is also made narrower: 1.4 and 1.28 give a half width of
        // 0.72, the default 1.1 gives 0.86.
        Grille(t, look, front + 0.02f, look.GrilleLow, 1.9f, look.GrilleLow > 1.2f ? 0.72f : 0.86f);
        // The panel between grille and windscreen with the maker's badge, and the cab's wheel arches.
        t.Box(t.Trim, Swatch.Chrome, -0.32f, 0.32f, 1.93f, 1.96f, front + 0.0f, front + 0.03f);
        foreach (float s in new[] { -1f, 1f })
        {
            // On the left side x1 is the smaller value, hence the Min and Max below; the extra
            // 0.01 makes the arch stand proud of the cab's side.
            float x0 = s * (w - 0.32f), x1 = s * (w + 0.01f);
            t.Arch(t.Trim, Swatch.Black, look.HalfAxle, r, r + 0.1f, 0.04f, MathF.Min(x0, x1), MathF.Max(x0, x1), 165f, 15f);
        }
    }

    private static void Bonneted(TruckParts t, TruckLook look)
    {
        var (front, _) = TruckBody.CabSpan(look);
        // The nose has to stay well ahead of the front wheel, at axle + r, because the
        // lamp-carrying box is fitted between them; Box takes absolute sizes, so a reversed range
        // would be drawn without any error.
        float nose = front + 2.25f, axle = look.HalfAxle, r = look.WheelRadius, w = TruckBody.HalfWidth;
        t.Prism(t.Paint, Swatch.White,
            [new(front - 0.02f, 1.0f), new(nose - 0.02f, 1.0f), new(nose, 1.12f), new(nose, 1.84f), new(nose - 0.2f, 1.98f), new(front - 0.02f, 2.08f)],
            -0.86f, 0.86f, 0.14f);
        foreach (float s in new[] { -1f, 1f })
        {
            float xa = s < 0 ? -1.26f : 0.8f, xb = s < 0 ? -0.8f : 1.26f;
            // Wing over the wheel, its nose carrying the head lamp, and the running board back to the cab.
            t.Arch(t.Paint, Swatch.White, axle, r, r + 0.12f, 0.05f, xa, xb, 178f, 2f, 10);
            // This box is centred 1.02 high and 1.03 out and ends at nose - 0.12, the very values
            // passed to HeadLamps below, so the two must move together.
            t.Box(t.Paint, Swatch.White, s < 0 ? -1.22f : 0.84f, s < 0 ? -0.84f : 1.22f, 0.88f, 1.16f, axle + r + 0.1f, nose - 0.12f, 0.05f);
            t.Box(t.Paint, Swatch.White, xa, xb, 0.94f, 1.04f, front - 0.1f, axle - r - 0.12f, 0.03f);
            // Louvres in the bonnet's side and a chrome strip along it.
            float xv0 = s < 0 ? -0.872f : 0.86f, xv1 = s < 0 ? -0.86f : 0.872f;
            for (int i = 0; i < 4; i++)
                t.Box(t.Trim, Swatch.Black, xv0, xv1, 1.5f + i * 0.07f, 1.53f + i * 0.07f, front + 0.35f, front + 0.85f);
            // The strip ends at nose - 0.2 because the bonnet's flat side stops at nose - 0.14,
            // where the 0.14 bevel begins.
            t.Box(t.Trim, Swatch.Chrome, xv0, xv1, 1.3f, 1.33f, front + 0.1f, nose - 0.2f);
            // Air cleaner on the wing's back end.
            t.Cylinder(t.Trim, Swatch.Chrome, Vector3.UnitY, 0.15f, 0.72f, s * 1.06f, 1.45f, front + 0.2f, 14);
            t.Cylinder(t.Trim, Swatch.Black, Vector3.UnitY, 0.16f, 0.05f, s * 1.06f, 1.79f, front + 0.2f, 14);
            // A duct from the bonnet's side at 0.86 into the air cleaner, whose inner edge is at
            // 1.06 - 0.15 = 0.91.
            t.Box(t.Trim, Swatch.Black, s < 0 ? -1.0f : 0.86f, s < 0 ? -0.86f : 1.0f, 1.7f, 1.78f, front + 0.12f, front + 0.28f);
        }
        // The frame adds 0.06, so 0.66 makes the grille reach 0.72, exactly the width the bevel
        // leaves on the nose (0.86 - 0.14). GrilleLow has no effect on this style.
        Grille(t, look, nose + 0.01f, 1.14f, 1.8f, 0.66f);
        t.Prism(t.Trim, Swatch.Chrome,
            [new(nose - 0.08f, 0.5f), new(nose + 0.2f, 0.5f), new(nose + 0.26f, 0.6f), new(nose + 0.26f, 0.78f), new(nose + 0.2f, 0.87f), new(nose - 0.08f, 0.87f)],
            -w, w, 0.06f);
        HeadLamps(t, 1.02f, nose - 0.12f, 1.03f);
        // Ornament on the nose and the bonnet's hinge line.
        t.Box(t.Trim, Swatch.Chrome, -0.03f, 0.03f, 1.9f, 2.02f, nose - 0.3f, nose - 0.12f, 0.01f);
        t.Box(t.Trim, Swatch.Black, -0.87f, 0.87f, 1.0f, 1.03f, front + 0.02f, front + 0.06f);
    }

    /// <summary>A cluster at each end: housing, main lamp (lit as the far light), signal at the outer edge, a fog lamp below.</summary>
    private static void HeadLamps(TruckParts t, float h, float z, float x)
    {
        // Here h is the centre height, z the surface the cluster sits on and x its distance from
        // the middle; Pair mirrors a part to the other side.
        t.Pair(t.Trim, Swatch.LampHousing, x - 0.25f, x + 0.22f, h - 0.12f, h + 0.12f, z - 0.06f, z + 0.02f, 0.03f);
        t.Pair(t.Trim, Swatch.LampGlass, x - 0.2f, x + 0.06f, h - 0.08f, h + 0.09f, z, z + 0.025f, 0.01f);
        t.Pair(t.Trim, Swatch.Chrome, x - 0.16f, x + 0.02f, h - 0.05f, h + 0.06f, z + 0.02f, z + 0.03f);
        // Lens does not mirror, so each side is written out; it starts at z + 0.03, where the
        // chrome reflector ends, and covers it with 0.02 to spare at either side.
        t.Lens(t.Far, x - 0.07f, h + 0.005f, z + 0.03f, 0.22f, 0.13f, true);
        t.Lens(t.Far, -x + 0.07f, h + 0.005f, z + 0.03f, 0.22f, 0.13f, true);
        t.Box(t.Trim, Swatch.Amber, x + 0.08f, x + 0.2f, h - 0.08f, h + 0.09f, z, z + 0.022f);
        t.Box(t.Trim, Swatch.Amber, -x - 0.2f, -x - 0.08f, h - 0.08f, h + 0.09f, z, z + 0.022f);
        // The signals go into separate builders for left and right, which keeps the two meshes
        // apart.
        t.Lens(t.SignalLeft, -x - 0.14f, h + 0.005f, z + 0.02f, 0.1f, 0.15f, true);
        t.Lens(t.SignalRight, x + 0.14f, h + 0.005f, z + 0.02f, 0.1f, 0.15f, true);
        t.Pair(t.Trim, Swatch.LampGlass, x - 0.14f, x - 0.0f, h - 0.27f, h - 0.17f, z - 0.02f, z + 0.01f);
        t.Pair(t.Trim, Swatch.LampHousing, x - 0.16f, x + 0.02f, h - 0.29f, h - 0.15f, z - 0.05f, z - 0.01f);
    }

    /// <summary>
    /// Fills the opening from h0 to h1 and from -x to x; the frame reaches 0.06 further out at the
    /// sides and 0.04 above and below.
    /// </summary>
    private static void Grille(TruckParts t, TruckLook look, float z, float h0, float h1, float x)
    {
        Color32 frame = look.ChromeGrille ? Swatch.Chrome : Swatch.Plastic;
        t.Box(t.Trim, Swatch.Black, -x, x, h0, h1, z - 0.02f, z + 0.02f);
        t.Box(t.Trim, frame, -x - 0.06f, x + 0.06f, h1 - 0.04f, h1 + 0.04f, z - 0.02f, z + 0.06f, 0.015f);
        t.Box(t.Trim, frame, -x - 0.06f, x + 0.06f, h0 - 0.04f, h0 + 0.04f, z - 0.02f, z + 0.06f, 0.015f);
        foreach (float s in new[] { -1f, 1f })
            t.Box(t.Trim, frame, s * x - 0.04f, s * x + 0.04f, h0, h1, z - 0.02f, z + 0.06f, 0.015f);
        // Bars start one step in and stop 0.06 short of the far edge, so none runs into the frame.
        // Between 1.14 and 1.8 the cross bars fall at 1.27, 1.40, 1.53 and 1.66; a half width of
        // 0.86 takes 13 upright ones.
        if (look.VerticalBars)
            for (float bx = -x + 0.12f; bx < x - 0.06f; bx += 0.12f)
                t.Box(t.Trim, frame, bx - 0.02f, bx + 0.02f, h0, h1, z, z + 0.045f);
        else
            for (float bh = h0 + 0.13f; bh < h1 - 0.06f; bh += 0.13f)
                t.Box(t.Trim, frame, -x, x, bh - 0.025f, bh + 0.025f, z, z + 0.045f);
        // The badge starts at the bars' front face and ends 0.005 beyond the frame.
        t.Box(t.Trim, Swatch.Chrome, -0.12f, 0.12f, (h0 + h1) / 2f - 0.05f, (h0 + h1) / 2f + 0.05f, z + 0.045f, z + 0.065f, 0.01f);
    }
}
