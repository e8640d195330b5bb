using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Flows;

/// <summary>A flow that runs the game in a real window: skipped where there is no display (run it under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        Skip = NoDisplay.SkipReason;
    }
}
