namespace Drovara.Desktop.Tests;

/// <summary>A test that needs an X display (real or virtual); skipped with a note when there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no X display: run the tests under xvfb-run (as .ci/run does) to check what the window draws";
    }
}
