using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Platform.Storage;

/// <summary>
/// The player's data folder, opened: the save store and the settings. The host opens it once per run,
/// attaches it to the scene, where the game finds both as services, and disposes it on a normal exit (which saves).
/// </summary>
public sealed class GameStorage : IDisposable
{
    /// <summary>Profile folders tried beside a data folder in use ("drovara-2" … "drovara-8").</summary>
    public const int MostProfiles = 8;

    private readonly FileStream? _lock;

    private GameStorage(string folder, KeyValueStore store, GameSettings settings, FileStream? held, string? inUse)
    {
        Folder = folder;
        Store = store;
        Settings = settings;
        _lock = held;
        FolderInUse = inUse;
    }

    /// <summary>The data folder in use.</summary>
    public string Folder { get; }

    /// <summary>
    /// The data folder asked for, when another running game had it and this one plays on a profile folder beside
    /// it; null otherwise.
    /// </summary>
    public string? FolderInUse { get; }

    /// <summary>The save store.</summary>
    public KeyValueStore Store { get; }

    /// <summary>The settings read from the folder at opening.</summary>
    public GameSettings Settings { get; }

    /// <summary>
    /// Opens the data folder named by the command line or the environment (see <see cref="DataFolder"/>) for this
    /// running game alone. When another game holds it, this one says so in one line and plays on the first free
    /// profile folder beside it ("…-2", "…-3"), which starts with the same settings. Throws
    /// <see cref="DataFolderException"/> when the folder cannot be used or every profile folder is in use.
    /// </summary>
    public static GameStorage Open(IReadOnlyList<string> args, TextWriter? console = null)
    {
        string wanted = DataFolder.Resolve(args);
        DataFolder.Prepare(wanted);
        for (int n = 1; n <= MostProfiles; n++)
        {
            string folder = n == 1 ? wanted : $"{wanted}-{n}";
            if (n > 1 && File.Exists(folder))
                continue;
            DataFolder.Prepare(folder);
            if (DataFolderLock.TryTake(folder) is not { } held)
                continue;
            if (n == 1)
                return Open(folder, held, null, console);
            (console ?? Console.Error).WriteLine(
                $"drovara: the data folder {wanted} is in use by another running game; this one plays on its own profile folder {folder}.");
            string settings = Path.Combine(folder, SettingsFile.FileName), shared = Path.Combine(wanted, SettingsFile.FileName);
            if (!File.Exists(settings) && File.Exists(shared))
                File.Copy(shared, settings);
            return Open(folder, held, wanted, console);
        }
        throw new DataFolderException(
            $"the data folder {wanted} and its profile folders {wanted}-2 to -{MostProfiles} are all in use by running games; close one and start again");
    }

    /// <summary>
    /// Opens the store and reads the settings of <paramref name="folder"/>, creating the folder as needed, without
    /// the lock (tools and tests that own the folder).
    /// </summary>
    public static GameStorage OpenFolder(string folder, TextWriter? console = null) =>
        Open(Path.GetFullPath(folder), null, null, console);

    private static GameStorage Open(string folder, FileStream? held, string? inUse, TextWriter? console)
    {
        try
        {
            KeyValueStore store = KeyValueStore.OpenInFolder(folder, console);
            return new GameStorage(folder, store, SettingsFile.Load(folder, console), held, inUse);
        }
        catch
        {
            held?.Dispose();
            throw;
        }
    }

    /// <summary>Makes the store and the settings the scene's <see cref="KeyValueStore"/> and <see cref="GameSettings"/> services.</summary>
    public void AttachTo(SceneGraph scene)
    {
        scene.SetService(Store);
        scene.SetService(Settings);
    }

    /// <summary>Saves pending writes, closes the store and lets the folder go.</summary>
    public void Dispose()
    {
        try
        {
            Store.Dispose();
        }
        finally
        {
            _lock?.Dispose();
        }
    }
}
