/*
 * Keeps the text in one property that Write replaces, Read returns and MoveAside clears.
 */
namespace Wildreach.Engine.Storage;

/// <summary>Storage that lives as long as the object (tests, benchmarks).</summary>
public sealed class MemoryPrefsStorage(string? initial = null) : IPrefsStorage
{
    public string? Text { get; private set; } = initial;

    public int Writes { get; private set; }

    public string? Read() => Text;

    public void Write(string text)
    {
        Text = text;
        Writes++;
    }

    public string? CopyAside() => "(memory)";

    public string? MoveAside()
    {
        // Read now returns null, which PrefsStore.Load takes as nothing stored yet.
        Text = null;
        return "(memory)";
    }
}
