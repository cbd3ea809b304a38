/*
 * Turns the command line into the port, region codes and connection limits that the server starts
 * with. TryParse begins with the defaults, reads the arguments as pairs of option and value, and
 * stops at the first bad one with a message in error. A repeated option replaces its earlier
 * value.
 */
using System.Globalization;
using Drovara.Platform.Net;

namespace Drovara.Server;

/// <summary>
/// Command line of drovara-server: --port P (default 7777), --regions a,b,… (default: all), and the connection
/// limits --max-connections N and --max-per-address N (defaults: <see cref="ConnectionLimits.Server"/>).
/// </summary>
public sealed record ServerOptions(int Port, IReadOnlyList<string> Regions, ConnectionLimits Limits)
{
    public const string Usage = "usage: drovara-server [--port P] [--regions eu,us,...] [--max-connections N] [--max-per-address N]";

    public static bool TryParse(string[] args, out ServerOptions options, out string? error)
    {
        int port = RegionEndpoint.DefaultPort;
        IReadOnlyList<string> regions = RegionEndpoint.DefaultCodes;
        int total = ConnectionLimits.Server.Total, perAddress = ConnectionLimits.Server.PerAddress;
        // An out parameter must be set before any return, so a failed parse hands back the plain
        // defaults, even when earlier options were good.
        options = new ServerOptions(port, regions, ConnectionLimits.Server);
        for (int i = 0; i < args.Length; i++)
        {
            // Null behind the last argument, so an option without its value fails the guard of its
            // case and ends in default.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--port" when value is not null:
                    // NumberStyles.None takes digits only, so "+80", "-1" and " 80" fail here, as
                    // do 0 and 65536 by range.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535)
                    {
                        error = $"bad port: {value}";
                        return false;
                    }
                    i++;
                    break;
                case "--regions" when value is not null:
                    // Blank entries drop out: "eu, ,us" gives two codes, while "," gives none and
                    // is refused below.
                    var codes = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    if (codes.Length == 0 || codes.Any(c => c.Length > NetLimits.MaxStringChars || c.Any(char.IsControl)))
                    {
                        error = $"bad region list: {value}";
                        return false;
                    }
                    // Ordinal comparison minds case, so "eu,EU,eu" keeps both eu and EU.
                    regions = codes.Distinct(StringComparer.Ordinal).ToArray();
                    i++;
                    break;
                case "--max-connections" when value is not null:
                    if (!TryCount(value, out total))
                    {
                        error = $"bad connection limit: {value}";
                        return false;
                    }
                    i++;
                    break;
                case "--max-per-address" when value is not null:
                    if (!TryCount(value, out perAddress))
                    {
                        error = $"bad per-address limit: {value}";
                        return false;
                    }
                    i++;
                    break;
                default:
                    error = $"unknown or incomplete option: {args[i]}";
                    return false;
            }
        }
        // The per-address limit goes first; both arguments are ints, so swapping them would still
        // compile.
        options = new ServerOptions(port, regions, new ConnectionLimits(perAddress, total));
        error = null;
        return true;
    }

    /// <summary>
    /// Accepts 1 to 1,000,000 in plain digits; a number too large for an int fails in TryParse.
    /// </summary>
    private static bool TryCount(string value, out int count) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count is >= 1 and <= 1_000_000;
}
