/*
 * Pins down the money and distance sums of Freight, which are plain static functions that need no
 * scene. Amounts come out as whole numbers with the fraction cut off, and the damage share shown
 * to the player follows the same half-freight limit as the deduction itself.
 */
using System.Numerics;
using Drovara.Game.Missions;

namespace Drovara.Game.Tests.Missions;

public sealed class FreightTests
{
    /// <summary>
    /// The rows fit price × km × (8 + tonnes / 10): 6.25 × 598 × 10.4 = 38870, and 7.1 × 333 × 9 =
    /// 21278.7, cut to 21278.
    /// </summary>
    [Theory]
    [InlineData(6.25f, 100, 20, 6250)]
    [InlineData(6.25f, 0, 20, 0)]
    [InlineData(6.25f, 598, 24, 38870)]
    [InlineData(7.1f, 333, 10, 21278)]
    public void Freight_follows_distance_weight_and_the_diesel_price(float price, int km, int tonnes, int pay) =>
        Assert.Equal(pay, Freight.navlunHesapla(price, km, tonnes));

    [Theory]
    [InlineData(0, 10000, 0)]
    [InlineData(-50, 10000, 0)]
    [InlineData(1234, 10000, 1234)]
    [InlineData(99999, 10000, 5000)]
    [InlineData(99999, 6251, 3125)]
    public void The_damage_deduction_is_never_negative_nor_above_half_the_freight(int damage, int freight, int deduction) =>
        Assert.Equal(deduction, Freight.Deduction(damage, freight));

    [Fact]
    public void Parking_oneself_earns_the_bonus_and_a_quick_drop_off_does_not()
    {
        Assert.Equal(10000 + 3000 - 400, Freight.Pay(10000, 400, parked: true));
        Assert.Equal(10000 - 400, Freight.Pay(10000, 400, parked: false));
        // A fifth of 10004 is 2000.8, cut to 2000.
        Assert.Equal(2000, Freight.CancelFee(10004));
    }

    [Fact]
    public void Across_the_crossing_line_the_distance_goes_through_the_crossing_station()
    {
        // The line runs along x = 0 with its crossing at y = 50. West to east is 700 units
        // straight but about 707 by way of the crossing, so the two routes can be told apart.
        Vector2 a = new(0, -100), b = new(0, 100), crossing = new(0, 50);
        Vector2 west = new(-300, 0), east = new(400, 0), eastToo = new(400, 300);
        Assert.Equal(Vector2.Distance(west, crossing) + Vector2.Distance(crossing, east), Freight.Km(west, east, a, b, crossing) / Freight.KmPerUnit, 2);
        Assert.Equal(300f, Freight.Km(east, eastToo, a, b, crossing) / Freight.KmPerUnit, 2);
        // On the line counts as the positive side.
        Assert.False(Freight.karsiTaraf(new Vector2(0, 10), new Vector2(-5, 0), a, b));
        Assert.True(Freight.karsiTaraf(new Vector2(0, 10), new Vector2(5, 0), a, b));
    }

    /// <summary>
    /// 480 of 4000 is 12 per cent. A freight of 0 has to give 0 rather than divide by it.
    /// </summary>
    [Theory]
    [InlineData(0, 4000, 0)]
    [InlineData(480, 4000, 12)]
    [InlineData(3000, 4000, 50)] // the deduction stops at half the freight, and so does the notice's figure
    [InlineData(-50, 4000, 0)]
    [InlineData(100, 0, 0)]
    public void The_crash_notice_gives_the_damage_as_the_share_of_the_freight_it_will_cost(int hasar, int navlun, int percent) =>
        Assert.Equal(percent, Freight.DamagePercent(hasar, navlun));
}
