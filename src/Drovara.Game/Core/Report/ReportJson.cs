using System.Text.Json;

namespace Drovara.Game.Core.Report;

/// <summary>Numbers into the report as JSON allows them: a value that is not finite (a broken pose, a division by zero) is null.</summary>
public static class ReportJson
{
    public static void WriteFinite(this Utf8JsonWriter json, string name, double value)
    {
        if (double.IsFinite(value))
            json.WriteNumber(name, value);
        else
            json.WriteNull(name);
    }

    public static void WriteFiniteValue(this Utf8JsonWriter json, double value)
    {
        if (double.IsFinite(value))
            json.WriteNumberValue(value);
        else
            json.WriteNullValue();
    }
}
