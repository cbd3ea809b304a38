/*
 * Gives the desktop broken input scripts and unusable data folders and checks how it refuses them.
 * Most cases go through Run, which calls Program.Main inside the test process and returns its exit
 * code with all it wrote to the error stream; the UTF-8 case calls InputScript.Load directly.
 * Since the error stream belongs to the whole process, the class sits in the ConsoleCapture
 * collection, which does not run in parallel with other tests.
 */
using Drovara.Desktop.Automation;

namespace Drovara.Desktop.Tests;

/// <summary>Input a person can get wrong: each ends in one "drovara:" line naming what and where, and exit code 2.</summary>
[Collection(nameof(ConsoleCapture))]
public sealed class RefusedInputTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so every row gets its own folder, made in the
    /// constructor and deleted in Dispose.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "drovara-refused-" + Guid.NewGuid().ToString("N"));

    public RefusedInputTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A script file's content (or "missing", "folder"), and what the message must say besides the file.</summary>
    public static TheoryData<string, string> Scripts => new()
    {
        { "0 key down A\n1 key down Hyperdrive\n", "line 2" },
        { "0 key down A\n\n# fine\n2 jump over\n", "line 4" },
        { "1 key push A", "line 1" },
        { "NaN key down A", "line 1" },
        { "-1 key down A", "line 1" },
        { "1 pointer zero down 1 2", "line 1" },
        { "0 pad button A down\n1 pad axis 9 0.5\n", "line 2" },
        { "\u0089PNG\r\n\u001a\n\0\0\0\rIHDR", "not a text file" },
        { "missing", "does not exist" },
        { "folder", "is a folder" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void ABrokenInputScriptEndsInOneLineAndExitCodeTwo(string content, string said)
    {
        string script = Path.Combine(folder, "script.txt");
        // "folder" puts a directory where the script should be and "missing" leaves the path
        // empty; any other content is written out as the script.
        if (content == "folder") Directory.CreateDirectory(script);
        else if (content != "missing") File.WriteAllText(script, content);

        var (code, error) = Run("--headless", "--frames", "1", "--data-dir", Path.Combine(folder, "data"), "--input-script", script);

        Assert.Equal(2, code);
        // Single fails on no line as well as on two, so a stack trace after the message would be
        // caught.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("drovara: ", line);
        Assert.Contains(script, line);
        Assert.Contains(said, line);
    }

    [Fact]
    public void InvalidUtf8IsNotAScript()
    {
        string script = Path.Combine(folder, "latin.txt");
        // Written as raw bytes because WriteAllText would encode any string as valid UTF-8; the
        // byte 0xFE can never occur in UTF-8.
        File.WriteAllBytes(script, [(byte)'1', (byte)' ', (byte)'t', (byte)'y', (byte)'p', (byte)'e', (byte)' ', 0xE7, 0xFE, 0x0A]);
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(script));
        Assert.Contains("not a text file", e.Message);
    }

    /// <summary>The data folder given, and what the message must say.</summary>
    public static TheoryData<string, string> DataFolders => new()
    {
        { "", "empty" },
        { "/dev/null", "/dev/null" },
        { "FILE", "is a file" },
        { "FILE/saves", "cannot be made" },
    };

    [Theory]
    [MemberData(nameof(DataFolders))]
    public void ADataFolderThatIsNoFolderEndsInOneLineAndExitCodeTwo(string given, string said)
    {
        string file = Path.Combine(folder, "plain");
        File.WriteAllText(file, "x");
        // FILE becomes the path of a plain file, so "FILE/saves" asks for a folder beneath a file.
        // Rows without the word pass unchanged.
        var (code, error) = Run("--headless", "--frames", "1", "--data-dir", given.Replace("FILE", file, StringComparison.Ordinal));

        Assert.Equal(2, code);
        // Usage text may come with the message, so lines that start with "usage" or a space are
        // left out before counting.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => !l.StartsWith("usage", StringComparison.Ordinal) && !l.StartsWith(' '));
        Assert.StartsWith("drovara: ", line);
        Assert.Contains(said, line);
    }

    private static (int Code, string Error) Run(params string[] args)
    {
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            // Tuple parts are evaluated left to right, so Main has finished writing before the
            // text is taken.
            return (Program.Main(args), error.ToString());
        }
        finally
        {
            Console.SetError(before);
        }
    }
}

/// <summary>Tests that swap the console's error stream run one at a time.</summary>
[CollectionDefinition(nameof(ConsoleCapture), DisableParallelization = true)]
public sealed class ConsoleCapture;
