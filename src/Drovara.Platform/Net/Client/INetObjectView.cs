namespace Drovara.Platform.Net;

/// <summary>
/// The game's side of a networked object: the component that writes the owner's state, reads it on the copies
/// and runs the remote calls. Attach it to <see cref="NetObject.View"/> when the object is created.
/// </summary>
public interface INetObjectView
{
    /// <summary>Owner only, at each send tick: write the state items; writing none sends nothing this tick.</summary>
    void WriteState(StateWriter stream);

    /// <summary>Copies only: a state update from the owner.</summary>
    void ReadState(StateReader stream);

    /// <summary>Copies only: the owner called <paramref name="method"/> with <paramref name="args"/>.</summary>
    void ReceiveCall(string method, IReadOnlyList<NetValue> args);
}
