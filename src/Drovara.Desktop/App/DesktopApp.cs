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
    private const float FixedFrame = 1f / 60f;
    private const int DefaultBenchFrames = 900;

    private readonly Options _options;
    private readonly IReadOnlyList<string> _args;
    private ContentCache? _cache;
    private string? _cacheProblem;

    public DesktopApp(Options options, IReadOnlyList<string> args)
    {
        _options = options;
        _args = args;
    }

    public int Run()
    {
        var script = LoadScript();
        using var storage = GameStorage.Open(_args);
        _cache = new ContentCache(ContentCache.In(storage.Folder));
        if (_options.BuiltInScene is null)
            _cacheProblem = CheckCache(storage);
        var resources = new ResourceLibrary();
        ContentResources.Register(resources, _cache.LoadBigMap);
        _cache.Register(resources);
        var scene = new Scene(new GameTime(), new GameRandom(_options.Seed ?? Environment.TickCount), resources, GameCatalog.For(_options.BuiltInScene));
        storage.AttachTo(scene);
        scene.SetService<Drovara.Game.Core.OpenUrl>(Browser.Open);
        if (WorldStartFlags.Parse(_args, out _) is { } start)
            scene.SetService(start);
        if (_options.Autopilot)
            scene.SetService(new Drovara.Game.Navigation.Autopilot.AutopilotOrder { On = true, TargetNode = _options.AutopilotTo });
        var input = InputState.Install(scene);
        input.SetScreenSize(_options.Width, _options.Height);
        InterfaceWorld.Of(scene);
        RenderWorld.Install(scene);
        int code = _options.Headless ? RunHeadless(scene, input, script) : RunWindow(scene, input, script);
        WriteReport(scene);
        storage.Store.Save();
        return code;
    }

    private void WriteReport(Scene scene)
    {
        if (_options.Report is not { } path)
            return;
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
    private bool NeedsContent => _options.BuiltInScene is null && _cacheProblem is not null;

    /// <summary>
    /// The cache's check before the menu; a cache that fails it is built again (behind the progress bar), with one
    /// line saying why. A game on a profile folder copies the cache of the folder in use instead, when that proves itself.
    /// </summary>
    private string? CheckCache(GameStorage storage)
    {
        _cache!.RemoveLeftovers();
        string? problem = _cache.Check();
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
        scene.LoadSceneNow(0);
        for (int i = 0; i < _options.Frames; i++)
        {
            script?.Play(scene.Time.Time + FixedFrame, input);
            scene.Tick(FixedFrame);
        }
        Console.WriteLine($"headless: {_options.Frames} frames, {scene.ObjectCount} objects");
        return 0;
    }

    private int RunWindow(Scene scene, InputState input, InputScript? script)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (!_options.FixedStep)
            flags |= ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(_options.Width, _options.Height, "Drovara");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("drovara: could not open a window (is there a display?)");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!_options.Bench)
            Raylib.SetTargetFPS(60);
        var sound = SoundOutput.Open();
        var fonts = new FontSet();
        var textures = new TextureCache();
        var renderer = new SceneRenderer(fonts, textures);
        var canvas = new CanvasRenderer(fonts, textures);
        var pump = new InputPump();
        int frames = _options.Frames ?? (_options.Bench ? DefaultBenchFrames : int.MaxValue);
        var stats = _options.Bench ? new FrameStats(frames) : null;
        int code = 0;
        try
        {
            if (!renderer.ShaderValid)
                Console.Error.WriteLine("drovara: the surface shader did not compile; surfaces will not show.");
            if (NeedsContent && !ContentCacheScreen.BuildInWindow(_cache!, fonts.Bold.Font, fonts.Regular.Font))
                return 0;
            scene.LoadSceneNow(0);
            long last = Stopwatch.GetTimestamp();
            bool shot = false;
            for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                    Raylib.ToggleBorderlessWindowed();
                float delta = _options.FixedStep ? FixedFrame : Math.Min(Raylib.GetFrameTime(), GameTime.MaxFrameDelta);
                pump.Feed(input, delta);
                script?.Play(scene.Time.Time + delta, input);
                scene.Tick(delta);
                sound?.Pump(scene);
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                renderer.RenderTargets(scene);
                Raylib.BeginDrawing();
                if (!renderer.RenderWindow(scene, width, height))
                    Raylib.ClearBackground(Raylib_cs.Color.Black);
                canvas.Draw(scene, width, height, scene.Time.Time);
                bool shoot = !shot && _options.Screenshot is not null && scene.Time.Time >= _options.ScreenshotAt - 1e-4f;
                shot |= shoot;
                if (shoot)
                    Screenshot.Save(_options.Screenshot!);
                Raylib.EndDrawing();
                long now = Stopwatch.GetTimestamp();
                stats?.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated, renderer.DrawCalls + 1, renderer.Triangles);
                last = now;
                if (shoot && _options.Frames is null)
                    break;
            }
            if (stats is not null)
                Console.WriteLine(stats.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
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
