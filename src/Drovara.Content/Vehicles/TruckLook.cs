using Drovara.Platform.Rendering;

namespace Drovara.Content.Vehicles;

/// <summary>Cab shapes of the tractor models.</summary>
internal enum CabStyle
{
    /// <summary>Flat-fronted cab over the engine.</summary>
    CabOver,
    /// <summary>Cab behind a long bonnet.</summary>
    Bonneted,
}

/// <summary>How one tractor model looks and what its record holds.</summary>
internal sealed record TruckLook
{
    public required string Make { get; init; }
    public required string Model { get; init; }
    public required int Power { get; init; }
    public required int Price { get; init; }
    public required int Tank { get; init; }
    public required int Sound { get; init; }
    public CabStyle Style { get; init; } = CabStyle.CabOver;
    /// <summary>Roof height above the ground, metres.</summary>
    public float Roof { get; init; } = 3.3f;
    public bool SixWheels { get; init; }
    /// <summary>A bunk behind the seats; without it a cab-over is a short day cab.</summary>
    public bool Sleeper { get; init; } = true;
    /// <summary>Colour of the band along the cab sides and the bumper's lower lip.</summary>
    public Color32 Accent { get; init; } = new(60, 62, 66);
    public bool Deflector { get; init; }
    public bool SunVisor { get; init; }
    public bool RoofLamps { get; init; }
    public bool TwinStacks { get; init; }
    public bool RoundTanks { get; init; } = true;
    public bool SideSkirts { get; init; }
    /// <summary>The flat-front bumper in dark plastic instead of the paint.</summary>
    public bool DarkBumper { get; init; }
    public bool ChromeGrille { get; init; }
    /// <summary>Height of the flat-front grille's lower edge above the ground.</summary>
    public float GrilleLow { get; init; } = 1.1f;
    /// <summary>Grille bars run vertically instead of across.</summary>
    public bool VerticalBars { get; init; }
    public float WheelRadius { get; init; } = 0.5035f;
    public float HalfAxle { get; init; } = 1.76f;
    /// <summary>The tandem axle behind the first rear axle (six-wheel models).</summary>
    public float ThirdAxle => -HalfAxle - 1.35f;
    public required Color[] Colours { get; init; }
    public float SpeedDial { get; init; } = 110f;
    /// <summary>
    /// A digital speed readout in the speedometer. It shows the needle's own angle, so a model with it turns its needle
    /// one degree per km/h (<see cref="SpeedDial"/> 100).
    /// </summary>
    public bool DigitalSpeed { get; init; }
    public float RevDial { get; init; } = 160f;
    public float FuelDial { get; init; } = 90f;
}
