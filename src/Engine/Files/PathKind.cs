namespace Wildreach.Engine.Files;

/// <summary>What a path names, as far as reading a stored file is concerned.</summary>
internal enum PathKind
{
    Missing,
    RegularFile,
    Directory,

    /// <summary>A pipe, a device or a socket: reading it may block for ever or never end.</summary>
    Special,
}
