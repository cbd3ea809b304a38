using System.Text.Json;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core.Report;

/// <summary>
/// The JSON state of a run as a tester reads it: the scene, frames and game time, then every report section of the
/// scene's components in scene-tree order.
/// </summary>
public static class GameReport
{
    public static void Write(Scene scene, Stream output)
    {
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("scene", scene.BuildIndex);
        json.WriteNumber("frames", scene.Time.FrameCount);
        json.WriteNumber("gameTime", Math.Round(scene.Time.Time, 3));
        var sections = new List<IReportSection>();
        foreach (SceneObject root in scene.Roots)
            root.GetComponentsInChildren(sections, includeInactive: true);
        foreach (IReportSection section in sections)
            section.WriteReport(json);
        json.WriteEndObject();
    }

    public static void WriteFile(Scene scene, string path)
    {
        using var file = File.Create(path);
        Write(scene, file);
    }
}
