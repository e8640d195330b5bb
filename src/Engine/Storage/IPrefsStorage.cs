namespace Wildreach.Engine.Storage;

/// <summary>Where the preference store's file lives.</summary>
public interface IPrefsStorage
{
    /// <summary>The stored text, or null when nothing has been stored yet; throws IOException when unreadable.</summary>
    string? Read();

    /// <summary>Replaces the stored text as one step: a crash leaves either the old or the new text.</summary>
    void Write(string text);

    /// <summary>Moves an unreadable file out of the way; returns where it went, or null.</summary>
    string? MoveAside();

    /// <summary>Copies a file that could be read only in part beside it, the original left in place; returns where the copy went, or null.</summary>
    string? CopyAside();
}
