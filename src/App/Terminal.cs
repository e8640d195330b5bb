using System.Runtime.InteropServices;
using Wildreach.Engine.Logging;

namespace Wildreach.App;

/// <summary>
/// What the executable says on standard output and error. Neither a closed nor a full one stops the
/// game: a message that cannot go out is dropped. When the game was started with one closed
/// (<c>2&gt;&amp;-</c>), the number is soon reused by a file or pipe of the runtime's own; writing "standard
/// error" there would feed that pipe or file, so nothing is written to it at all. One still closed is
/// put on /dev/null, so that no file the game opens later takes its number.
/// </summary>
public static class Terminal
{
    private const int GetDescriptorFlags = 1;
    private const int CloseOnExec = 1;
    private const int ReadWrite = 2;
    private const int MessageLength = 4000;
    private static bool outputWasClosed;

    /// <summary>Standard error was closed when the game started: the log goes to its file only.</summary>
    public static bool ErrorWasClosed { get; private set; }

    /// <summary>Finds which standard descriptors the game was started without; call first thing.</summary>
    public static void Prepare()
    {
        if (!OperatingSystem.IsLinux())
            return;
        for (var fd = 0; fd <= 2; fd++)
        {
            var flags = fcntl(fd, GetDescriptorFlags);
            // A descriptor handed over at the start never closes on exec: one that does was opened here, after
            // the one given was found closed.
            if (flags != -1 && (flags & CloseOnExec) == 0)
                continue;
            ErrorWasClosed |= fd == 2;
            outputWasClosed |= fd == 1;
            // The lowest free number is taken, which is this one: the lower ones are open by now.
            if (flags == -1)
                open("/dev/null", ReadWrite);
        }
        if (ErrorWasClosed)
            Log.SetConsole(null);
    }

    /// <summary>
    /// A message of the game's own on standard error, "wildreach: " first, on one line: a path or value in it
    /// with a line break or a terminal's control characters is shown with escapes.
    /// </summary>
    public static void Error(string message)
    {
        if (!ErrorWasClosed)
            TryWrite(Console.Error, "wildreach: " + Printable.Line(message, MessageLength));
    }

    public static void Out(string line)
    {
        if (!outputWasClosed)
            TryWrite(Console.Out, line);
    }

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
