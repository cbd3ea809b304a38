using System.Text.Json;
using System.Text.Json.Nodes;
using Drovara.Platform.Input;

namespace Drovara.Platform.Storage;

/// <summary>Reads <c>settings.json</c> from the data folder into <see cref="GameSettings"/>.</summary>
public static class SettingsFile
{
    /// <summary>File name of the settings inside the data folder.</summary>
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
    };

    /// <summary>Largest settings file read; a bigger one is not a settings file of ours.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>
    /// The settings of the data folder. A missing file gives the defaults quietly; a file that cannot be read gives
    /// the defaults and one line on <paramref name="console"/> (standard error by default); each value outside its
    /// bounds gives one line and its default. Only <see cref="SaveControls"/> writes to it.
    /// </summary>
    public static GameSettings Load(string folder, TextWriter? console = null)
    {
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
            return new GameSettings();

        TextWriter lines = console ?? Console.Error;
        string problem;
        try
        {
            long size = new FileInfo(path).Length;
            if (size > MaxFileBytes)
                problem = $"{size} bytes, more than {MaxFileBytes}";
            else
            {
                GameSettings? read = JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path), Options);
                problem = read is null ? "the file holds null" : "";
                if (read is not null)
                {
                    var refused = new List<string>();
                    read.RefuseOutOfBounds(refused);
                    foreach (string value in refused)
                        lines.WriteLine($"Drovara: in the settings file {path}, {value}; the default is used.");
                    return read;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message.ReplaceLineEndings(" ");
        }

        lines.WriteLine($"Drovara: the settings file {path} was not used ({problem}); the defaults apply.");
        return new GameSettings();
    }

    /// <summary>
    /// Writes <paramref name="bindings"/> as the <c>controls</c> section of the folder's settings file, keeping every
    /// other section as it stands (a file that is not a JSON object is replaced). Written beside and moved over, so a
    /// crash leaves the old file or the new one.
    /// </summary>
    public static void SaveControls(string folder, ControlBindings bindings)
    {
        string path = Path.Combine(folder, FileName);
        JsonObject root = new();
        try
        {
            if (File.Exists(path) && JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions
                { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is JsonObject read)
                root = read;
        }
        catch (JsonException)
        {
        }
        foreach (var name in root.Select(p => p.Key).Where(k => string.Equals(k, "controls", StringComparison.OrdinalIgnoreCase)).ToList())
            root.Remove(name);
        root["controls"] = ControlSettings.ToJson(bindings);
        string temp = path + ".new";
        File.WriteAllText(temp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        File.Move(temp, path, overwrite: true);
    }
}
