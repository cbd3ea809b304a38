using System.Numerics;
using Drovara.Content.Map;
using Drovara.Game.Navigation;
using Xunit.Abstractions;

namespace Drovara.Content.Tests.Navigation;

/// <summary>The first job's route, from the first yard's one way out onto the highway, in the shipped country.</summary>
public sealed class FirstJobRouteTests(ITestOutputHelper output)
{
    private const int FirstYard = 36, FirstTarget = 78;

    private static StationPlaces Stations() =>
        new(File.ReadAllText(Path.Combine(Shared.TestCountry.Folder, MapResources.TextFile("MapData/StationList"))));

    [Fact]
    public void Probe()
    {
        var f = RouteAgreementTests.GameFinder();
        var st = Stations();
        Vector2 yard = st.Position(FirstYard, f);
        int road = f.yolNumarasiBul(FirstYard, yard);
        var r = f.Roads[road];
        output.WriteLine($"yard {yard} road {road} type {r.yolTipi} ends {r.endNode1}@{f.kvPos(r.endNode1)} {r.endNode2}@{f.kvPos(r.endNode2)} pts {r.pos.Length}");
        int exit = f.CarriagewayEnd(road, yard);
        output.WriteLine($"carriageway end {exit}; target {st.Position(FirstTarget, f)} node {f.kvPos(FirstTarget)}");
        bool ok = f.FromRoad(road, exit, f.UnitsTo(road, yard, exit), FirstTarget);
        output.WriteLine($"ok {ok} nodes {string.Join(",", f.rotaKavNo.Take(f.LastStep + 2))} roads {string.Join(",", f.rotaYolNo.Take(f.LastStep + 1))}");
        f.otoRota(FirstYard, FirstTarget);
        output.WriteLine($"old nodes {string.Join(",", f.rotaKavNo.Take(f.LastStep + 2))} roads {string.Join(",", f.rotaYolNo.Take(f.LastStep + 1))}");
    }
}
