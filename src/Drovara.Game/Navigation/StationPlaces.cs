using System.Numerics;
using Drovara.Game.World.Map;
using Drovara.Platform.Resources;

namespace Drovara.Game.Navigation;

/// <summary>
/// Names and map positions of the stations as the navigation reads them from "MapData/StationList": station k of
/// the first 81 lies beside city node k. A station the list lacks falls back to its node's position.
/// </summary>
public sealed class StationPlaces
{
    public const string Resource = "MapData/StationList";

    private static readonly (string Code, string Letter)[] Letters =
    [
        ("s.", "ş"), ("S.", "Ş"), ("c.", "ç"), ("C.", "Ç"), ("o.", "ö"), ("O.", "Ö"),
        ("u.", "ü"), ("U.", "Ü"), ("i.", "ı"), ("I.", "İ"), ("g.", "ğ"), ("G.", "Ğ"),
    ];

    private readonly string[] _names;
    private readonly Vector2[] _pos;

    public StationPlaces(string? text)
    {
        var names = new List<string>();
        var pos = new List<Vector2>();
        foreach (string line in (text ?? "").Split('\n', '\r'))
        {
            if (line.Length == 0)
                continue;
            string[] f = line.Split('\t');
            if (f.Length < 3)
                continue;
            string name = f[0];
            foreach (var (code, letter) in Letters)
                name = name.Replace(code, letter, StringComparison.Ordinal);
            names.Add(name);
            pos.Add(new Vector2(Harita.floatParse(f[1]), Harita.floatParse(f[2])));
        }
        _names = [.. names];
        _pos = [.. pos];
    }

    public static StationPlaces Load(ResourceLibrary resources) => new(resources.Load<TextAsset>(Resource)?.Text);

    public int Count => _pos.Length;

    public bool Has(int k) => k >= 0 && k < _pos.Length;

    public string Name(int k) => Has(k) ? _names[k] : "";

    public Vector2 Position(int k, RouteFinder? graph) =>
        Has(k) ? _pos[k] : graph is not null && graph.IsNode(k) ? graph.kvPos(k) : Vector2.Zero;
}
