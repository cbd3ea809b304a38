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
            if (!string.IsNullOrEmpty(error))
                Console.Error.WriteLine("drovara: " + error);
            Console.Error.WriteLine(Options.Usage);
            return string.IsNullOrEmpty(error) ? 0 : 2;
        }
        return new DesktopApp(options, args).Run();
    }
}
