using Drovara.Game.Vehicle;
using Drovara.Platform.Audio;

namespace Drovara.Content.Sounds;

/// <summary>Every clip the game loads as "Sesler/" + name, and how each is made.</summary>
public static class SoundCatalog
{
    public const string Folder = "Sesler/";

    /// <summary>
    /// Must stay above Names: static initialisers run in textual order, and Names reads this
    /// table's keys.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip?>> Makers = Build();

    /// <summary>Clip names without the folder, in a stable order.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Makers.Keys];

    public static bool Contains(string name) => Makers.ContainsKey(name);

    /// <summary>Makes the clip (or takes the one <see cref="Prepare"/> made); the same name always gives the same samples.</summary>
    public static AudioClip? Make(string name)
    {
        if (Prepared.TryRemove(name, out var ready))
            return ready.GetAwaiter().GetResult();
        return Makers.TryGetValue(name, out var make) ? make() : null;
    }

    /// <summary>
    /// The clips every driving scene asks for at its start besides the engine's (the truck's brakes, relay, starter,
    /// horns, the hit sounds, the rain and the thunder): made beside the menu and the scene's build instead of in turn
    /// on the main thread while the scene starts.
    /// </summary>
    public static readonly string[] DrivingScene =
    [
        "mars", "fren1", "fren2", "fren3", "sinyalTik", "sinyalTok", EngineBands.Turbo, EngineBands.ExhaustBrake,
        "korna0", "korna1", "korna2", "korna3", "korna4", "korna11", "carpmaSesler", "Yagmur", "YagmurKabin",
        "simsek1", "simsek2", "simsek3",
    ];

    /// <summary>The clips of engine sound <paramref name="sound"/>: the whole recording and its layers.</summary>
    public static IEnumerable<string> Engine(int sound)
    {
        yield return "mot" + sound;
        for (int band = 0; band < EngineBands.Count; band++)
        {
            yield return EngineBands.Clip(sound, band, true);
            yield return EngineBands.Clip(sound, band, false);
        }
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Task<AudioClip?>> Prepared = new();

    /// <summary>Starts making the clips on worker threads; <see cref="Make"/> takes each one (waiting for it if it is not done yet).</summary>
    public static void Prepare(IEnumerable<string> names)
    {
        foreach (string name in names)
        {
            if (Makers.TryGetValue(name, out var make))
                Prepared.TryAdd(name, Task.Run(make));
        }
    }

    private static Dictionary<string, Func<AudioClip?>> Build()
    {
        var makers = new Dictionary<string, Func<AudioClip?>>();
        for (int n = 1; n <= 14; n++)
        {
            int number = n;
            makers["mot" + n] = () => EngineSound.Make(number);
        }
        for (int n = 1; n <= 14; n++)
            for (int band = 0; band < EngineBands.Count; band++)
                foreach (bool onLoad in new[] { true, false })
                {
                    int number = n, b = band;
                    bool load = onLoad;
                    makers[EngineBands.Clip(n, band, onLoad)] = () => EngineSound.Layer(number, b, load);
                }
        makers[EngineBands.Turbo] = EngineSound.Turbo;
        makers[EngineBands.ExhaustBrake] = EngineSound.ExhaustBrake;
        makers["mars"] = StarterSound.Make;
        makers["retarder"] = RetarderSound.Make;
        foreach (var name in new[] { "fren1", "fren2", "fren3" })
            makers[name] = () => AirSound.Make(name);
        foreach (var name in new[] { "sinyalTik", "sinyalTok" })
            makers[name] = () => RelaySound.Make(name);
        foreach (var name in new[] { "korna0", "korna1", "korna2", "korna3", "korna4", "korna11" })
            makers[name] = () => HornSound.Make(name);
        makers["carpmaSesler"] = CrashSound.Make;
        makers["Yagmur"] = WeatherSound.Rain;
        makers["YagmurKabin"] = WeatherSound.RainCab;
        for (int n = 1; n <= 3; n++)
        {
            int number = n;
            makers["simsek" + n] = () => WeatherSound.Thunder(number);
        }
        foreach (var name in SpokenCues.Names)
            makers[name] = () => SpokenCues.Load(name);
        return makers;
    }
}
