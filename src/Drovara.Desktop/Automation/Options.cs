using System.Globalization;

namespace Drovara.Desktop.Automation;

/// <summary>The command line: how the run is driven and observed.</summary>
public sealed class Options
{
    /// <summary>
    /// Parse accepts this only together with Frames and without Screenshot.
    /// </summary>
    public bool Headless { get; private set; }
    /// <summary>
    /// Null when no seed was given, which keeps an explicit 0 distinct; negative numbers are
    /// accepted too.
    /// </summary>
    public int? Seed { get; private set; }
    public string? DataDir { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    /// <summary>
    /// Seconds of game time. It stays 0 unless --at is given or Parse fills in the default for a
    /// screenshot.
    /// </summary>
    public float ScreenshotAt { get; private set; }
    /// <summary>
    /// Only the path is kept here; parsing the options does not open the file, so a missing script
    /// is not noticed at this point.
    /// </summary>
    public string? InputScript { get; private set; }
    public bool Bench { get; private set; }

    /// <summary>JSON state of the run written at quit.</summary>
    public string? Report { get; private set; }

    /// <summary>--report-every SECONDS: the report is also written every so many seconds of play (frame time) while the game runs.</summary>
    public float? ReportEvery { get; private set; }

    /// <summary>The player's truck drives by itself; without a cargo to <see cref="AutopilotTo"/> (a node), or it wanders.</summary>
    public bool Autopilot { get; private set; }
    /// <summary>
    /// -1 means no destination was named. Node 0 is a valid destination, so test for a negative
    /// value and not for zero.
    /// </summary>
    public int AutopilotTo { get; private set; } = -1;

    /// <summary>--room host|join CODE|quick, --nick, --region: the room the game goes online to; null stays offline.</summary>
    public Drovara.Game.Multiplayer.RoomOrder? Room { get; private set; }

    private Drovara.Game.Multiplayer.RoomOrderKind? _roomKind;
    private string _roomCode = "", _nick = "", _region = "";

    /// <summary>A built-in scene instead of the game ("stress", "render-test").</summary>
    public string? BuiltInScene { get; private set; }

    /// <summary>Game clock at the start, minutes since midnight (--at-time HH:MM); the day/night clock reads it.</summary>
    public int? AtTimeMinutes { get; private set; }

    /// <summary>Weather at the start (--weather rain|snow|clear); the weather reads it.</summary>
    public string? Weather { get; private set; }

    /// <summary>--shadows map|blob|auto: the sun's shadow map, the contact patches alone, or the map only where a card draws (default).</summary>
    public Rendering.ShadowMode Shadows { get; private set; } = Rendering.ShadowMode.Auto;

    /// <summary>--bench-mirrors on|off: the drive bench with or without the mirror views (default off).</summary>
    public bool BenchMirrors { get; private set; }

    /// <summary>--audio-out FILE.wav: the mix as it plays, written to a WAV file (headless, the only output).</summary>
    public string? AudioOut { get; private set; }

    /// <summary>--bench-canvas on|off: the bench with or without the interface canvas (default on), to price it.</summary>
    public bool BenchCanvas { get; private set; } = true;

    /// <summary>--canvas-keep on|off: steady panels kept in textures (default on); off draws every element every frame.</summary>
    public bool CanvasKeep { get; private set; } = true;

    /// <summary>--bench-copies N: the drive bench with N other players' trucks as copies (see BenchCopies).</summary>
    public int BenchCopies { get; private set; }

    /// <summary>--bench-city NODE: the drive bench starts in the city at map node NODE (the city jump's placement).</summary>
    public int? BenchCity { get; private set; }

    /// <summary>--bench-stages: the bench waits for the rasteriser after the 3-D view and after the canvas, and reports both.</summary>
    public bool BenchStages { get; private set; }

    /// <summary>The map's last node.</summary>
    public const int MaxCityNode = 80;

    /// <summary>
    /// Parse refuses a width or height under 64.
    /// </summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 800;

    /// <summary>Scripted runs advance the game by a fixed 1/60 s a frame so they repeat exactly.</summary>
    public bool FixedStep => Headless || Frames is not null || Screenshot is not null || InputScript is not null || Bench;

    public const string Usage = """
        usage: drovara [options]
          --headless             run without a window or sound (needs --frames)
          --seed N               seed the game's chance
          --data-dir DIR         save store and settings folder
          --frames N             quit after N frames
          --screenshot FILE      write a PNG of the window ...
          --at SECONDS           ... once this much game time has passed (default 1)
          --input-script FILE    play timed key and pointer events (see README)
          --bench                stress scene; print frame-time figures at exit
          --scene NAME           built-in scene: stress, render-test, showcase, truck, drive
          --at-time HH:MM        the game's clock at the start
          --weather KIND         rain, snow or clear at the start
          --bench-mirrors on|off the drive bench with the mirror views (default off)
          --shadows map|blob|auto the sun's shadow map, contact patches only, or the map where a card draws (default)
          --bench-canvas on|off  the bench with the interface canvas (default on)
          --canvas-keep on|off   keep steady panels in textures (default on; off to compare)
          --bench-copies N       the drive bench with N other players' truck copies (0..19)
          --bench-city NODE      the drive bench starts in the city at map node NODE (0..80)
          --bench-stages         the bench times the 3-D view and the canvas apart (scene3d=, canvas=)
          --size WxH             window size (default 1280x800)
          --at-time HH:MM        the game's clock when the driving scene starts
          --weather rain|snow|clear  the weather when the driving scene starts
          --report FILE          write the run's state as JSON when the game quits
          --report-every S       ... and every S seconds of game time while it runs
          --audio-out FILE.wav   write the game's mixed sound to a WAV file as it plays
          --autopilot            the truck drives its route by itself (a cargo's, or it wanders)
          --autopilot-to N       ... to city node N when it has no cargo
          --room host|join CODE|quick  go online from the big map as a player would
          --nick NAME            the nickname typed for --room
          --region CODE          the region to host or quick-join in (eu, us, ...)
        """;

    /// <summary>Parses the arguments; null and a message when they are wrong.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new Options();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 >= args.Count)
                    return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--bench": o.Bench = true; o.BuiltInScene ??= "stress"; break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed;
                    break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 1) { error = "--frames needs a positive whole number"; return null; }
                    o.Frames = frames;
                    break;
                case "--at":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float at) || at < 0f) { error = "--at needs seconds"; return null; }
                    o.ScreenshotAt = at;
                    break;
                case "--data-dir":
                    o.DataDir = Next() ?? Fail(ref error, "--data-dir needs a folder");
                    // An empty name would fall back to the real saves without a word.
                    if (o.DataDir is { } dir && dir.Trim().Length == 0) { error = "--data-dir names no folder (an empty name)"; return null; }
                    break;
                case "--screenshot": o.Screenshot = Next() ?? Fail(ref error, "--screenshot needs a file name"); break;
                case "--report": o.Report = Next() ?? Fail(ref error, "--report needs a file name"); break;
                case "--report-every":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float every) || !(every >= 0.1f) || every > 3600f)
                    { error = "--report-every needs seconds (0.1 to 3600)"; return null; }
                    o.ReportEvery = every;
                    break;
                case "--audio-out": o.AudioOut = Next() ?? Fail(ref error, "--audio-out needs a file name"); break;
                case "--autopilot": o.Autopilot = true; break;
                case "--autopilot-to":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int node) || node < 0) { error = "--autopilot-to needs a node number"; return null; }
                    o.Autopilot = true;
                    o.AutopilotTo = node;
                    break;
                case "--room":
                    switch (Next())
                    {
                        case "host": o._roomKind = Drovara.Game.Multiplayer.RoomOrderKind.Host; break;
                        case "quick": o._roomKind = Drovara.Game.Multiplayer.RoomOrderKind.Quick; break;
                        case "join":
                            o._roomKind = Drovara.Game.Multiplayer.RoomOrderKind.Join;
                            o._roomCode = Next() ?? "";
                            if (!Drovara.Game.Multiplayer.RoomOrder.IsCode(o._roomCode)) { error = $"--room join needs a room code of {Drovara.Game.Multiplayer.RoomCodes.Length} characters"; return null; }
                            break;
                        default: error = "--room needs host, join CODE or quick"; return null;
                    }
                    break;
                case "--nick":
                    o._nick = Next() ?? "";
                    if (!Drovara.Game.Multiplayer.RoomOrder.IsNick(o._nick)) { error = $"--nick needs a name of 1 to {Drovara.Game.Multiplayer.RoomOrder.NickLimit} characters"; return null; }
                    break;
                case "--region":
                    o._region = Next() ?? "";
                    if (!Drovara.Game.Multiplayer.RoomOrder.IsRegion(o._region)) { error = "--region needs a region code (asia, au, cae, cn, eu, in, jp, ru, rue, sa, kr, us, usw)"; return null; }
                    break;
                case "--input-script": o.InputScript = Next() ?? Fail(ref error, "--input-script needs a file name"); break;
                case "--scene": o.BuiltInScene = Next() ?? Fail(ref error, "--scene needs a name"); break;
                case "--at-time":
                    var clock = (Next() ?? "").Split(':');
                    if (clock.Length != 2 || clock[0].Length is < 1 or > 2 || clock[1].Length != 2
                        || !int.TryParse(clock[0], NumberStyles.None, CultureInfo.InvariantCulture, out int hh) || hh > 23
                        || !int.TryParse(clock[1], NumberStyles.None, CultureInfo.InvariantCulture, out int mm) || mm > 59)
                    { error = "--at-time needs HH:MM"; return null; }
                    o.AtTimeMinutes = hh * 60 + mm;
                    break;
                case "--weather":
                    o.Weather = Next();
                    if (o.Weather is not ("rain" or "snow" or "clear")) { error = "--weather needs rain, snow or clear"; return null; }
                    break;
                case "--bench-mirrors":
                    string? mirrors = Next();
                    if (mirrors is not ("on" or "off")) { error = "--bench-mirrors needs on or off"; return null; }
                    o.BenchMirrors = mirrors == "on";
                    break;
                case "--bench-canvas":
                    string? canvas = Next();
                    if (canvas is not ("on" or "off")) { error = "--bench-canvas needs on or off"; return null; }
                    o.BenchCanvas = canvas == "on";
                    break;
                case "--canvas-keep":
                    string? keep = Next();
                    if (keep is not ("on" or "off")) { error = "--canvas-keep needs on or off"; return null; }
                    o.CanvasKeep = keep == "on";
                    break;
                case "--bench-stages": o.BenchStages = true; break;
                case "--shadows":
                    if (Rendering.ShadowChoice.Parse(Next()) is not { } shadows) { error = "--shadows needs map, blob or auto"; return null; }
                    o.Shadows = shadows;
                    break;
                case "--bench-copies":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int copies) || copies > 19)
                    { error = "--bench-copies needs 0..19"; return null; }
                    o.BenchCopies = copies;
                    break;
                case "--bench-city":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int city) || city > MaxCityNode)
                    { error = "--bench-city needs a node 0..80"; return null; }
                    o.BenchCity = city;
                    break;
                case "--size":
                    var parts = (Next() ?? "").Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h) || w < 64 || h < 64)
                    { error = "--size needs WIDTHxHEIGHT"; return null; }
                    o.Width = w;
                    o.Height = h;
                    break;
                case "--help" or "-h": error = ""; return null;
                default:
                    if (WorldStartFlags.Takes(a))
                    {
                        if (WorldStartFlags.Parse([a, Next() ?? ""], out error) is null)
                            return null;
                        break;
                    }
                    error = $"unknown option {a}";
                    return null;
            }
            if (error is not null)
                return null;
        }
        if (o._roomKind is { } kind)
            o.Room = new Drovara.Game.Multiplayer.RoomOrder { Kind = kind, Code = o._roomCode.ToUpperInvariant(), Nick = o._nick, Region = o._region };
        else if (o._nick.Length > 0 || o._region.Length > 0)
        {
            error = "--nick and --region go with --room";
            return null;
        }
        if (o.Screenshot is not null && o.ScreenshotAt == 0f && !args.Contains("--at"))
            o.ScreenshotAt = 1f;
        if (o.ReportEvery is not null && o.Report is null)
        {
            error = "--report-every goes with --report FILE";
            return null;
        }
        if (o.Headless && o.Frames is null)
        {
            error = "--headless needs --frames";
            return null;
        }
        if (o.Headless && o.Screenshot is not null)
        {
            error = "--screenshot needs a window (leave out --headless)";
            return null;
        }
        if (o.BuiltInScene is not null and not ("stress" or "render-test" or "showcase" or "truck" or DriveScene)
            && !Drovara.Content.World.Roadside.RoadsideYard.Views.Contains(o.BuiltInScene)
            && !Drovara.Content.Scenes.EconomyYard.Views.Contains(o.BuiltInScene)
            && !Drovara.Content.World.Stations.StationYardView.Views.Contains(o.BuiltInScene))
        {
            error = $"no built-in scene \"{o.BuiltInScene}\"";
            return null;
        }
        return o;
    }

    /// <summary>The game's own driving scene, driven by the bench's driver from the start road.</summary>
    public const string DriveScene = "drive";

    /// <summary>True for --scene drive: the game's scenes over the generated country, not a built-in test scene.</summary>
    public bool Drive => BuiltInScene == DriveScene;

    /// <summary>
    /// Returns null typed as a string so that it can stand to the right of ?? in an assignment: the
    /// property becomes null and the message is set in one expression.
    /// </summary>
    private static string? Fail(ref string? error, string message)
    {
        error = message;
        return null;
    }
}
