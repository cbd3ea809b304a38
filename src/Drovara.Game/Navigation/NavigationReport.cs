using System.Text.Json;
using Drovara.Game.Core;
using Drovara.Game.Core.Report;
using Drovara.Platform.Scene;

namespace Drovara.Game.Navigation;

/// <summary>The navigation's section of the run report: the route, where the truck is on it, and the autopilot.</summary>
public sealed class NavigationReport : Component, IReportSection
{
    public MenuYonet? Menu { get; set; }

    public void WriteReport(Utf8JsonWriter json) => Menu?.RotaRaporu(json);
}
