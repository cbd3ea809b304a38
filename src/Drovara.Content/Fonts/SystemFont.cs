namespace Drovara.Content.Fonts;

/// <summary>
/// The game's default typeface, DejaVu Sans: the copy a release package carries in <c>fonts/</c> beside the program,
/// else the system's font folder.
/// </summary>
public static class SystemFont
{
    public const string SystemFolder = "/usr/share/fonts/truetype/dejavu";

    public static readonly string RegularPath = Find("DejaVuSans.ttf");
    public static readonly string BoldPath = Find("DejaVuSans-Bold.ttf");

    private static string Find(string file)
    {
        string packaged = Path.Combine(AppContext.BaseDirectory, "fonts", file);
        return File.Exists(packaged) ? packaged : Path.Combine(SystemFolder, file);
    }

    private static readonly Lazy<byte[]?> RegularBytes = new(() => Read(RegularPath));
    private static readonly Lazy<byte[]?> BoldBytes = new(() => Read(BoldPath));

    /// <summary>The regular face's TrueType bytes, or null when the font is not installed.</summary>
    public static byte[]? Regular => RegularBytes.Value;

    /// <summary>The bold face, falling back to the regular one.</summary>
    public static byte[]? Bold => BoldBytes.Value ?? Regular;

    private static byte[]? Read(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"font {path} is missing (install fonts-dejavu-core)");
            return null;
        }
        return File.ReadAllBytes(path);
    }
}
