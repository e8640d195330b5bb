using Wildreach.Engine.Files;

namespace Wildreach.Engine.Logging;

/// <summary>
/// The log's file, appended a line at a time and never larger than <see cref="MaxBytes"/>: when it would
/// pass that, it becomes the previous log (<see cref="PreviousPath"/>, replacing the one before) and a new
/// file starts. Only a regular file is opened: a pipe would block the start, a device swallow or refuse
/// every line. A line that cannot be written is refused, never thrown.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const long MaxBytes = 1024 * 1024;

    private readonly string? path;
    private Stream? stream;
    private long length;

    private LogFile(string? path, Stream stream, long length)
    {
        this.path = path;
        this.stream = stream;
        this.length = length;
    }

    public static string PreviousPath(string path) => path + ".1";

    /// <summary>Opens (or creates) the file at <paramref name="path"/>; null with <paramref name="problem"/> saying why when it cannot be.</summary>
    public static LogFile? Open(string path, out string? problem)
    {
        problem = Unusable(PathInfo.Of(path));
        if (problem is not null)
            return null;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            if (PathInfo.Of(path).Length >= MaxBytes)
                File.Move(path, PreviousPath(path), overwrite: true);
            var stream = OpenStream(path);
            return new LogFile(path, stream, stream.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>A log over a stream already open (a device in tests); it is never renewed.</summary>
    internal static LogFile Over(Stream stream) => new(null, stream, 0);

    private static string? Unusable(PathInfo info) => info switch
    {
        { Kind: PathKind.Directory } => "it is a folder",
        { Kind: PathKind.Special } => "it is not a regular file",
        { Kind: PathKind.Missing, IsLink: true } => "it is a link to nothing",
        _ => null,
    };

    // Unbuffered: a line that fails leaves nothing behind to go out with the next one.
    private static FileStream OpenStream(string path) => new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);

    /// <summary>Appends <paramref name="bytes"/>; false when they could not be written.</summary>
    public bool TryWrite(ReadOnlySpan<byte> bytes)
    {
        if (stream is null)
            return false;
        try
        {
            if (path is not null && length > 0 && length + bytes.Length > MaxBytes)
                Renew(path);
            stream.Write(bytes);
            length += bytes.Length;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    private void Renew(string path)
    {
        stream!.Dispose();
        stream = null;
        try
        {
            File.Move(path, PreviousPath(path), overwrite: true);
        }
        finally
        {
            stream = OpenStream(path);
            length = stream.Length;
        }
    }

    public void Dispose()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is held back to be lost: every line was written (or refused) as it came.
        }
        stream = null;
    }
}
