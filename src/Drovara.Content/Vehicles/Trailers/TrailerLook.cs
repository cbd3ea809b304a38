using Drovara.Platform.Rendering;

namespace Drovara.Content.Vehicles.Trailers;

public enum TrailerBody { Curtain, Reefer, Flatbed, Tanker, Container, LowLoader, Tipper }

/// <summary>What one trailer type is: its body, size, colours, and its cargo (one, or several behind a picker).</summary>
public sealed record TrailerLook
{
    public required TrailerBody Body { get; init; }
    public required string Name { get; init; }
    /// <summary>Length over the body, metres.</summary>
    public float Length { get; init; } = 13.6f;
    /// <summary>Middle axle, from the trailer's centre (negative: behind it).</summary>
    public float MiddleAxle { get; init; } = -4.6f;
    public float AxleSpacing { get; init; } = 1.31f;
    /// <summary>Height of the body's top above the ground.</summary>
    public float Top { get; init; } = 4.0f;
    public Color32 Paint { get; init; } = new(230, 232, 235);
    public Color32 Frame { get; init; } = Swatch.Chassis;
    /// <summary>Kinds of a trailer with a cargo picker; empty for a single cargo.</summary>
    public IReadOnlyList<CargoKind> Kinds { get; init; } = [];
    public CargoPictures.Surface Surface { get; init; } = CargoPictures.Surface.Curtain;
    /// <summary>The single cargo: names in the five languages and tonnes.</summary>
    public string[] Cargo { get; init; } = ["", "", "", "", ""];
    public int Tonnes { get; init; } = 20;
}
