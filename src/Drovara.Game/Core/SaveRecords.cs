using Drovara.Platform.Storage;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Core;

/// <summary>
/// Every save record of the game, by family, over the platform's key-value store. Components reach
/// persistent state only through these accessors, so every key is formed the same way.
/// </summary>
public sealed class SaveRecords
{
    /// <summary>Money a new player starts with.</summary>
    public const int FirstRunMoney = 10000;

    private readonly KeyValueStore store;

    /// <param name="lines">Where a record outside its range is named (standard error by default).</param>
    public SaveRecords(KeyValueStore store, TextWriter? lines = null)
    {
        this.store = store;
        Integers = new IntegerRecords(store, lines);
        Strings = new StringRecords(store);
        Positions = new PositionRecords(store);
        Accessories = new AccessoryRecords(store, Integers);
        Clock = new ClockRecord(store);
    }

    /// <summary>The records of the store the host attached to <paramref name="scene"/>.</summary>
    public static SaveRecords Of(SceneGraph scene) =>
        new(scene.GetService<KeyValueStore>()
            ?? throw new InvalidOperationException("no save store is attached to the scene (GameStorage.AttachTo)"));

    /// <summary>"Kyt" + n, with the money balance.</summary>
    public IntegerRecords Integers { get; }

    /// <summary>"st" + n.</summary>
    public StringRecords Strings { get; }

    /// <summary>"Pos" + n.</summary>
    public PositionRecords Positions { get; }

    /// <summary>"Aksesuar" + name.</summary>
    public AccessoryRecords Accessories { get; }

    /// <summary>"GameTime".</summary>
    public ClockRecord Clock { get; }

    /// <summary>Makes every pending write durable.</summary>
    public void Flush() => store.Save();

    /// <summary>The balance the save holds, without starting a visit: 0 before the first one.</summary>
    public int SavedBalance() => Integers.oku(IntRecord.Visits) > 0 ? Integers.ReadBalance() : 0;

    /// <summary>
    /// One game action that changes several records: its writes reach the file together at the commit, or none
    /// of them do (nested actions join the outer one).
    /// </summary>
    public StoreTransaction Begin() => store.Begin();

    /// <summary>
    /// Counts this start of the driving scene (record 10, flushed) and on the very first start sets up a
    /// new game: no cargo and the starting money. Otherwise reads the saved cargo kind and balance.
    /// </summary>
    public VisitStart BeginVisit()
    {
        int visit = Integers.oku(IntRecord.Visits) + 1;
        if (visit != 1)
        {
            Integers.kaydet(IntRecord.Visits, visit);
            return new VisitStart(visit, Integers.oku(IntRecord.CargoKind), Integers.ReadBalance());
        }

        // The new game is written before the visit count is flushed, in the same commit: were the count
        // durable alone, a crash now would start the next run as a returning player with cargo kind 0
        // and a balance of minus the offset.
        Integers.kayitA(IntRecord.CargoKind, -1);
        Integers.kayitA(IntRecord.FirstDrivePending, 1);
        Missions.Money.Wallet.WriteStartingMoney(Integers);
        Integers.kaydet(IntRecord.Visits, visit);
        return new VisitStart(visit, -1, FirstRunMoney);
    }

    /// <summary>
    /// The first drive of a new game opens: true once, then never again, whichever start it comes in. A first
    /// visit that quits on the big map before driving leaves it for the next start.
    /// </summary>
    public bool TakeFirstDrive()
    {
        if (Integers.oku(IntRecord.FirstDrivePending) != 1)
            return false;
        Integers.kaydet(IntRecord.FirstDrivePending, 0);
        return true;
    }

    /// <summary>
    /// The saved cargo, when record 52 holds one: trailer type, loading station and target; a target equal
    /// to the loading station is taken as the next station. A cargo that cannot exist (a trailer type, station or,
    /// with <paramref name="kinds"/> (the kinds of a trailer type, 0 when unknown), a kind outside the tables) is
    /// dropped without a fee: no cargo.
    /// </summary>
    public SavedCargo RestoreCargo(Func<int, int>? kinds = null, int stations = IntegerRecords.LastStation + 1)
    {
        int kind = Integers.oku(IntRecord.CargoKind);
        if (kind < 0)
            return new SavedCargo(-1, 0, 0, 0);

        int last = Math.Min(stations, IntegerRecords.LastStation + 1) - 1;
        int loading = Integers.Within(IntRecord.LoadingStation, 0, last, -1);
        int target = Integers.Within(IntRecord.TargetStation, 0, last, -1);
        int trailer = Integers.Within(IntRecord.TrailerType, 0, IntegerRecords.LastTrailerType, -1);
        int known = trailer >= 0 && kinds is not null ? kinds(trailer) : 0;
        if (loading < 0 || target < 0 || trailer < 0 || (known > 0 && kind >= known))
        {
            if (known > 0 && kind >= known)
                Integers.Refuse(SaveKeys.Integer(IntRecord.CargoKind), kind, -1, $"0..{known - 1} for trailer type {trailer}");
            return new SavedCargo(-1, 0, 0, 0);
        }
        if (target == loading)
            target = loading == last ? 0 : loading + 1;
        return new SavedCargo(kind, trailer, loading, target);
    }

    /// <summary>The truck model, one of the factory's <paramref name="models"/> (0 when unknown: any 0..63).</summary>
    public int ReadTruckModel(int models) =>
        models > 0 ? Integers.Within(IntRecord.TruckModel, 0, models - 1, 0) : Integers.oku(IntRecord.TruckModel);

    /// <summary>The fuel in a tank of <paramref name="size"/> litres; outside 0..size, a new player's quarter tank.</summary>
    public int ReadFuel(int size) =>
        size > 0 ? Integers.Within(IntRecord.Fuel, 0, size, size / 4) : Integers.oku(IntRecord.Fuel);

    /// <summary>The collision count: 6 (repaired) … 10 counted, 11 and 12 broken down (the breakdown runs again).</summary>
    public int ReadCollisions()
    {
        int stored = Integers.oku(IntRecord.Collisions);
        if (stored == 0)
            return MenuYonet.RepairedCount;
        if (stored < MenuYonet.RepairedCount)
            return Integers.Refuse(SaveKeys.Integer(IntRecord.Collisions), stored, MenuYonet.RepairedCount, "6..12");
        return Math.Min(stored, MenuYonet.BrokenDownRolling);
    }
}
