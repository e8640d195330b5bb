namespace Wildreach.Engine.Storage;

public enum LockOutcome
{
    Acquired,

    /// <summary>Another running game holds the folder.</summary>
    InUse,

    /// <summary>No lock file can be made there (the folder cannot be created or written).</summary>
    Unavailable,

    /// <summary>Something that is no regular file (a folder, a pipe, a device) stands in the lock's place: the folder cannot be held.</summary>
    Blocked,
}
