using System.Numerics;
using System.Text.Json;
using Drovara.Game.Core.Report;

namespace Drovara.Game.Core;

// The game flow's part of the run report: the screen, the truck as the blackboard sees it, the balance and the last
// messages shown.
public sealed partial class MenuYonet : IReportSection
{
    private const int ShownMessagesKept = 12;

    private readonly Queue<(int Panel, string Text)> shownMessages = new();
    private int shownPanel;

    /// <summary>A panel opened: the one before it is finished, so its texts are what the player read.</summary>
    private void MesajGosterildi(int panel)
    {
        KeepShownMessage();
        shownPanel = panel;
    }

    private void KeepShownMessage()
    {
        if (shownPanel == 0)
            return;
        string text = string.Join("\n", new[] { metinA?.Value, metinB?.Value, metinC?.Value }.Where(t => !string.IsNullOrEmpty(t)));
        if (shownMessages.Count == ShownMessagesKept)
            shownMessages.Dequeue();
        shownMessages.Enqueue((shownPanel, text));
        shownPanel = 0;
    }

    public void WriteReport(Utf8JsonWriter json)
    {
        KeepShownMessage();
        json.WriteNumber("screen", qq.ekrNo);
        json.WriteNumber("money", kazanc);

        json.WriteStartObject("truck");
        json.WriteNumber("model", qq.arac);
        Vector3? world = null;
        cekiciKonumu(ref world);
        if (world is Vector3 w)
        {
            WriteVector(json, "world", w);
            json.WriteStartArray("map");
            json.WriteNumberValue(Math.Round(w.X - ofSet.X, 2));
            json.WriteNumberValue(Math.Round(w.Z - ofSet.Y, 2));
            json.WriteEndArray();
        }
        json.WriteNumber("speedKmh", Math.Round(qq.hiz, 2));
        json.WriteNumber("gear", qq.vts);
        json.WriteNumber("direction", qq.vitesYonu);
        json.WriteNumber("engine", qq.start);
        json.WriteBoolean("engineRunning", qq.start == 3);
        json.WriteBoolean("handBrake", qq.elFreni);
        json.WriteEndObject();

        yukRaporu(json);

        json.WriteStartArray("messages");
        foreach (var (panel, text) in shownMessages)
        {
            json.WriteStartObject();
            json.WriteNumber("panel", panel);
            json.WriteString("text", text);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(Math.Round(v.X, 2));
        json.WriteNumberValue(Math.Round(v.Y, 2));
        json.WriteNumberValue(Math.Round(v.Z, 2));
        json.WriteEndArray();
    }
}
