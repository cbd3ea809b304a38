/*
 * Checks how the game's save records map to keys and values in the store, which writes reach the
 * disk at once, and how visits, cargo, money and sliders read back. Each test writes through the
 * fixture's Records and then looks in one of three places: the same records, the store after
 * Restart, or a second store from OnDisk. Restart closes the store first, so it shows what
 * survives a normal exit, while OnDisk shows only what was already flushed. Several expectations
 * rest on an absent integer reading as 0, so records for which 0 is a real value need special
 * handling.
 */
using Drovara.Game.Core;
using Drovara.Platform.Storage;

namespace Drovara.Game.Tests.Core;

public sealed class SaveRecordsTests : IDisposable
{
    private readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    /// <summary>
    /// This looks the records up each time because Restart replaces them; a copy kept in a field
    /// would go on using the disposed store.
    /// </summary>
    private SaveRecords Records => save.Records;

    /// <summary>
    /// Keys are spelled out as literals so that a renamed key fails here, since saves already
    /// written could no longer be read under it. Some values differ from what was passed in:
    /// balance 0 is stored as the offset, 120.9 litres as 120 and clock 840 as 841.
    /// </summary>
    public static TheoryData<string, Action<SaveRecords>, string, object> KeyForms => new()
    {
        { "integer 0", r => r.Integers.kayitA(0, 4), "Kyt0", 4 },
        { "integer 9", r => r.Integers.kaydet(9, 3), "Kyt9", 3 },
        { "integer 80", r => r.Integers.kayitA(80, 1), "Kyt80", 1 },
        { "balance", r => r.Integers.kazancKaydet(0), "Kyt61", IntegerRecords.MoneyOffset },
        { "fuel", r => r.Integers.kazancYakitKaydet(5, 120.9f), "Kyt62", 120 },
        { "string 1", r => r.Strings.kaydetStr(1, "Ayla"), "st1", "Ayla" },
        { "position 2", r => r.Positions.kaydet(2, 24), "Pos2", 24 },
        { "accessory int", r => r.Accessories.kaydet(AccessoryNames.Headlights, 2), "Aksesuarfar", 2 },
        { "accessory text", r => r.Accessories.kaydet(AccessoryNames.UpperText, "Brenok"), "AksesuaryaziCam1", "Brenok" },
        { "clock", r => r.Clock.kaydet(840), "GameTime", 841 },
    };

    [Theory]
    [MemberData(nameof(KeyForms))]
    public void EachFamilyWritesItsExactKey(string family, Action<SaveRecords> write, string key, object stored)
    {
        write(Records);
        // Some of these accessors do not flush, so the store is closed and reopened to read the
        // value from the file.
        save.Restart();

        // The expected value's type picks the getter, and Equals on the boxed value then demands
        // the same type as well as the same content.
        object actual = stored is string ? save.Store.GetString(key) : save.Store.GetInt(key);
        Assert.True(stored.Equals(actual), $"{family}: {key} holds {actual}, expected {stored}");
    }

    [Fact]
    public void AFreshStoreReadsEveryDefault()
    {
        Assert.Equal(0, Records.Integers.oku(IntRecord.TruckModel));
        Assert.Equal(0, Records.Integers.oku(IntRecord.DeveloperInput));
        Assert.Equal(0, Records.Integers.oku(IntRecord.Language));
        Assert.Equal(2, Records.Integers.ReadTrafficDensity());
        Assert.Equal("", Records.Strings.okuStr(TextRecord.Nickname));
        Assert.Equal(0, Records.Positions.oku(PositionRecord.Segment));
        Assert.Equal(0, Records.Accessories.intOku(AccessoryNames.Horn));
        Assert.Equal("", Records.Accessories.stringOku(AccessoryNames.LowerText));
        // The clock is stored one higher than its value, so an absent record, 0, reads as -1 and
        // stays distinct from a saved time of 0.
        Assert.Equal(-1, Records.Clock.oku());
        Assert.Equal(1f, SliderRecord.FromStored(Records.Integers.oku(IntRecord.SoundLevel)));
        Assert.Equal(1f, SliderRecord.FromStored(Records.Integers.oku(IntRecord.SteeringSensitivity)));
    }

    /// <summary>
    /// The last value of each row says whether the write alone must reach the disk. The accessors
    /// marked false rely on a later flush or a normal close.
    /// </summary>
    public static TheoryData<string, Action<SaveRecords>, string, bool> FlushPoints => new()
    {
        { "kaydet", r => r.Integers.kaydet(IntRecord.Visits, 7), SaveKeys.Integer(IntRecord.Visits), true },
        { "kayitA", r => r.Integers.kayitA(IntRecord.TruckModel, 7), SaveKeys.Integer(IntRecord.TruckModel), false },
        { "kazancKaydet", r => r.Integers.kazancKaydet(7), SaveKeys.Integer(IntRecord.Money), false },
        { "kazancYakitKaydet", r => r.Integers.kazancYakitKaydet(7, 7f), SaveKeys.Integer(IntRecord.Fuel), false },
        { "kaydetStr", r => r.Strings.kaydetStr(TextRecord.Nickname, "x"), SaveKeys.Text(TextRecord.Nickname), false },
        { "position kaydet", r => r.Positions.kaydet(PositionRecord.Road, 7), SaveKeys.Position(PositionRecord.Road), true },
        { "accessory int", r => r.Accessories.kaydet(AccessoryNames.Horn, 7), SaveKeys.Accessory(AccessoryNames.Horn), true },
        { "accessory text", r => r.Accessories.kaydet(AccessoryNames.LowerText, "x"), SaveKeys.Accessory(AccessoryNames.LowerText), true },
        { "clock", r => r.Clock.kaydet(7), SaveKeys.Clock, true },
    };

    [Theory]
    [MemberData(nameof(FlushPoints))]
    public void EachAccessorFlushesExactlyWhenItShould(string accessor, Action<SaveRecords> write, string key, bool flushes)
    {
        write(Records);

        using KeyValueStore disk = save.OnDisk();
        // An absent key looks like 0 or empty text, so every row must write something else, or a
        // flushed write would pass for a missing one.
        bool durable = disk.GetInt(key) != 0 || disk.GetString(key) != "";
        Assert.True(durable == flushes, $"{accessor}: durable at once is {durable}");
    }

    [Fact]
    public void AFlushingWriteMakesEarlierUnflushedWritesDurable()
    {
        // These three writes do not flush. The position write after them does and takes them
        // along, so it has to come last.
        Records.Integers.kayitA(IntRecord.TrailerType, 3);
        Records.Strings.kaydetStr(TextRecord.Nickname, "Ayla");
        Records.Integers.kazancKaydet(1234);
        Records.Positions.kaydet(PositionRecord.Heading, 90);

        using KeyValueStore disk = save.OnDisk();
        var onDisk = new SaveRecords(disk);
        Assert.Equal(3, onDisk.Integers.oku(IntRecord.TrailerType));
        Assert.Equal("Ayla", onDisk.Strings.okuStr(TextRecord.Nickname));
        Assert.Equal(1234, onDisk.Integers.ReadBalance());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10000)]
    [InlineData(-4500)]
    [InlineData(987_654_321)]
    public void TheBalanceRoundTripsThroughTheOffset(int balance)
    {
        Records.Integers.kazancKaydet(balance);
        save.Restart();

        Assert.Equal(balance, Records.Integers.ReadBalance());
        // The raw record holds the balance plus the offset, so a balance of 0 is not mistaken for
        // an absent record.
        Assert.Equal(balance + IntegerRecords.MoneyOffset, Records.Integers.oku(IntRecord.Money));
    }

    /// <summary>
    /// A balance written at the ends of the range, or a record 61 the game never wrote, and what reads back:
    /// it stops at the end instead of wrapping to the other sign; a record below the deepest debt is not a balance
    /// and reads as a new player's money.
    /// </summary>
    [Theory]
    [InlineData(true, int.MaxValue, int.MaxValue - IntegerRecords.MoneyOffset)]
    [InlineData(true, int.MaxValue - IntegerRecords.MoneyOffset, int.MaxValue - IntegerRecords.MoneyOffset)]
    [InlineData(true, int.MaxValue - IntegerRecords.MoneyOffset + 1, int.MaxValue - IntegerRecords.MoneyOffset)]
    [InlineData(true, int.MinValue, IntegerRecords.MinBalance)]
    [InlineData(false, int.MinValue, SaveRecords.FirstRunMoney)]
    [InlineData(false, int.MinValue + IntegerRecords.MoneyOffset - 1, SaveRecords.FirstRunMoney)]
    [InlineData(false, IntegerRecords.MoneyOffset + IntegerRecords.MinBalance, IntegerRecords.MinBalance)]
    [InlineData(false, int.MaxValue, int.MaxValue - IntegerRecords.MoneyOffset)]
    public void TheBalanceAtTheEndsOfTheRangeStopsThereInsteadOfWrapping(bool throughTheAccessor, int value, int readsAs)
    {
        // One path goes through the accessor, which must stop at the ends; the other puts a raw
        // number in the record to test reading alone. For example, int.MaxValue through the
        // accessor would overflow once the offset is added, so it reads back as int.MaxValue minus
        // the offset.
        if (throughTheAccessor) Records.Integers.kazancKaydet(value);
        else save.Store.SetInt("Kyt61", value);
        save.Restart();

        Assert.Equal(readsAs, Records.Integers.ReadBalance());
    }

    [Fact]
    public void FuelIsSavedAsTruncatedWholeLitresWithTheBalance()
    {
        // Litres are cut, not rounded: 0.99 is saved as 0 and 301.7 as 301. The same call saves
        // the balance.
        Records.Integers.kazancYakitKaydet(800, 0.99f);
        Assert.Equal(0, Records.Integers.oku(IntRecord.Fuel));

        Records.Integers.kazancYakitKaydet(750, 301.7f);
        Assert.Equal(301, Records.Integers.oku(IntRecord.Fuel));
        Assert.Equal(750, Records.Integers.ReadBalance());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBalanceCannotBeWrittenWithoutItsOffset(bool flush)
    {
        // Both general writers refuse the money record, flushing or not. A plain 500 stored there
        // would lose the offset on reading and come back as a different balance.
        Action write = flush
            ? () => Records.Integers.kaydet(IntRecord.Money, 500)
            : () => Records.Integers.kayitA(IntRecord.Money, 500);

        Assert.Throws<ArgumentException>(write);
    }

    [Fact]
    public void TheFirstVisitStartsANewGameThatIsDurableWithTheVisitCount()
    {
        VisitStart start = Records.BeginVisit();

        // The first visit reports count 1, cargo kind -1 for no cargo, and the starting money.
        Assert.Equal(new VisitStart(1, -1, SaveRecords.FirstRunMoney), start);
        Assert.True(start.IsFirstRun);
        using KeyValueStore disk = save.OnDisk();
        // There is no Restart before this look, so BeginVisit itself must have flushed the whole
        // new game, not just the visit count.
        var onDisk = new SaveRecords(disk);
        Assert.Equal(1, onDisk.Integers.oku(IntRecord.Visits));
        Assert.Equal(-1, onDisk.Integers.oku(IntRecord.CargoKind));
        Assert.Equal(SaveRecords.FirstRunMoney, onDisk.Integers.ReadBalance());
        Assert.False(onDisk.RestoreCargo().HasCargo);
        Assert.Equal(1, onDisk.Integers.oku(IntRecord.FirstDrivePending));
    }

    [Fact]
    public void TheFirstDriveComesOnceAcrossStartsAndNeverForAnOlderSave()
    {
        Records.BeginVisit();
        save.Restart();
        // A second visit before the first drive is taken must leave it pending; only
        // TakeFirstDrive uses it up.
        Records.BeginVisit();
        Assert.True(Records.TakeFirstDrive());
        save.Restart();
        Assert.False(Records.TakeFirstDrive());

        // A save from before the first drive was kept: a returning player, no hint.
        Records.Integers.kaydet(IntRecord.FirstDrivePending, 0);
        // An older save has no such record, which reads the same as the 0 written here. BeginVisit
        // must not set it again for a player whose visit count is already above zero.
        save.Restart();
        Records.BeginVisit();
        Assert.False(Records.TakeFirstDrive());
    }

    [Fact]
    public void LaterVisitsCountOnAndKeepMoneyAndCargo()
    {
        Records.BeginVisit();
        Records.Integers.kazancKaydet(2500);
        // Kind 0 is a real cargo and only a negative kind means none, so it must come back as 0
        // and not as -1.
        Records.Integers.kaydet(IntRecord.CargoKind, 0);
        save.Restart();

        VisitStart second = Records.BeginVisit();
        save.Restart();
        VisitStart third = Records.BeginVisit();

        Assert.Equal(new VisitStart(2, 0, 2500), second);
        Assert.False(second.IsFirstRun);
        Assert.Equal(new VisitStart(3, 0, 2500), third);
    }

    /// <summary>
    /// A negative kind blanks the other three records to 0. When loading and target station are
    /// equal, the target moves up by one, so 12 and 12 become 12 and 13, and 0 and 0 become 0 and
    /// 1; different stations stay as saved.
    /// </summary>
    [Theory]
    [InlineData(-1, 2, 5, 9, -1, 0, 0, 0)]
    [InlineData(0, 2, 5, 9, 0, 2, 5, 9)]
    [InlineData(4, 1, 12, 12, 4, 1, 12, 13)]
    [InlineData(3, 0, 0, 0, 3, 0, 0, 1)]
    [InlineData(7, 3, 30, 2, 7, 3, 30, 2)]
    public void TheCargoRestoreReadsTheCargoRecords(
        int kind, int trailer, int loading, int target,
        int expectKind, int expectTrailer, int expectLoading, int expectTarget)
    {
        Records.Integers.kayitA(IntRecord.CargoKind, kind);
        Records.Integers.kayitA(IntRecord.TrailerType, trailer);
        Records.Integers.kayitA(IntRecord.LoadingStation, loading);
        Records.Integers.kayitA(IntRecord.TargetStation, target);

        SavedCargo cargo = Records.RestoreCargo();

        Assert.Equal(new SavedCargo(expectKind, expectTrailer, expectLoading, expectTarget), cargo);
        Assert.Equal(kind >= 0, cargo.HasCargo);
    }

    /// <summary>
    /// Zero or less counts as never saved and reads as full, so the lowest real setting is 1, or
    /// 0.01.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(-20, 1f)]
    [InlineData(1, 0.01f)]
    [InlineData(50, 0.5f)]
    [InlineData(100, 1f)]
    public void SlidersReadNeverSavedAsFullButOneHundredthAsOneHundredth(int stored, float value) =>
        Assert.Equal(value, SliderRecord.FromStored(stored));

    /// <summary>
    /// The value times 100 is truncated and then raised to at least 1: 0.004 gives 0 and is stored
    /// as 1, because a stored 0 would read as full.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.004f, 1)]
    [InlineData(0.5f, 50)]
    [InlineData(1f, 100)]
    public void SlidersAreSavedAsTruncatedHundredthsAtLeastOne(float value, int stored) =>
        Assert.Equal(stored, SliderRecord.ToStored(value));

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void ANeverSetTrafficDensityIsMedium(int stored, int density)
    {
        // An unflushed write is enough here, as the value is read back through the same open
        // store.
        Records.Integers.kayitA(IntRecord.TrafficDensity, stored);
        Assert.Equal(density, Records.Integers.ReadTrafficDensity());
    }
}
