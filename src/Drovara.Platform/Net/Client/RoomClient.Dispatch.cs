/*
 * Turns each dequeued event into a change of the client's state, then into a public event. Apply
 * handles connection, lobby and room entry or exit, and hands everything else to ApplyInRoom while
 * a room is current. State is changed before the handler runs, so game code sees the new picture.
 * Pooled state buffers are returned on every normal path, including when no room is left to
 * receive them.
 */
using System.Buffers;

namespace Drovara.Platform.Net;

// Applying queued events to the client's picture of the room and raising them, on the main thread.
public sealed partial class RoomClient
{
    private void Apply(ClientEvent ev)
    {
        switch (ev)
        {
            case ConnectedEvent e:
                _phase = Phase.Ready;
                Region = e.Region;
                // SetNickname only sends from Ready onwards, so a name chosen before connecting
                // goes out now.
                if (Nickname.Length > 0) SendNickname();
                ConnectedToMaster?.Invoke();
                break;
            case DisconnectedEvent e:
                // Cleared before ClearRoom, which then settles on Idle rather than Ready, and
                // before Disconnected, whose handler may call Connect again.
                _session = null;
                _phase = Phase.Idle;
                if (CurrentRoom is not null) ClearRoom();
                Region = "";
                InLobby = false;
                RoomList = [];
                RoomsNotListed = 0;
                Disconnected?.Invoke(e.Cause);
                break;
            case RoomListEvent e:
                RoomList = e.Rooms;
                RoomsNotListed = e.NotListed;
                if (InLobby) RoomListUpdated?.Invoke(e.Rooms);
                break;
            case RoomFailedEvent e:
                // Only a pending entry falls back to Ready; a refusal queued while in a room
                // leaves the phase at InRoom.
                if (_phase == Phase.Entering) _phase = Phase.Ready;
                (e.Creating ? CreateRoomFailed : JoinRoomFailed)?.Invoke(e.Code, e.Message);
                break;
            case JoinedEvent e:
                _phase = Phase.InRoom;
                InLobby = false;
                CurrentRoom = new Room(e.Name, e.LocalActor, e.MasterActor, e.Players, e.Properties);
                JoinedRoom?.Invoke();
                break;
            case LeftEvent:
                ClearRoom();
                break;
            default:
                if (CurrentRoom is { } room) ApplyInRoom(room, ev);
                else if (ev is StateEvent orphan) ArrayPool<byte>.Shared.Return(orphan.Items);
                break;
        }
    }

    private void ApplyInRoom(Room room, ClientEvent ev)
    {
        switch (ev)
        {
            case PlayerEnteredEvent e:
            {
                var player = new RoomPlayer(e.Actor, e.Nickname);
                room.PlayerList.Add(player);
                PlayerEntered?.Invoke(player);
                break;
            }
            case PlayerLeftEvent e:
                // Only the player entry goes here; objects of that player stay until their own
                // ObjectDestroyedEvent or the end of the room.
                if (room.FindPlayer(e.Actor) is { } gone)
                {
                    room.PlayerList.Remove(gone);
                    PlayerLeft?.Invoke(gone);
                }
                break;
            case MasterChangedEvent e:
                room.MasterActor = e.Actor;
                MasterChanged?.Invoke(e.Actor);
                break;
            case NicknameChangedEvent e:
                if (room.FindPlayer(e.Actor) is { } renamed) renamed.Nickname = e.Nickname;
                break;
            case PropertiesChangedEvent e:
                // A merge: keys absent from the event keep their values, and handlers receive only
                // the keys that were sent.
                foreach (var (key, value) in e.Properties) room.PropertyTable[key] = value;
                RoomPropertiesChanged?.Invoke(e.Properties);
                break;
            case ObjectCreatedEvent e:
                // For a repeated id the first object is kept and no second event is raised.
                if (room.ObjectsById.ContainsKey(e.Spawn.Id)) break;
                var created = new NetObject(this, e.Owner, e.Spawn, isMine: false);
                room.ObjectsById.Add(e.Spawn.Id, created);
                ObjectCreated?.Invoke(created);
                break;
            case LocalObjectEvent e:
                (e.Created ? ObjectCreated : ObjectDestroyed)?.Invoke(e.Object);
                break;
            case ObjectDestroyedEvent e:
                // Owned objects are skipped because Destroy already removed them and queued their
                // event.
                if (room.ObjectsById.TryGetValue(e.Id, out var destroyed) && !destroyed.IsMine)
                {
                    Forget(destroyed);
                    ObjectDestroyed?.Invoke(destroyed);
                }
                break;
            case StateEvent e:
                // LastStateTime starts at negative infinity, so the first update passes. After one
                // sent at 10.2, another at 10.2 is delivered but one at 10.1 is dropped. Without a
                // View the time does not advance.
                if (room.ObjectsById.TryGetValue(e.ObjectId, out var streamed) && !streamed.IsMine
                    && e.SentTime >= streamed.LastStateTime && streamed.View is { } reader)
                {
                    // Updates travel unordered; an older one than the last is stale.
                    streamed.LastStateTime = e.SentTime;
                    _stateReader.Reset(e.Items, e.Length, e.ItemCount, e.SentTime);
                    reader.ReadState(_stateReader);
                }
                // Returned only after ReadState, since the reader was given this very array; a
                // view must take its values during that call.
                ArrayPool<byte>.Shared.Return(e.Items);
                break;
            case CallEvent e:
                if (room.ObjectsById.TryGetValue(e.ObjectId, out var called) && !called.IsMine)
                    called.View?.ReceiveCall(e.Method, e.Args);
                break;
        }
    }

    /// <summary>
    /// Forgets every object, owned or not, raising ObjectDestroyed for each while CurrentRoom is
    /// still set, so handlers can still look up the owner's nickname. LeftRoom comes last, with
    /// CurrentRoom null and the phase already Ready if a session remains, so its handler can enter
    /// another room.
    /// </summary>
    private void ClearRoom()
    {
        var room = CurrentRoom!;
        // Copied because Forget removes entries from the table being walked.
        var objects = new List<NetObject>(room.ObjectsById.Values);
        foreach (var obj in objects)
        {
            Forget(obj);
            ObjectDestroyed?.Invoke(obj);
        }
        _mine.Clear();
        CurrentRoom = null;
        _phase = _session is null ? Phase.Idle : Phase.Ready;
        LeftRoom?.Invoke();
    }
}
