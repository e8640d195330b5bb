namespace Wildreach.Engine.Storage;

/// <summary>The running engine's hold on the journal's file (<see cref="JournalFile"/> reaches it).</summary>
public sealed class JournalStorage(IPrefsStorage file)
{
    public IPrefsStorage File { get; } = file;
}
