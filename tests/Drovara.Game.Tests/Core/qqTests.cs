/*
 * Checks the start values of a qq component, its step counter and its single pending task by
 * running it in a small hosted scene. Host builds that scene under a chosen build index and frame
 * rate; Presses and Dispatch are added to the same object to post tasks during frames and take
 * them at physics steps.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Tests.Core;

public sealed class qqTests
{
    private sealed class Builder(Action<SceneGraph> build) : SceneDefinition
    {
        public override string Name => "test";
        public override void Build(SceneGraph scene) => build(scene);
    }

    /// <summary>Posts its tasks into the mailbox during one frame update, as two quick button presses would.</summary>
    private sealed class Presses : Component
    {
        public int[] Tasks { get; set; } = [];

        public override void Update()
        {
            qq board = qq.Of(Scene)!;
            // All tasks go into the one gorNo field within a single update, so each overwrites the
            // one before.
            foreach (int task in Tasks)
                board.gorNo = task;
            // Emptying the list keeps the next frame from posting the same tasks again.
            Tasks = [];
        }
    }

    /// <summary>Takes and clears the pending task at each physics step, as the game flow does.</summary>
    private sealed class Dispatch : Component
    {
        public List<int> Taken { get; } = [];

        public override void FixedUpdate()
        {
            qq board = qq.Of(Scene)!;
            if (board.gorNo != 0)
                Taken.Add(board.gorNo);
            // Clearing the field makes a task count once, however many steps follow.
            board.gorNo = 0;
        }
    }

    private static GameHost Host(int buildIndex, int framesPerSecond = 60)
    {
        var scene = new Builder(s => s.CreateObject(qq.HostObjectName).AddComponent<qq>());
        return new GameHost(new SceneCatalog().Add(buildIndex, scene), framesPerSecond: framesPerSecond).LoadScene(buildIndex);
    }

    /// <summary>
    /// The build index decides the first screen: 0 gives 0 and 1 gives 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 10)]
    public void AFreshBlackboardHoldsItsStartValues(int buildIndex, int screen)
    {
        qq board = qq.Of(Host(buildIndex).Scene)!;

        Assert.Equal(screen, board.ekrNo);
        Assert.Equal(new int[8], board.prsGor);
        Assert.Equal(new Vector3(0, 2000, 0), board.dorBagPos);
        Assert.Equal((0, 0, 1, 1), (board.gorNo, board.syc, board.vts, board.vitesYonu));
        Assert.Equal("", board.secBut2);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(25)]
    [InlineData(144)]
    public void TheStepCounterCountsPhysicsStepsNotFrames(int framesPerSecond)
    {
        GameHost host = Host(1, framesPerSecond);

        host.RunSeconds(2f);

        qq board = qq.Of(host.Scene)!;
        // Two seconds give about 100 steps, or 50 a second, at each frame rate; the range allows
        // for one step falling past the end.
        Assert.InRange(board.syc, 99, 100);
        Assert.Equal(qq.NoTrailerWaiting, board.dorBagPos);
    }

    [Fact]
    public void TwoPressesBeforeTheNextStepYieldOneTask_TheLast()
    {
        GameHost host = Host(1);
        SceneObject flow = host.Scene.Find(qq.HostObjectName)!;
        Dispatch dispatch = flow.AddComponent<Dispatch>();
        Presses presses = flow.AddComponent<Presses>();
        host.RunFrames(3);

        presses.Tasks = [23, 111];
        // Five frames at 60 a second last about 83 ms, enough for several physics steps to pick up
        // the task.
        host.RunFrames(5);

        Assert.Equal([111], dispatch.Taken);
    }
}
