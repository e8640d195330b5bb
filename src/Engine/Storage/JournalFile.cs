using Wildreach.Engine.Systems;

namespace Wildreach.Engine.Storage;

/// <summary>
/// The hunter's journal's file, for game code: read once, replaced whole in one step (a crash leaves the
/// old text or the new), moved aside when it cannot be read. What the text says is the game's business.
/// </summary>
public static class JournalFile
{
    private static IPrefsStorage Storage =>
        (SystemSet.Running.Get<JournalStorage>() ?? throw new InvalidOperationException("The running engine has no journal file.")).File;

    /// <summary>The stored text, or null when nothing is stored yet; throws IOException or InvalidDataException when unreadable.</summary>
    public static string? Read() => Storage.Read();

    /// <summary>Replaces the stored text; throws IOException when it cannot.</summary>
    public static void Write(string text) => Storage.Write(text);

    /// <summary>Moves an unreadable file out of the way; returns where it went, or null.</summary>
    public static string? MoveAside() => Storage.MoveAside();
}
