/*
 * Checks that one bad component cannot spoil the JSON report of a scene. A small scene is built
 * from a lambda with two BrokenPose components and one Steady, run for two frames and passed to
 * GameReport.Write, and the resulting JSON and console text are then examined.
 */
using System.Text.Json;
using Drovara.Game.Core.Report;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Tests.Core;

public sealed class GameReportTests
{
    private sealed class Builder(Action<SceneGraph> build) : SceneDefinition
    {
        public override string Name => "test";
        public override void Build(SceneGraph scene) => build(scene);
    }

    /// <summary>A pose gone bad: one field through the finite writer, one straight at the JSON writer.</summary>
    private sealed class BrokenPose : Component, IReportSection
    {
        public bool Raw { get; set; }

        public void WriteReport(Utf8JsonWriter json)
        {
            json.WriteStartObject(Raw ? "raw" : "pose");
            json.WriteFinite("x", double.PositiveInfinity);
            json.WriteFinite("y", 2.5);
            // Utf8JsonWriter throws on NaN, and by then the "raw" object is already open, so the
            // report must drop a half-written section and not just skip it.
            if (Raw)
                json.WriteNumber("z", double.NaN);
            json.WriteEndObject();
        }
    }

    private sealed class Steady : Component, IReportSection
    {
        public void WriteReport(Utf8JsonWriter json) => json.WriteNumber("steady", 7);
    }

    [Fact]
    public void NumbersThatAreNotFiniteAreNullAndASectionThatThrowsIsLeftOutWithOneLine()
    {
        var host = new GameHost(new SceneCatalog().Add(1, new Builder(s =>
        {
            s.CreateObject("a").AddComponent<BrokenPose>();
            s.CreateObject("b").AddComponent<BrokenPose>().Raw = true;
            // Steady is added after the throwing component, so finding its number shows that the
            // report carries on past a failure.
            s.CreateObject("c").AddComponent<Steady>();
        }))).LoadScene(1);
        host.RunFrames(2);
        var output = new MemoryStream();
        var console = new StringWriter();

        GameReport.Write(host.Scene, output, console);

        JsonElement r = JsonDocument.Parse(output.ToArray()).RootElement;
        // WriteFinite turned infinity into null, and the 2.5 beside it survived.
        Assert.Equal(JsonValueKind.Null, r.GetProperty("pose").GetProperty("x").ValueKind);
        Assert.Equal(2.5, r.GetProperty("pose").GetProperty("y").GetDouble());
        Assert.False(r.TryGetProperty("raw", out _));
        Assert.Equal(7, r.GetProperty("steady").GetInt32());
        // Only the second BrokenPose throws, so exactly one console line is expected, naming the
        // component's type.
        Assert.Contains("BrokenPose", Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
