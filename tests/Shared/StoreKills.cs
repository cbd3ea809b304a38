using Drovara.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Drovara.Tests.Shared;

/// <summary>Every record of a store file as the next start would read it.</summary>
public sealed record StoreRecords(IReadOnlyDictionary<string, long> Ints, IReadOnlyDictionary<string, string> Strings)
{
    public static StoreRecords Read(string storeFile)
    {
        var ints = new Dictionary<string, long>();
        var strings = new Dictionary<string, string>();
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = storeFile,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT key, value FROM ints";
            using var rows = command.ExecuteReader();
            while (rows.Read())
                ints[rows.GetString(0)] = rows.GetInt64(1);
        }
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT key, value FROM strings";
            using var rows = command.ExecuteReader();
            while (rows.Read())
                strings[rows.GetString(0)] = rows.GetString(1);
        }
        return new StoreRecords(ints, strings);
    }

    public bool SameAs(StoreRecords other) =>
        Ints.Count == other.Ints.Count && Strings.Count == other.Strings.Count
        && Ints.All(p => other.Ints.TryGetValue(p.Key, out long v) && v == p.Value)
        && Strings.All(p => other.Strings.TryGetValue(p.Key, out string? v) && v == p.Value);

    public override string ToString() =>
        string.Join(", ", Ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}")
            .Concat(Strings.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}=\"{p.Value}\"")));
}

/// <summary>The store after a kill before its <see cref="Commit"/>-th commit (0: the action ran to its end).</summary>
public sealed record KillPoint(int Commit, StoreRecords Records);

/// <summary>
/// Kills a game action at every store commit it makes, in process: the store's commit hook throws just before
/// the K-th SQLite commit, the file is abandoned as a killed process leaves it, and the store is read back as the
/// next start would. Writes between commits live only in memory, so the commits are every instant that matters.
/// </summary>
public static class StoreKills
{
    private sealed class SimulatedKill : Exception;

    /// <summary>
    /// Runs <paramref name="action"/> once to its end, then once per commit it made with a kill before that commit.
    /// <paramref name="seed"/> writes the records the action starts from (saved before the action). Each run opens
    /// its own store in a fresh folder under <paramref name="scratch"/>; <paramref name="action"/> gets that store and
    /// its folder. Returns the records before, after the whole action, and at every kill.
    /// </summary>
    public static (StoreRecords Before, StoreRecords After, IReadOnlyList<KillPoint> Kills) AtEveryCommit(
        string scratch, Action<KeyValueStore> seed, Action<KeyValueStore, string> action)
    {
        int run = 0;
        (StoreRecords Records, int Commits, bool Killed) Once(int killAt)
        {
            string folder = Path.Combine(scratch, $"kill-{run++}");
            Directory.CreateDirectory(folder);
            var store = KeyValueStore.OpenInFolder(folder);
            seed(store);
            store.Save();
            int commits = 0;
            bool killed = false;
            // A dead process commits nothing more, even if the game caught the first throw and went on.
            store.BeforeCommit = _ =>
            {
                if (killed || commits + 1 == killAt)
                {
                    killed = true;
                    throw new SimulatedKill();
                }
                commits++;
            };
            try
            {
                action(store, folder);
            }
            catch (Exception e) when (e is SimulatedKill || e.InnerException is SimulatedKill)
            {
            }
            store.Abandon();
            return (StoreRecords.Read(store.Path), commits, killed);
        }

        string beforeFolder = Path.Combine(scratch, "before");
        Directory.CreateDirectory(beforeFolder);
        using (var s = KeyValueStore.OpenInFolder(beforeFolder))
            seed(s);
        var before = StoreRecords.Read(Path.Combine(beforeFolder, KeyValueStore.FileName));

        var (after, total, _) = Once(0);
        var kills = new List<KillPoint>();
        for (int k = 1; k <= total; k++)
        {
            var (records, _, killed) = Once(k);
            if (!killed)
                throw new InvalidOperationException($"the action made {total} commits once, but not a {k}th on a second run");
            kills.Add(new KillPoint(k, records));
        }
        return (before, after, kills);
    }

    /// <summary>Asserts that at every kill the store holds all of the action or none of it.</summary>
    public static void AssertAllOrNothing(string scratch, Action<KeyValueStore> seed, Action<KeyValueStore, string> action)
    {
        var (before, after, kills) = AtEveryCommit(scratch, seed, action);
        Assert.False(before.SameAs(after), "the action changed no record");
        foreach (var kill in kills)
            Assert.True(kill.Records.SameAs(before) || kill.Records.SameAs(after),
                $"killed before commit {kill.Commit}: {kill.Records}\nbefore: {before}\nafter: {after}");
    }
}
