/*
 * Moves the player from a menu choice to a shared room by stepping a numbered connectionState. The
 * menu's prompts call hostButton, quickButton or joinButton, which start from Idle, show the
 * connecting message and open the connection in Connect. From then on the RoomClient's events
 * advance the state: reaching the service creates a room, joins one or asks for the room list, and
 * joining puts the player's truck on the network. OnDisconnected closes the round by setting Idle
 * and removing the networked copies. The map screens read positions, headings and names from
 * mpObjectList, which updateMPObjectList refills.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Custom;
using Drovara.Game.Vehicle;
using Drovara.Game.World.Streaming;
using Drovara.Platform.Net;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;

namespace Drovara.Game.Multiplayer;

/// <summary>
/// The connection to the room service and its state machine: hosting an unlisted room, quick join into a listed
/// one, joining by code; what the player sees when it fails or drops; the player's own networked truck and the
/// lists of the other players' trucks for the map screens.
/// </summary>
public sealed class MultiplayerRoomController : Component, Core.Report.IReportSection
{
    public const string HostObjectName = "MultiplayerController";
    public const string appVers = "V1.6";
    public const string NetworkedTruckTemplate = "MPTakipObjesi";
    public const string NicksTag = "Nicks";
    public const int MaxPlayers = 20;

    /// <summary>
    /// Hosting runs 0, 2, 3, 6. Joining by code runs 0, 8, 10, 11, passing through 9 when the code
    /// gives no known region. Quick join runs 0, 13, 14, 15, or 0, 13, 16, 17 when no listed room
    /// suits. HostFailed and JoinFailed last until the disconnect brings Idle back.
    /// </summary>
    public const int Idle = 0, HostConnecting = 2, HostCreating = 3, HostInRoom = 6, HostFailed = 7,
        CodeConnecting = 8, CodeNoRegion = 9, CodeJoining = 10, CodeInRoom = 11, JoinFailed = 12,
        QuickConnecting = 13, QuickJoining = 14, QuickInRoom = 15, QuickCreating = 16, QuickCreatedRoom = 17;

    private MenuYonet? menu;
    private mapManager? map;
    /// <summary>
    /// The getters below walk this list in its own order, so one index means the same player in
    /// positions, headings and names.
    /// </summary>
    private readonly List<SceneObject> mpObjectList = [];
    /// <summary>
    /// Keyed by network id; holds the player's own networked truck as well as the others'.
    /// </summary>
    private readonly Dictionary<int, SceneObject> copies = [];
    private IReadOnlyList<RegionEndpoint> regions = RegionEndpoint.LocalDefaults();

    /// <summary>
    /// The typed code while joining by code, the new code while creating; a quick joiner's is
    /// filled in once the room is entered.
    /// </summary>
    public string currentRoomName = "";
    public int connectionState;

    /// <summary>The service; made on first use so a player who never goes online opens no socket.</summary>
    public RoomClient? Client { get; private set; }

    protected override void Awake()
    {
        if (Scene.GetService<GameSettings>() is { } settings)
            regions = Regions(settings);
    }

    // Found when first needed: the scene builds this object before the game flow's and the world's.
    private MenuYonet? mnYon => menu ??= Scene.Find(qq.HostObjectName)?.GetComponent<MenuYonet>();

    private mapManager? mapMan => map ??= Scene.Find(mapManager.HostObjectName)?.GetComponent<mapManager>();

    private static List<RegionEndpoint> Regions(GameSettings settings)
    {
        var list = new List<RegionEndpoint>();
        // Entries that do not parse are dropped, and if none is left the local defaults stand in
        // for the whole list.
        foreach (var (code, endpoint) in settings.Regions)
            if (RegionEndpoint.TryParse(code, endpoint, out var e) && e is not null)
                list.Add(e);
        return list.Count > 0 ? list : [.. RegionEndpoint.LocalDefaults()];
    }

    public override void Update() => Client?.Service();

    protected override void OnDestroy()
    {
        Client?.Dispose();
        Client = null;
    }

    private RoomClient Service()
    {
        // The client outlives a disconnect and is reused. Subscribing again on a later connection
        // would run each handler twice.
        if (Client is not null)
            return Client;
        var c = new RoomClient(line => Console.Error.WriteLine("rooms: " + line));
        c.ConnectedToMaster += OnConnectedToMaster;
        c.RoomListUpdated += quickOdaSecimi;
        c.CreateRoomFailed += (_, _) => OnCreateFailed();
        c.JoinRoomFailed += (_, _) => OnJoinFailed();
        c.JoinedRoom += OnJoinedRoom;
        c.Disconnected += OnDisconnected;
        c.LeftRoom += OnLeftRoom;
        c.ObjectCreated += OnObjectCreated;
        c.ObjectDestroyed += OnObjectDestroyed;
        Client = c;
        return c;
    }

    public void setConnectionState(int i) => connectionState = i;

    public bool InRoom => Client?.CurrentRoom is not null;

    // What the menus start.

    public void hostButton()
    {
        if (connectionState == Idle)
            connectToMaster();
    }

    public void quickButton()
    {
        if (connectionState != Idle)
            return;
        // Set before connectToMaster, which would take Idle to mean hosting.
        connectionState = QuickConnecting;
        connectToMaster();
    }

    public void joinButton(string roomName)
    {
        if (connectionState != Idle)
            return;
        currentRoomName = roomName;
        // A full-length code starts with its region's letter: "EABC234" has seven characters and E
        // leads to "eu". RegionOf compares capitals, which the menu has already made of the typed
        // text. A code of another length, even an empty one, is still tried, in the default
        // region.
        if (roomName.Length == RoomCodes.Length)
            regionaBaglan(roomName[0]);
        else
        {
            connectionState = CodeNoRegion;
            connectToMaster();
        }
    }

    public void connectToMaster()
    {
        switch (connectionState)
        {
            case Idle: connectionState = HostConnecting; break;
            case CodeNoRegion: connectionState = CodeConnecting; break;
            case QuickConnecting: break;
            // An attempt already under way, or a room already entered, is left alone.
            default: return;
        }
        mnYon?.baglaniyorMesaji();
        Connect(RoomCodes.DefaultRegion);
    }

    public void regionaBaglan(char letter)
    {
        if (RoomCodes.RegionOf(letter) is not { } region)
        {
            // CodeNoRegion is the state connectToMaster accepts for a code; from CodeConnecting it
            // would return without connecting.
            connectionState = CodeNoRegion;
            connectToMaster();
            return;
        }
        connectionState = CodeConnecting;
        mnYon?.baglaniyorMesaji();
        Connect(region);
    }

    private void Connect(string region)
    {
        RoomClient c = Service();
        // A region the settings do not serve is tried in the default one rather than failing outright.
        bool served = false;
        foreach (var r in regions)
            served |= r.Code == region;
        c.Connect(new ConnectionSettings
        {
            AppVersion = appVers,
            Region = served ? region : RoomCodes.DefaultRegion,
            OfflineMode = false,
            KeepAliveSeconds = 120,
            Regions = regions,
        });
    }

    /// <summary>
    /// Z while there is no client, since an empty region matches no letter.
    /// </summary>
    public char getRegionCode() => RoomCodes.LetterOf(Client?.Region ?? "");

    public string createRoom()
    {
        // The letter comes from the region the client reports, so whoever types the code is led to
        // the same one. A region outside the letter table gives Z, which RegionOf does not know,
        // and such a code is tried in the default region.
        string name = RoomCodes.NewName(Client?.Region ?? "");
        // The state must be set before this call: the first option is true just for QuickCreating,
        // which lists the room for other quick joiners, while a hosted room stays unlisted.
        Client?.CreateRoom(name, new RoomOptions(connectionState == QuickCreating, MaxPlayers));
        return name;
    }

    public void disconnect()
    {
        // The state is not touched here; OnDisconnected returns it to Idle.
        if (Client is { IsConnected: true } c)
            c.Disconnect();
    }

    // What the service reports.

    private void OnConnectedToMaster()
    {
        switch (connectionState)
        {
            case HostConnecting:
                connectionState = HostCreating;
                currentRoomName = createRoom();
                break;
            case CodeConnecting:
                connectionState = CodeJoining;
                Client?.JoinRoom(currentRoomName);
                break;
            case QuickConnecting:
                // The state stays QuickConnecting, which is what quickOdaSecimi waits for when the
                // list arrives.
                Client?.JoinLobby();
                break;
        }
    }

    public void quickOdaSecimi(IReadOnlyList<RoomInfo> rooms)
    {
        // The first list settles the choice and moves the state on, so later updates of the list
        // are ignored.
        if (connectionState != QuickConnecting)
            return;
        // With a limit of 20, a room of 17 players is taken and one of 18 is passed over. An empty
        // list leads to a new listed room.
        if (RoomCodes.QuickChoice(rooms) is { } room)
        {
            connectionState = QuickJoining;
            Client?.JoinRoom(room.Name);
            return;
        }
        connectionState = QuickCreating;
        currentRoomName = createRoom();
    }

    private void OnCreateFailed()
    {
        if (connectionState is not (HostCreating or QuickCreating))
            return;
        // Set before disconnecting, so that OnDisconnected finds neither a connecting nor an
        // in-room state and does not report the failure a second time.
        connectionState = HostFailed;
        mnYon?.baglantiKurulamadi();
        disconnect();
    }

    private void OnJoinFailed()
    {
        if (connectionState is not (CodeJoining or QuickJoining))
            return;
        // As in OnCreateFailed, the failed state keeps the disconnect that follows from showing
        // the message again.
        connectionState = JoinFailed;
        mnYon?.baglantiKurulamadi();
        disconnect();
    }

    private void OnJoinedRoom()
    {
        switch (connectionState)
        {
            case HostCreating: connectionState = HostInRoom; break;
            case CodeJoining: connectionState = CodeInRoom; break;
            case QuickJoining:
                connectionState = QuickInRoom;
                // A quick joiner typed no code, so the name is taken from the room itself.
                currentRoomName = Client?.CurrentRoom?.Name ?? currentRoomName;
                break;
            case QuickCreating: connectionState = QuickCreatedRoom; break;
        }
        // Comes after the switch because the menu reads connectionState here: HostInRoom gets the
        // longer message asking the host to share the code.
        mnYon?.odayaGirisYapildi(currentRoomName);
        mnYon?.gorusMesafesiDegistir();
        mapMan?.deactivateCarGeneration();
        createMPObject();
    }

    private void OnDisconnected(DisconnectCause cause)
    {
        // Kept because Idle is set before the menu is told, and the old state decides between the
        // lost and the could-not-connect message.
        int was = connectionState;
        connectionState = Idle;
        if (was is HostInRoom or CodeInRoom or QuickInRoom or QuickCreatedRoom)
            mnYon?.baglantiKesildi();
        else if (was is HostConnecting or CodeConnecting or QuickConnecting)
            mnYon?.baglantiKurulamadi();
        foreach (SceneObject copy in copies.Values)
            Scene.Destroy(copy);
        copies.Clear();
        if (mnYon is not null)
            mnYon.Room.OwnTruckGone();
        // Last, once the copies are marked for destruction, so that IsGoing can leave them out.
        updateMPObjectList();
    }

    private void OnLeftRoom()
    {
        if (mapMan is not null)
            mapMan.arabaUret = true;
    }

    // The networked trucks.

    /// <summary>The player's own networked truck, carrying model, colour, cargo and the bought accessories.</summary>
    public void createMPObject()
    {
        if (Client is not { CurrentRoom: not null } c || mnYon is null)
            return;
        qq? board = qq.Of(Scene);
        int model = board?.arac ?? 0;
        SceneObject? truck = Scene.Find(AraclariYap.TruckPrefix + model);
        if (truck is null)
            return;
        CustomPartsController? catalogue = truck.GetComponentInChildren<CustomPartsController>(includeInactive: true);
        // These values are sent as they stand when the truck has no parts catalogue; otherwise
        // readValsForMP sets them all.
        int r = 0, k = 0, u = 0, a = 0, t = 0, b = 0, m = 0, f = 1, h = 0;
        string upper = "", lower = "";
        catalogue?.readValsForMP(out r, out k, out u, out upper, out a, out lower, out t, out b, out m, out f, out h);
        c.SetNickname(SafeName(mnYon.okuStr(TextRecord.Nickname)));
        NetValue[] data = new TruckCreation(TruckCreation.CurrentVersion, model, mnYon.oku(IntRecord.TruckColour),
            mnYon.oku(IntRecord.TrailerType), mnYon.CargoKindForRoom,
            new TruckAccessories(r, k, u, SafeText(upper), a, SafeText(lower), t, b, m, f, h), mnYon.Lamps.State).ToWire();
        // The world's recentring offset is taken off, so the position sent does not depend on how
        // far this player's world has shifted: X 120 with an offset of 100 travels as 20.
        Vector3 map = truck.Transform.Position - (mapMan?.merkezlemeOffseti ?? Vector3.Zero);
        c.Instantiate(NetworkedTruckTemplate, map, Quaternion.Identity, 0, data);
    }

    /// <summary>Names and lettering travel as short plain text; anything the wire refuses is left out.</summary>
    private static string SafeName(string s) => SafeText(s.Length == 0 ? "Driver" : s);

    private static string SafeText(string s)
    {
        var kept = new System.Text.StringBuilder();
        // Control characters are skipped without counting towards the 20, so a tab among 25
        // letters still leaves the first 20 letters.
        foreach (char ch in s)
            if (!char.IsControl(ch) && kept.Length < 20)
                kept.Append(ch);
        return kept.ToString();
    }

    private void OnObjectCreated(NetObject net)
    {
        if (net.Template != NetworkedTruckTemplate)
            return;
        SceneObject o = Scene.CreateObject(NetworkedTruckTemplate + net.Id);
        var view = o.AddComponent<MPObjectController>();
        net.View = view;
        view.Begin(net, this);
        copies[net.Id] = o;
    }

    private void OnObjectDestroyed(NetObject net)
    {
        // An id that is unknown, or already cleared by OnDisconnected, ends here, so a copy is not
        // destroyed twice.
        if (!copies.Remove(net.Id, out SceneObject? o))
            return;
        o.GetComponent<MPObjectController>()?.Ended();
        if (net.IsMine)
        {
            // The own truck rides inside the player's truck: only the networked part goes.
            o.Transform.SetParent(null);
        }
        Scene.Destroy(o);
        updateMPObjectList();
    }

    public void updateMPObjectList()
    {
        mpObjectList.Clear();
        Scene.FindAllWithTag(NicksTag, mpObjectList);
        // A copy being destroyed this frame is still found by its tag.
        mpObjectList.RemoveAll(IsGoing);
    }

    private static bool IsGoing(SceneObject o)
    {
        // The tagged object can sit below the copy being destroyed, so its parents are checked up
        // to the root.
        for (Transform? t = o.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.IsDestroyed || t.SceneObject.IsDestroyPending)
                return true;
        return false;
    }

    public List<Vector3>? getMPPositionList()
    {
        // Null tells the map screens that nobody else is there; the big map then shows a count of
        // 1.
        if (mpObjectList.Count == 0)
            return null;
        var list = new List<Vector3>(mpObjectList.Count);
        foreach (SceneObject o in mpObjectList)
            list.Add(o.Transform.Position);
        return list;
    }

    public List<float>? getMPRotationList()
    {
        if (mpObjectList.Count == 0)
            return null;
        var list = new List<float>(mpObjectList.Count);
        // The heading is that of the tagged object's parent, or 0 without one.
        foreach (SceneObject o in mpObjectList)
            list.Add(o.Transform.Parent?.EulerAngles.Y ?? 0f);
        return list;
    }

    public List<string>? getMPNameList()
    {
        var list = new List<string>(mpObjectList.Count);
        // An object without a text still adds an empty name, which keeps the indexes in step with
        // the other two lists.
        foreach (SceneObject o in mpObjectList)
            list.Add(o.GetComponentInChildren<TextMesh>(includeInactive: true)?.Text ?? "");
        return list;
    }

    public int PlayerCount => Client?.CurrentRoom?.Players.Count ?? 0;

    public void WriteReport(System.Text.Json.Utf8JsonWriter json)
    {
        json.WriteStartObject("online");
        json.WriteNumber("state", connectionState);
        json.WriteString("room", Client?.CurrentRoom?.Name ?? "");
        json.WriteString("region", Client?.Region ?? "");
        // Counted by the service's room, while the names below come from the tagged objects in the
        // scene, so the two need not agree at a given moment.
        json.WriteNumber("players", PlayerCount);
        json.WriteStartArray("others");
        foreach (string name in getMPNameList() ?? [])
            json.WriteStringValue(name);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    // Shared station offers.

    public byte[]? getCustomProperty(string nm) => Client?.CurrentRoom?.GetBytes(nm);

    /// <summary>
    /// Sends the one named key; without a client nothing happens.
    /// </summary>
    public void addCustomProperty(string nm, byte[] dataVal) =>
        Client?.SetRoomProperties(new Dictionary<string, PropertyValue> { [nm] = PropertyValue.Of(dataVal) });
}
