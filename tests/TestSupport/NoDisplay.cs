namespace Wildreach.TestSupport;

/// <summary>Why a test that opens a real window is skipped on a machine without a display.</summary>
public static class NoDisplay
{
    /// <summary>The skip reason without a display; null where there is one.</summary>
    public static string? SkipReason =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "no display (DISPLAY is not set), and this test opens a real window: run the tests under xvfb-run -a -s \"-screen 0 1280x720x24\" to include it"
            : null;
}
