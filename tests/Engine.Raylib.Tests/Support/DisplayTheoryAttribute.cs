using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Raylib.Tests.Support;

/// <summary>A table of cases that open a real window: skipped where there is no display (run it under xvfb-run).</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        Skip = NoDisplay.SkipReason;
    }
}
