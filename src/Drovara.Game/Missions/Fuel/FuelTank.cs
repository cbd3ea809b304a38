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

    /// <summary>Price of diesel per litre: <see cref="FuelTank.StartPrice"/> at the start of a drive, then what the last pump asked (<c>brFiyat</c>).</summary>
    float Price { get; }

    /// <summary>Litres pumped since the pump panel opened, not yet paid (<c>alinanLt</c>).</summary>
    float Pumped { get; }
}

/// <summary>
/// The truck's tank, the only writer of the fuel level: the drive burns from it, the pump fills it, a forced
/// refuel or a first visit brings a quarter of it. It keeps the refuel too: the diesel price and what the pump has
/// given and not yet been paid for. Saving and paying are the caller's (the wallet saves money and tank together).
/// </summary>
public sealed class FuelTank : IFuelTank
{
    /// <summary>Price of diesel per litre at the start of a drive.</summary>
    public const float StartPrice = 6.25f;

    /// <summary>Litres a held fuel button pumps per physics step.</summary>
    public const float PumpPerStep = 0.07f;

    /// <summary>Pumping this much or less is free.</summary>
    public const float FreePumping = 0.2f;

    /// <summary>The share of the tank that a forced refuel brings, and that a first visit starts with.</summary>
    public const float QuarterShare = 0.25f;

    /// <summary>
    /// How far below zero the pump lets the balance go. The cancel fee and the forced refuel can leave a player in
    /// debt; without credit at the pump the only way on would be to run dry and pay twice for a quarter tank. About
    /// 160 litres at the start price: enough to reach a station and deliver.
    /// </summary>
    public const int PumpCredit = 1000;

    /// <summary>What is left once the tank has run dry while driving: enough for the warning, not for the engine.</summary>
    public const float RanDryLitres = 0.4f;

    public float Litres { get; private set; }
    public int Size { get; private set; }
    public bool Full => Litres >= Size;
    public float Price { get; private set; }
    public float Pumped { get; private set; }

    /// <summary>The diesel price: the start of a drive's, or the one a pump asks.</summary>
    public void SetPrice(float price) => Price = price;

    /// <summary>Whether <paramref name="balance"/> pays for one more pump step.</summary>
    public bool CanPayNextStep(int balance) => (Pumped + PumpPerStep) * Price <= balance;

    /// <summary>One step of the held fuel button.</summary>
    public void PumpStep()
    {
        Pumped += PumpPerStep;
        Pump(PumpPerStep);
    }

    /// <summary>The pump closes: the bill for what it gave (false when it was too little to charge); nothing is left owing.</summary>
    public bool Bill(out int cost)
    {
        bool due = Pumped > FreePumping;
        cost = due ? (int)(Pumped * Price) : 0;
        Pumped = 0f;
        return due;
    }

    /// <summary>The tank of a newly assembled tractor.</summary>
    public void Fit(int size) => Size = size;

    /// <summary>The level the save or a scene set-up gives.</summary>
    public void Set(float litres) => Litres = litres;

    /// <summary>A quarter of the tank (forced refuel, first visit with an empty tank).</summary>
    public void FillQuarter() => Litres = Size * QuarterShare;

    /// <summary>A new player's tank: full, so the first job and the way to its yard never end at an empty tank.</summary>
    public void FillFirstRun() => Litres = Size;

    /// <summary>One pump step; never past full.</summary>
    public void Pump(float litres) => Litres = MathF.Min(Litres + litres, Size);

    /// <summary>One consumption step; never below the floor the engine still turns over at.</summary>
    public void Burn(float litres) => Litres = MathF.Max(FuelUse.Floor, Litres - litres);

    /// <summary>The tank ran dry while driving.</summary>
    public void RunDry() => Litres = RanDryLitres;
}
