namespace Drovara.Platform.Net;

/// <summary>Where the room service of one region listens.</summary>
/// <param name="Code">Region code, as the game names it ("eu").</param>
/// <param name="Host">Host name or address.</param>
/// <param name="Port">UDP port.</param>
public sealed record RegionEndpoint(string Code, string Host, int Port)
{
    /// <summary>The port of the local default service (UDP).</summary>
    public const int DefaultPort = 7777;

    /// <summary>The region codes served by default.</summary>
    public static readonly IReadOnlyList<string> DefaultCodes =
        ["asia", "au", "cae", "cn", "eu", "in", "jp", "ru", "rue", "sa", "kr", "us", "usw"];

    /// <summary>Every default region on this machine at <see cref="DefaultPort"/>.</summary>
    public static IReadOnlyList<RegionEndpoint> LocalDefaults(int port = DefaultPort) =>
        DefaultCodes.Select(code => new RegionEndpoint(code, "127.0.0.1", port)).ToArray();
}
