using System.Globalization;
using System.Text;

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
    /// <see cref="LockOutcome.Unavailable"/> when the folder cannot hold a lock file at all (then no one
    /// can save there, and the store says so when it tries).
    /// </summary>
    public static LockOutcome TryAcquire(string folder, out DataFolderLock? held)
    {
        held = null;
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return LockOutcome.Unavailable;
        }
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
        catch (IOException)
        {
            // The lock holds without the note.
        }
        held = new DataFolderLock(stream);
        return LockOutcome.Acquired;
    }

    public void Dispose() => stream.Dispose();
}
