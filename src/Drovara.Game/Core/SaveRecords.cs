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

    public SaveRecords(KeyValueStore store)
    {
        this.store = store;
        Integers = new IntegerRecords(store);
        Strings = new StringRecords(store);
        Positions = new PositionRecords(store);
        Accessories = new AccessoryRecords(store);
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
        Integers.kazancKaydet(FirstRunMoney);
        Integers.kaydet(IntRecord.Visits, visit);
        return new VisitStart(visit, -1, FirstRunMoney);
    }

    /// <summary>
    /// The saved cargo, when record 52 holds one: trailer type, loading station and target; a target equal
    /// to the loading station is taken as the next station.
    /// </summary>
    public SavedCargo RestoreCargo()
    {
        int kind = Integers.oku(IntRecord.CargoKind);
        if (kind < 0)
            return new SavedCargo(kind, 0, 0, 0);

        int loading = Integers.oku(IntRecord.LoadingStation);
        int target = Integers.oku(IntRecord.TargetStation);
        if (target == loading)
            target = loading + 1;
        return new SavedCargo(kind, Integers.oku(IntRecord.TrailerType), loading, target);
    }
}
