/*
 * Names the byte colours, 0 to 255 per channel, that mesh builders give to parts without paint of
 * their own, so one edit here recolours each part that reads the name. They are static readonly
 * fields rather than constants, so they cannot serve as default arguments or case labels.
 */
using Drovara.Platform.Rendering;

namespace Drovara.Content.Vehicles;

/// <summary>Vertex colours of the unpainted parts.</summary>
internal static class Swatch
{
    public static readonly Color32 Chassis = new(38, 40, 44);
    public static readonly Color32 Black = new(22, 23, 25);
    public static readonly Color32 Plastic = new(52, 54, 58);
    public static readonly Color32 Chrome = new(200, 206, 214);
    public static readonly Color32 Steel = new(120, 124, 130);
    public static readonly Color32 Dash = new(46, 46, 50);
    public static readonly Color32 Seat = new(70, 62, 56);
    /// <summary>
    /// Near the printed ground in DialFaces, whose 0.055, 0.058, 0.07 is about 14, 15, 18 in bytes;
    /// change both together.
    /// </summary>
    public static readonly Color32 Dial = new(18, 18, 22);
    public static readonly Color32 DialRing = new(170, 172, 178);
    public static readonly Color32 LampHousing = new(60, 62, 66);
    /// <summary>A lamp's glass while it is off.</summary>
    public static readonly Color32 LampGlass = new(188, 192, 198);
    public static readonly Color32 Rim = new(176, 178, 184);
    public static readonly Color32 Hub = new(90, 92, 98);
    public static readonly Color32 White = Color32.White;
    public static readonly Color32 Amber = new(235, 140, 20);
    public static readonly Color32 Headliner = new(150, 146, 140);
    public static readonly Color32 Aluminium = new(168, 172, 178);
    public static readonly Color32 HoseRed = new(170, 30, 26);
    public static readonly Color32 HoseBlue = new(30, 60, 150);
    public static readonly Color32 Screen = new(24, 60, 90);
}
