namespace Drovara.Platform.Net;

/// <summary>Why creating or joining a room failed.</summary>
public enum RoomError : short
{
    /// <summary>The client is not connected and ready.</summary>
    NotReady = 1,
    /// <summary>The room name breaks the string rules.</summary>
    InvalidName = 2,
    /// <summary>A room of that name exists in this region for this application version.</summary>
    NameInUse = 3,
    /// <summary>No room of that name exists in this region for this application version.</summary>
    RoomMissing = 4,
    /// <summary>The room has reached its player limit.</summary>
    RoomFull = 5,
    /// <summary>The client is already in a room or on its way in or out of one.</summary>
    AlreadyInRoom = 6,
    /// <summary>The player limit is outside 1..<see cref="NetLimits.MaxRoomPlayers"/>.</summary>
    InvalidOptions = 7,
    /// <summary>The room takes no more participants (its participant numbers are used up).</summary>
    RoomClosed = 8,
}
