namespace Drovara.Platform.Net;

/// <summary>One connected client as the server sees it.</summary>
internal sealed class ServerPeer(IPeerLink link, string host, RoomPartition partition, string region, double now)
{
    public IPeerLink Link { get; } = link;

    /// <summary>The address connected from, without the port: the unit of the per-address limit.</summary>
    public string Host { get; } = host;
    public RoomPartition Partition { get; } = partition;
    public string Region { get; } = region;
    public RateLimiter Rate { get; } = new(NetLimits.MaxMessagesPerSecond, now);
    public string Nickname { get; set; } = "";
    public ServerRoom? Room { get; set; }
    public int Actor { get; set; }
    public int ObjectCount { get; set; }
    public bool InLobby { get; set; }
    public bool Gone { get; set; }
}
