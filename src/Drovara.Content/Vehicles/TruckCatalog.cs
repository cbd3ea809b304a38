/*
 * Holds the fixed table of tractor looks and turns it into the templates the game spawns trucks
 * from. Static fields initialise in textual order, so the palettes must stay above the table that
 * rotates them, and the table above the template list built from it. A row's position is its model
 * number: it goes into the template's name and is the index for sound lookups, so moving a row
 * renumbers models.
 */
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.Vehicles;

/// <summary>The seven tractor models by model number, from the entry truck to the flagship.</summary>
public static class TruckCatalog
{
    private static Color C(float r, float g, float b) => new(r, g, b);

    /// <summary>
    /// Rows pick their lead paint by index, so inserting or reordering colours here changes which
    /// one a model shows first. A start of 2 gives the order 2, 3, 4, 0, 1, blue first.
    /// </summary>
    private static readonly Color[] Everyday = [C(0.92f, 0.92f, 0.9f), C(0.75f, 0.08f, 0.07f), C(0.1f, 0.28f, 0.62f), C(0.95f, 0.72f, 0.1f), C(0.15f, 0.45f, 0.2f)];
    /// <summary>
    /// Six colours, so a start of 4 gives 4, 5, 0, 1, 2, 3, orange first.
    /// </summary>
    private static readonly Color[] Deep = [C(0.05f, 0.2f, 0.45f), C(0.55f, 0.05f, 0.08f), C(0.08f, 0.09f, 0.1f), C(0.78f, 0.78f, 0.8f), C(0.9f, 0.4f, 0.05f), C(0.3f, 0.1f, 0.4f)];

    /// <summary>The list with colour <paramref name="first"/> moved to the front, so each model shows its own paint first.</summary>
    private static Color[] From(Color[] list, int first) => [.. list.Skip(first), .. list.Take(first)];

    /// <summary>
    /// Properties a row leaves out take TruckLook's defaults, such as a 110 speed dial. With six
    /// wheels, HalfAxle also places the rear: 1.9 puts the third axle at -3.25 and the chassis tail
    /// at -4.2. Rows with DigitalSpeed need SpeedDial 100, because the readout takes the needle's
    /// angle as km/h.
    /// </summary>
    internal static readonly TruckLook[] Looks =
    [
        new() { Make = "Torvan", Model = "Peka 420", Power = 420, Price = 60000, Tank = 300, Sound = 1, Roof = 3.15f, RoundTanks = false, Sleeper = false, GrilleLow = 1.4f, Colours = From(Everyday, 0), SpeedDial = 120f },
        new() { Make = "Kaleno", Model = "Brisa 460", Power = 460, Price = 80000, Tank = 350, Sound = 3, Roof = 3.6f, Deflector = true, VerticalBars = true, DarkBumper = true, Accent = Swatch.Black, Colours = From(Everyday, 2) },
        new() { Make = "Merisk", Model = "Oryx 500", Power = 500, Price = 100000, Tank = 400, Sound = 5, Roof = 3.4f, SixWheels = true, SunVisor = true, HalfAxle = 1.9f, GrilleLow = 1.28f, Accent = Swatch.Aluminium, Colours = From(Everyday, 1) },
        new() { Make = "Ulvath", Model = "Kaskad 540", Power = 540, Price = 130000, Tank = 450, Sound = 7, Style = CabStyle.Bonneted, Roof = 3.25f, Sleeper = false, Accent = Swatch.Chrome, SixWheels = true, TwinStacks = true, ChromeGrille = true, VerticalBars = true, HalfAxle = 1.95f, Colours = From(Deep, 0) },
        new() { Make = "Zendra", Model = "Halvor 600", Power = 600, Price = 170000, Tank = 500, Sound = 9, Roof = 3.9f, SideSkirts = true, RoofLamps = true, SunVisor = true, Colours = From(Deep, 3) , SpeedDial = 100f, DigitalSpeed = true },
        new() { Make = "Ostrel", Model = "Granit 660", Power = 660, Price = 220000, Tank = 600, Sound = 11, Style = CabStyle.Bonneted, Roof = 3.55f, SixWheels = true, TwinStacks = true, ChromeGrille = true, SideSkirts = true, HalfAxle = 1.95f, Accent = Swatch.Chrome, Colours = From(Deep, 1) },
        new() { Make = "Bravik", Model = "Titanor 750", Power = 750, Price = 300000, Tank = 700, Sound = 13, Roof = 4.0f, SixWheels = true, Deflector = true, DarkBumper = true, RoofLamps = true, TwinStacks = true, ChromeGrille = true, SideSkirts = true, HalfAxle = 1.9f, Accent = Swatch.Chrome, Colours = From(Deep, 4) , SpeedDial = 100f, DigitalSpeed = true },
    ];

    /// <summary>The engine sound of a model (the first model's for a number outside the list).</summary>
    public static int SoundOf(int model) => Looks[model >= 0 && model < Looks.Length ? model : 0].Sound;

    /// <summary>The factory's tractor list, index = model number.</summary>
    public static IReadOnlyList<Template> Tractors { get; } = Looks.Select((look, i) => TruckTemplates.Make(look, i)).ToArray();
}
