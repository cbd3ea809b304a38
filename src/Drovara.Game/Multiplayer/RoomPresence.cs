namespace Drovara.Game.Multiplayer;

/// <summary>The one owner of where the player is online: the room's code, the own networked truck, the name cycle.</summary>
public interface IRoomPresence
{
    /// <summary>Code of the room the player is in; empty when not in a room.</summary>
    string Code { get; }

    /// <summary>The player's own networked truck; null while not in a room.</summary>
    MPObjectController? OwnTruck { get; }
}

public sealed class RoomPresence : IRoomPresence
{
    public string Code { get; private set; } = "";
    public MPObjectController? OwnTruck { get; private set; }

    /// <summary>Which other player's name the big map's label shows now; −1 the player's own.</summary>
    public int NameShown { get; private set; } = -1;

    public void Entered(string code) => Code = code;

    public void Left() => Code = "";

    /// <summary>The code stays only while the connection is still in a room.</summary>
    public void KeepCodeIf(bool inRoom)
    {
        if (!inRoom)
            Code = "";
    }

    public void OwnTruckMade(MPObjectController truck) => OwnTruck = truck;

    /// <summary>The own truck went; another one already made in its place stays.</summary>
    public void OwnTruckGone(MPObjectController? truck = null)
    {
        if (truck is null || OwnTruck == truck)
            OwnTruck = null;
    }

    /// <summary>The player's own name is shown; the next turn starts again at the first other.</summary>
    public void OwnNameShown() => NameShown = -1;

    /// <summary>The next name of <paramref name="others"/> to show; −1 is the player's own, after the last other.</summary>
    public int NextName(int others)
    {
        NameShown++;
        if (NameShown >= others)
            NameShown = -1;
        return NameShown;
    }
}
