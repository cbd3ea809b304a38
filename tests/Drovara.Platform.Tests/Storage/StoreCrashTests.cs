/*
 * Proves that the store survives the sudden death of its process. StartChild runs this test
 * assembly as a second process, with a startup hook that leads to StoreCrashChild.Run, and passes
 * the path and mode in environment variables. The child reports progress on standard output; the
 * test waits for the right line, kills it, and only then opens the store it left behind.
 */
using System.Diagnostics;
using System.Globalization;
using Drovara.Platform.Storage;

namespace Drovara.Platform.Tests.Storage;

public sealed class StoreCrashTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File(KeyValueStore.FileName);

    [Fact]
    public void AKilledProcessKeepsEverythingUpToItsLastSaveAndNothingAfter()
    {
        using (Process child = StartChild(StoreCrashChild.SaveThenWrite))
        {
            try
            {
                // The child prints this after its save and after the later unsaved writes, so the
                // kill comes when both have been made.
                Assert.Equal("ready", ReadLine(child));
            }
            finally
            {
                // In a finally block so that a failed check does not leave the child running.
                Kill(child);
            }
        }

        using var store = KeyValueStore.Open(StorePath);
        Assert.Equal(1, store.GetInt("saved"));
        Assert.Equal("saved", store.GetString("name"));
        Assert.Equal(0, store.GetInt("unsaved"));
    }

    [Fact]
    public void AProcessKilledWhileSavingLeavesWholeBatchesOnly()
    {
        int reported;
        using (Process child = StartChild(StoreCrashChild.SaveForever))
        {
            try
            {
                // Waiting for batch 30 lets the child get well into its loop, so the kill can land
                // at any point of a batch.
                do
                    reported = int.Parse(ReadLine(child), CultureInfo.InvariantCulture);
                while (reported < 30);
            }
            finally
            {
                Kill(child);
            }
        }

        var console = new StringWriter();
        using var store = KeyValueStore.Open(StorePath, console);
        Assert.Equal("", console.ToString());
        int batch = store.GetInt("k0");
        // The child saves first and prints afterwards. With 30 as the last line read, the store
        // may already hold 31 or more, but 29 would mean a reported save was lost.
        Assert.True(batch >= reported, $"batch {batch} was reported saved as {reported}");
        // k0 gave the batch number, so any other key that differs means a batch was stored in
        // part.
        for (int k = 1; k < StoreCrashChild.BatchKeys; k++)
            Assert.Equal(batch, store.GetInt("k" + k.ToString(CultureInfo.InvariantCulture)));
    }

    private Process StartChild(string mode)
    {
        string testAssembly = typeof(StoreCrashChild).Assembly.Location;
        var start = new ProcessStartInfo(DotnetHost(), [testAssembly])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // The runtime loads this assembly as a hook and calls StartupHook.Initialize before the
        // entry point. Without both variables below, Initialize returns and no store is touched.
        start.Environment["DOTNET_STARTUP_HOOKS"] = testAssembly;
        start.Environment[StoreCrashChild.PathVariable] = StorePath;
        start.Environment[StoreCrashChild.ModeVariable] = mode;
        return Process.Start(start) ?? throw new InvalidOperationException("child did not start");
    }

    private static string ReadLine(Process child)
    {
        // The wait is bounded, so a silent child fails the test instead of hanging it. A null line
        // means its output has ended.
        Task<string?> line = child.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)))
            throw new TimeoutException("the child process said nothing");
        return line.Result ?? throw new InvalidOperationException($"the child process ended early (exit {child.ExitCode})");
    }

    // Process.Kill sends SIGKILL on Linux: no finaliser, no Dispose, no flush of anything.
    private static void Kill(Process child)
    {
        child.Kill(entireProcessTree: true);
        // Kill only asks for the end; the wait makes sure the process is gone before the store is
        // opened again.
        child.WaitForExit();
    }

    /// <summary>
    /// Under the dotnet host the current process is the right program. Otherwise the path in
    /// DOTNET_HOST_PATH is used, and failing that, dotnet is looked up by name.
    /// </summary>
    private static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
            return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
