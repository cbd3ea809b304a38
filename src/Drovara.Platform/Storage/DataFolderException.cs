namespace Drovara.Platform.Storage;

/// <summary>
/// The data folder cannot be used: named empty, a file or a device where a folder should be, not writable, or it
/// and every profile folder beside it in use by running games. The message says which, for the player.
/// </summary>
public sealed class DataFolderException(string message) : Exception(message);
