using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Platform.Storage;

/// <summary>
/// The player's data folder, opened: the save store and the settings. The host opens it once per run,
/// attaches it to the scene, where the game finds both as services, and disposes it on a normal exit (which saves).
/// </summary>
public sealed class GameStorage : IDisposable
{
    private GameStorage(string folder, KeyValueStore store, GameSettings settings)
    {
        Folder = folder;
        Store = store;
        Settings = settings;
    }

    /// <summary>The data folder in use.</summary>
    public string Folder { get; }

    /// <summary>The save store.</summary>
    public KeyValueStore Store { get; }

    /// <summary>The settings read from the folder at opening.</summary>
    public GameSettings Settings { get; }

    /// <summary>Opens the data folder named by the command line or the environment (see <see cref="DataFolder"/>).</summary>
    public static GameStorage Open(IReadOnlyList<string> args, TextWriter? console = null) =>
        OpenFolder(DataFolder.Resolve(args), console);

    /// <summary>Opens the store and reads the settings of <paramref name="folder"/>, creating the folder as needed.</summary>
    public static GameStorage OpenFolder(string folder, TextWriter? console = null)
    {
        string full = Path.GetFullPath(folder);
        KeyValueStore store = KeyValueStore.OpenInFolder(full, console);
        return new GameStorage(full, store, SettingsFile.Load(full, console));
    }

    /// <summary>Makes the store and the settings the scene's <see cref="KeyValueStore"/> and <see cref="GameSettings"/> services.</summary>
    public void AttachTo(SceneGraph scene)
    {
        scene.SetService(Store);
        scene.SetService(Settings);
    }

    /// <summary>Saves pending writes and closes the store.</summary>
    public void Dispose() => Store.Dispose();
}
