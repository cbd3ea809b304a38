namespace Drovara.Platform.Resources;

/// <summary>
/// Text, byte and picture resources from files under a folder: the name is a relative path without extension, tried
/// with each of the known extensions (pictures as ".png"). Names that would leave the folder are refused.
/// </summary>
public sealed class FolderResourceProvider(string root) : IResourceProvider
{
    private static readonly string[] Extensions = ["", ".txt", ".bytes", ".json", ".csv"];
    private readonly string _root = Path.GetFullPath(root);

    public object? Load(string name, Type type)
    {
        if (type == typeof(Rendering.Texture2D))
        {
            if (Resolve(name, ".png") is not { } file || PngReader.Read(File.ReadAllBytes(file), name) is not { } picture)
                return null;
            // Read back from the file if it is wanted again once the card holds it.
            picture.ReadBackFrom(() => File.Exists(file) ? PngReader.Read(File.ReadAllBytes(file), name)?.Pixels : null);
            return picture;
        }
        if (type != typeof(TextAsset) && type != typeof(byte[]))
            return null;
        string? path = Resolve(name);
        if (path is null)
            return null;
        byte[] bytes = File.ReadAllBytes(path);
        return type == typeof(byte[]) ? bytes : new TextAsset(name, bytes);
    }

    /// <summary>The file for a resource name, or null when there is none inside the folder.</summary>
    public string? Resolve(string name) => Resolve(name, Extensions);

    private string? Resolve(string name, params string[] extensions)
    {
        foreach (var ext in extensions)
        {
            string full = Path.GetFullPath(Path.Combine(_root, name + ext));
            if (!full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                return null;
            if (File.Exists(full))
                return full;
        }
        return null;
    }
}
