namespace Drovara.Platform.Net;

/// <summary>What a connection to the room service is made with.</summary>
public sealed record ConnectionSettings
{
    /// <summary>Application version; only clients with the same string meet.</summary>
    public required string AppVersion { get; init; }

    /// <summary>Region code to connect to; empty picks the first region of <see cref="Regions"/>.</summary>
    public string Region { get; init; } = "";

    /// <summary>Play alone: rooms live in a private in-process server that nobody else can reach.</summary>
    public bool OfflineMode { get; init; }

    /// <summary>How long the connection survives while the game stops calling <see cref="RoomClient.Service"/> (in the background).</summary>
    public double KeepAliveSeconds { get; init; } = 60;

    /// <summary>The service's time-out: a connection attempt or a silent server is given up after this long.</summary>
    public double TimeoutSeconds { get; init; } = 5;

    /// <summary>The region table; by default every region on this machine.</summary>
    public IReadOnlyList<RegionEndpoint> Regions { get; init; } = RegionEndpoint.LocalDefaults();
}
