using System.Globalization;

namespace Drovara.Platform.Storage;

/// <summary>
/// A data folder belongs to one running game: the lock file inside it is held open exclusively (an advisory lock
/// the system drops when the process ends, however it ends), so a second game cannot write the same store.
/// </summary>
internal static class DataFolderLock
{
    public const string FileName = "drovara.lock";

    /// <summary>The held lock of <paramref name="folder"/>, or null when another running game holds it.</summary>
    public static FileStream? TryTake(string folder)
    {
        try
        {
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // The holder's process number, for a person wondering who has the folder.
            stream.SetLength(0);
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.Write(text);
            stream.Flush();
            return stream;
        }
        catch (IOException) when (!Directory.Exists(Path.Combine(folder, FileName)))
        {
            return null;
        }
    }
}
