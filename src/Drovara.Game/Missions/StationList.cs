using Drovara.Game.World.Map;

namespace Drovara.Game.Missions;

/// <summary>The station list resource: one station a line, name, x and y separated by tabs.</summary>
public static class StationList
{
    public const string Resource = "MapData/StationList";

    /// <summary>
    /// Every line in order. A line with a wrong field count or a bad number gives one log line naming the resource and
    /// the line and keeps its place as a nameless station at the map origin, so station k stays line k (the game
    /// matches station numbers with city nodes).
    /// </summary>
    public static List<station> Parse(string text, string resource, TextWriter log)
    {
        var list = new List<station>();
        foreach (MapText.Line line in MapText.Lines(text))
        {
            string[] f = MapText.Fields(line.Text);
            if (f.Length != 3)
            {
                log.WriteLine($"Station list \"{resource}\", line {line.Number}: {f.Length} fields instead of 3; the station is left empty.");
                list.Add(new station());
                continue;
            }
            if (!MapText.TryFloat(f[1], out float x) || !MapText.TryFloat(f[2], out float y) || !float.IsFinite(x) || !float.IsFinite(y))
            {
                log.WriteLine($"Station list \"{resource}\", line {line.Number}: a bad number; the station is left empty.");
                list.Add(new station());
                continue;
            }
            list.Add(new station { name = World.Roads.RoadGenerator.turkceKaraktereCevir(f[0]), pos = new(x, y) });
        }
        return list;
    }
}
