using System.Globalization;

namespace Drovara.Platform.Storage;

/// <summary>
/// A data folder belongs to one running game: the lock file inside it is held open exclusively (an advisory lock
/// the system drops when the process ends, however it ends), so a second game cannot write the same store.
/// </summary>
internal static class DataFolderLock
{
    public const string FileName = "drovara.lock";

    /// <summary>
    /// The held lock of <paramref name="folder"/>, or null when another running game holds it;
    /// <see cref="DataFolderException"/> when the lock file cannot be made at all (no rights, a folder in its place).
    /// </summary>
    public static FileStream? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // The holder's process number, for a person wondering who has the folder.
            stream.SetLength(0);
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.Write(text);
            stream.Flush();
            return stream;
        }
        catch (IOException) when (!Directory.Exists(path))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {folder} cannot be used: its lock file {path} cannot be opened ({e.Message})");
        }
    }
}
