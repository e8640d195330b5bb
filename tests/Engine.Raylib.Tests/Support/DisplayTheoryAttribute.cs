using Xunit;

namespace Wildreach.Engine.Raylib.Tests.Support;

/// <summary>A table of cases that open a real window: skipped where there is no display (run it under xvfb-run).</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: run under xvfb-run -a -s \"-screen 0 1280x720x24\"";
    }
}
