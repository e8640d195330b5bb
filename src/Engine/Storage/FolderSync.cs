using System.Runtime.InteropServices;

namespace Wildreach.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk: a rename is only lasting once the folder holding it is, so a
/// power cut right after a save could otherwise bring the old file back. Linux only; elsewhere the
/// system's own guarantees are all there is.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnlyDirectory = 0x10000;
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>False when the folder could not be flushed (the save itself stands).</summary>
    public static bool Sync(string folder)
    {
        if (unavailable)
            return false;
        try
        {
            var fd = open(folder, ReadOnlyDirectory);
            if (fd < 0)
                return false;
            var synced = fsync(fd) == 0;
            close(fd);
            return synced;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

#pragma warning disable SYSLIB1054 // Plain imports of three system calls with plain arguments.
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
#pragma warning restore SYSLIB1054
}
