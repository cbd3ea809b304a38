/*
 * Feeds a table of game actions to StoreKills.AtEveryCommit and compares the records it brings
 * back. For each run the callback builds the game in the given folder, does the entry's Before
 * steps, arms the store and then does Act, so commits made during the preparation do not count.
 * The entry's After checks the finished save, and then the save of each kill point has to equal
 * either the one before or the one after. A separate test restarts a game on the same folder to
 * see a breakdown survive.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Platform.Scene;
using Drovara.Tests.Shared;
using Xunit.Abstractions;
using static Drovara.Game.Core.Tasks.TaskNumbers;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Tests.Missions;

/// <summary>
/// Every game action that changes several records, killed at each of its store commits and just after it: the
/// next start reads all of the action or none of it.
/// </summary>
public sealed class WholeActionTests(ITestOutputHelper output) : IDisposable
{
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "drovara-kills-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that stopped before its folder was made leaves nothing to delete, and Delete
        // would throw on a missing folder.
        if (Directory.Exists(scratch))
            Directory.Delete(scratch, recursive: true);
    }

    private static void Hall(SceneGraph scene)
    {
        SceneObject hall = scene.CreateObject(MenuYonet.ShowroomName);
        hall.Transform.Position = new Vector3(100f, 0f, 100f);
        // Seven places from -18 to 18 in steps of 6, which the truck purchase below pages through.
        for (int i = 0; i < 7; i++)
            scene.CreateObject("Yer" + i, hall).Transform.LocalPosition = new Vector3(i * 6f - 18f, 0f, 0f);
    }

    /// <summary>
    /// Saved before the game starts, so delivery and cancel begin with a load already on the way.
    /// The damage of 300 is there so that its reset to 0 shows as a change.
    /// </summary>
    private static void Carried(IntegerRecords r)
    {
        r.kaydet(IntRecord.CargoKind, 2);
        r.kaydet(IntRecord.TrailerType, 1);
        r.kaydet(IntRecord.LoadingStation, 36);
        r.kaydet(IntRecord.TargetStation, 12);
        r.kaydet(IntRecord.CargoDamage, 300);
    }

    /// <summary>
    /// Both distances are non-zero so that the purchase's sum, 1000 + 5000 = 6000, can be told from
    /// either one alone.
    /// </summary>
    private static void Bought(IntegerRecords r)
    {
        r.kaydet(IntRecord.Distance, 5000);
        r.kaydet(IntRecord.EarlierDistance, 1000);
    }

    /// <summary>One action: how its game is made, what comes before it (not counted), the action, and what the store must hold after it.</summary>
    public sealed record Action(
        string Name, Func<string, EconomyFixture> Make, Action<EconomyFixture> Before, Action<EconomyFixture> Act,
        Action<StoreRecords> After);

    /// <summary>
    /// A record that was never written reads as 0, so a check for 0 also passes when the key is
    /// missing.
    /// </summary>
    private static long Int(StoreRecords r, int record) => r.Ints.GetValueOrDefault(SaveKeys.Integer(record));

    /// <summary>
    /// The store holds the balance with MoneyOffset added, so the offset is taken off before
    /// comparing; a missing record would therefore read as minus the offset.
    /// </summary>
    private static long Money(StoreRecords r) => Int(r, IntRecord.Money) - IntegerRecords.MoneyOffset;

    /// <summary>
    /// The entries hold delegates, so no game is made until a test runs one. Before leaves the game
    /// one step short of the action, in many entries with the deciding panel checked, and Act is
    /// that last step.
    /// </summary>
    public static readonly Action[] Actions =
    [
        new("delivery", folder => new EconomyFixture(balance: 10000, fill: 0, dataFolder: folder, saved: Carried),
            game =>
            {
                // Confirms that the load written by Carried was read at the start; without it
                // there would be nothing to deliver.
                Assert.Equal(2, game.Flow.Cargo.Kind);
                game.Post(CargoButton);
                Assert.Equal(Drovara.Game.Core.Messages.Panels.QuickDelivery, game.Panel);
            },
            game => game.Ok(),
            r =>
            {
                // A cargo kind of -1 means no load, and the damage has to be cleared with it or
                // the next load would start damaged.
                Assert.Equal(-1, Int(r, IntRecord.CargoKind));
                Assert.Equal(0, Int(r, IntRecord.CargoDamage));
                // The target becomes the next loading station.
                Assert.Equal(12, Int(r, IntRecord.LoadingStation));
                Assert.True(Money(r) >= 10000, $"balance {Money(r)}");
            }),
        new("cancel", folder => new EconomyFixture(balance: 10000, fill: 0, dataFolder: folder, saved: Carried),
            game =>
            {
                game.Post(CancelCargo);
                Assert.Equal(Drovara.Game.Core.Messages.Panels.CancelCargo, game.Panel);
            },
            game => game.Ok(),
            r =>
            {
                Assert.Equal(-1, Int(r, IntRecord.CargoKind));
                Assert.Equal(0, Int(r, IntRecord.CargoDamage));
                // The fee is not fixed here, only that cancelling never pays: the balance may stay
                // at 10000 or fall.
                Assert.True(Money(r) <= 10000, $"balance {Money(r)}");
            }),
        new("truck purchase with trade-in",
            folder => new EconomyFixture(balance: 150000, fill: 0, extra: Hall, dataFolder: folder, saved: Bought, parts: true),
            game =>
            {
                game.Board.start = TruckDrive.Running;
                game.Flow.GaleriyiGezMsj1();
                game.Ok();
                game.Host.RunFrames(2);
                // Stops at model 1 or after seven steps. The panel check at the end of Before
                // fails if the purchase did not get as far as its confirmation.
                for (int i = 0; i < 7 && game.Flow.Shown.Model != 1; i++)
                    game.Post(NextTruck);
                game.Post(BuyTruck);
                game.Ok();
                // The confirmation is already open when the store is armed, so the single Ok in
                // Act is the whole purchase: model, distances and money.
                Assert.Equal(3, game.Panel);
            },
            game => game.Ok(),
            r =>
            {
                Assert.Equal(1, Int(r, IntRecord.TruckModel));
                Assert.Equal(0, Int(r, IntRecord.Distance));
                Assert.Equal(6000, Int(r, IntRecord.EarlierDistance));
            }),
        new("workshop buy", folder => new EconomyFixture(balance: 200000, dataFolder: folder, parts: true),
            game =>
            {
                game.Post(WorkshopOffer);
                game.Ok();
                game.Host.RunFrames(3);
                Assert.Equal(MenuYonet.EkrModifiye, game.Board.ekrNo);
                // The horn is chosen before the store is armed, so the commits counted are those
                // that follow the post in Act.
                game.Post(WorkshopFirst + Drovara.Game.Custom.CustomPartsController.Horn);
                game.Post(87);
            },
            game => game.Post(89),
            r =>
            {
                Assert.True(r.Ints.GetValueOrDefault(SaveKeys.Accessory(AccessoryNames.Horn)) > 0, r.ToString());
                // The price may lie between 1800 and 4100, which leaves 195900 to 198200.
                Assert.InRange(Money(r), 200000 - 4100, 200000 - 1800);
            }),
        new("repair", folder => new EconomyFixture(balance: 10000, dataFolder: folder),
            game =>
            {
                game.Board.carpmaSay = MenuYonet.BrokenDownStopped;
                game.Post(BrokenDown);
                Assert.Equal(Drovara.Game.Core.Messages.Panels.Repair, game.Panel);
            },
            game => game.Close(),
            r =>
            {
                // The repaired count and the payment are separate records; a kill between them
                // would give a free repair or a charge for none.
                Assert.Equal(MenuYonet.RepairedCount, Int(r, IntRecord.Collisions));
                Assert.InRange(Money(r), 10000 - 5900, 10000 - 2000);
            }),
        new("breakdown", folder => new EconomyFixture(balance: 10000, dataFolder: folder),
            game => game.Board.carpmaSay = MenuYonet.BreakdownDecides,
            game => game.Flow.arizaVarVideoHazirmi(),
            r => Assert.Equal(MenuYonet.BrokenDownRolling, Int(r, IntRecord.Collisions))),
        new("refuel", folder => new EconomyFixture(balance: 50000, fuel: 100, dataFolder: folder),
            game =>
            {
                game.Flow.petrolMenuIste(6.4f);
                // Entry 6 is held at 1 for 100 frames and then at 2 for one frame, so the filling
                // has run and ended before Act's Ok settles it.
                game.Board.prsGor[6] = 1;
                game.Host.RunFrames(100);
                game.Board.prsGor[6] = 2;
                game.Host.RunFrames(1);
            },
            game => game.Ok(),
            r =>
            {
                // A tank of 100 with 6.4 asked for is saved as 106, since the record holds whole
                // numbers, together with a charge of 44 that leaves 49956.
                Assert.Equal(106, Int(r, IntRecord.Fuel));
                Assert.Equal(50000 - 44, Money(r));
            }),
        new("fine", folder => new EconomyFixture(balance: 1000, fill: 0, dataFolder: folder),
            game => game.Flow.KirmiziIsikIhlali(),
            game => game.Host.RunUntil(() => game.Panel == 0, 10f),
            r => Assert.Equal(1000 - MenuYonet.RedLightFine, Money(r))),
    ];

    /// <summary>
    /// Only names go to the theory, as xUnit cannot serialise the delegates of an entry. The test
    /// finds the entry again with Single, so two entries with the same name would make it throw.
    /// </summary>
    public static TheoryData<string> Names() => new(Actions.Select(a => a.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void A_killed_action_is_saved_whole_or_not_at_all(string name)
    {
        Action action = Actions.Single(a => a.Name == name);
        var (before, after, kills) = StoreKills.AtEveryCommit(scratch, _ => { }, (folder, arm) =>
        {
            EconomyFixture game = action.Make(folder);
            action.Before(game);
            // Arming comes after Before and ahead of Act: earlier, the preparation's commits would
            // be kill points too; later, the action's own would be missed.
            arm(game.Store);
            action.Act(game);
        });
        // There is one kill point before each commit and one after the last, so an action with 3
        // commits gives 4 points.
        output.WriteLine($"{name}: {kills.Count} kill points ({kills.Count - 1} commits)");
        action.After(after);
        // If the action changed nothing, before and after would be equal and the loop below would
        // pass without proving anything.
        Assert.False(before.SameAs(after), "the action changed no record");
        // A purchase saved in two commits would fail here: killed between them, the save would
        // have the new truck with the old money and match neither side.
        foreach (KillPoint kill in kills)
            Assert.True(kill.Records.SameAs(before) || kill.Records.SameAs(after),
                $"{name} killed before commit {kill.Commit} of {kills.Count - 1}: {kill.Records}\nbefore: {before}\nafter: {after}");
    }

    [Fact]
    public void A_breakdown_and_a_collision_count_come_back_after_a_restart()
    {
        Directory.CreateDirectory(scratch);
        // The block closes the first game and its store before the second opens the same folder,
        // so the second can know only what was saved.
        using (var first = new EconomyFixture(dataFolder: scratch))
        {
            first.Board.carpmaSay = MenuYonet.BreakdownDecides;
            first.Flow.arizaVarVideoHazirmi();
            Assert.Equal(MenuYonet.BrokenDownRolling, first.Board.carpmaSay);
        }
        using var second = new EconomyFixture(dataFolder: scratch, saved: r => { });
        // Either broken-down state will do, since the truck may have gone from rolling to stopped
        // by the time it is read; a count outside the two means the breakdown was lost.
        Assert.InRange(second.Board.carpmaSay, MenuYonet.BrokenDownRolling, MenuYonet.BrokenDownStopped);
    }
}
