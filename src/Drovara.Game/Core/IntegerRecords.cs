using Drovara.Platform.Storage;

namespace Drovara.Game.Core;

/// <summary>
/// The integer records "Kyt" + n and the money balance kept in record 61. <c>kaydet</c> flushes the store
/// at once; <c>kayitA</c> leaves the write pending until the next flush by anyone.
/// </summary>
public sealed class IntegerRecords(KeyValueStore store)
{
    /// <summary>
    /// Added to the balance on write and removed on read. Fixed for good: changing it would change every
    /// balance already stored.
    /// </summary>
    public const int MoneyOffset = 738_405;

    /// <summary>The record, 0 when never written.</summary>
    public int oku(int n) => store.GetInt(SaveKeys.Integer(n));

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
    public int ReadBalance() => (int)Math.Max((long)oku(IntRecord.Money) - MoneyOffset, int.MinValue);

    /// <summary>
    /// Writes the balance, at most <see cref="MaxBalance"/>, into record 61 with the offset, without flushing;
    /// past the end it stays at the end rather than wrapping round to a debt.
    /// </summary>
    public void kazancKaydet(int balance) =>
        store.SetInt(SaveKeys.Integer(IntRecord.Money), Math.Min(balance, MaxBalance) + MoneyOffset);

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
