using Drovara.Game.Missions.Cargo;

namespace Drovara.Game.Tests.Missions;

/// <summary>The cargo panel's progress bar: how much of the journey is behind the truck.</summary>
public class CargoProgressTests
{
    // The first job: 41 km on the offer, but its yard opens away from the target, so the route is ~103 km.
    [Theory]
    [InlineData(41, new float[] { 41f, 20.5f }, 0.5f)]
    [InlineData(41, new float[] { 103f }, 0f)]
    [InlineData(41, new float[] { 103f, 51.5f }, 0.5f)]
    [InlineData(41, new float[] { 103f, 0f }, 1f)]
    [InlineData(41, new float[] { 30f }, 0.268f)]
    public void Progress_is_measured_against_the_longer_of_the_route_and_the_most_km_left(int routeKm, float[] readings, float expected)
    {
        var load = new CargoLoad();
        load.Take(3, 78);
        load.Measure(routeKm);
        foreach (float km in readings)
            load.Distance(km);
        Assert.InRange(load.Progress, expected - 0.01f, expected + 0.01f);
    }

    [Fact]
    public void A_new_cargo_forgets_the_last_journeys_length()
    {
        var load = new CargoLoad();
        load.Take(3, 78);
        load.Measure(41);
        load.Distance(103f);
        load.Deliver();
        load.Take(2, 36);
        load.Measure(41);
        load.Distance(20.5f);
        Assert.InRange(load.Progress, 0.49f, 0.51f);
    }
}
