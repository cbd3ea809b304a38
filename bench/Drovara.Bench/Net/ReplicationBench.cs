/*
 * Prices networked trucks by timing the same host game twice, first alone in its room and then
 * among RawCopy clients. Run prepares a temporary country and save, taps through the menus to open
 * a room, measures, adds the copies, waits until they show up in the scene and measures again.
 * Host and raw clients take turns on the calling thread inside Frame, so nobody connects, joins or
 * moves unless Frame keeps being called. The static Clock both paces those frames and places the
 * copies on their circles.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Drovara.Content.Map;
using Drovara.Content.Scenes;
using Drovara.Game.Core;
using Drovara.Game.Multiplayer;
using Drovara.Platform.Input;
using Drovara.Platform.Interface;
using Drovara.Platform.Net;
using Drovara.Platform.Resources;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;
using SceneGraph = Drovara.Platform.Scene.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Bench.Net;

/// <summary>
/// --replication [--copies N] [--seconds S]: a headless host game in its own room on the embedded room server,
/// first alone and then with N raw clients (RoomClient, as another game's would be) that each create a networked
/// truck and stream its state twenty times a second. Prints the host's tick (median, p99) alone and with the copies.
/// The window's frame is priced by the drive bench's --bench-copies; this prices the network and the copies' tick.
/// </summary>
internal static class ReplicationBench
{
    public static int Run(string[] args)
    {
        int copies = 19;
        double seconds = 15;
        // An option in last place has no value after it and is ignored; a value that is not a
        // number throws.
        for (int i = 0; i + 1 < args.Length; i++)
        {
            // The host and 19 copies make a room of 20.
            if (args[i] == "--copies") copies = Math.Clamp(int.Parse(args[i + 1], CultureInfo.InvariantCulture), 1, 19);
            if (args[i] == "--seconds") seconds = Math.Max(2, double.Parse(args[i + 1], CultureInfo.InvariantCulture));
        }
        int port = FreeUdpPort();
        string folder = Path.Combine(Path.GetTempPath(), "drovara-replication-" + Guid.NewGuid().ToString("N"));
        string country = Path.Combine(folder, "country");
        MapGenerator.WriteAll(country, MapGenerator.DefaultSeed);
        var storage = GameStorage.OpenFolder(Path.Combine(folder, "save"));
        var host = new GameHost(DrovaraScenes.Catalog(PictureLists.None));
        host.Scene.Resources.AddProvider(new FolderResourceProvider(country));
        storage.AttachTo(host.Scene);
        InputState.Install(host.Scene);
        var settings = new GameSettings();
        // All regions lead to the same local port, so host and copies meet whichever region the
        // room code names. The keys are copied first because the loop writes to the dictionary it
        // walks.
        foreach (string region in settings.Regions.Keys.ToList())
            settings.Regions[region] = "127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture);
        host.Scene.SetService(settings);
        host.LoadScene(0);
        host.RunFrames(1);
        var clients = new List<RawCopy>();
        try
        {
            ToTheBigMap(host);
            string code = HostRoom(host);
            // Measured with the room already open and the client list still empty, so the
            // difference to the second run is the cost of the copies and not of being online.
            var alone = Measure(host, clients, seconds);
            // The copies drive round the host's truck, where a room's convoy would be and every copy is drawn in full.
            Vector3 centre = HostTruckOnMap(host.Scene);
            for (int i = 0; i < copies; i++)
                clients.Add(new RawCopy(settings, port, code, i, centre));
            var watch = Stopwatch.StartNew();
            // Both ends must be ready: the host shows all the trucks, and each raw client has
            // created its own.
            while (CopiesOf(host.Scene) < copies || clients.Any(c => !c.Streaming))
            {
                if (watch.Elapsed.TotalSeconds > 60)
                    throw new TimeoutException($"only {CopiesOf(host.Scene)} of {copies} copies arrived");
                Frame(host, clients);
            }
            // Let every copy build and settle before measuring.
            for (int i = 0; i < 120; i++)
                Frame(host, clients);
            var with = Measure(host, clients, seconds);
            // Sent has been counting since each truck was created, so the rate below divides by
            // the measured time plus 2 s for the 120 settling frames: 19 copies at 20 a second
            // over 15 + 2 s send 6460 states, or 380 a second.
            long states = clients.Sum(c => c.Sent);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench scene=replication hostscene={host.Scene.BuildIndex} copies={copies} built={CopiesOf(host.Scene)} frames={with.Frames} tick0={alone.Median:F3} tick0p99={alone.P99:F3} tick={with.Median:F3} tickp99={with.P99:F3} added={with.Median - alone.Median:F3} ratio={with.Median / Math.Max(1e-6, alone.Median):F2} statesps={states / Math.Max(1e-6, with.Seconds + 2):F0}"));
            return 0;
        }
        finally
        {
            foreach (var c in clients)
                c.Dispose();
            // The save lies inside the folder, so the storage is closed before the folder is
            // deleted. A failed delete is swallowed so that it can't replace the result or an
            // earlier exception.
            storage.Dispose();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private readonly record struct Figures(int Frames, double Median, double P99, double Service, double Seconds);

    /// <summary>Runs the host at 60 frames a second of wall time, timing its tick (the room client's service is part of it).</summary>
    private static Figures Measure(GameHost host, List<RawCopy> clients, double seconds)
    {
        var ticks = new List<double>();
        var services = new List<double>();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            var (tick, service) = Frame(host, clients);
            ticks.Add(tick);
            services.Add(service);
        }
        // Figures are read by rank from the sorted times: of 900 frames, the median is entry 450
        // and the p99 entry 891.
        ticks.Sort();
        services.Sort();
        return new Figures(ticks.Count, ticks[ticks.Count / 2], ticks[(int)(ticks.Count * 0.99)], services[services.Count / 2], watch.Elapsed.TotalSeconds);
    }

    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    /// <summary>
    /// When the next frame is due, in milliseconds on Clock.
    /// </summary>
    private static double _next;

    /// <summary>One host frame and one turn of every raw client, paced to 60 a second.</summary>
    private static (double Tick, double Service) Frame(GameHost host, List<RawCopy> clients)
    {
        // The raw clients take their turn before the timer starts, so their own work stays out of
        // the host's tick.
        foreach (var c in clients)
            c.Pump();
        long begin = Stopwatch.GetTimestamp();
        host.RunFrames(1);
        double tick = Stopwatch.GetElapsedTime(begin).TotalMilliseconds;
        // Due times advance by a fixed 16.67 ms, so small sleep errors don't add up. A late frame
        // restarts the schedule instead of rushing the next ones: due at 1000 ms but done at 1040,
        // the next is due at 1056.7.
        _next += 1000.0 / 60.0;
        double wait = _next - Clock.Elapsed.TotalMilliseconds;
        if (wait > 0)
            Thread.Sleep(TimeSpan.FromMilliseconds(wait));
        else
            _next = Clock.Elapsed.TotalMilliseconds;
        return (tick, 0);
    }

    /// <summary>The host's truck in map space (as the room's states carry it); the origin when there is none.</summary>
    private static Vector3 HostTruckOnMap(SceneGraph scene)
    {
        var truck = scene.Find(Game.Vehicle.AraclariYap.TruckPrefix + (qq.Of(scene)?.arac ?? 0));
        var map = scene.Find(Game.World.Streaming.mapManager.HostObjectName)?.GetComponent<Game.World.Streaming.mapManager>();
        // Scene positions are shifted by the map's centring offset, which is taken off again here:
        // a truck at x = 100 under an offset of -5000 is at 5100 on the map. Without a map the
        // offset counts as zero.
        return truck is null ? Vector3.Zero : truck.Transform.Position - (map?.merkezlemeOffseti ?? Vector3.Zero);
    }

    private static int CopiesOf(SceneGraph scene)
    {
        int n = 0;
        // Looks at root objects only and leaves out refused trucks, so a refused copy makes the
        // wait in Run time out instead of passing as built.
        foreach (SceneObject o in scene.Roots)
            if (o.GetComponent<MPObjectController>() is { IsOpponent: true, IsRefused: false })
                n++;
        return n;
    }

    private static int FreeUdpPort()
    {
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }

    private static void ToTheBigMap(GameHost host)
    {
        Tap(host, host.Scene.Find(MenuYonet.StartButtonName)!);
        // Seven more pages, each closed by its own OK button. The button is looked up afresh for
        // each page, and OkButton throws if one is missing, so a change in the number of pages
        // must be followed here.
        for (int page = 2; page <= 8; page++)
            Tap(host, OkButton(host.Scene));
        host.RunSeconds(0.5f);
        // The consent panel may not appear, so its absence is no error.
        if (host.Scene.Find(Game.Missions.AdmobController.ConsentAgreeName) is { } agree)
            Tap(host, agree);
    }

    private static string HostRoom(GameHost host)
    {
        // Asks for the online screen directly instead of tapping to it; the frames after it let
        // the message panel with the name field open.
        qq.Of(host.Scene)!.gorNo = OnlinePlay;
        host.RunFrames(3);
        var field = host.Scene.Find(MenuYonet.MessagePanelName)!.GetComponentInChildren<InputField>(includeInactive: true)!;
        field.Value = "Bench";
        Tap(host, OkButton(host.Scene));
        var menu = host.Scene.Find(qq.HostObjectName)!.GetComponent<MenuYonet>()!;
        var watch = Stopwatch.StartNew();
        // A full code has seven characters. The sleep in the loop gives the connection real time
        // to answer, as these frames are not paced by Frame.
        while (menu.roomCode.Length != 7)
        {
            if (watch.Elapsed.TotalSeconds > 30)
                throw new TimeoutException("the host never got its room");
            host.RunFrames(1);
            Thread.Sleep(2);
        }
        return menu.roomCode;
    }

    private static SceneObject OkButton(SceneGraph scene)
    {
        SceneObject panel = scene.Find(MenuYonet.MessagePanelName)!;
        foreach (Transform child in panel.Transform.Children)
        {
            // Only direct children that are switched on count, since a hidden button with the same
            // number could not be tapped.
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<Game.Core.Buttons.ClickEkle>()?.gNo == MessageOk)
                return child.SceneObject;
        }
        throw new InvalidOperationException("no OK button is shown");
    }

    private static void Tap(GameHost host, SceneObject target)
    {
        Canvas canvas = host.Scene.Find(MenuYonet.CanvasName)!.GetComponent<Canvas>()!;
        Vector3 p = target.Transform.Position;
        InputState input = InputState.Of(host.Scene);
        // Press and release fall in different frames so that the game sees both; the two frames
        // after the release let it act on the tap.
        input.TouchDown(0, canvas.CanvasToScreen(new Vector2(p.X, p.Y)));
        host.RunFrames(1);
        input.TouchUp(0);
        host.RunFrames(2);
    }

    /// <summary>Another player's game as the network sees it: a room client with one truck that drives a circle.</summary>
    private sealed class RawCopy : INetObjectView, IDisposable
    {
        private readonly RoomClient _client = new();
        private readonly string _code;
        private readonly int _index;
        private NetObject? _truck;
        /// <summary>
        /// Joining takes several turns, and this keeps Pump from asking again while the answer is
        /// on its way.
        /// </summary>
        private bool _joinAsked;

        private readonly Vector3 _centre;

        /// <summary>
        /// Only starts the connection; joining and creating the truck happen in later calls of
        /// Pump.
        /// </summary>
        public RawCopy(GameSettings settings, int port, string code, int index, Vector3 centre)
        {
            (_code, _index, _centre) = (code, index, centre);
            _client.Connect(new ConnectionSettings
            {
                AppVersion = MultiplayerRoomController.appVers,
                Regions = settings.Regions.Keys.Select(r => new RegionEndpoint(r, "127.0.0.1", port)).ToList(),
                Region = RoomCodes.RegionOf(code[0]) ?? RoomCodes.DefaultRegion,
                KeepAliveSeconds = 120,
            });
        }

        public bool Streaming => _truck is not null;
        public long Sent { get; private set; }

        /// <summary>
        /// Moves one stage on as the connection allows: connected, join asked, in the room, truck
        /// created. If Instantiate returns null, the next call tries again.
        /// </summary>
        public void Pump()
        {
            _client.Service();
            if (_client.IsConnected && !_joinAsked)
            {
                _joinAsked = true;
                _client.SetNickname("Copy" + _index.ToString(CultureInfo.InvariantCulture));
                _client.JoinRoom(_code);
            }
            if (_truck is null && _client.CurrentRoom is not null)
            {
                // Only the second value differs between copies, running from 0 to 4, so copy 7
                // sends 2.
                _truck = _client.Instantiate(MultiplayerRoomController.NetworkedTruckTemplate, Place(), Quaternion.Identity, 0,
                    [0, _index % 5, 0, -1, 1, -1, -1, -1, -1, -1, 0, 0, 0, "", 0, "", 0, 0, 0, 1, 0, 0]);
                if (_truck is not null)
                    _truck.View = this;
            }
        }

        private Vector3 Place()
        {
            // Position follows from time alone, however often it is asked for. At 0.2 radians a
            // second a round takes about 31 s; the index shifts the starting angle and widens the
            // circle, from radius 20 for copy 0 to 92 for copy 18.
            float t = (float)Clock.Elapsed.TotalSeconds * 0.2f + _index;
            float r = 20f + _index * 4f;
            return _centre + new Vector3(MathF.Cos(t) * r, 0f, MathF.Sin(t) * r);
        }

        public void WriteState(StateWriter stream)
        {
            stream.Write(Place());
            stream.Write(Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)Clock.Elapsed.TotalSeconds * 0.2f));
            stream.Write(new Vector3(0f, 0f, 12f));
            stream.Write(0.1f);
            Sent++;
        }

        /// <summary>
        /// What the others send is ignored, so a copy loads the host without simulating a game of
        /// its own.
        /// </summary>
        public void ReadState(StateReader stream) { }

        public void ReceiveCall(string method, IReadOnlyList<NetValue> args) { }

        public void Dispose() => _client.Dispose();
    }
}
