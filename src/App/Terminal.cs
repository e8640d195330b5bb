using System.Runtime.InteropServices;
using Wildreach.Engine.Logging;

namespace Wildreach.App;

/// <summary>
/// What the executable says on standard output and error. Neither a closed nor a full one stops the
/// game: a message that cannot go out is dropped. A standard descriptor that was closed (<c>2&gt;&amp;-</c>) is
/// put on /dev/null before anything else opens a file, since the next file opened would take its number
/// and whatever went to "standard error" would land in the store or the lock.
/// </summary>
public static class Terminal
{
    private const int GetDescriptorFlags = 1;
    private const int ReadWrite = 2;

    /// <summary>Standard error was closed when the game started: the log goes to its file only.</summary>
    public static bool ErrorWasClosed { get; private set; }

    /// <summary>Mends closed standard descriptors; call first thing.</summary>
    public static void Prepare()
    {
        if (!OperatingSystem.IsLinux())
            return;
        for (var fd = 0; fd <= 2; fd++)
        {
            if (fcntl(fd, GetDescriptorFlags) != -1)
                continue;
            ErrorWasClosed |= fd == 2;
            // The lowest free number is taken, which is this one: the lower ones are open by now.
            open("/dev/null", ReadWrite);
        }
        if (ErrorWasClosed)
            Log.SetConsole(null);
    }

    /// <summary>A message of the game's own on standard error, "wildreach: " first.</summary>
    public static void Error(string message) => TryWrite(Console.Error, "wildreach: " + message);

    public static void Out(string line) => TryWrite(Console.Out, line);

    private static void TryWrite(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
            // Nowhere to say it.
        }
    }

#pragma warning disable SYSLIB1054 // Plain imports of two system calls with plain arguments.
    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int fd, int command);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
#pragma warning restore SYSLIB1054
}
