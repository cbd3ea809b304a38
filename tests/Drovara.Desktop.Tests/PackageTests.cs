/*
 * Builds the Linux release with the repository's own script, unpacks it and starts it where no
 * dotnet can be found on the path. The test finds the repository root, works in a temporary folder
 * of its own and starts each program through Run, which fails the test on a timeout or a nonzero
 * exit code. The build and tar steps inherit the normal environment; only the packaged game gets
 * the stripped one. The report and content cache it writes then prove that it really ran.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Drovara.Desktop.Tests;

/// <summary>A test that publishes a release (slow); it runs only when DROVARA_PACKAGE_TEST=1 asks for it.</summary>
public sealed class PackageFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit skips a test whose Skip is set, so without the variable the test is reported as
    /// skipped with this reason.
    /// </summary>
    public PackageFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("DROVARA_PACKAGE_TEST") != "1")
            Skip = "publishes a release: set DROVARA_PACKAGE_TEST=1 to build and start the package";
    }
}

public sealed class PackageTests
{
    [PackageFact]
    public void The_unpacked_package_starts_with_no_dotnet_on_the_path()
    {
        string root = AppContext.BaseDirectory;
        // Climbs one folder at a time; GetDirectoryName gives null at the file system's root,
        // which ends the search with an exception.
        while (!File.Exists(Path.Combine(root, "Drovara.sln")))
            root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("no Drovara.sln above the tests");
        string work = Path.Combine(Path.GetTempPath(), "drovara-package-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            // The script may print other lines first; its last line must be the tarball's path.
            string tarball = Run(Path.Combine(root, "tools", "package.sh"), ["linux-x64", work], null).Trim().Split('\n')[^1];
            // Takes the text between the first <Version> and the next angle bracket, so the
            // expected names follow the version being built.
            string version = File.ReadAllText(Path.Combine(root, "Directory.Build.props")).Split("<Version>")[1].Split('<')[0];
            Assert.Equal(Path.Combine(work, $"drovara-{version}-linux-x64.tar.gz"), tarball);
            string unpacked = Path.Combine(work, "unpacked");
            Directory.CreateDirectory(unpacked);
            Run("tar", ["-xzf", tarball, "-C", unpacked], null);
            string game = Path.Combine(unpacked, $"drovara-{version}");
            foreach (string part in new[] { "drovara", "drovara.desktop", "drovara.png", "install.sh", "lib/fonts/DejaVuSans.ttf", "lib/Drovara.Content" })
                Assert.True(File.Exists(Path.Combine(game, part)), part + " is missing from the package");
            Assert.Contains("Exec=drovara", File.ReadAllText(Path.Combine(game, "drovara.desktop")));

            // Only what the launcher itself needs is on the path: no dotnet.
            string bin = Path.Combine(work, "bin");
            Directory.CreateDirectory(bin);
            foreach (string tool in new[] { "sh", "readlink", "dirname" })
                File.CreateSymbolicLink(Path.Combine(bin, tool), Path.Combine("/usr/bin", tool));
            string report = Path.Combine(work, "r.json");
            // HOME points into the work folder, so anything the game writes under it is removed
            // with the rest.
            var env = new Dictionary<string, string> { ["PATH"] = bin, ["HOME"] = work };
            Run(Path.Combine(game, "drovara"), ["--headless", "--frames", "120", "--data-dir", Path.Combine(work, "data"), "--report", report], env);
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            Assert.Equal(120, doc.RootElement.GetProperty("frames").GetInt32());
            Assert.True(File.Exists(Path.Combine(work, "data", "cache", "content.manifest")), "the package built no content cache");
        }
        finally
        {
            // Clears the build, the unpacked game and its data even when an assertion fails.
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>Runs a program, with only <paramref name="env"/> as its environment when given; returns its output.</summary>
    private static string Run(string file, string[] args, Dictionary<string, string>? env)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
            start.ArgumentList.Add(a);
        if (env is not null)
        {
            // The start info begins with a copy of this process's variables; without clearing it
            // the real PATH and any dotnet settings would reach the game.
            start.Environment.Clear();
            foreach (var (k, v) in env)
                start.Environment[k] = v;
        }
        using var p = Process.Start(start)!;
        // Both streams are read while the program runs: if one pipe filled up unread, the program
        // would block and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(600_000))
        {
            // Passing true also kills the child processes, such as a build the script has started.
            p.Kill(true);
            Assert.Fail($"{file} did not finish in ten minutes");
        }
        Assert.True(p.ExitCode == 0, $"{file} exit {p.ExitCode}: {stdout.Result}{stderr.Result}");
        return stdout.Result;
    }
}
