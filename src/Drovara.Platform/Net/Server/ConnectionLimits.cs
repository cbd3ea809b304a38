namespace Drovara.Platform.Net;

/// <summary>How many connections the server takes from one address and in all; past either it refuses with the reason.</summary>
/// <param name="PerAddress">Connections from one IP address (a household or a café behind one router shares one).</param>
/// <param name="Total">Connections in all.</param>
public sealed record ConnectionLimits(int PerAddress, int Total)
{
    /// <summary>
    /// drovara-server: a few rooms' worth from one address; in all, what one server thread held in the load
    /// measurements with room to spare (2,500 players kept p99 under 60 ms).
    /// </summary>
    public static ConnectionLimits Server { get; } = new(32, 2000);

    /// <summary>The game's own loopback server: a few windows on one machine, all from the one loopback address.</summary>
    public static ConnectionLimits Embedded { get; } = new(32, 32);
}
