using System.Diagnostics;
using Drovara.Content;
using Drovara.Content.Cache;
using Drovara.Desktop.Audio;
using Drovara.Desktop.Automation;
using Drovara.Desktop.Interface;
using Drovara.Desktop.Rendering;
using Drovara.Desktop.Window;
using Drovara.Platform.Input;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Resources;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;
using Raylib_cs;

namespace Drovara.Desktop.App;

/// <summary>
/// One run of the game: opens the player's data, builds the scene host, then either ticks it headless or opens the
/// window and loops input → frame → sound → drawing until the window closes or the asked frames are done; closing
/// saves the store.
/// </summary>
internal sealed class DesktopApp
{
    /// <summary>
    /// Headless and fixed-step runs advance by this whatever the real time taken, so 120 frames are
    /// two seconds of steps on a fast or slow machine.
    /// </summary>
    private const float FixedFrame = 1f / 60f;
    private const int DefaultBenchFrames = 900;
    /// <summary>
    /// Of these 1860 frames BenchWarmUp takes min(60, 930) = 60, which leaves 1800 to measure.
    /// </summary>
    private const int DriveBenchFrames = 60 + 1800;

    /// <summary>Frames the bench leaves out while uploads and first layouts settle: 60, fewer on a short run.</summary>
    private static int BenchWarmUp(int frames) => Math.Min(60, frames / 2);

    /// <summary>The name=value pairs that say what the bench ran.</summary>
    private string About(int width, int height, Scene scene)
    {
        _drive?.Observe(scene);
        using var process = Process.GetCurrentProcess();
        string about = $"scene={_options.BuiltInScene ?? "game"} size={width}x{height} msaa={(_msaa ? 4 : 0)} renderer={_rendererKind} shadows={_shadowKind} seed={Seed} rssmb={process.WorkingSet64 >> 20} peakmb={process.PeakWorkingSet64 >> 20}";
        if (_drive is not null)
            about += $" consentframes={_drive.ConsentFrames} view={_drive.ViewLevel} mirrors={(_options.BenchMirrors ? "on" : "off")} ui={(_options.BenchCanvas ? "on" : "off")} keep={(_options.CanvasKeep ? "on" : "off")} copies={_options.BenchCopies} city={(_options.BenchCity is { } c ? c.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-")} time={(_options.AtTimeMinutes is { } m ? $"{m / 60:00}:{m % 60:00}" : "-")} weather={_options.Weather ?? "-"} kmh={_drive.Speed:F0} fuel={_drive.Fuel:F0} loadms={_drive.LoadMs:F0} loadcpums={_drive.LoadCpuMs:F0}";
        return about;
    }

    /// <summary>A bench without --seed plays this one, so its traffic and weather repeat from run to run.</summary>
    public const int BenchSeed = 1;

    private int Seed => _seed ??= _options.Seed ?? (_options.Bench ? BenchSeed : Environment.TickCount);
    private int? _seed;

    private bool _msaa;
    private string _rendererKind = "none";
    private string _rendererName = "";
    private string _shadowKind = "blob";

    /// <summary>
    /// Opens the window. 4× multisampling only with a graphics card: a software rasteriser pays for every sample (it
    /// nearly doubled the driving frame), so where no card is found the window opens without it, and should one ask
    /// for it and get a software rasteriser anyway, multisampling is switched off again. Scripted runs never
    /// multisample, so their pictures repeat.
    /// </summary>
    private bool OpenWindow()
    {
        _msaa = !_options.FixedStep && GraphicsCard.Likely();
        var flags = ConfigFlags.ResizableWindow;
        if (!_options.FixedStep)
            flags |= ConfigFlags.VSyncHint;
        if (_msaa)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(_options.Width, _options.Height, "Drovara");
        if (!Raylib.IsWindowReady())
            return false;
        _rendererName = GraphicsCard.Renderer();
        bool software = GraphicsCard.IsSoftware(_rendererName);
        _rendererKind = software ? "software" : "gpu";
        if (software && _msaa)
        {
            GraphicsCard.StopMultisampling();
            _msaa = false;
        }
        return true;
    }

    private readonly Options _options;
    private readonly IReadOnlyList<string> _args;
    private ContentCache? _cache;
    /// <summary>
    /// Null when the cache passed its check, was copied from another folder, or was not needed;
    /// otherwise the reason it must be built.
    /// </summary>
    private string? _cacheProblem;

    public DesktopApp(Options options, IReadOnlyList<string> args)
    {
        _options = options;
        _args = args;
    }

    public int Run()
    {
        var script = LoadScript();
        using var player = GameStorage.Open(_args);
        _cache = new ContentCache(ContentCache.In(player.Folder));
        if (_options.BuiltInScene is null || _options.Drive)
            _cacheProblem = CheckCache(player);
        // The drive bench plays on a scratch save of its own, beside the player's content cache.
        var drive = _options.Drive ? new DriveBench(_options) : null;
        drive?.ReadPlayer(player.Store);
        string? scratch = drive is null ? null : Path.Combine(Path.GetTempPath(), "drovara-drive-" + Guid.NewGuid().ToString("N"));
        var storage = scratch is null ? player : GameStorage.OpenFolder(scratch);
        _drive = drive;
        // The driving scene's clips and the saved truck's engine are made on worker threads: the bench's at once,
        // beside its scene's build; the game's once the menu is on screen, while the player reads it, so the start
        // to the menu does not share the processor with them.
        if (_options.BuiltInScene is null || _options.Drive)
        {
            int model = new Drovara.Game.Core.IntegerRecords(storage.Store).oku(Drovara.Game.Core.IntRecord.TruckModel);
            _prepareSounds = () =>
            {
                Drovara.Content.Sounds.SoundCatalog.Prepare(Drovara.Content.Sounds.SoundCatalog.DrivingScene);
                Drovara.Content.Sounds.SoundCatalog.Prepare(Drovara.Content.Sounds.SoundCatalog.Engine(Drovara.Content.Vehicles.TruckCatalog.SoundOf(model)));
            };
            if (drive is not null)
                PrepareSounds();
        }
        try
        {
            var resources = new ResourceLibrary();
            // Pictures from the cache first; painting them again is the fallback.
            resources.AddProvider(new CachedPictures(_cache));
            ContentResources.Register(resources, _cache.LoadBigMap);
            _cache.Register(resources);
            var scene = new Scene(new GameTime(), new GameRandom(Seed), resources, GameCatalog.For(_options.BuiltInScene));
            storage.AttachTo(scene);
            scene.SetService<Drovara.Game.Core.OpenUrl>(Browser.Open);
            if (WorldStartFlags.Parse(_args, out _) is { } start)
                scene.SetService(start);
            if (_options.Autopilot)
                scene.SetService(new Drovara.Game.Navigation.Autopilot.AutopilotOrder { On = true, TargetNode = _options.AutopilotTo });
            if (_options.Room is { } room)
                scene.SetService(room);
            var input = InputState.Install(scene);
            input.SetScreenSize(_options.Width, _options.Height);
            // The player's own controls, even on the drive bench's scratch save.
            input.Bindings = player.Settings.Bindings;
            input.StickDeadZone = player.Settings.Gamepad.DeadZone;
            input.StickCurve = player.Settings.Gamepad.Curve;
            InterfaceWorld.Of(scene);
            RenderWorld.Install(scene);
            int code = _options.Headless ? RunHeadless(scene, input, script) : RunWindow(scene, input, script);
            // The save first: a report that fails must not cost the player's progress.
            Drovara.Game.Core.QuitSave.Run(scene);
            storage.Store.Save();
            WriteReport(scene);
            return code;
        }
        finally
        {
            if (scratch is not null)
            {
                storage.Dispose();
                Directory.Delete(scratch, recursive: true);
            }
        }
    }

    /// <summary>
    /// Null outside the drive bench, which turns the hooks in both loops into no-ops.
    /// </summary>
    private DriveBench? _drive;

    /// <summary>The first scene: the entry menu, or for the drive bench the driving scene itself.</summary>
    private Action? _prepareSounds;

    private void PrepareSounds()
    {
        _prepareSounds?.Invoke();
        _prepareSounds = null;
    }

    /// <summary>The first scene: the entry menu, or for the drive bench the driving scene itself.</summary>
    private void LoadFirstScene(Scene scene)
    {
        if (_drive is not null)
            _drive.Begin(scene);
        else
            scene.LoadSceneNow(0);
    }

    private PeriodicReport? LiveReport(Scene scene) =>
        _options.ReportEvery is { } every && _options.Report is { } path
            ? new PeriodicReport(path, every, f => Drovara.Game.Core.Report.GameReport.Write(scene, f))
            : null;

    private void WriteReport(Scene scene)
    {
        if (_options.Report is not { } path)
            return;
        // File errors are only printed, so a report that cannot be written does not keep Run from
        // saving the store afterwards.
        try
        {
            Drovara.Game.Core.Report.GameReport.WriteFile(scene, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"drovara: could not write the report {path}: {e.Message}");
        }
    }

    /// <summary>The game's own scenes need the generated country; the built-in test scenes do not.</summary>
    private bool NeedsContent => (_options.BuiltInScene is null || _options.Drive) && _cacheProblem is not null;

    /// <summary>
    /// The cache's check before the menu; a cache that fails it is built again (behind the progress bar), with one
    /// line saying why. A game on a profile folder copies the cache of the folder in use instead, when that proves itself.
    /// </summary>
    private string? CheckCache(GameStorage storage)
    {
        _cache!.RemoveLeftovers();
        string? problem = _cache.Check();
        // Copying is tried only when nothing has been built here; a cache that is present but
        // fails its check goes on to a rebuild. A successful copy returns null, which skips
        // generation, and a failed one leaves the problem as NotBuilt.
        if (problem == ContentCache.NotBuilt && storage.FolderInUse is { } shared
            && _cache.TryCopyFrom(new ContentCache(ContentCache.In(shared))))
            return null;
        if (problem is not null and not ContentCache.NotBuilt)
            Console.WriteLine($"drovara: the content cache {_cache.Folder} failed its check ({problem}); it is built again.");
        return problem;
    }

    private InputScript? LoadScript() => _options.InputScript is { } path ? InputScript.Load(path) : null;

    private int RunHeadless(Scene scene, InputState input, InputScript? script)
    {
        if (NeedsContent)
            ContentCacheScreen.BuildHeadless(_cache!, _cacheProblem == ContentCache.NotBuilt);
        var garbage = new LoadGarbage(scene);
        LoadFirstScene(scene);
        int frames = _options.Frames ?? 0;
        var stats = _options.Bench ? new FrameStats(frames) { WarmUp = BenchWarmUp(frames) } : null;
        using var sound = _options.AudioOut is { } audioOut ? SoundOutput.OpenStepped(audioOut) : null;
        var live = LiveReport(scene);
        for (int i = 0; i < frames; i++)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            _drive?.BeforeFrame(scene, i);
            script?.Play(scene.Time.Time + FixedFrame, input);
            scene.Tick(FixedFrame);
            live?.Tick(FixedFrame);
            sound?.Publish(scene);
            sound?.Step(FixedFrame);
            double tick = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            stats?.Add(new FrameSample { Ms = tick, TickMs = tick, Bytes = GC.GetAllocatedBytesForCurrentThread() - allocated });
            garbage.FrameDone();
            if (i == 1)
                PrepareSounds();
            _drive?.FrameDone(scene, i, stats?.WarmUp ?? 0);
        }
        Console.WriteLine($"headless: {frames} frames, {scene.ObjectCount} objects");
        if (stats is not null)
            Console.WriteLine(stats.Report(About(_options.Width, _options.Height, scene)));
        return 0;
    }

    private int RunWindow(Scene scene, InputState input, InputScript? script)
    {
        if (!OpenWindow())
        {
            Console.Error.WriteLine("drovara: could not open a window (is there a display?)");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!_options.Bench)
            Raylib.SetTargetFPS(60);
        var sound = SoundOutput.Open(_options.AudioOut);
        var fonts = new FontSet();
        var textures = new TextureCache();
        var renderer = new SceneRenderer(fonts, textures, ShadowChoice.UsesMap(_options.Shadows, _rendererName));
        _shadowKind = renderer.ShadowKind;
        var canvas = new CanvasRenderer(fonts, textures) { KeepPanels = _options.CanvasKeep };
        var pump = new InputPump();
        var live = LiveReport(scene);
        int frames = _options.Frames ?? (_options.Bench ? (_drive is not null ? DriveBenchFrames : DefaultBenchFrames) : int.MaxValue);
        var stats = _options.Bench ? new FrameStats(frames) { WarmUp = BenchWarmUp(frames), Stages = _options.BenchStages } : null;
        bool stages = _options.Bench && _options.BenchStages;
        int code = 0;
        try
        {
            if (!renderer.ShaderValid)
                Console.Error.WriteLine("drovara: the surface shader did not compile; surfaces will not show.");
            if (NeedsContent && !ContentCacheScreen.BuildInWindow(_cache!, fonts.Bold.Font, fonts.Regular.Font))
                return 0;
            var garbage = new LoadGarbage(scene);
            LoadFirstScene(scene);
            long last = Stopwatch.GetTimestamp();
            bool shot = false;
            for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long begin = Stopwatch.GetTimestamp();
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                    Raylib.ToggleBorderlessWindowed();
                float delta = _options.FixedStep ? FixedFrame : Math.Min(Raylib.GetFrameTime(), GameTime.MaxFrameDelta);
                pump.Feed(input, delta);
                _drive?.BeforeFrame(scene, frame);
                script?.Play(scene.Time.Time + delta, input);
                scene.Tick(delta);
                live?.Tick(delta);
                sound?.Publish(scene);
                long ticked = Stopwatch.GetTimestamp();
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                renderer.RenderTargets(scene);
                Raylib.BeginDrawing();
                if (stages)
                    GraphicsCard.Finish();
                long viewBegun = Stopwatch.GetTimestamp();
                if (!renderer.RenderWindow(scene, width, height))
                    Raylib.ClearBackground(Raylib_cs.Color.Black);
                if (stages)
                    GraphicsCard.Finish();
                long viewDone = Stopwatch.GetTimestamp();
                if (_options.BenchCanvas)
                    canvas.Draw(scene, width, height, scene.Time.Time);
                if (stages)
                    GraphicsCard.Finish();
                long canvasDone = Stopwatch.GetTimestamp();
                bool shoot = !shot && _options.Screenshot is not null && scene.Time.Time >= _options.ScreenshotAt - 1e-4f;
                shot |= shoot;
                if (shoot)
                    Screenshot.Save(_options.Screenshot!);
                long submitted = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                long now = Stopwatch.GetTimestamp();
                stats?.Add(new FrameSample
                {
                    Ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds,
                    TickMs = Stopwatch.GetElapsedTime(begin, ticked).TotalMilliseconds,
                    SubmitMs = Stopwatch.GetElapsedTime(ticked, submitted).TotalMilliseconds,
                    PresentMs = Stopwatch.GetElapsedTime(submitted, now).TotalMilliseconds,
                    SceneMs = Stopwatch.GetElapsedTime(viewBegun, viewDone).TotalMilliseconds,
                    CanvasMs = Stopwatch.GetElapsedTime(viewDone, canvasDone).TotalMilliseconds,
                    Bytes = GC.GetAllocatedBytesForCurrentThread() - allocated,
                    DrawCalls = renderer.DrawCalls + 1,
                    Triangles = renderer.Triangles,
                    Lights = renderer.Lights,
                    TargetPasses = renderer.TargetPasses,
                    KeptPanels = canvas.Reused,
                    BuiltPanels = canvas.Built,
                });
                last = now;
                garbage.FrameDone();
                if (frame == 1)
                    PrepareSounds();
                _drive?.FrameDone(scene, frame, stats?.WarmUp ?? 0);
                if (shoot && _options.Frames is null)
                    break;
            }
            if (stats is not null)
                Console.WriteLine(stats.Report(About(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), scene)));
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("drovara: " + e);
            code = 1;
        }
        finally
        {
            renderer.Dispose();
            textures.Dispose();
            fonts.Dispose();
            sound?.Dispose();
            Raylib.CloseWindow();
        }
        return code;
    }
}
