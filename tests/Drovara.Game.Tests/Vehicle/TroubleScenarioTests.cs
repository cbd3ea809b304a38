/*
 * Drives the truck down a flat road into a wall and checks fuel use and the collision count on the
 * shared board. The wall is added through the scene's before hook, so it stands there from the
 * start; Throttle is added once the engine runs.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Game.Tests.Vehicle;

public sealed class TroubleScenarioTests
{
    private sealed class Throttle : Component
    {
        /// <summary>
        /// Writes the pedals again at every fixed step, so the accelerator stays pressed (1) and
        /// the brake released (2) for the whole run.
        /// </summary>
        public override void FixedUpdate()
        {
            qq board = qq.Of(Scene)!;
            board.prsGor[1] = 1;
            board.prsGor[2] = 2;
        }
    }

    [Fact]
    public void Driving_on_the_road_burns_fuel_and_only_the_wall_at_its_end_counts_as_a_hard_hit()
    {
        var host = TruckTestScene.Start(new TruckTestScene(before: s =>
        {
            SceneObject wall = s.CreateObject("Bariyer");
            // The wall's near face is at z 139.5 and the truck's stream point at z 20, which
            // leaves over 100 m to gain speed.
            wall.Transform.Position = new Vector3(0f, 1.5f, 140f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 3f, 1f);
        }));
        qq board = TruckTestScene.Board(host);
        host.RunSeconds(1f);
        board.start = TruckDrive.StartRequested;
        Assert.True(host.RunUntil(() => board.start == TruckDrive.Running, 3f));
        float before = board.yakit;
        host.Scene.CreateObject("driver").AddComponent<Throttle>();

        Assert.True(host.RunUntil(() => board.carpmaSay > 6, 30f), "the truck never hit the wall");
        float kmh = MathF.Abs(board.hiz);
        // 6 m/s is 21.6 km/h; the speed is read on the frame where the count passed 6.
        Assert.True(kmh > 6f * 3.6f, $"hit at only {kmh} km/h");
        Assert.Equal(7, board.carpmaSay);
        Assert.InRange(board.carpPos.Z, 136f, 141f);
        Assert.Equal(0, board.hasar);
        // Some 15 s of pulling at up to ~60 km/h: about 0.6 to 1.0 litre by the formula.
        Assert.InRange(before - board.yakit, 0.3f, 1.5f);

        // The truck stays against the wall; within the pause nothing more counts.
        host.RunSeconds(3f);
        Assert.Equal(7, board.carpmaSay);
    }
}
