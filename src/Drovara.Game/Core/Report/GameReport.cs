using System.Buffers;
using System.Text.Json;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core.Report;

/// <summary>
/// The JSON state of a run as a tester reads it: the scene, frames and game time, then every report section of the
/// scene's components in scene-tree order. A number that is not finite is written as null (<see cref="ReportJson"/>);
/// a section that still tries to write one is left out with one line, so the report and the quit always finish.
/// </summary>
public static class GameReport
{
    public static void Write(Scene scene, Stream output, TextWriter? console = null)
    {
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("scene", scene.BuildIndex);
        json.WriteNumber("frames", scene.Time.FrameCount);
        json.WriteFinite("gameTime", Math.Round(scene.Time.Time, 3));
        var sections = new List<IReportSection>();
        foreach (SceneObject root in scene.Roots)
            root.GetComponentsInChildren(sections, includeInactive: true);
        var scratch = new ArrayBufferWriter<byte>();
        foreach (IReportSection section in sections)
        {
            // Each section is written apart first: the writer throws on infinity half-way through an object.
            scratch.ResetWrittenCount();
            using (var part = new Utf8JsonWriter(scratch))
            {
                part.WriteStartObject();
                try
                {
                    section.WriteReport(part);
                    part.WriteEndObject();
                }
                catch (ArgumentException e)
                {
                    (console ?? Console.Error).WriteLine($"drovara: the report left out {section.GetType().Name} ({e.Message})");
                    continue;
                }
            }
            using var written = JsonDocument.Parse(scratch.WrittenMemory);
            foreach (JsonProperty field in written.RootElement.EnumerateObject())
                field.WriteTo(json);
        }
        json.WriteEndObject();
    }

    public static void WriteFile(Scene scene, string path)
    {
        using var file = File.Create(path);
        Write(scene, file);
    }
}
