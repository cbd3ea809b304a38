namespace Drovara.Desktop.Automation;

/// <summary>
/// --report-every: writes the run's report while it plays, so a watcher (a test driver, a tester's script) reads the
/// live state. Each write goes to a file beside the report and is then moved over it, so a reader never sees half.
/// </summary>
public sealed class PeriodicReport
{
    private readonly string _path;
    private readonly float _every;
    private readonly Action<Stream> _write;
    private float _next;

    public PeriodicReport(string path, float every, Action<Stream> write)
    {
        _path = path;
        _every = every;
        _write = write;
        _next = every;
    }

    /// <summary>Writes the report once the game time has reached the next mark; marks stay on the grid of the period.</summary>
    public bool Tick(float gameTime)
    {
        if (gameTime < _next)
            return false;
        // A long stall skips the marks it passed rather than writing them all at once.
        _next += _every * (MathF.Floor((gameTime - _next) / _every) + 1f);
        string part = _path + ".part";
        try
        {
            using (var file = File.Create(part))
                _write(file);
            File.Move(part, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"drovara: could not write the report {_path}: {e.Message}");
            return false;
        }
        return true;
    }
}
