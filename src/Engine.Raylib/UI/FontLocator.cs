/*
 * Asks the fc-match tool for the font file that best fits a pattern and, when that gives nothing
 * usable, takes the first listed path that exists. Failures to start the tool, a timeout and an
 * unsuitable answer all become null inside AskFontconfig, so Find simply moves on to the
 * fallbacks.
 */
using System.Diagnostics;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>Finds a TrueType file: through fontconfig first, then at the usual install paths.</summary>
internal static class FontLocator
{
    /// <summary>
    /// Tried in order, so the first existing file wins.
    /// </summary>
    public static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
    ];

    public static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
    ];

    /// <summary>The file for a fontconfig pattern ("DejaVu Sans:bold"), else the first fallback that exists, else null.</summary>
    public static string? Find(string pattern, IEnumerable<string> fallbacks) =>
        AskFontconfig(pattern) ?? fallbacks.FirstOrDefault(File.Exists);

    private static string? AskFontconfig(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Prints just the file path. ArgumentList passes each entry as one argument, so the space
        // in "DejaVu Sans:bold" needs no quoting.
        start.ArgumentList.Add("--format=%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
                return null;
            // Reading starts before the wait, so the tool cannot stall on a full output pipe.
            var output = process.StandardOutput.ReadToEndAsync();
            // Blocks for at most 2 seconds for the exit, then half a second for the remaining
            // output.
            if (!process.WaitForExit(2000) || !output.Wait(500))
            {
                process.Kill();
                return null;
            }
            var file = output.Result.Trim();
            // fc-match answers with its closest match even when the font is not installed, so the
            // path must also have a fitting extension and exist.
            return process.ExitCode == 0 && IsTrueType(file) && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this machine.
            return null;
        }
    }

    /// <summary>
    /// Judges by extension alone, ignoring case: "A.TTF" passes, a ".ttc" collection does not.
    /// </summary>
    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
