using System.Globalization;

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

    /// <summary>The endpoint of <paramref name="code"/> from a settings entry "host:port" ("[::1]:7777" for IPv6).</summary>
    public static bool TryParse(string code, string hostPort, out RegionEndpoint? endpoint)
    {
        endpoint = null;
        int colon = hostPort.LastIndexOf(':');
        if (colon <= 0 || !int.TryParse(hostPort.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int port)
            || port is < 1 or > 65535)
            return false;
        string host = hostPort[..colon].Trim();
        if (host.StartsWith('[') && host.EndsWith(']')) host = host[1..^1];
        if (host.Length == 0 || host.Contains(' ')) return false;
        endpoint = new RegionEndpoint(code, host, port);
        return true;
    }
}
