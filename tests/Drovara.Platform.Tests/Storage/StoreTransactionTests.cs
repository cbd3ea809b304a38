/*
 * Checks that a store transaction reaches memory and disk whole or not at all. Three ways of
 * breaking off are tried: a simulated kill at each commit through StoreKills, a transaction
 * disposed without a commit, and a real child process that kills itself. The first works on the
 * delivery written by Seed and Deliver, and the last runs StoreCrashChild and then reads the file
 * it left behind.
 */
using System.Diagnostics;
using Drovara.Platform.Storage;
using Drovara.Tests.Shared;

namespace Drovara.Platform.Tests.Storage;

public sealed class StoreTransactionTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Only sets the values; a test that needs them on file calls Save itself.
    /// </summary>
    private static void Seed(KeyValueStore store)
    {
        store.SetInt("money", 1000);
        store.SetInt("cargo", 7);
        store.SetString("truck", "old");
    }

    /// <summary>A delivery as the game writes it: parts that each save, one of them a routine of its own.</summary>
    private static void Deliver(KeyValueStore store)
    {
        // Should anything throw before the last line, disposing tx uncommitted undoes the whole
        // delivery, the payment included.
        using var tx = store.Begin();
        store.SetInt("cargo", 0);
        store.Save();
        using (var pay = store.Begin())
        {
            // Reads the value as it stands inside the open transaction: 1000 + 7500 gives the 8500
            // checked below.
            store.SetInt("money", store.GetInt("money") + 7500);
            store.Save();
            pay.Commit();
        }
        store.SetString("truck", "new");
        store.SetInt("deliveries", 1);
        store.Save();
        tx.Commit();
    }

    /// <summary>
    /// arm has to run between opening and delivering, so that whatever it sets on the store is in
    /// place before the first commit.
    /// </summary>
    private static void DeliverIn(string storeFolder, Action<KeyValueStore> arm)
    {
        var store = KeyValueStore.OpenInFolder(storeFolder);
        arm(store);
        Deliver(store);
    }

    [Fact]
    public void AKillAtAnyCommitLeavesTheWholeActionOrNoneOfIt()
    {
        var (before, after, kills) = StoreKills.AtEveryCommit(folder.Path, Seed, DeliverIn);

        Assert.Equal(8500, after.Ints["money"]);
        Assert.Equal(0, after.Ints["cargo"]);
        // The saves inside wait for the commit: one commit, and a kill there leaves the store as it was.
        Assert.Equal([1, 2], kills.Select(k => k.Commit));
        // A kill at commit 1 finds the seed untouched. The delivery commits only once, so the
        // entry for commit 2 holds the finished delivery.
        Assert.True(kills[0].Records.SameAs(before), kills[0].Records.ToString());
        Assert.True(kills[1].Records.SameAs(after), kills[1].Records.ToString());
        StoreKills.AssertAllOrNothing(folder.Path, Seed, DeliverIn);
    }

    [Fact]
    public void ATransactionLeftUncommittedIsUndoneInMemoryAndOnFile()
    {
        string path = folder.File(KeyValueStore.FileName);
        using (var store = KeyValueStore.Open(path))
        {
            Seed(store);
            store.Save();
            // Set after the save but before Begin, so the undo must bring back 5: the state when
            // the transaction began, not the last saved one.
            store.SetInt("unsaved", 5);
            using (store.Begin())
            {
                store.SetInt("money", 1);
                store.SetInt("unsaved", 6);
                store.SetInt("fresh", 9);
                store.SetString("truck", "new");
            }
            Assert.Equal(1000, store.GetInt("money"));
            Assert.Equal(5, store.GetInt("unsaved"));
            // "fresh" did not exist before the transaction; a missing key reads as 0.
            Assert.Equal(0, store.GetInt("fresh"));
            Assert.Equal("old", store.GetString("truck"));

            // An inner part that gives up sinks the whole: the outer commit refuses and nothing is written.
            var outer = store.Begin();
            store.SetInt("money", 2);
            using (store.Begin())
                store.SetInt("cargo", 0);
            // outer is not disposed in this test, so the old values must be back by the time
            // Commit has thrown.
            Assert.Throws<InvalidOperationException>(outer.Commit);
            Assert.Equal(1000, store.GetInt("money"));
            Assert.Equal(7, store.GetInt("cargo"));
        }
        using var reopened = KeyValueStore.Open(path);
        Assert.Equal(1000, reopened.GetInt("money"));
        // The 5 has reached the file although no Save call followed it.
        Assert.Equal(5, reopened.GetInt("unsaved"));
        Assert.Equal(0, reopened.GetInt("fresh"));
        Assert.Equal("old", reopened.GetString("truck"));
    }

    [Fact]
    public void AProcessKilledAtACommitLeavesWholeTransactionsOnly()
    {
        string path = folder.File(KeyValueStore.FileName);
        string testAssembly = typeof(StoreCrashChild).Assembly.Location;
        // Reuses the dotnet host that runs the tests when there is one, and otherwise looks for
        // dotnet on the PATH.
        var start = new ProcessStartInfo(Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet", [testAssembly])
        {
            UseShellExecute = false,
        };
        // The runtime calls StartupHook.Initialize before the entry point. That returns at once
        // unless both the path and the mode are set, and the child would then end without touching
        // the store.
        start.Environment["DOTNET_STARTUP_HOOKS"] = testAssembly;
        start.Environment[StoreCrashChild.PathVariable] = path;
        start.Environment[StoreCrashChild.ModeVariable] = StoreCrashChild.TransactionsKilledAtCommit;
        using (var child = Process.Start(start)!)
        {
            Assert.True(child.WaitForExit(TimeSpan.FromSeconds(60)), "the child was not killed");
            // 137 is 128 + 9, the Unix exit code for a process ended by SIGKILL; a child that ran
            // to its end would give 0.
            Assert.Equal(137, child.ExitCode);
        }

        var records = StoreRecords.Read(path);
        // The kill comes just before commit 3, so batch 2 is the last whole one and all 50 keys
        // must hold 2. A torn batch would show a mix of 2 and 3.
        int last = StoreCrashChild.KilledAtCommit - 1;
        Assert.Equal(last.ToString(System.Globalization.CultureInfo.InvariantCulture), records.Strings["batch"]);
        Assert.Equal(StoreCrashChild.BatchKeys, records.Ints.Count);
        Assert.All(records.Ints.Values, v => Assert.Equal(last, v));
    }
}
