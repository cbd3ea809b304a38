using System.Text.Json;

namespace Drovara.Game.Core.Report;

/// <summary>
/// A component that adds its own fields to the run report written at quit. It writes properties straight into the
/// report's top-level object, usually one object named after its concern ("cargo", "route", "weather").
/// </summary>
public interface IReportSection
{
    void WriteReport(Utf8JsonWriter json);
}
