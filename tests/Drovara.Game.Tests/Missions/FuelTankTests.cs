/*
 * Tests FuelTank by itself: its level stays between 0 and its size, and the pump bills whole
 * amounts. A tank needs Fit before Set, and SetPrice before pumping is billed.
 */
using Drovara.Game.Missions.Fuel;
using Drovara.Game.Vehicle;

namespace Drovara.Game.Tests.Missions;

public sealed class FuelTankTests
{
    /// <summary>
    /// Each row gives a name for the failure message, the starting litres, the step and the litres
    /// expected in a 600-litre tank. FillQuarter sets the level, so 3 litres become 150 and not
    /// 153.
    /// </summary>
    public static TheoryData<string, float, Action<FuelTank>, float> Steps => new()
    {
        { "a pump step", 100f, t => t.Pump(2f), 102f },
        { "the pump stops at full", 599f, t => t.Pump(2f), 600f },
        { "a consumption step", 100f, t => t.Burn(0.7f), 99.3f },
        { "burning stops at the floor", 0.3f, t => t.Burn(5f), FuelUse.Floor },
        { "a quarter tank", 3f, t => t.FillQuarter(), 150f },
        { "run dry while driving", 0.9f, t => t.RunDry(), 0.4f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void TheTankKeepsItsLevelWithinItsSize(string what, float start, Action<FuelTank> step, float litres)
    {
        var tank = new FuelTank();
        tank.Fit(600);
        tank.Set(start);

        step(tank);

        Assert.True(MathF.Abs(litres - tank.Litres) < 1e-4f, $"{what}: {tank.Litres}");
        Assert.InRange(tank.Litres, 0f, tank.Size);
    }

    /// <summary>
    /// Costs are cut to whole numbers: 0.14 × 6.4 = 0.896 gives 0, and 0.28 × 6.4 = 1.792 gives 1.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false)]   // 0.14 l is still free
    [InlineData(4, 1, true)]    // 0.28 l at 6.40 costs 1
    [InlineData(100, 44, true)] // 7 l
    public void ThePumpBillsWhatItGaveOnceAndStopsAtWhatTheBalancePays(int steps, int cost, bool due)
    {
        var tank = new FuelTank();
        tank.Fit(600);
        tank.Set(100f);
        tank.SetPrice(6.4f);
        for (int i = 0; i < steps; i++)
            tank.PumpStep();

        Assert.Equal(due, tank.Bill(out int bill));
        Assert.Equal(cost, bill);
        // The first Bill settles the pumped litres, so asking again must not charge twice.
        Assert.False(tank.Bill(out _));
        Assert.InRange(tank.Litres, 100f + steps * FuelTank.PumpPerStep - 1e-3f, 100f + steps * FuelTank.PumpPerStep + 1e-3f);
        Assert.True(tank.CanPayNextStep(1));
        // A balance of -1 is refused, so the credit has to be added by the caller.
        Assert.False(new FuelTank().CanPayNextStep(-1));
    }
}
