/*
 * Checks which folder DataFolder.Resolve picks from the arguments and environment variables.
 * Variables come in through a look-up function, so the tests need not change the real environment
 * of the process, and the paths are compared as text.
 */
using Drovara.Platform.Storage;

namespace Drovara.Platform.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// With all the variables set, the result shows which source wins.
    /// </summary>
    private const string Everything = "DROVARA_DATA_DIR=/own;XDG_DATA_HOME=/xdg;HOME=/home/p";

    /// <summary>
    /// The flag without a value and a bare path both count as no argument. An XDG value that is
    /// empty or relative is passed over in favour of HOME.
    /// </summary>
    [Theory]
    [InlineData("--data-dir /arg", Everything, "/arg")]
    [InlineData("--seed 4 --data-dir /arg --frames 9", Everything, "/arg")]
    [InlineData("", Everything, "/own")]
    [InlineData("--data-dir", Everything, "/own")]
    [InlineData("/arg", Everything, "/own")]
    [InlineData("", "DROVARA_DATA_DIR=;XDG_DATA_HOME=/xdg;HOME=/home/p", "/xdg/drovara")]
    [InlineData("", "XDG_DATA_HOME=/xdg;HOME=/home/p", "/xdg/drovara")]
    [InlineData("", "XDG_DATA_HOME=;HOME=/home/p", "/home/p/.local/share/drovara")]
    [InlineData("", "XDG_DATA_HOME=relative/data;HOME=/home/p", "/home/p/.local/share/drovara")]
    [InlineData("", "HOME=/home/p", "/home/p/.local/share/drovara")]
    public void PrecedenceIsArgumentThenOwnVariableThenXdgThenHome(string args, string environment, string expected)
    {
        string[] argv = args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // A pair such as XDG_DATA_HOME= becomes a variable that is set but empty, while one left
        // out gives null. Both must fall through to the next source.
        Dictionary<string, string> variables = environment.Split(';')
            .Select(pair => pair.Split('='))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        Assert.Equal(expected, DataFolder.Resolve(argv, name => variables.GetValueOrDefault(name)));
    }

    [Fact]
    public void RelativeFoldersAreMadeAbsolute()
    {
        string fromArgument = DataFolder.Resolve(["--data-dir", "saves"], _ => null);
        // Answers for the one variable alone, so the relative path cannot have come from another
        // source. It must be completed from the current directory, as the argument is.
        string fromVariable = DataFolder.Resolve([], name => name == DataFolder.EnvironmentVariable ? "saves" : null);

        Assert.Equal(Path.GetFullPath("saves"), fromArgument);
        Assert.Equal(fromArgument, fromVariable);
    }
}
