/*
 * Proves that the map validator notices damage, one kind at a time. Each case copies the fixture's
 * map to a folder of its own, damages one file there, runs the validator and looks for a fragment
 * of the expected message. The copy matters because the fixture's map is shared with the other
 * tests of the collection.
 */
using Drovara.Content.Map;
using Drovara.Content.Map.Validation;

namespace Drovara.Content.Tests.Map;

/// <summary>Each case breaks one rule in a copy of the generated map; the validator must name it.</summary>
[Collection("generated map")]
public sealed class ValidatorCatchesFaultsTests(GeneratedMapFixture fx)
{
    private const string Nodes = "MapData/NodeData.txt", Roads = "MapData/RoadData.txt", Stations = "MapData/StationList.txt";

    /// <summary>
    /// Pairs a fault name with a fragment of the message it must cause. The name has to match a
    /// case in Break: an unknown one changes nothing, so the expected problem would not appear.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { "comma-decimal", "is not a plain decimal" },
        { "node-fields", "fields" },
        { "crlf", "carriage return" },
        { "sharp-turn", "turns" },
        { "short-heights", "height map has" },
        { "station-moved", "station 7" },
        { "short-start", "road 18 has 20 points" },
        { "strait-road", "crosses the dividing line" },
        { "blank-side-line", "short line" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_validator_reports_a_broken_rule(string fault, string expected)
    {
        string dir = Path.Combine(Path.GetTempPath(), "drovara-map-fault-" + Guid.NewGuid().ToString("N"));
        try
        {
            Copy(fx.Dir, dir);
            Break(dir, fault);
            var problems = MapValidator.Validate(dir);
            Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), string.Join("\n", problems.Take(10)));
        }
        finally
        {
            // Runs after a failed assertion too, so the copy does not stay behind in the temporary
            // folder.
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Recreates the subfolders as it goes. File.Copy does not overwrite, so the target folder must
    /// be new.
    /// </summary>
    private static void Copy(string from, string to)
    {
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
    }

    /// <summary>
    /// Hands the file's rows to the change and writes back what it returns, with line feeds and a
    /// single one at the end, so that the edit adds no line-ending fault of its own. Row numbers
    /// start at 0.
    /// </summary>
    private static void Edit(string dir, string file, Func<string[], string[]> change)
    {
        string path = Path.Combine(dir, file);
        File.WriteAllText(path, string.Join("\n", change(File.ReadAllText(path).TrimEnd('\n').Split('\n'))) + "\n");
    }

    private static void Break(string dir, string fault)
    {
        switch (fault)
        {
            case "comma-decimal":
                Edit(dir, Stations, l => { l[3] = l[3].Replace('.', ','); return l; });
                break;
            case "node-fields":
                Edit(dir, Nodes, l => { l[5] += "\t7"; return l; });
                break;
            case "crlf":
                File.WriteAllText(Path.Combine(dir, Roads), File.ReadAllText(Path.Combine(dir, Roads)).Replace("\n", "\r\n"));
                break;
            case "sharp-turn":
                Edit(dir, Roads, l =>
                {
                    var f = l[0].Split('\t');
                    var inv = System.Globalization.CultureInfo.InvariantCulture;
                    // A road row holds four leading fields and then x, y pairs, so these are
                    // fields 14 and 15: point 5 moves by 60 on both axes and makes a kink.
                    foreach (int k in new[] { 4 + 2 * 5, 5 + 2 * 5 })
                        f[k] = (float.Parse(f[k], inv) + 60f).ToString(inv);
                    l[0] = string.Join("\t", f);
                    return l;
                });
                break;
            case "short-heights":
                string h = Path.Combine(dir, MapResources.HeightMapFile);
                // Two bytes fewer leave the file shorter than the full grid of heights.
                File.WriteAllBytes(h, File.ReadAllBytes(h)[..^2]);
                break;
            case "station-moved":
                Edit(dir, Stations, l =>
                {
                    var f = l[7].Split('\t');
                    f[1] = (float.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture) + 500f).ToString(System.Globalization.CultureInfo.InvariantCulture);
                    l[7] = string.Join("\t", f);
                    return l;
                });
                break;
            case "short-start":
                // Keeps the four leading fields and 20 coordinate pairs, 44 fields in all, which
                // is the point count the expected message names.
                Edit(dir, Roads, l => { l[18] = string.Join("\t", l[18].Split('\t').Take(4 + 2 * 20)); return l; });
                break;
            case "strait-road":
                Edit(dir, Roads, l =>
                {
                    // Edit writes only after this function returns, so the tables read here still
                    // describe the undamaged copy.
                    var t = MapTables.Read(dir);
                    var (a, b) = RouteWalk.DividingLine(t);
                    // Finds the first city on the other bank from node 40, then a road from it
                    // that is not a city street. The road's number is also its row in the file.
                    int west = Enumerable.Range(0, 81).First(k => k != 40 && RouteWalk.Side(a, b, t.Nodes[k].Pos) != RouteWalk.Side(a, b, t.Nodes[40].Pos));
                    int r = t.Nodes[west].Connections.First(c => t.Roads[c.Road].CityNo == 0).Road;
                    var f = l[r].Split('\t');
                    var inv = System.Globalization.CultureInfo.InvariantCulture;
                    // Field of the middle point's x: with 17 points it is 4 + 2 * 8 = 20. Only
                    // this point is dragged to node 40's side, so the road's ends still meet their
                    // nodes.
                    int mid = 4 + 2 * (t.Roads[r].Points.Length / 2);
                    f[mid] = (t.Nodes[40].Pos.X + 3000f).ToString(inv);
                    f[mid + 1] = t.Nodes[40].Pos.Y.ToString(inv);
                    l[r] = string.Join("\t", f);
                    return l;
                });
                break;
            case "blank-side-line":
                Edit(dir, MapResources.SideObjectFile(3), l => { l[0] = "\t"; return l; });
                break;
        }
    }
}
