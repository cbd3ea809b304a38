using System.Numerics;
using System.Text.Json;
using Drovara.Game.Core.Report;

namespace Drovara.Game.Core;

// The game flow's part of the run report: the screen, the truck as the blackboard sees it, the balance and the last
// messages shown.
public sealed partial class MenuYonet : IReportSection
{
    private const int ShownMessagesKept = 12;

    private readonly List<(int Panel, string Text)> shownMessages = [];

    /// <summary>A panel opened: its texts are written before it opens, so they are what the player reads.</summary>
    private void MesajGosterildi(int panel)
    {
        if (shownMessages.Count == ShownMessagesKept)
            shownMessages.RemoveAt(0);
        shownMessages.Add((panel, PanelText()));
    }

    private string PanelText() =>
        string.Join("\n", new[] { msgPanel.metinA?.Value, msgPanel.metinB?.Value, msgPanel.metinC?.Value }.Where(t => !string.IsNullOrEmpty(t)));

    public void WriteReport(Utf8JsonWriter json)
    {
        // The panel still open may have had its texts filled in after it opened.
        if (msjNo > 0 && shownMessages.Count > 0 && shownMessages[^1].Panel == msjNo)
            shownMessages[^1] = (msjNo, PanelText());
        json.WriteNumber("screen", qq.ekrNo);
        json.WriteNumber("money", wallet.Balance);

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
        if (Cekici is not null)
        {
            Vector3 f = Cekici.Transform.Forward;
            json.WriteNumber("heading", Math.Round(Platform.Maths.Deg.Heading(f.X, f.Z), 1));
        }
        json.WriteNumber("speedKmh", Math.Round(qq.hiz, 2));
        json.WriteNumber("gear", qq.vts);
        json.WriteNumber("direction", qq.vitesYonu);
        json.WriteNumber("engine", qq.start);
        json.WriteBoolean("engineRunning", qq.start == 3);
        json.WriteBoolean("handBrake", qq.elFreni);
        json.WriteEndObject();

        yukRaporu(json);
        surucuRaporu(json);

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
