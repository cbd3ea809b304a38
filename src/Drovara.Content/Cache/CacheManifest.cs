using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Drovara.Content.Cache;

/// <summary>
/// The list a built cache proves itself by: every file in the folder (whatever wrote it), with its length and
/// SHA-256. Written last when the cache is built, so a build cut short has none; checked at every start.
/// </summary>
public static class CacheManifest
{
    public const string FileName = "content.manifest";
    private const string Header = "drovara content manifest 1";

    /// <summary>Writes the manifest of every file now in <paramref name="folder"/>.</summary>
    public static void Write(string folder)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (string relative in Files(folder))
        {
            string path = Path.Combine(folder, relative);
            text.Append(CultureInfo.InvariantCulture, $"{new FileInfo(path).Length} {Hash(path)} {relative}\n");
        }
        File.WriteAllText(Path.Combine(folder, FileName), text.ToString());
    }

    /// <summary>
    /// Why the folder does not match its manifest (a phrase for the player's console), or null when every listed
    /// file is there with its length and, when <paramref name="hashes"/>, its hash.
    /// </summary>
    public static string? Check(string folder, bool hashes)
    {
        string manifest = Path.Combine(folder, FileName);
        if (!File.Exists(manifest))
            return "its manifest is missing, so its build did not finish";
        string[] lines;
        try
        {
            lines = File.ReadAllLines(manifest);
        }
        catch (IOException e)
        {
            return $"its manifest cannot be read: {e.Message}";
        }
        if (lines.Length < 2 || lines[0] != Header)
            return "its manifest is damaged";
        for (int n = 1; n < lines.Length; n++)
        {
            string[] parts = lines[n].Split(' ', 3);
            if (parts.Length != 3 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long length)
                || parts[1].Length != 64 || parts[2].Length == 0 || !IsInside(parts[2]))
                return $"its manifest is damaged at line {n + 1}";
            string path = Path.Combine(folder, parts[2]);
            var file = new FileInfo(path);
            if (!file.Exists)
                return $"{parts[2]} is missing";
            if (file.Length != length)
                return $"{parts[2]} has {file.Length} bytes, not {length}";
            if (hashes && !string.Equals(Hash(path), parts[1], StringComparison.Ordinal))
                return $"{parts[2]} is not what was written";
        }
        return null;
    }

    private static IEnumerable<string> Files(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(folder, p).Replace('\\', '/'))
            .Where(p => p != FileName)
            .Order(StringComparer.Ordinal);

    // A damaged manifest must not send the check reading outside the cache.
    private static bool IsInside(string relative) =>
        !Path.IsPathRooted(relative) && !relative.Split('/').Contains("..");

    private static string Hash(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        return Convert.ToHexStringLower(SHA256.HashData(stream));
    }
}
