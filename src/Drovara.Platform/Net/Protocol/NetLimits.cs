namespace Drovara.Platform.Net;

/// <summary>Caps the room service enforces on every message; a peer that breaks one is dropped.</summary>
public static class NetLimits
{
    /// <summary>Longest room name, nickname, property key, template name, method name or string value, in characters.</summary>
    public const int MaxStringChars = 64;

    /// <summary>Largest magnitude of any vector component on the wire (a position or velocity), in metres.</summary>
    public const float MaxCoordinate = 1_000_000f;

    /// <summary>Largest byte-array room property value.</summary>
    public const int MaxPropertyBytes = 4096;

    /// <summary>
    /// Most properties one room holds. Every loading station shares its offers through three properties, so the cap
    /// leaves room for all of the country's stations.
    /// </summary>
    public const int MaxRoomProperties = 512;

    /// <summary>
    /// Most bytes a room's properties take on the wire, keys and values together: the whole table travels to every
    /// joiner in one message, so it must stay well inside <see cref="MaxMessageBytes"/>.
    /// </summary>
    public const int MaxRoomPropertyBytes = 128 * 1024;

    /// <summary>
    /// Largest message either end sends. LiteNetLib reassembles at most 512 fragments of at least 1,013 bytes (its
    /// smallest MTU), about 518 KB; half of that leaves room for headers and keeps a reassembly buffer modest.
    /// </summary>
    public const int MaxMessageBytes = 256 * 1024;

    /// <summary>Most rooms one room-list message names; the rest are only counted.</summary>
    public const int MaxListedRooms = 100;

    /// <summary>Most properties one update message carries.</summary>
    public const int MaxPropertiesPerUpdate = 64;

    /// <summary>Most networked objects one participant owns at a time.</summary>
    public const int MaxObjectsPerPlayer = 8;

    /// <summary>Most messages a peer may send per second (burst included).</summary>
    public const int MaxMessagesPerSecond = 200;

    /// <summary>Largest player limit of a room.</summary>
    public const int MaxRoomPlayers = 20;

    /// <summary>Most creation-data values of one networked object.</summary>
    public const int MaxCreationValues = 32;

    /// <summary>Most parameters of one remote call.</summary>
    public const int MaxCallArgs = 16;

    /// <summary>Most items in one state update.</summary>
    public const int MaxStateItems = 32;

    /// <summary>Most buffered calls kept for one networked object.</summary>
    public const int MaxBufferedCallsPerObject = 32;
}
