using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Missions;
using Drovara.Game.Vehicle;
using Drovara.Platform.Scene;
using Xunit.Abstractions;

namespace Drovara.Content.Tests.Missions;

public sealed class CargoScenarioTests(ITestOutputHelper output) : IDisposable
{
    private readonly CargoRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void Explore()
    {
        var host = run.Host;
        host.RunSeconds(1f);
        SceneObject? slots = run.Scene.Find(MenuYonet.SlotsName);
        output.WriteLine($"truck {run.Truck.Transform.Position} slots {slots?.Transform.Position} station {run.Flow.CurrentStation} screen {run.Board.ekrNo}");
        Assert.NotNull(slots);
    }
}
