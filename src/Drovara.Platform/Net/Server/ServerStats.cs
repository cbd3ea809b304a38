using System.Globalization;

namespace Drovara.Platform.Net;

/// <summary>A room server's load over the last measuring period.</summary>
/// <param name="Rooms">Open rooms.</param>
/// <param name="Players">Connected clients.</param>
/// <param name="MessagesInPerSecond">Client messages received per second.</param>
/// <param name="MessagesOutPerSecond">Messages sent per second.</param>
/// <param name="BytesInPerSecond">Message bytes received per second.</param>
/// <param name="BytesOutPerSecond">Message bytes sent per second.</param>
/// <param name="LargestOut">Largest message sent since the server started, in bytes.</param>
public readonly record struct ServerStats(
    int Rooms,
    int Players,
    double MessagesInPerSecond,
    double MessagesOutPerSecond,
    double BytesInPerSecond,
    double BytesOutPerSecond,
    int LargestOut)
{
    /// <summary>The stats line the server prints.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"rooms {Rooms}, players {Players}, msg/s in {MessagesInPerSecond:F0} out {MessagesOutPerSecond:F0}, bytes/s in {BytesInPerSecond:F0} out {BytesOutPerSecond:F0}, largest message out {LargestOut} bytes");
}
