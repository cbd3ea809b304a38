/*
 * Writes bad values straight into a key-value store and reads them back through SaveRecords, which
 * must answer with a new player's value and report the record once. The Cases table pairs each
 * write with its read and expected answer, and one theory runs them by name. Separate tests cover
 * valid values, text in a number column and a game started on a bad truck model. The folder is
 * made in the constructor and deleted in Dispose, so a test must close its stores before it
 * returns.
 */
using Drovara.Game.Core;
using Drovara.Game.Tests.Missions;
using Drovara.Game.Vehicle;
using Drovara.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Drovara.Game.Tests.Core;

/// <summary>Every record is read through its range: outside it, one line naming the record and a new player's value.</summary>
public sealed class BadSaveValueTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "drovara-badsave-" + Guid.NewGuid().ToString("N"));

    public BadSaveValueTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Write spoils the store before the first read, Read returns the value under test, and Named
    /// is the key the report line must contain. Name has to be unique, because the theory looks the
    /// case up with Single.
    /// </summary>
    public sealed record Case(string Name, Action<KeyValueStore> Write, Func<SaveRecords, int> Read, int Expected, string Named);

    private static Action<KeyValueStore> Int(int record, int value) => s => s.SetInt(SaveKeys.Integer(record), value);

    /// <summary>
    /// A cargo is spread over four records that are restored together, so a case writes all four;
    /// one bad record is enough to make the whole cargo read as kind -1.
    /// </summary>
    private static Action<KeyValueStore> Cargo(int kind, int trailer, int loading, int target) => s =>
    {
        s.SetInt(SaveKeys.Integer(IntRecord.CargoKind), kind);
        s.SetInt(SaveKeys.Integer(IntRecord.TrailerType), trailer);
        s.SetInt(SaveKeys.Integer(IntRecord.LoadingStation), loading);
        s.SetInt(SaveKeys.Integer(IntRecord.TargetStation), target);
    };

    /// <summary>
    /// Bad fuel reads as a quarter of the tank, 300 / 4 = 75. The money record does not hold the
    /// plain balance: raw -5 is refused here, while a balance of -4000 saved through kazancKaydet
    /// is valid. When cargo kind and trailer are both bad, the single line names the kind, Kyt52.
    /// </summary>
    public static readonly Case[] Cases =
    [
        new("truck model 99", Int(IntRecord.TruckModel, 99), r => r.ReadTruckModel(2), 0, "Kyt50"),
        new("truck model -1", Int(IntRecord.TruckModel, -1), r => r.ReadTruckModel(2), 0, "Kyt50"),
        new("suspension 999", s => s.SetInt(SaveKeys.Accessory(AccessoryNames.Suspension), 999),
            r => r.Accessories.intOku(AccessoryNames.Suspension), 0, SaveKeys.Accessory(AccessoryNames.Suspension)),
        new("horn -3", s => s.SetInt(SaveKeys.Accessory(AccessoryNames.Horn), -3),
            r => r.Accessories.intOku(AccessoryNames.Horn), 0, SaveKeys.Accessory(AccessoryNames.Horn)),
        new("money raw 0", Int(IntRecord.Money, 0), r => r.Integers.ReadBalance(), SaveRecords.FirstRunMoney, "Kyt61"),
        new("money raw -5", Int(IntRecord.Money, -5), r => r.Integers.ReadBalance(), SaveRecords.FirstRunMoney, "Kyt61"),
        new("money raw int.Min", Int(IntRecord.Money, int.MinValue), r => r.Integers.ReadBalance(), SaveRecords.FirstRunMoney, "Kyt61"),
        new("fuel int.Max in 300 l", Int(IntRecord.Fuel, int.MaxValue), r => r.ReadFuel(300), 75, "Kyt62"),
        new("fuel -40 in 300 l", Int(IntRecord.Fuel, -40), r => r.ReadFuel(300), 75, "Kyt62"),
        new("cargo target 9999", Cargo(2, 1, 36, 9999), r => r.RestoreCargo(_ => 5).CargoKind, -1, "Kyt55"),
        new("cargo target 81", Cargo(2, 1, 36, 81), r => r.RestoreCargo(_ => 5).CargoKind, -1, "Kyt55"),
        new("cargo kind 9999 on trailer 42", Cargo(9999, 42, 36, 12), r => r.RestoreCargo(_ => 5).CargoKind, -1, "Kyt52"),
        new("cargo kind 7 of 5 pictures", Cargo(7, 1, 36, 12), r => r.RestoreCargo(_ => 5).CargoKind, -1, "Kyt52"),
        new("cargo trailer 42", Cargo(2, 42, 36, 12), r => r.RestoreCargo(_ => 5).CargoKind, -1, "Kyt51"),
        new("negative odometer", Int(IntRecord.Distance, -2_000_000_000), r => r.Integers.oku(IntRecord.Distance), 0, "Kyt65"),
        new("collision count -7", Int(IntRecord.Collisions, -7), r => r.ReadCollisions(), MenuYonet.RepairedCount, "Kyt68"),
        new("language 9", Int(IntRecord.Language, 9), r => r.Integers.oku(IntRecord.Language), 0, "Kyt9"),
        new("traffic density 40", Int(IntRecord.TrafficDensity, 40), r => r.Integers.ReadTrafficDensity(), 2, "Kyt76"),
    ];

    /// <summary>
    /// The theory gets names instead of cases because a Case holds delegates, which xUnit cannot
    /// serialize to list each row as its own test.
    /// </summary>
    public static TheoryData<string> Names() => new(Cases.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void A_record_outside_its_range_reads_as_a_new_players_with_one_line_naming_it(string name)
    {
        Case c = Cases.Single(x => x.Name == name);
        using var store = KeyValueStore.OpenInFolder(folder);
        c.Write(store);
        var lines = new StringWriter();
        var records = new SaveRecords(store, lines);
        Assert.Equal(c.Expected, c.Read(records));
        // The second read must give the same value without adding a second line, which the Single
        // check below relies on.
        Assert.Equal(c.Expected, c.Read(records));
        string[] said = lines.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(said);
        // The added space keeps a short key such as Kyt9 from matching a longer key that begins
        // with it.
        Assert.Contains(c.Named + " ", said[0]);
    }

    [Fact]
    public void Values_within_their_ranges_read_as_stored_and_say_nothing()
    {
        using var store = KeyValueStore.OpenInFolder(folder);
        var lines = new StringWriter();
        var records = new SaveRecords(store, lines);
        records.Integers.kaydet(IntRecord.TruckModel, 1);
        records.Integers.kazancKaydet(-4000);
        // Some of these values sit on the edge of their range: 300 l in a 300 l tank here, and
        // cargo kind 4 with 5 pictures below.
        records.Integers.kaydet(IntRecord.Fuel, 300);
        Cargo(4, 6, 80, 0)(store);
        store.SetInt(SaveKeys.Accessory(AccessoryNames.Suspension), 3);
        Assert.Equal(1, records.ReadTruckModel(2));
        Assert.Equal(-4000, records.Integers.ReadBalance());
        Assert.Equal(300, records.ReadFuel(300));
        Assert.Equal(new SavedCargo(4, 6, 80, 0), records.RestoreCargo(_ => 5));
        Assert.Equal(3, records.Accessories.intOku(AccessoryNames.Suspension));
        Assert.Equal("", lines.ToString());
    }

    [Fact]
    public void Money_holding_text_reads_as_a_new_players_money()
    {
        using (var store = KeyValueStore.OpenInFolder(folder))
            new SaveRecords(store).Integers.kazancKaydet(5000);
        // The store is closed before the database is opened directly, and Pooling=False releases
        // the file on dispose so that it can be reopened and later deleted.
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(folder, KeyValueStore.FileName)};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "UPDATE ints SET value = 'lots' WHERE key = 'Kyt61'";
            // One changed row proves that the saved money was there; without the row, the
            // first-run money could come back for the wrong reason.
            Assert.Equal(1, command.ExecuteNonQuery());
        }
        using var reopened = KeyValueStore.OpenInFolder(folder, TextWriter.Null);
        Assert.Equal(SaveRecords.FirstRunMoney, new SaveRecords(reopened, TextWriter.Null).Integers.ReadBalance());
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_truck_model_outside_the_factory_builds_the_first_truck_with_a_full_reading_of_the_tank(int model)
    {
        // Model and fuel are both out of range, so the fuel fallback has to be worked out from the
        // tank of the truck that was actually built.
        using var game = new EconomyFixture(fuel: int.MaxValue, saved: r => r.kaydet(IntRecord.TruckModel, model));
        Assert.Equal(0, game.Board.arac);
        Assert.NotNull(game.Scene.Find(AraclariYap.TruckPrefix + 0));
        Assert.Equal(EconomyFixture.Tank / 4, game.Board.yakit);
    }
}
