using Drovara.Platform.Scene;

namespace Drovara.Game.Missions;

/// <summary>The offers of one station: trailer type, cargo kind and target of each, and the use of every slot.</summary>
public sealed class CargoOffers
{
    /// <summary>Slot uses.</summary>
    public const int Empty = -1, Offer = 1, Delivery = 20;
    /// <summary>Targets are drawn from 1..80; no offer leads to station 0.</summary>
    public const int LastTarget = 80;
    /// <summary>Trailer type of an offer already taken.</summary>
    public const int Taken = -1;

    public int dorSys;
    public int[] dorseler = [];
    public int[] dorseReklamlari = [];
    public int[] tesYeri = [];
    public int[] yukSlotlari = [];

    /// <summary>Trailer type for a draw r in 0..99: shares 4, 4, 4, 8, 10, 20 and 50 per cent of types 3, 4, 5, 6, 0, 2, 1.</summary>
    public static int TrailerType(int r) => r switch
    {
        < 4 => 3,
        < 8 => 4,
        < 12 => 5,
        < 20 => 6,
        < 30 => 0,
        < 50 => 2,
        _ => 1,
    };

    /// <summary>
    /// Draws 4..9 offers for <paramref name="station"/> with <paramref name="slotSys"/> slots: one slot becomes the
    /// delivery slot and offers go into free slots picked by a hopping cursor (surplus offers get no slot).
    /// <paramref name="pictures"/> gives the number of side-panel pictures of a trailer type (0 without a cargo picker).
    /// </summary>
    public static CargoOffers yukleriRandomUret(GameRandom rnd, int station, int slotSys, Func<int, int> pictures)
    {
        var o = new CargoOffers { dorSys = rnd.Range(4, 10) };
        int n = o.dorSys;
        o.dorseler = new int[n];
        o.dorseReklamlari = new int[n];
        o.tesYeri = new int[n];
        for (int i = 0; i < n; i++)
        {
            int type = TrailerType(rnd.Range(0, 100));
            o.dorseler[i] = type;
            int count = pictures(type);
            o.dorseReklamlari[i] = count > 0 ? rnd.Range(0, count) : 0;
        }

        int t = rnd.Range(0, 81), step = rnd.Range(4, 11), drawn = 0;
        for (int j = 0; j < 1000 && drawn < n; j++)
        {
            t += j % 7 + step;
            if (t > LastTarget)
                t -= LastTarget;
            if (t != station)
                o.tesYeri[drawn++] = t;
        }

        o.yukSlotlari = new int[Math.Max(slotSys, 0)];
        Array.Fill(o.yukSlotlari, Empty);
        if (slotSys <= 0)
            return o;
        o.yukSlotlari[rnd.Range(0, slotSys)] = Delivery;
        int cursor = 0, placed = 0;
        for (int round = 0; round < 1000 && placed < n; round++)
        {
            cursor += rnd.Range(1, 6);
            if (cursor >= slotSys)
                cursor = 0;
            if (o.yukSlotlari[cursor] == Empty)
            {
                o.yukSlotlari[cursor] = Offer;
                placed++;
            }
        }
        return o;
    }

    /// <summary>
    /// The offer shown after moving <paramref name="d"/> from <paramref name="current"/>, wrapping at both ends and
    /// skipping taken offers in the direction of travel (forward for 0), among the first <paramref name="count"/>
    /// (those with a trailer in a slot); −1 when every one is taken.
    /// </summary>
    public int Alternative(int current, int d, int count)
    {
        int n = Math.Min(Math.Min(dorSys, dorseler.Length), count);
        if (n == 0)
            return -1;
        int dir = d < 0 ? -1 : 1;
        int a = current + d;
        for (int k = 0; k <= n; k++)
        {
            if (a >= n)
                a = 0;
            else if (a < 0)
                a = n - 1;
            if (dorseler[a] != Taken)
                return a;
            a += dir;
        }
        return -1;
    }

    /// <summary>A first job: the km a first session can drive there, load and deliver.</summary>
    public const float FirstJobMinKm = 25f, FirstJobMaxKm = 45f;

    /// <summary>
    /// For a player who has never delivered: unless an offer with a trailer in a slot already leads
    /// <see cref="FirstJobMinKm"/>..<see cref="FirstJobMaxKm"/> km, the first offer is sent to the station nearest the
    /// middle of that window (<paramref name="km"/> gives the km from this station to a target, 1..80). Returns the
    /// offer changed, or −1.
    /// </summary>
    public int FirstJob(int station, Func<int, float> km)
    {
        int placed = Placed;
        if (placed <= 0)
            return -1;
        for (int i = 0; i < placed; i++)
            if (km(tesYeri[i]) is >= FirstJobMinKm and <= FirstJobMaxKm)
                return -1;
        const float middle = (FirstJobMinKm + FirstJobMaxKm) / 2f;
        int best = -1;
        float bestOff = float.MaxValue;
        for (int t = 1; t <= LastTarget; t++)
        {
            float off = MathF.Abs(km(t) - middle);
            if (t != station && float.IsFinite(off) && off < bestOff)
                (best, bestOff) = (t, off);
        }
        if (best < 0)
            return -1;
        tesYeri[0] = best;
        return 0;
    }

    /// <summary>Offers that have a trailer standing in a slot (the k-th offer sits in the k-th offer slot).</summary>
    public int Placed => Math.Min(dorSys, yukSlotlari.Count(u => u == Offer));
}
