using Wildreach.Engine.Files;

namespace Wildreach.Engine.Storage;

/// <summary>
/// Reads a whole file that someone else may have put there: only a regular file, and no more than a
/// bound. A pipe would block the read for ever, a device or a huge file never end it; the path is
/// looked at without opening it.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The bytes at <paramref name="path"/>, or null when nothing is there. Throws <see cref="InvalidDataException"/>
    /// saying why for a folder, a link to nothing, a pipe or a device, or more than <paramref name="maxBytes"/>;
    /// <see cref="IOException"/> when the file cannot be opened.
    /// </summary>
    public static byte[]? Read(string path, int maxBytes)
    {
        var name = System.IO.Path.GetFileName(path);
        var info = PathInfo.Of(path);
        switch (info.Kind)
        {
            case PathKind.Missing when info.IsLink:
                throw new InvalidDataException($"{name} is a link to nothing");
            case PathKind.Missing:
                return null;
            case PathKind.Directory:
                throw new InvalidDataException($"{name} is a folder, not a file");
            case PathKind.Special:
                throw new InvalidDataException($"{name} is not a regular file");
        }
        if (info.Length > maxBytes)
            throw TooLarge(name, maxBytes);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var content = new MemoryStream((int)info.Length);
        var chunk = new byte[16 * 1024];
        // No further than the bound, even if the file grew since it was looked at.
        for (int n; content.Length <= maxBytes && (n = stream.Read(chunk)) > 0;)
            content.Write(chunk, 0, n);
        if (content.Length > maxBytes)
            throw TooLarge(name, maxBytes);
        return content.ToArray();
    }

    private static InvalidDataException TooLarge(string name, int maxBytes) =>
        new(maxBytes >= 1024 * 1024 && maxBytes % (1024 * 1024) == 0
            ? $"{name} is larger than {maxBytes / (1024 * 1024)} MB"
            : $"{name} is larger than {maxBytes} bytes");
}
