/*
 * Checks the gear bands and the three ways a gear changes: vitesDegistir carries out a shift,
 * manVitesDegistir first decides whether the driver's request is allowed, and otoVites decides by
 * itself. Rolling supplies the speed, the gear and a finished shift pause; tests then overwrite
 * the balance speed, spare pull or waiting time that the decision reads. Two tests run a whole
 * step to see how a gear too high for the speed weakens the pull.
 */
using Drovara.Game.Vehicle;

namespace Drovara.Game.Tests.Vehicle;

public sealed class GearboxTests
{
    /// <summary>
    /// Bands join without gaps: the bottom of gear 2 is the top of gear 1, 12.70, and first gear
    /// starts at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 12.70, 0)]
    [InlineData(2, 16.13, 12.70)]
    [InlineData(6, 41.96, 33.04)]
    [InlineData(9, 85.95, 67.68)]
    [InlineData(12, 176.05, 138.62)]
    public void Bands_follow_the_gear_table(int gear, double top, double bottom)
    {
        Assert.Equal(top, GearBands.Top(gear), 2);
        Assert.Equal(bottom, GearBands.Bottom(gear), 2);
    }

    [Theory]
    [InlineData(5, 60f, 8)]   // 41.96 and 53.29 lie below 60, 67.68 does not
    [InlineData(5, 30f, 6)]
    [InlineData(10, 500f, 12)] // never past the top gear
    public void One_upshift_skips_every_band_the_balance_speed_has_passed(int from, float balance, int expected)
    {
        var f = new DriveFixture().Rolling(30f, from);
        // The measured speed stays at 30, so the gear reached follows the balance speed alone.
        f.Drive.dengeHizi = balance;
        f.Drive.vitesDegistir(1, 0f);
        Assert.Equal(expected, f.Board.vts);
        Assert.Equal(GearBands.Top(expected), f.Drive.vhz, 3);
    }

    [Fact]
    public void Rolling_backwards_any_shift_lands_in_first_and_ends()
    {
        var f = new DriveFixture().Rolling(20f, 4);
        f.Drive.isrt = -1f;
        // A balance speed of 90 lies above the top of gear 9, so without the backward motion this
        // shift would go far up.
        f.Drive.dengeHizi = 90f;
        f.Drive.vitesDegistir(1, 0f);
        Assert.Equal(1, f.Board.vts);
    }

    [Fact]
    public void Manual_downshift_below_5_kmh_from_a_high_gear_drops_to_first()
    {
        var f = new DriveFixture().Rolling(4f, 6);
        f.Drive.manVitesDegistir(-1);
        Assert.Equal(1, f.Board.vts);
        // The waiting time drops from the 5 that Rolling set to 0.5, which shows that a shift took
        // place.
        Assert.Equal(0.5f, f.Drive.ara);
    }

    [Fact]
    public void Manual_downshift_is_refused_when_too_fast_for_the_band()
    {
        var f = new DriveFixture().Rolling(40f, 5); // 33.04 + 5 < 40
        f.Drive.manVitesDegistir(-1);
        Assert.Equal(5, f.Board.vts);
    }

    [Theory]
    [InlineData(11, 0f, 12)]   // 138.62 lies below the solo top of 185.76
    [InlineData(12, 0f, 12)]
    [InlineData(10, 0.3f, 11)] // a steep climb leaves 130 km/h reachable: 109.15 still fits
    [InlineData(11, 0.3f, 11)] // but 138.62 no longer does
    public void Manual_upshift_only_while_the_band_lies_below_the_reachable_top(int gear, float gradeSine, int expected)
    {
        var f = new DriveFixture().Rolling(60f, gear);
        // The reachable top is set by hand: 185.76 × 0.7 = 130, between the lower limits of gears
        // 11 (109.15) and 12 (138.62).
        f.Drive.dnMxHz = f.Drive.mxHz * (1f - gradeSine);
        f.Drive.manVitesDegistir(1);
        Assert.Equal(expected, f.Board.vts);
    }

    [Fact]
    public void First_gear_never_lugs()
    {
        var f = new DriveFixture().Rolling(0.5f, 1);
        f.Board.vtsManuel = 1;
        f.Board.prsGor[1] = 1;
        f.Board.syc = 1;
        f.StepAtSpeed();
        Assert.Equal(1f, f.Drive.uyum);
        Assert.DoesNotContain(2, f.Hints);
    }

    [Fact]
    public void A_high_gear_at_low_speed_lugs_and_flashes_the_down_button()
    {
        var f = new DriveFixture().Rolling(20f, 8); // lug limit 53.29 - 1.4 × 14.39 = 33.14
        f.Board.vtsManuel = 1;
        f.Board.prsGor[1] = 1;
        f.Board.syc = 1;
        f.StepAtSpeed();
        // 20 / 33.14 is about 0.60, so the pull falls to about 0.60 × 3000 = 1810 N. Hint 2 is the
        // one for the down button.
        Assert.Equal(20f / 33.14f, f.Drive.uyum, 2);
        Assert.Equal(f.Drive.uyum * 3000f, f.Drive.motorKuvveti, 1);
        Assert.Contains(2, f.Hints);
    }

    [Fact]
    public void The_automatic_gearbox_never_shifts_up_in_reverse()
    {
        var f = new DriveFixture().Rolling(14f, 1);
        f.Board.vitesYonu = -1;
        // Speed above the first band's 12.70, a long wait and full spare pull all favour an
        // upshift, so only the reverse direction can prevent it.
        f.Drive.ara = 10f;
        f.Drive.kalanGuc = f.Drive.aGuc;
        f.Drive.otoVites();
        Assert.Equal(1, f.Board.vts);
    }

    [Fact]
    public void The_automatic_gearbox_waits_longer_in_each_higher_gear()
    {
        var f = new DriveFixture().Rolling(50f, 6);
        f.Drive.dengeHizi = 50f;
        f.Drive.kalanGuc = f.Drive.aGuc;
        f.Drive.ara = 3.2f; // gear 6 needs 1.5 + 1.8 = 3.3
        f.Drive.otoVites();
        Assert.Equal(6, f.Board.vts);
        // Only the waiting time changes between the two calls, from just below 3.3 to just above,
        // so it alone releases the shift.
        f.Drive.ara = 3.31f;
        f.Drive.otoVites();
        Assert.Equal(7, f.Board.vts);
    }

    [Fact]
    public void The_automatic_gearbox_shifts_down_below_84_percent_of_the_lower_band()
    {
        var f = new DriveFixture().Rolling(27f, 6); // 0.84 × 33.04 = 27.75
        f.Drive.otoVites();
        Assert.Equal(5, f.Board.vts);
    }
}
