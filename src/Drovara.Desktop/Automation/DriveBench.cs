using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Missions;
using Drovara.Platform.Ads;
using Drovara.Game.Vehicle;
using Drovara.Game.World.Streaming;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Desktop.Automation;

/// <summary>
/// --scene drive: the game's own driving scene on the generated country, from the start road, with the truck driven
/// by <see cref="Driver"/>. It runs on a scratch save of its own, so the player's truck, money and position are never
/// touched; only the view level is read from the player's save.
/// </summary>
internal sealed class DriveBench(Options options)
{
    /// <summary>A player who never chose a view level gets the middle one.</summary>
    public const int DefaultViewLevel = 1;

    /// <summary>The bench drives in the thickest traffic the settings offer.</summary>
    public const int HighestTraffic = 3;

    /// <summary>The mirror views' stand-ins until the truck's own mirrors exist: reduced size (see README).</summary>
    public const int MirrorWidth = 240, MirrorHeight = 180;

    public IBenchDriver Driver { get; init; } = new LaneKeepingDriver();

    public int ViewLevel { get; private set; } = DefaultViewLevel;

    /// <summary>The truck's speed in km/h when last observed: a bench that did not drive shows it.</summary>
    public float Speed { get; private set; }

    public void Observe(Scene scene)
    {
        Speed = qq.Of(scene)?.hiz ?? 0f;
        Fuel = qq.Of(scene)?.yakit ?? 0f;
    }

    /// <summary>Litres in the tank when last observed: an empty tank stops the truck behind the forced fuel purchase.</summary>
    public float Fuel { get; private set; }

    /// <summary>What the scratch save's tank holds: the smallest tank full (a fresh save's is empty).</summary>
    public const int StartFuel = 300;

    /// <summary>Frames after the warm-up with the consent form on screen: a bench that measured a dialog shows it.</summary>
    public int ConsentFrames { get; private set; }

    private AdService? _ads;

    /// <summary>Wall time from loading the driving scene to the end of its first frame, as the play button's wait.</summary>
    public double LoadMs { get; private set; }

    /// <summary>Process CPU time over the same stretch (all threads): what the load costs on a busy machine.</summary>
    public double LoadCpuMs { get; private set; }

    private long _loadStarted;
    private TimeSpan _loadCpu;

    /// <summary>Called at the end of every frame; the first one ends the scene's loading time.</summary>
    public void FrameDone(Scene scene, int frame, int warmUp)
    {
        // Looked up once; the form is counted so the line proves the measured frames had none.
        _ads ??= scene.Find(MenuYonet.AdvertObjectName)?.GetComponent<AdmobController>()?.Service;
        if (frame >= warmUp && _ads?.ConsentFormShown == true)
            ConsentFrames++;
        if (frame != 0)
            return;
        LoadMs = System.Diagnostics.Stopwatch.GetElapsedTime(_loadStarted).TotalMilliseconds;
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        LoadCpuMs = (process.TotalProcessorTime - _loadCpu).TotalMilliseconds;
    }

    /// <summary>The view level the player set; the middle for a player who has not played yet.</summary>
    public void ReadPlayer(KeyValueStore player)
    {
        var records = new IntegerRecords(player);
        ViewLevel = records.oku(IntRecord.Visits) == 0 ? DefaultViewLevel : records.oku(IntRecord.ViewDistance);
    }

    /// <summary>A returning player (no introduction, no first-visit message) at the chosen view level and the highest traffic density, straight into scene 1.</summary>
    public void Begin(Scene scene)
    {
        var records = SaveRecords.Of(scene);
        if (records.Integers.oku(IntRecord.Visits) < 2)
        {
            records.Integers.kayitA(IntRecord.Visits, 2);
            // A returning player has a balance on record; without it the first read reports a refused record.
            Drovara.Game.Missions.Money.Wallet.WriteStartingMoney(records.Integers);
        }
        records.Integers.kayitA(IntRecord.ViewDistance, ViewLevel);
        records.Integers.kayitA(IntRecord.TrafficDensity, HighestTraffic);
        // A returning player's tank is read from the save; an empty one would put the forced fuel purchase on screen.
        if (records.Integers.oku(IntRecord.Fuel) < StartFuel)
            records.Integers.kayitA(IntRecord.Fuel, StartFuel);
        records.Flush();
        AnswerConsent(scene.GetService<KeyValueStore>()!);
        _loadStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        using (var process = System.Diagnostics.Process.GetCurrentProcess())
            _loadCpu = process.TotalProcessorTime;
        scene.LoadSceneNow(1);
    }

    /// <summary>
    /// The scratch save has answered the consent form (no personalised adverts), as a returning player has: otherwise
    /// the form's full-screen panel is in every measured frame.
    /// </summary>
    public static void AnswerConsent(KeyValueStore store)
    {
        store.SetInt(ConsentInformation.StatusKey, (int)ConsentStatus.Obtained);
        store.SetInt(ConsentInformation.AnswerKey, 0);
        store.Save();
    }

    /// <summary>Before each frame's tick: the first frames leave the big map, start the driver and set up the views.</summary>
    public void BeforeFrame(Scene scene, int frame)
    {
        if (qq.Of(scene) is not { } board)
            return;
        // With the truck's own mirrors the bench drives from the cab, where they draw: mirror mode first, then the cab.
        bool ownMirrors = options.BenchMirrors && scene.Find(AraclariYap.TruckPrefix + board.arac)?.FindDescendant("Ayna1Cam") is not null;
        if (frame == 3 && ownMirrors)
            board.gorNo = NextMirrorMode;
        if (frame == 5 && ownMirrors)
            board.gorNo = CameraNext;
        if (frame != 1)
            return;
        board.gorNo = ToDrivingView;
        // In a city: the city jump's own placement, on a lane of a road out of it, before the driver starts.
        if (options.BenchCity is { } city)
            scene.Find(mapManager.HostObjectName)?.GetComponent<mapManager>()?.sehreGit(city + 1);
        scene.CreateObject("BenchDriver").AddComponent<BenchDriving>().Driver = Driver;
        if (options.BenchMirrors && !ownMirrors)
            AddMirrorViews(scene);
        if (options.BenchCopies > 0)
        {
            var copies = scene.CreateObject("BenchCopies").AddComponent<BenchCopies>();
            (copies.Count, copies.Truck) = (options.BenchCopies, scene.Find(AraclariYap.TruckPrefix + board.arac)?.Transform);
        }
        if (options.AtTimeMinutes is { } minutes && IsNight(minutes))
            BenchNight.Apply(scene);
    }

    /// <summary>Night for the bench's figures until the game's clock exists: before 06:00 and from 20:00.</summary>
    public static bool IsNight(int minutes) => minutes < 6 * 60 || minutes >= 20 * 60;

    /// <summary>
    /// Three rear-view cameras on the truck into small render textures, as the mirrors will need (left, right, and
    /// the wide one): stand-ins so the bench prices them before the truck's own mirror views exist.
    /// </summary>
    private static void AddMirrorViews(Scene scene)
    {
        if (scene.Find(AraclariYap.TruckPrefix + 0) is not { } truck)
            return;
        (string name, float x, float yaw)[] views = [("BenchMirrorLeft", -1.4f, 190f), ("BenchMirrorRight", 1.4f, 170f), ("BenchMirrorWide", 1.3f, 150f)];
        foreach (var (name, x, yaw) in views)
        {
            var o = scene.CreateObject(name, truck);
            o.Transform.LocalPosition = new Vector3(x, 2.6f, 1.5f);
            o.Transform.LocalEulerAngles = new Vector3(4f, yaw, 0f);
            var cam = o.AddComponent<Camera>();
            cam.FieldOfView = 30f;
            cam.FarClip = 250f;
            cam.NearClip = 0.5f;
            cam.TargetTexture = new RenderTexture(MirrorWidth, MirrorHeight);
        }
    }
}
