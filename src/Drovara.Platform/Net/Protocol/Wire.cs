namespace Drovara.Platform.Net;

/// <summary>Identity of the wire protocol; a peer with another magic or version is turned away at connection.</summary>
internal static class Wire
{
    public const uint Magic = 0x4E565244; // "DRVN"
    public const ushort Version = 2;

    /// <summary>
    /// Fragments LiteNetLib reassembles into one message: room for the largest one either end sends
    /// (<see cref="NetLimits.MaxMessageBytes"/>) while a hostile peer cannot make either end buffer megabytes.
    /// </summary>
    public const int MaxFragments = 512;
}

/// <summary>Message kinds: below 64 from client to server, from 64 up from server to client.</summary>
internal enum MessageType : byte
{
    JoinLobby = 1,
    CreateRoom = 2,
    JoinRoom = 3,
    LeaveRoom = 4,
    SetProperties = 5,
    SetNickname = 6,
    CreateObject = 7,
    DestroyObject = 8,
    State = 9,
    Call = 10,
    ClockRequest = 11,

    Welcome = 64,
    ClockReply = 65,
    RoomList = 66,
    CreateFailed = 67,
    JoinFailed = 68,
    Joined = 69,
    Left = 70,
    PlayerEntered = 71,
    PlayerLeft = 72,
    MasterChanged = 73,
    NicknameChanged = 74,
    PropertiesChanged = 75,
    ObjectCreated = 76,
    ObjectDestroyed = 77,
    StateRelay = 78,
    CallRelay = 79,
}

/// <summary>Why the server refused a connection; sent as the one byte of the reject data.</summary>
internal enum RejectReason : byte
{
    BadRequest = 1,
    ProtocolMismatch = 2,
    UnknownRegion = 3,
    ProtocolViolation = 4,
    ServerShutdown = 5,
    TooManyFromAddress = 6,
    ServerFull = 7,
}
