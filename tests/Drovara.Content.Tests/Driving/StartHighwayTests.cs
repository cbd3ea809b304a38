using System.Numerics;
using Drovara.Game.Vehicle;
using Drovara.Platform.Input;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;

namespace Drovara.Content.Tests.Driving;

/// <summary>The start highway driven as a new player does: accelerator held, wheel left alone, and a knock on its barrier.</summary>
public sealed class StartHighwayTests
{
    /// <summary>Inner and outer edge of a highway carriageway, metres right of the centre line (f 0.144 and 1.0).</summary>
    private const float CarriagewayInner = 0.144f * 13.5f, CarriagewayOuter = 13.5f;
    /// <summary>The barrier wall of a highway, metres from the centre line (f 1.25).</summary>
    private const float Barrier = 1.25f * 13.5f;

    [Fact]
    public void The_start_road_with_the_accelerator_held_and_the_wheel_centred_stays_on_the_carriageway_until_its_bend()
    {
        using var d = new FirstDrive().IntoTheBigMap();
        d.Drive();
        // The road to itself: this is about the truck's own line, not about the cars it would run into.
        d.World.deactivateCarGeneration();
        d.StartEngine();
        d.Input.PressKey(Key.Up);
        Vector2 last = d.World.TruckMapPosition();
        float driven = 0f, top = 0f;
        int roads = 1, road = d.World.currentRoadID;
        for (int step = 0; driven < 3000f && !d.Truck.Steering.bendLetGo; step++)
        {
            Assert.True(step < 400, $"only {driven:F0} m in 200 s");
            d.Host.RunSeconds(0.5f);
            Vector2 at = d.World.TruckMapPosition();
            driven += Vector2.Distance(at, last);
            last = at;
            top = MathF.Max(top, d.Board.hiz);
            if (d.World.currentRoadID != road)
                (road, roads) = (d.World.currentRoadID, roads + 1);
            var (roll, pitch) = d.Tilt();
            Assert.True(MathF.Abs(roll) < 8f && MathF.Abs(pitch) < 8f, $"tilted {roll:F1}°/{pitch:F1}° at {driven:F0} m");
            // on the plate of a junction the road's centre line says nothing about lanes
            if (d.ToNearestNode() < 40f)
                continue;
            float lateral = d.Lateral();
            Assert.True(lateral is > CarriagewayInner and < CarriagewayOuter, $"{lateral:F2} m right of the centre line at {driven:F0} m, {d.Board.hiz:F0} km/h");
        }
        Assert.True(top > 100f, $"top speed only {top:F0} km/h");
        // The hold keeps the near-straight first 2 km of the start road and lets go where it bends toward its junction.
        Assert.True(driven > 2000f, $"the hold let go after only {driven:F0} m (road {road}, {roads} roads), on the near-straight start road");
    }

    /// <summary>
    /// Past the start road's junction the next road bends: the hold lets go there and keeps the heading it had, so a
    /// truck left alone does not steer itself round the bend (it used to follow it at up to 9°/s).
    /// </summary>
    [Fact]
    public void The_hold_leaves_a_bend_to_the_driver()
    {
        using var d = new FirstDrive().IntoTheBigMap();
        d.Drive();
        d.World.deactivateCarGeneration();
        d.StartEngine();
        d.Input.PressKey(Key.Up);
        Assert.True(d.Host.RunUntil(() => d.Truck.Steering.bendLetGo, 200f), "the hold never met a bend");
        Assert.True(d.Truck.Steering.duzGit == 1, "the hold should still keep its heading");
        float before = d.Body.Transform.EulerAngles.Y;
        d.Host.RunSeconds(1.5f);
        float turned = MathF.Abs(Deg.Wrap180(d.Body.Transform.EulerAngles.Y - before));
        Assert.True(turned < 1.5f, $"the truck turned {turned:F1}° by itself in the bend");
    }

    /// <summary>
    /// At 60 km/h the truck is turned 20° toward a barrier, its own on the right or the far one across the median on
    /// the left, with the straight-line hold off (as right after a knock): the wall turns it back, it stays on its
    /// wheels on the road side.
    /// </summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(-20f)]
    public void A_20_degree_hit_on_the_barrier_at_60_kmh_leaves_the_truck_on_its_wheels_on_the_road(float angle)
    {
        using var d = new FirstDrive().IntoTheBigMap();
        d.Drive();
        d.StartEngine();
        d.Input.PressKey(Key.Up);
        Assert.True(d.Host.RunUntil(() => d.Board.hiz > 60f, 60f));
        var rb = d.Body.GetComponent<Rigidbody>()!;
        Quaternion turn = Deg.Euler(0f, angle, 0f);
        d.Body.Transform.Rotation = turn * d.Body.Transform.Rotation;
        rb.Velocity = Vector3.Transform(rb.Velocity, turn);
        d.Truck.Steering.duzGit = 2;
        float nearest = 0f;
        for (int i = 0; i < 60; i++)
        {
            d.Host.RunSeconds(0.1f);
            nearest = MathF.Max(nearest, MathF.Abs(d.Lateral()));
            var (roll, pitch) = d.Tilt();
            Assert.True(MathF.Abs(roll) < 25f && MathF.Abs(pitch) < 25f, $"tilted {roll:F1}°/{pitch:F1}° after {i * 0.1f:F1} s");
        }
        Assert.True(nearest > Barrier - 3f, $"never reached the barrier: {nearest:F2} m from the centre line");
        float lateral = MathF.Abs(d.Lateral());
        Assert.True(lateral < Barrier - 0.8f, $"{lateral:F2} m from the centre line: on or past the barrier");
        Assert.True(d.RoadAt(d.World.TruckMapPosition()));
        Assert.Equal(TruckDrive.Running, d.Board.start);
        // standing on its wheels: the body rides at its usual height over the road
        float above = d.Body.Transform.Position.Y - d.World.yukseklik(d.World.TruckMapPosition(), Drovara.Game.World.WorldLayers.Road);
        Assert.InRange(above, 0.2f, 1.5f);
        var (r, p) = d.Tilt();
        Assert.True(MathF.Abs(r) < 6f && MathF.Abs(p) < 6f, $"left at {r:F1}°/{p:F1}°");
    }
}
