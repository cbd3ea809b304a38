/*
 * Parses the command line, runs the application and turns the outcome into an exit code. Unusable
 * flags, scripts or data folders end with a message on standard error and code 2, while other
 * exceptions pass through.
 */
using Drovara.Desktop.App;
using Drovara.Desktop.Automation;

namespace Drovara.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = Options.Parse(args, out string? error);
        if (options is null)
        {
            // Null options without a message mean only the usage is wanted, which counts as
            // success.
            if (!string.IsNullOrEmpty(error))
                Console.Error.WriteLine("drovara: " + error);
            Console.Error.WriteLine(Options.Usage);
            return string.IsNullOrEmpty(error) ? 0 : 2;
        }
        try
        {
            return new DesktopApp(options, args).Run();
        }
        catch (Exception e) when (e is InputScriptException or Drovara.Platform.Storage.DataFolderException)
        {
            // What the player gave cannot be used: say what, once, as a wrong flag would be.
            Console.Error.WriteLine("drovara: " + e.Message);
            return 2;
        }
    }
}
