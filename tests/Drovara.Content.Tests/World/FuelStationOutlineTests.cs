using System.Numerics;
using Drovara.Content.World.Roadside;
using Drovara.Game.Core;
using Drovara.Content.Map.Objects;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.Tests.World;

/// <summary>Every fuel station by the roads carries what the corner map's near view outlines it from.</summary>
public sealed class FuelStationOutlineTests
{
    private sealed class Empty : SceneDefinition
    {
        public override string Name => "empty";
        public override void Build(SceneGraph scene) { }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(127f)]
    public void The_outline_frames_the_forecourt_from_the_road_edge_to_the_shop_round_the_pumps(float yaw)
    {
        SceneGraph scene = new GameHost(new SceneCatalog().Add(1, new Empty())).LoadScene(1).Scene;
        var templates = new List<Template?>();
        RoadsideTemplates.Fill(templates);
        SceneObject station = templates[RoadsideIds.FuelStation]!.Instantiate(scene, new Vector3(300f, 0f, -50f), Deg.Euler(0f, yaw, 0f));
        SceneObject pump = scene.Find(MenuYonet.FuelPumpName)!;
        Assert.NotNull(pump);
        Assert.Same(station, pump.Transform.Parent!.SceneObject);

        // The near view's outline: from O + 30F + 13R, then −33R, −70F, +33R. In the station's own axes:
        Vector3 O = pump.Transform.Position, F = pump.Transform.Forward, R = pump.Transform.Right;
        Vector3[] corners = [O + 30f * F + 13f * R, O + 30f * F - 20f * R, O - 40f * F - 20f * R, O - 40f * F + 13f * R];
        Vector3[] local = corners.Select(c => station.Transform.InverseTransformPoint(c)).ToArray();
        float x0 = local.Min(p => p.X), x1 = local.Max(p => p.X), z0 = local.Min(p => p.Z), z1 = local.Max(p => p.Z);
        Assert.InRange(x0, FuelStation.CourtNear - 1f, FuelStation.CourtNear + 1f);
        Assert.InRange(x1, FuelStation.CourtFar - 1f, FuelStation.CourtFar + 1f);
        // round the canopy (its columns at z ±11, its roof ±16) and inside the forecourt
        Assert.True(z0 < -16f && z0 > -FuelStation.CourtHalfLength, $"z from {z0:F1}");
        Assert.True(z1 > 16f && z1 < FuelStation.CourtHalfLength, $"z to {z1:F1}");
    }
}
