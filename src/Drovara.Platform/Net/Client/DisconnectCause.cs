namespace Drovara.Platform.Net;

/// <summary>Why a connection ended (or never began).</summary>
public enum DisconnectCause
{
    /// <summary>The game asked for it.</summary>
    ClientRequest,
    /// <summary>No server answered at the region's endpoint.</summary>
    ServerUnreachable,
    /// <summary>The server fell silent or closed the connection.</summary>
    ServerLost,
    /// <summary>The server is shutting down.</summary>
    ServerShutdown,
    /// <summary>The server speaks another protocol version or refused the request.</summary>
    Rejected,
    /// <summary>The region is not in the table or not served there.</summary>
    InvalidRegion,
    /// <summary>The server dropped this client for breaking the protocol.</summary>
    Kicked,
    /// <summary>The game did not call <see cref="RoomClient.Service"/> for longer than the keep-alive time.</summary>
    BackgroundTimeout,
    /// <summary>The server sent a message this client could not read.</summary>
    ProtocolError,
}
