/*
 * Base for LiteNetLib event handlers in which connecting, disconnecting, receiving and connection
 * requests can be overridden, while the remaining events end here in empty methods. A subclass
 * that leaves the connection request alone turns every incoming connection away.
 */
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Drovara.Platform.Net;

/// <summary>LiteNetLib's listener with every event ignored, so each user overrides only what it handles.</summary>
internal abstract class NetListener : INetEventListener
{
    public virtual void OnPeerConnected(NetPeer peer) { }

    public virtual void OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo) { }

    public virtual void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod) { }

    /// <summary>Refuses by default: only the server takes connections.</summary>
    public virtual void OnConnectionRequest(ConnectionRequest request) => request.Reject();

    /// <summary>
    /// Not virtual, like the handlers after it, so a subclass cannot override it until it is made
    /// virtual here.
    /// </summary>
    public void OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }

    public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }

    public void OnNetworkLatencyUpdate(NetPeer peer, int latency) { }

    public void OnMessageDelivered(NetPeer peer, object userData) { }

    public void OnNtpResponse(NtpPacket packet) { }

    public void OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
}
