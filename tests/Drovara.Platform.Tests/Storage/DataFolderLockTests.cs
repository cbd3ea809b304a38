/*
 * Opens several storages at once in one process to act out several games sharing a data folder.
 * Start opens each on the same path, and the storage holds its folder until it is disposed, so the
 * order of opening and disposing decides who gets which folder. The tests cover the move to
 * numbered profiles, running out of them, and paths that cannot serve as a folder. Everything
 * lives under a temporary root, which Dispose clears up.
 */
using Drovara.Platform.Storage;

namespace Drovara.Platform.Tests.Storage;

/// <summary>One running game per data folder; a second plays on a profile folder beside it and says so.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    private string Saves => root.File("saves");

    private GameStorage Start(StringWriter console) => GameStorage.Open(["--data-dir", Saves], console);

    [Fact]
    public void ASecondAndThirdGameOnOneFolderPlayOnProfilesOfTheirOwnAndLoseNoWrites()
    {
        Directory.CreateDirectory(Saves);
        // Written to the main folder alone, so finding the link in the second and third game shows
        // that profiles take these settings over.
        File.WriteAllText(Path.Combine(Saves, SettingsFile.FileName), """{ "storePageUrl": "https://example.org/drovara" }""");
        var consoles = new[] { new StringWriter(), new StringWriter(), new StringWriter() };
        // ToArray opens the three games now, in order, and just once. Left lazy, the query would
        // open further games each time it was walked through.
        var games = consoles.Select(Start).ToArray();

        Assert.Equal([Saves, Saves + "-2", Saves + "-3"], games.Select(g => g.Folder));
        Assert.Equal("", consoles[0].ToString());
        for (int i = 1; i < 3; i++)
        {
            // Single demands exactly one line of notice, which must name the profile folder
            // actually used.
            string line = Assert.Single(consoles[i].ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(Saves + (i == 1 ? "-2" : "-3"), line);
            Assert.Contains("in use", line);
            Assert.Equal(Saves, games[i].FolderInUse);
            Assert.Equal("https://example.org/drovara", games[i].Settings.StorePageUrl);
        }

        // Each counts its own visits; none overwrites another's.
        foreach (var g in games)
        {
            // Each store starts without the key, so each writes 1. A count of 2 in the first
            // folder would mean that games had shared a store.
            g.Store.SetInt("Kyt10", g.Store.GetInt("Kyt10") + 1);
            g.Store.Save();
        }
        // Disposing gives the folders up, which lets the next start have the plain folder again
        // with no note of one in use.
        foreach (var g in games) g.Dispose();
        using var again = Start(new StringWriter());
        Assert.Equal(Saves, again.Folder);
        Assert.Equal(1, again.Store.GetInt("Kyt10"));
        Assert.Null(again.FolderInUse);
    }

    [Fact]
    public void WhenEveryProfileIsInUseTheGameIsToldWhy()
    {
        // The list keeps every game open. MostProfiles counts the plain folder too, so the very
        // next start is the one that must fail.
        var games = Enumerable.Range(0, GameStorage.MostProfiles).Select(_ => Start(new StringWriter())).ToList();
        try
        {
            var e = Assert.Throws<DataFolderException>(() => Start(new StringWriter()));
            Assert.Contains(Saves, e.Message);
            Assert.Contains("in use", e.Message);
        }
        finally
        {
            // Runs even when an assertion fails, so the folders are given up before the temporary
            // root is cleared.
            foreach (var g in games) g.Dispose();
        }
    }

    /// <summary>What is given as the data folder, and what the refusal must name.</summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "", "empty" },
        { "  ", "empty" },
        { "/dev/null", "/dev/null" },
        { "FILE", "is a file" },
        { "FILE/below", "cannot be made" },
        { "LOCKDIR", "lock file" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AFolderThatIsNoFolderIsRefusedWithTheReason(string given, string said)
    {
        string file = root.File("plain.txt");
        File.WriteAllText(file, "not a folder");
        // The table is static and cannot know the temporary path, so FILE marks where it goes.
        // FILE/below then becomes a path beneath a plain file, where no folder can be made.
        string path = given.Replace("FILE", file, StringComparison.Ordinal);
        if (given == "LOCKDIR")
        {
            path = root.File("locked");
            // A folder already sits under the lock file's name, so the data folder itself is
            // usable but its lock cannot be opened as a file.
            Directory.CreateDirectory(Path.Combine(path, "drovara.lock"));
        }
        var e = Assert.Throws<DataFolderException>(() => GameStorage.Open(["--data-dir", path], new StringWriter()));
        Assert.Contains(said, e.Message);
        // A refusal must leave the file it met as it was.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }
}
