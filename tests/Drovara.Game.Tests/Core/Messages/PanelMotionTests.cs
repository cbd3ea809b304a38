/*
 * Steps PanelMotion by hand, without a scene, to check how each kind of message panel opens, rests
 * and ends. The panel number selects the behaviour, sycMs is the counter that starts the closing,
 * and Step returns true once the panel has ended. Opened builds the starting state and RunToEnd
 * steps it until the end, reporting how long that took.
 */
using System.Numerics;
using Drovara.Game.Core.Messages;

namespace Drovara.Game.Tests.Core.Messages;

public class PanelMotionTests
{
    /// <summary>
    /// The panel starts at its own return point, so any movement seen later comes from Step.
    /// </summary>
    private static PanelMotion Opened(int panel, int counter = 0, Vector2 at = default) =>
        new() { msjNo = panel, sycMs = counter, bb = 0.1f, Position = at, ReturnPoint = at };

    /// <summary>Steps until the panel ends, and the counter value at which it first shrank.</summary>
    private static (int Steps, int ShrankAt) RunToEnd(PanelMotion m, int petrol = 0, int limit = 5000)
    {
        // -1 means that bb never fell; the same value as the step count means the limit ran out
        // before the panel ended.
        int shrankAt = -1;
        for (int step = 1; step <= limit; step++)
        {
            // Taken before Step, which changes it; the counter recorded below is the one after
            // that step.
            float before = m.bb;
            bool ended = m.Step(petrol, 1f);
            if (shrankAt < 0 && m.bb < before)
                shrankAt = m.sycMs;
            if (ended)
                return (step, shrankAt);
        }
        return (-1, shrankAt);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(0)]
    [InlineData(156)]
    public void AWarningLineShrinksWhenItsCounterReaches200(int start)
    {
        (int steps, int shrankAt) = RunToEnd(Opened(11, start));
        Assert.Equal(PanelMotion.WarningSteps, shrankAt);
        // 0.9 a step from full size falls below 0.02 on the 38th step.
        Assert.Equal(PanelMotion.WarningSteps - start + 37, steps);
    }

    [Fact]
    public void AWarningOpenedAtZeroStaysTwiceAsLongAsOneOpenedAt100()
    {
        // Taking off the 37 closing steps leaves the waiting time, 100 steps against 200.
        int fromHundred = RunToEnd(Opened(11, 100)).Steps - 37;
        int fromZero = RunToEnd(Opened(11, 0)).Steps - 37;
        Assert.Equal(2 * fromHundred, fromZero);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(15)]
    [InlineData(20)]
    public void StillPanelsNeitherMoveNorEnd(int panel)
    {
        PanelMotion m = Opened(panel, 0, new Vector2(100, 200));
        for (int i = 0; i < 500; i++)
            Assert.False(m.Step(0, 1f));
        Assert.Equal(0.1f, m.bb);
        Assert.Equal(new Vector2(100, 200), m.Position);
    }

    [Fact]
    public void TheRefuellingPanelFollowsThePumpState()
    {
        PanelMotion m = Opened(12);
        // The first argument is the pump state: 2 lets the panel open fully, 0 holds it there, and
        // 1 makes it close and end.
        for (int i = 0; i < 40; i++)
            m.Step(2, 1f);
        Assert.Equal(1f, m.bb);
        for (int i = 0; i < 10; i++)
            Assert.False(m.Step(0, 1f));
        Assert.Equal(1f, m.bb);
        Assert.True(RunToEnd(m, petrol: 1).Steps > 0);
    }

    [Fact]
    public void TheTopPanelNeverEndsByItselfAndRestsAboveTheScreenCentre()
    {
        PanelMotion m = Opened(13, 0, new Vector2(0, 480));
        for (int i = 0; i < 400; i++)
            Assert.False(m.Step(0, 0.8f));
        Assert.Equal(1f, m.bb);
        // The resting height scales with the screen coefficient: 0.8 * 330 = 264. The tolerance
        // allows for a gradual approach.
        Assert.Equal(0.8f * (440 - 110), m.Position.Y, 0.5f);

        // Setting the counter to 3 starts the closing, but this panel stops at its floor and still
        // does not end.
        m.sycMs = 3;
        for (int i = 0; i < 400; i++)
            Assert.False(m.Step(0, 0.8f));
        Assert.Equal(PanelMotion.TopPanelFloor, m.bb);
    }

    [Fact]
    public void AnOfferGrowsToTheCentreAndShrinksBackToItsPointWhenClosed()
    {
        PanelMotion m = Opened(21, 0, new Vector2(540, 250));
        for (int i = 0; i < 60; i++)
            Assert.False(m.Step(0, 1f));
        Assert.Equal(1f, m.bb);
        Assert.True(m.Position.Length() < 1f);

        m.sycMs = 3;
        (int steps, _) = RunToEnd(m);
        Assert.InRange(steps, 20, 40);
    }

    [Fact]
    public void AnEndedOfferHasMovedMostOfTheWayBackToItsReturnPoint()
    {
        PanelMotion m = Opened(22, 0, new Vector2(540, 260));
        for (int i = 0; i < 60; i++)
            m.Step(0, 1f);
        m.sycMs = 3;
        // The stepping happens in the condition, so the position checked below is the one at the
        // ending step.
        while (!m.Step(0, 1f))
        {
        }
        // The centre is the zero point, so the return point's length is the full way back, about
        // 599; at most 5 % of it, some 30, may remain.
        Assert.True(Vector2.Distance(m.Position, m.ReturnPoint) < 0.05f * m.ReturnPoint.Length());
    }
}
