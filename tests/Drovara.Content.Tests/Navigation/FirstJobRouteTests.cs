using System.Numerics;
using Drovara.Content.Map;
using Drovara.Game.Navigation;

namespace Drovara.Content.Tests.Navigation;

/// <summary>The first job's route, from the first yard's one way out onto the highway, in the shipped country.</summary>
public sealed class FirstJobRouteTests
{
    private const int FirstYard = 36, FirstTarget = 78;

    [Fact]
    public void From_the_first_yard_the_route_goes_north_turns_back_at_the_junction_and_km_left_only_falls()
    {
        var f = RouteAgreementTests.GameFinder();
        var stations = new StationPlaces(File.ReadAllText(Path.Combine(Shared.TestCountry.Folder, MapResources.TextFile(StationPlaces.Resource))));
        Vector2 yard = stations.Position(FirstYard, f);
        int road = f.yolNumarasiBul(FirstYard, yard);
        Assert.Equal(RouteFinder.DividedHighway, f.Roads[road].yolTipi);
        int exit = f.CarriagewayEnd(road, yard);
        Assert.True(f.kvPos(exit).Y > yard.Y, "the yard opens onto the northbound carriageway");

        var plan = new RoutePlan();
        plan.Use(f);
        Assert.True(plan.PlanFrom(road, exit, FirstTarget));
        plan.MarkShown();
        Assert.Equal(road, f.rotaYolNo[0]);
        Assert.Equal(exit, f.rotaKavNo[1]);
        Assert.Equal(FirstTarget, f.rotaKavNo[f.LastStep + 1]);
        // The turn back at the junction the yard's way leads to.
        Assert.Equal(road, f.rotaYolNo[1]);
        Assert.Equal(TurnGuidance.Back, TurnGuidance.Classify(TurnGuidance.Angle(
            TurnGuidance.Arrival(f.Roads[f.rotaYolNo[0]], exit), TurnGuidance.Departure(f.Roads[f.rotaYolNo[1]], exit))));

        // Drive the planned polyline from the yard, 1 unit to the side of the centre (the right-hand lane).
        var path = new List<(Vector2 At, int Road, Vector2 Heading)>();
        for (int s = 0; s <= f.LastStep; s++)
        {
            int r = f.rotaYolNo[s];
            Vector2[] pts = f.Roads[r].pos;
            bool forward = f.Roads[r].endNode1 == f.rotaKavNo[s];
            int start = s == 0 ? f.istasyonNoktaNo(r, yard) : 0;
            if (s == 0 && !forward)
                start = pts.Length - 1 - start;
            for (int i = start; i < pts.Length - 1; i++)
            {
                Vector2 a = forward ? pts[i] : pts[^(i + 1)], b = forward ? pts[i + 1] : pts[^(i + 2)];
                Vector2 d = Vector2.Normalize(b - a);
                for (float t = 0f; t < 1f; t += 0.25f)
                    path.Add((Vector2.Lerp(a, b, t) + new Vector2(d.Y, -d.X) * 9f, r, d));
            }
        }
        float previous = float.MaxValue, first = -1f;
        int steps = 0;
        foreach (var (at, r, heading) in path)
        {
            int step = plan.Follow(r, at, heading);
            float left = plan.UnitsLeft(step, at) * RouteFinder.KmPerUnit;
            if (first < 0f)
                first = left;
            Assert.True(left <= previous + 0.3f, $"km left rose from {previous:0.00} to {left:0.00} at {at} (step {step})");
            previous = left;
            steps = Math.Max(steps, step);
        }
        Assert.Equal(f.LastStep, steps);
        Assert.True(previous < 1f, $"at the goal {previous:0.00} km are left");
        // The whole way: north to the junction and back past the yard, more than the straight 41 km.
        Assert.InRange(first, 60f, 200f);
    }
}
