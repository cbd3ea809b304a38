namespace Drovara.Platform.Net;

/// <summary>One entry of the lobby's room list.</summary>
/// <param name="Name">Room name.</param>
/// <param name="PlayerCount">Participants now.</param>
/// <param name="MaxPlayers">Player limit.</param>
public sealed record RoomInfo(string Name, int PlayerCount, int MaxPlayers);

/// <summary>Options of a new room.</summary>
/// <param name="IsVisible">Listed in the lobby's room list; an unlisted room is joined by its name only.</param>
/// <param name="MaxPlayers">Player limit, 1..<see cref="NetLimits.MaxRoomPlayers"/>.</param>
public sealed record RoomOptions(bool IsVisible, int MaxPlayers);

/// <summary>A participant of the current room.</summary>
public sealed class RoomPlayer
{
    internal RoomPlayer(int actor, string nickname)
    {
        Actor = actor;
        Nickname = nickname;
    }

    /// <summary>
    /// Participant number in the room, from 1 in order of joining; once the room has used them all, the numbers of
    /// players who have left are handed out again.
    /// </summary>
    public int Actor { get; }

    /// <summary>The participant's nickname.</summary>
    public string Nickname { get; internal set; }
}
