using Drovara.Game.Vehicle;
using Drovara.Platform.Audio;

namespace Drovara.Content.Sounds;

/// <summary>Every clip the game loads as "Sesler/" + name, and how each is made.</summary>
public static class SoundCatalog
{
    public const string Folder = "Sesler/";

    private static readonly Dictionary<string, Func<AudioClip?>> Makers = Build();

    /// <summary>Clip names without the folder, in a stable order.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Makers.Keys];

    public static bool Contains(string name) => Makers.ContainsKey(name);

    /// <summary>Makes the clip; the same name always gives the same samples.</summary>
    public static AudioClip? Make(string name) => Makers.TryGetValue(name, out var make) ? make() : null;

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
