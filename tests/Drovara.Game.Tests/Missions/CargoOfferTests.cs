using Drovara.Game.Missions;
using Drovara.Platform.Scene;

namespace Drovara.Game.Tests.Missions;

public sealed class CargoOfferTests
{
    /// <summary>
    /// Number of pictures for an offer type. Types with none must still get picture index 0, which
    /// is why the range check below uses Math.Max.
    /// </summary>
    private static readonly Func<int, int> Pictures = type => type switch { 0 => 4, 1 => 5, 4 => 3, _ => 0 };

    [Fact]
    public void Every_draw_keeps_its_targets_off_the_station_and_station_0_and_fills_free_slots_only()
    {
        var shares = new int[7];
        for (int seed = 1; seed <= 400; seed++)
        {
            // The seed also varies the setting: stations run from 0 to 80 and slots from 3 to 10,
            // so both cramped and roomy yards occur.
            int station = seed % 81;
            int slots = 3 + seed % 8;
            CargoOffers o = CargoOffers.yukleriRandomUret(new GameRandom(seed), station, slots, Pictures);
            Assert.InRange(o.dorSys, 4, 9);
            Assert.All(o.tesYeri, t => Assert.InRange(t, 1, CargoOffers.LastTarget));
            Assert.DoesNotContain(station, o.tesYeri);
            for (int i = 0; i < o.dorSys; i++)
            {
                shares[o.dorseler[i]]++;
                Assert.InRange(o.dorseReklamlari[i], 0, Math.Max(0, Pictures(o.dorseler[i]) - 1));
            }
            Assert.Equal(1, o.yukSlotlari.Count(u => u == CargoOffers.Delivery));
            // One slot is kept for the delivery, so slots - 1 are free: with 3 slots just 2 offers
            // are placed, though at least 4 are drawn.
            Assert.Equal(Math.Min(o.dorSys, slots - 1), o.Placed);
        }
        int all = shares.Sum();
        // Shares 10, 50, 20, 4, 4, 4, 8 per cent for types 0..6, within a few points over 2,600 offers.
        double[] expected = [0.10, 0.50, 0.20, 0.04, 0.04, 0.04, 0.08];
        for (int t = 0; t < 7; t++)
            Assert.InRange(shares[t] / (double)all, expected[t] - 0.03, expected[t] + 0.03);
    }

    [Fact]
    public void The_same_seed_draws_the_same_offers()
    {
        CargoOffers a = CargoOffers.yukleriRandomUret(new GameRandom(7), 12, 8, Pictures);
        CargoOffers b = CargoOffers.yukleriRandomUret(new GameRandom(7), 12, 8, Pictures);
        Assert.Equal(a.dorseler, b.dorseler);
        Assert.Equal(a.tesYeri, b.tesYeri);
        Assert.Equal(a.yukSlotlari, b.yukSlotlari);
    }

    [Theory]
    [InlineData(0, 1, 2)]     // 1 is taken: skipped forward
    [InlineData(2, -1, 0)]    // and backward
    [InlineData(3, 1, 0)]     // past the last placed offer back to the first
    [InlineData(0, -1, 3)]    // below the first to the last
    [InlineData(1, 0, 2)]     // standing on a taken one moves forward
    public void Browsing_wraps_and_skips_taken_offers(int from, int d, int shown)
    {
        // Six offers are drawn but count is 4, so indices 4 and 5 are out of reach: from 3 a step
        // forward goes to 0, not to 4.
        var o = new CargoOffers { dorSys = 6, dorseler = [2, CargoOffers.Taken, 1, 0, 5, 6] };
        Assert.Equal(shown, o.Alternative(from, d, count: 4));
    }

    [Fact]
    public void Browsing_ends_when_every_offer_is_taken()
    {
        var o = new CargoOffers { dorSys = 3, dorseler = [CargoOffers.Taken, CargoOffers.Taken, CargoOffers.Taken] };
        // With nothing left to show, the search has to end with -1 instead of circling, both when
        // standing still and when stepping.
        Assert.Equal(-1, o.Alternative(0, 0, 3));
        Assert.Equal(-1, o.Alternative(2, 1, 3));
    }

    /// <summary>Km from station 5 to target t in a country where station t lies 6 km per number away.</summary>
    private static float Km(int t) => MathF.Abs(t - 5) * 6f;

    [Theory]
    // every placed offer far away: the first goes to the station nearest 35 km (11, at 36 km)
    [InlineData(new[] { 60, 70, 80, 40 }, 0, 11)]
    // one placed offer already 30 km away: nothing changes
    [InlineData(new[] { 60, 10, 80, 40 }, -1, 60)]
    // a near offer without a trailer in a slot does not count
    [InlineData(new[] { 60, 70, 80, 10 }, 0, 11)]
    public void A_new_players_first_station_offers_a_job_a_first_session_can_drive(int[] targets, int changed, int first)
    {
        var o = new CargoOffers
        {
            dorSys = 4, dorseler = [1, 1, 1, 1], dorseReklamlari = new int[4], tesYeri = targets,
            yukSlotlari = [CargoOffers.Offer, CargoOffers.Delivery, CargoOffers.Offer, CargoOffers.Offer],
        };
        Assert.Equal(changed, o.FirstJob(5, Km));
        Assert.Equal(first, o.tesYeri[0]);
        Assert.Contains(o.tesYeri.Take(o.Placed), t => Km(t) is >= CargoOffers.FirstJobMinKm and <= CargoOffers.FirstJobMaxKm);
    }

    [Fact]
    public void The_first_job_never_leads_to_its_own_station()
    {
        // Station 10 lies at the window's very middle from itself, so the next nearest is taken (9, at 36 km).
        var o = new CargoOffers { dorSys = 4, dorseler = [1, 1, 1, 1], tesYeri = [70, 71, 72, 73], yukSlotlari = [1, 1, 1, 1, 20] };
        Assert.Equal(0, o.FirstJob(10, t => t == 10 ? 35f : MathF.Abs(t - 15) * 6f));
        Assert.Equal(9, o.tesYeri[0]);
        var none = new CargoOffers { dorSys = 4, dorseler = [1, 1, 1, 1], tesYeri = [70, 71, 72, 73], yukSlotlari = [20] };
        Assert.Equal(-1, none.FirstJob(10, Km));
    }
}
