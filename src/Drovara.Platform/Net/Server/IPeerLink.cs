namespace Drovara.Platform.Net;

/// <summary>The room logic's view of one connection: send to it, or throw it out.</summary>
internal interface IPeerLink
{
    /// <summary>Address for the log.</summary>
    string Address { get; }

    void Send(ReadOnlySpan<byte> message, bool reliable);

    /// <summary>Closes the connection, telling the peer why.</summary>
    void Kick(RejectReason reason);
}
