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
    /// </summary>
    public static string Resolve(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        for (int i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == ArgumentName && args[i + 1].Length > 0)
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
}
