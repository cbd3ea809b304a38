using System.Diagnostics;

namespace Drovara.Desktop.App;

/// <summary>Opens a web address in the desktop's browser.</summary>
internal static class Browser
{
    public static void Open(string url)
    {
        // Only web addresses, handed over as one argument: nothing in the address reaches a shell.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            return;
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.Error.WriteLine($"drovara: could not open {uri.Host}: {e.Message}");
        }
    }
}
