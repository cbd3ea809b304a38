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
    private double _since;

    public PeriodicReport(string path, float every, Action<Stream> write)
    {
        _path = path;
        _every = every;
        _write = write;
    }

    /// <summary>
    /// Counts the frame's seconds and writes the report once a period has gone by. It counts frames, not the scene's
    /// clock, because a scene load starts that clock again at 0.
    /// </summary>
    public bool Tick(float delta)
    {
        _since += delta;
        if (_since + 1e-4 < _every)   // sixty frames of 1/60 s make a second despite rounding
            return false;
        // A long frame writes once, not once for every period it covered.
        _since = _since >= 2 * _every ? 0 : Math.Max(0, _since - _every);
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
