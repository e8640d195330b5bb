using System.Globalization;
using System.Text;
using Wildreach.Engine.Files;

namespace Wildreach.Engine.Storage;

/// <summary>
/// Keeps other runs of the game off a data folder for as long as this process lives: two games saving
/// into one folder would each overwrite the other's progress. The system lets go of the lock when the
/// process ends in any way, a kill included.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "wildreach.lock";
    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock. <see cref="LockOutcome.InUse"/> when another process holds it;
    /// <see cref="LockOutcome.Blocked"/> when something other than a regular file stands in its place
    /// (looked at before opening: a pipe would block the open, and a folder takes no lock);
    /// <see cref="LockOutcome.Unavailable"/> when the folder cannot hold a lock file at all (then no one
    /// can save there, and the store says so when it tries).
    /// </summary>
    public static LockOutcome TryAcquire(string folder, out DataFolderLock? held)
    {
        held = null;
        var path = Path(folder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return LockOutcome.Unavailable;
        }
        if (PathInfo.Of(path) is { Kind: PathKind.Directory or PathKind.Special } or { Kind: PathKind.Missing, IsLink: true })
            return LockOutcome.Blocked;
        FileStream stream;
        try
        {
            // FileShare.None takes an exclusive advisory lock that other processes' opens respect.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException)
        {
            return LockOutcome.Unavailable;
        }
        catch (IOException) when (File.Exists(path))
        {
            return LockOutcome.InUse;
        }
        catch (IOException)
        {
            return LockOutcome.Unavailable;
        }
        try
        {
            // For a person looking into the folder: which process holds it.
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or NotSupportedException or UnauthorizedAccessException)
        {
            // The lock holds without the note.
        }
        held = new DataFolderLock(stream);
        return LockOutcome.Acquired;
    }

    /// <summary>Where the lock of <paramref name="folder"/> lives.</summary>
    public static string Path(string folder) => System.IO.Path.Combine(folder, FileName);

    public void Dispose() => stream.Dispose();
}
