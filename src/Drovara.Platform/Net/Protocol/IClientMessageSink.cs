namespace Drovara.Platform.Net;

/// <summary>Receives the client messages that <see cref="ClientMessageDecoder"/> found well formed.</summary>
internal interface IClientMessageSink
{
    void JoinLobby();
    void CreateRoom(string name, bool visible, int limit);
    void JoinRoom(string name);
    void LeaveRoom();
    void SetProperties(Dictionary<string, PropertyValue> table);
    void SetNickname(string nickname);
    void CreateObject(ObjectSpawn spawn);
    void DestroyObject(int id);

    /// <summary>A state update; <paramref name="packet"/> is the whole message, to be relayed as it is.</summary>
    void State(int id, double sentTime, ReadOnlySpan<byte> packet);

    void Call(int objectId, bool buffered, string method, NetValue[] args);
    void ClockRequest(double clientTime);
}
