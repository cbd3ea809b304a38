namespace Drovara.Content.Vehicles.Cars;

/// <summary>
/// The proportions of one traffic car, metres, with z forward from the middle of its length and y up from the road.
/// The lower body runs from the bumpers up to the beltline (the bonnet dipping to <see cref="BonnetY"/> at the nose,
/// the rear deck at <see cref="BootY"/>); the cabin stands on the beltline from the windscreen foot
/// <see cref="ZA"/> up to the roof between <see cref="ZB"/> and <see cref="ZC"/>, down to <see cref="ZD"/>.
/// </summary>
internal sealed record CarSpec(
    string Name,
    float Length,
    float Width,
    float Ride,
    float BonnetY,
    float Belt,
    float Roof,
    float BootY,
    float ZA,
    float ZB,
    float ZC,
    float ZD,
    float WheelRadius,
    float FrontAxle,
    float RearAxle)
{
    /// <summary>Rear end of the lower body (a lorry's cab stands ahead of its box).</summary>
    public float LowerRear { get; init; } = -Length / 2f;

    /// <summary>Side windows end here (a panel van has glass only at its cab).</summary>
    public float WindowRear { get; init; } = float.NegativeInfinity;

    /// <summary>Cabin width as a share of the body's: the sides lean in above the beltline.</summary>
    public float CabinShare { get; init; } = 0.88f;

    /// <summary>An open load bed from the cabin's back to the tail (pick-up).</summary>
    public bool Bed { get; init; }

    /// <summary>A box body of this length behind the cab (small lorry).</summary>
    public float BoxLength { get; init; }

    public float BoxHeight { get; init; }

    /// <summary>Extra pillars along the side windows (a minibus has several panes).</summary>
    public int Panes { get; init; } = 2;

    public float Height => BoxHeight > 0f ? BoxHeight : Roof;

    /// <summary>The seven cars of the roads of Verozo.</summary>
    public static IReadOnlyList<CarSpec> All { get; } =
    [
        new("Pello hatchback", 3.9f, 1.72f, 0.28f, 0.80f, 0.92f, 1.46f, 0.94f, 0.78f, -0.12f, -1.55f, -1.9f, 0.31f, 1.24f, -1.2f),
        new("Varna saloon", 4.6f, 1.8f, 0.28f, 0.84f, 0.95f, 1.44f, 1.0f, 1.05f, 0.15f, -0.95f, -1.62f, 0.32f, 1.42f, -1.36f),
        new("Tessa estate", 4.72f, 1.8f, 0.28f, 0.84f, 0.96f, 1.5f, 1.0f, 1.08f, 0.22f, -2.16f, -2.34f, 0.32f, 1.45f, -1.42f),
        new("Korvo van", 4.95f, 1.96f, 0.32f, 0.98f, 1.06f, 2.18f, 1.06f, 1.78f, 1.0f, -2.44f, -2.47f, 0.34f, 1.62f, -1.66f)
        {
            WindowRear = 0.2f, CabinShare = 0.97f,
        },
        new("Dorak pick-up", 5.2f, 1.86f, 0.36f, 1.02f, 1.08f, 1.8f, 1.1f, 1.24f, 0.6f, -0.5f, -0.62f, 0.38f, 1.68f, -1.72f)
        {
            Bed = true, CabinShare = 0.92f,
        },
        new("Selvi minibus", 6.0f, 2.0f, 0.32f, 1.02f, 1.14f, 2.5f, 1.14f, 2.38f, 1.72f, -2.96f, -2.99f, 0.36f, 1.95f, -1.9f)
        {
            CabinShare = 0.97f, Panes = 5,
        },
        new("Tamar lorry", 6.4f, 2.1f, 0.5f, 1.22f, 1.32f, 2.46f, 1.32f, 3.12f, 2.9f, 1.7f, 1.64f, 0.42f, 2.3f, -1.85f)
        {
            LowerRear = 1.5f, CabinShare = 0.96f, BoxLength = 4.55f, BoxHeight = 3.0f,
        },
    ];
}
