using Drovara.Platform.Storage;

namespace Drovara.Game.Core;

/// <summary>
/// The integer records "Kyt" + n and the money balance kept in record 61. <c>kaydet</c> flushes the store
/// at once; <c>kayitA</c> leaves the write pending until the next flush by anyone.
/// </summary>
public sealed class IntegerRecords(KeyValueStore store, TextWriter? lines = null)
{
    /// <summary>Largest station number a cargo may name (the country has stations 0..80).</summary>
    public const int LastStation = 80;
    /// <summary>Trailer types 0..6.</summary>
    public const int LastTrailerType = 6;
    /// <summary>The deepest debt the game's charges can leave; below it the record is not a balance.</summary>
    public const int MinBalance = -100_000;

    /// <summary>
    /// Each record's range and the value a new player has; a stored value outside it reads as that value, with
    /// one line naming the record. Records not listed take any value.
    /// </summary>
    private static readonly Dictionary<int, (int Min, int Max, int Fresh)> ranges = new()
    {
        [IntRecord.MakerSeriesRead] = (0, 1, 0),
        [IntRecord.Language] = (0, 4, 0),
        [IntRecord.Visits] = (0, int.MaxValue, 0),
        [IntRecord.TruckModel] = (0, 63, 0),
        [IntRecord.TrailerType] = (0, LastTrailerType, 0),
        [IntRecord.CargoKind] = (-1, 255, -1),
        [IntRecord.LoadingStation] = (0, LastStation, 0),
        [IntRecord.TargetStation] = (0, LastStation, 0),
        [IntRecord.Fuel] = (0, 10_000, 0),
        [IntRecord.Distance] = (0, int.MaxValue, 0),
        [IntRecord.EarlierDistance] = (0, int.MaxValue, 0),
        [IntRecord.CargoDamage] = (0, int.MaxValue, 0),
        [IntRecord.Collisions] = (0, 12, 0),
        [IntRecord.TruckColour] = (-1, 63, 0),
        [IntRecord.SteeringType] = (0, 2, 0),
        [IntRecord.Gearbox] = (0, 1, 0),
        [IntRecord.ViewDistance] = (0, 2, 0),
        [IntRecord.TrafficDensity] = (0, 3, 0),
        [IntRecord.DayNight] = (-1, 0, 0),
        [IntRecord.SoundLevel] = (0, 100, 0),
        [IntRecord.SteeringSensitivity] = (0, 100, 0),
        [IntRecord.WeatherMode] = (0, 1, 0),
        [IntRecord.FirstDrivePending] = (0, 1, 0),
        [IntRecord.SoundMuted] = (0, 1, 0),
    };

    private readonly HashSet<string> told = [];

    /// <summary>A stored value outside its range: one line per record and run, then the new player's value.</summary>
    public int Refuse(string record, int stored, int fresh, string range)
    {
        if (told.Add(record))
            (lines ?? Console.Error).WriteLine(
                $"Drovara: the saved record {record} holds {stored}, outside {range}; it reads as {fresh}, as for a new player.");
        return fresh;
    }

    /// <summary>
    /// Added to the balance on write and removed on read. Fixed for good: changing it would change every
    /// balance already stored.
    /// </summary>
    public const int MoneyOffset = 738_405;

    /// <summary>The record through its range, 0 when never written.</summary>
    public int oku(int n)
    {
        int stored = store.GetInt(SaveKeys.Integer(n));
        return ranges.TryGetValue(n, out var r) && (stored < r.Min || stored > r.Max)
            ? Refuse(SaveKeys.Integer(n), stored, r.Fresh, $"{r.Min}..{r.Max}")
            : stored;
    }

    /// <summary>The record read through <paramref name="min"/>..<paramref name="max"/> (a table the caller knows).</summary>
    public int Within(int n, int min, int max, int fresh)
    {
        int stored = store.GetInt(SaveKeys.Integer(n));
        if (ranges.TryGetValue(n, out var r))
            (min, max) = (Math.Max(min, r.Min), Math.Min(max, r.Max));
        return stored < min || stored > max ? Refuse(SaveKeys.Integer(n), stored, fresh, $"{min}..{max}") : stored;
    }

    /// <summary>Writes the record and flushes the store.</summary>
    public void kaydet(int n, int z)
    {
        kayitA(n, z);
        store.Save();
    }

    /// <summary>Writes the record without flushing.</summary>
    public void kayitA(int n, int z)
    {
        // A balance written without its offset would read back as a loss of the whole offset.
        if (n == IntRecord.Money)
            throw new ArgumentException("the balance is written only through kazancKaydet", nameof(n));
        store.SetInt(SaveKeys.Integer(n), z);
    }

    /// <summary>Largest balance the record holds: above it the offset would not fit in the record.</summary>
    public const int MaxBalance = int.MaxValue - MoneyOffset;

    /// <summary>The money balance: record 61 less the offset, at least <see cref="int.MinValue"/>.</summary>
    public int ReadBalance()
    {
        int stored = store.GetInt(SaveKeys.Integer(IntRecord.Money));
        long balance = (long)stored - MoneyOffset;
        // Never written, text, or a debt no charge can make: not a balance.
        return balance < MinBalance
            ? Refuse(SaveKeys.Integer(IntRecord.Money), stored, SaveRecords.FirstRunMoney, $"a balance of {MinBalance}..{MaxBalance}")
            : (int)balance;
    }

    /// <summary>
    /// Writes the balance, <see cref="MinBalance"/> to <see cref="MaxBalance"/>, into record 61 with the offset, without flushing;
    /// past the end it stays at the end rather than wrapping round to a debt.
    /// </summary>
    public void kazancKaydet(int balance) =>
        store.SetInt(SaveKeys.Integer(IntRecord.Money), Math.Clamp(balance, MinBalance, MaxBalance) + MoneyOffset);

    /// <summary>Writes the balance and the fuel (whole litres, truncated) without flushing.</summary>
    public void kazancYakitKaydet(int balance, float fuelLitres)
    {
        kazancKaydet(balance);
        kayitA(IntRecord.Fuel, (int)fuelLitres);
    }

    /// <summary>Traffic density 1..3; a stored 0 (never set) means medium.</summary>
    public int ReadTrafficDensity()
    {
        int stored = oku(IntRecord.TrafficDensity);
        return stored == 0 ? 2 : stored;
    }
}
