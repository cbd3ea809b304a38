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

/// <summary>
/// The store after a kill before its <see cref="Commit"/>-th commit; one past the last commit is a kill right after
/// the action, before anything saved what it left pending.
/// </summary>
public sealed record KillPoint(int Commit, StoreRecords Records);

/// <summary>
/// Kills a game action at every store commit it makes, in process: the store's commit hook throws just before the
/// K-th SQLite commit (and at every later one: a dead process commits nothing more), the file is abandoned as a
/// killed process leaves it, and the file is read back as the next start would. Writes between commits live only in
/// memory, so the commits, and the instant after the action, are every instant that matters.
/// </summary>
public static class StoreKills
{
    private sealed class SimulatedKill : Exception;

    /// <summary>
    /// Runs the action once to its end, then once per commit it made with a kill before that commit, then once with a
    /// kill right after it. Each run gets a fresh folder under <paramref name="scratch"/> holding a store that
    /// <paramref name="seed"/> wrote, and an arm routine: <paramref name="action"/> opens the store of that folder
    /// its own way (a <c>GameStorage</c>, a scene), calls arm with it where the action begins (so loading does not
    /// count), then does the action and returns with the store still open (the harness closes it, saving or not,
    /// as the run asks). Returns the records when armed, after the whole action, and at every kill.
    /// </summary>
    public static (StoreRecords Before, StoreRecords After, IReadOnlyList<KillPoint> Kills) AtEveryCommit(
        string scratch, Action<KeyValueStore> seed, Action<string, Action<KeyValueStore>> action)
    {
        int run = 0;
        (StoreRecords Armed, StoreRecords Records, int Commits, bool Killed) Once(int killAt, bool saveAtEnd)
        {
            string folder = Path.Combine(scratch, $"kill-{run++}-{Guid.NewGuid():N}");
            Directory.CreateDirectory(folder);
            using (var seeded = KeyValueStore.OpenInFolder(folder))
                seed(seeded);
            KeyValueStore? armed = null;
            StoreRecords? atArm = null;
            int commits = 0;
            bool killed = false;
            void Arm(KeyValueStore store)
            {
                store.Save();
                atArm = StoreRecords.Read(store.Path);
                armed = store;
                store.BeforeCommit = _ =>
                {
                    if (killed || commits + 1 == killAt)
                    {
                        killed = true;
                        throw new SimulatedKill();
                    }
                    commits++;
                };
            }
            try
            {
                action(folder, Arm);
                if (armed is null)
                    throw new InvalidOperationException("the action never armed its store");
                if (saveAtEnd && !killed)
                    armed.Save();
            }
            catch (Exception e) when (e is SimulatedKill || e.InnerException is SimulatedKill)
            {
            }
            armed!.Abandon();
            return (atArm!, StoreRecords.Read(armed.Path), commits, killed);
        }

        var (before, after, total, _) = Once(0, saveAtEnd: true);
        var kills = new List<KillPoint>();
        for (int k = 1; k <= total; k++)
        {
            var (_, records, _, killed) = Once(k, saveAtEnd: false);
            if (!killed)
                throw new InvalidOperationException($"the action made {total} commits once, but not a {k}th on a second run");
            kills.Add(new KillPoint(k, records));
        }
        kills.Add(new KillPoint(total + 1, Once(0, saveAtEnd: false).Records));
        return (before, after, kills);
    }

    /// <summary>Asserts that at every kill the store holds all of the action or none of it.</summary>
    public static void AssertAllOrNothing(string scratch, Action<KeyValueStore> seed, Action<string, Action<KeyValueStore>> action)
    {
        var (before, after, kills) = AtEveryCommit(scratch, seed, action);
        Assert.False(before.SameAs(after), "the action changed no record");
        foreach (var kill in kills)
            Assert.True(kill.Records.SameAs(before) || kill.Records.SameAs(after),
                $"killed before commit {kill.Commit}: {kill.Records}\nbefore: {before}\nafter: {after}");
    }
}
