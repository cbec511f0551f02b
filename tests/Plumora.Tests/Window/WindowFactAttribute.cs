namespace Plumora.Tests.Window;

/// <summary>A test that needs a real display; the test command runs the suite under Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: run the tests under xvfb-run";
    }
}
