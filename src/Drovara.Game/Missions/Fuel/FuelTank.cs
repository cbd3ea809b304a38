using Drovara.Game.Vehicle;

namespace Drovara.Game.Missions.Fuel;

/// <summary>The tank as the rest of the game reads it.</summary>
public interface IFuelTank
{
    /// <summary>Fuel in the tank, litres.</summary>
    float Litres { get; }

    /// <summary>What the tank holds, litres (the tractor's <c>yakitDepo</c>); 0 before a truck is assembled.</summary>
    int Size { get; }

    /// <summary>Full: the pump stops.</summary>
    bool Full { get; }
}

/// <summary>
/// The truck's tank, the only writer of the fuel level: the drive burns from it, the pump fills it, a forced
/// refuel or a first visit brings a quarter of it. Saving is the caller's (with the money, as one record write).
/// </summary>
public sealed class FuelTank : IFuelTank
{
    /// <summary>The share of the tank that a forced refuel brings, and that a first visit starts with.</summary>
    public const float QuarterShare = 0.25f;

    /// <summary>What is left once the tank has run dry while driving: enough for the warning, not for the engine.</summary>
    public const float RanDryLitres = 0.4f;

    public float Litres { get; private set; }
    public int Size { get; private set; }
    public bool Full => Litres >= Size;

    /// <summary>The tank of a newly assembled tractor.</summary>
    public void Fit(int size) => Size = size;

    /// <summary>The level the save or a scene set-up gives.</summary>
    public void Set(float litres) => Litres = litres;

    /// <summary>A quarter of the tank (forced refuel, first visit with an empty tank).</summary>
    public void FillQuarter() => Litres = Size * QuarterShare;

    /// <summary>One pump step; never past full.</summary>
    public void Pump(float litres) => Litres = MathF.Min(Litres + litres, Size);

    /// <summary>One consumption step; never below the floor the engine still turns over at.</summary>
    public void Burn(float litres) => Litres = MathF.Max(FuelUse.Floor, Litres - litres);

    /// <summary>The tank ran dry while driving.</summary>
    public void RunDry() => Litres = RanDryLitres;
}
