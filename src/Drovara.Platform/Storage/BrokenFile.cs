using System.Globalization;

namespace Drovara.Platform.Storage;

/// <summary>
/// Moves an unreadable file (or a folder standing where the file should be) out of the way under a time-stamped
/// name, so nothing of the player's is deleted.
/// </summary>
internal static class BrokenFile
{
    // SQLite's companions of a database file; a journal left beside a fresh file would be rolled into it.
    private static readonly string[] Companions = ["-journal", "-wal", "-shm"];

    /// <summary>Renames <paramref name="path"/> (and its SQLite companions) to "name.broken-UTCSTAMP" and returns the new path.</summary>
    public static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.broken-{stamp}";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = $"{path}.broken-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";

        if (Directory.Exists(path))
            Directory.Move(path, target);
        else
            File.Move(path, target);
        foreach (string suffix in Companions)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix, overwrite: true);
        }
        return target;
    }
}
