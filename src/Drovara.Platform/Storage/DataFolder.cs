namespace Drovara.Platform.Storage;

/// <summary>
/// Finds the folder that holds the player's save store and settings file:
/// <c>--data-dir DIR</c> on the command line, else <c>DROVARA_DATA_DIR</c>, else
/// <c>$XDG_DATA_HOME/drovara</c>, else <c>~/.local/share/drovara</c>.
/// </summary>
public static class DataFolder
{
    /// <summary>Command-line flag whose following argument names the data folder.</summary>
    public const string ArgumentName = "--data-dir";

    /// <summary>Environment variable that names the data folder.</summary>
    public const string EnvironmentVariable = "DROVARA_DATA_DIR";

    /// <summary>Resolves the data folder from the arguments and the process environment.</summary>
    public static string Resolve(IReadOnlyList<string> args) => Resolve(args, Environment.GetEnvironmentVariable);

    /// <summary>
    /// Resolves the data folder from the arguments and the given environment look-up
    /// (a name to its value, or null when unset). The result is an absolute path; the folder may not exist yet.
    /// An empty <c>--data-dir</c> is refused (<see cref="DataFolderException"/>): falling back would quietly play on
    /// the player's real saves.
    /// </summary>
    public static string Resolve(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        for (int i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] != ArgumentName)
                continue;
            if (args[i + 1].Trim().Length == 0)
                throw new DataFolderException($"{ArgumentName} names no folder (an empty name)");
            return Path.GetFullPath(args[i + 1]);
        }

        string? own = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(own))
            return Path.GetFullPath(own);

        // The base-directory convention ignores relative values, so a stray relative XDG_DATA_HOME
        // cannot put saves under whatever folder the game happened to start in.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "drovara");

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "drovara");
    }

    /// <summary>
    /// Makes sure <paramref name="folder"/> is a folder the game can write in, creating it as needed;
    /// <see cref="DataFolderException"/> saying why when it is not (a file or a device stands there, no rights).
    /// </summary>
    public static void Prepare(string folder)
    {
        if (File.Exists(folder))
            throw new DataFolderException($"the data folder {folder} is a file, not a folder");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {folder} cannot be made or used: {e.Message}");
        }
    }
}
