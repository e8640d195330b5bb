/*
 * Picks the data folder by trying each source in turn and returning at the first usable one, with
 * null or blank counting as unset. It only builds a path and creates no folder.
 */
namespace Wildreach.Engine.Platform;

/// <summary>
/// Where progress and the log live: <c>--data-dir</c>, else <c>$WILDREACH_DATA_DIR</c>, else
/// <c>$XDG_DATA_HOME/wildreach</c>, else <c>~/.local/share/wildreach</c>.
/// </summary>
public static class DataFolder
{
    public static string Resolve(string? commandLine, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLine))
            return Path.GetFullPath(commandLine);
        var own = environment("WILDREACH_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(own))
            return Path.GetFullPath(own);
        var xdg = environment("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is passed over, whereas the two sources above are made absolute
        // against the current directory.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "wildreach");
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "wildreach");
    }
}
