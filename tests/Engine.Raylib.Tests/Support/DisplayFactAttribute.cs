using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Raylib.Tests.Support;

/// <summary>A test that opens a real window: skipped where there is no display (run it under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        Skip = NoDisplay.SkipReason;
    }
}
