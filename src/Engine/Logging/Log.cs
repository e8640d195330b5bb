using System.Globalization;
using System.Text;
using Wildreach.Engine.Systems;

namespace Wildreach.Engine.Logging;

/// <summary>
/// The engine's log: lines go to standard error and to <c>wildreach.log</c> in the data folder, and into
/// the <see cref="LogBook"/> of the engine running on this thread. <see cref="Enabled"/> switches that
/// engine's output off (nothing is written or kept).
/// </summary>
public static class Log
{
    private const string StampFormat = "yyyy-MM-dd'T'HH:mm:ss.fffzzz";
    private static readonly Lock Gate = new();
    private static StreamWriter? file;
    private static TextWriter? console = Console.Error;
    private static TimeProvider? clock;

    private static LogBook? Book => SystemSet.Current?.Get<LogBook>();

    private static LogBook RunningBook => SystemSet.Running.Get<LogBook>() ?? throw new InvalidOperationException("The running engine has no log book.");

    /// <summary>False silences every line of the running engine, errors included.</summary>
    public static bool Enabled
    {
        get => Book?.Enabled ?? true;
        set => RunningBook.Enabled = value;
    }

    /// <summary>Keeps the running engine's lines in memory for the script driver and tests.</summary>
    public static bool Capture
    {
        get => Book?.Capture ?? false;
        set => RunningBook.Capture = value;
    }

    public static int ExceptionCount => Book?.ExceptionCount ?? 0;

    /// <summary>Every exception the running engine handed to <see cref="Exception"/>, even with the switch off: what a test harness counts.</summary>
    public static int ExceptionsCaught => Book?.ExceptionsCaught ?? 0;

    public static void Info(string text) => Write(LogLevel.Info, text, false);

    public static void Warning(string text) => Write(LogLevel.Warning, text, false);

    public static void Error(string text) => Write(LogLevel.Error, text, false);

    /// <summary>Logs an exception with where it happened and its stack.</summary>
    public static void Exception(Exception e, string where)
    {
        Book?.CountCaught();
        Write(LogLevel.Error, $"Exception in {where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}", true);
    }

    /// <summary>Also writes every line to <paramref name="path"/> (appending).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
                {
                    AutoFlush = true,
                };
            }
            catch (IOException)
            {
                file = null;
            }
            catch (UnauthorizedAccessException)
            {
                file = null;
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>
    /// The wall clock that stamps each line of the file (ISO 8601: local time with its offset); without
    /// one the lines go unstamped. The executable hands in the system's clock.
    /// </summary>
    public static void SetClock(TimeProvider? wallClock)
    {
        lock (Gate)
            clock = wallClock;
    }

    /// <summary>Where console lines go; null for none.</summary>
    public static void SetConsole(TextWriter? writer)
    {
        lock (Gate)
            console = writer;
    }

    /// <summary>The running engine's lines captured since the last <see cref="ClearCaptured"/>.</summary>
    public static LogLine[] Snapshot() => Book?.Snapshot() ?? [];

    /// <summary>How many of the running engine's captured lines contain <paramref name="text"/>.</summary>
    public static int CountContaining(string text) => Book?.CountContaining(text) ?? 0;

    public static void ClearCaptured() => Book?.Clear();

    private static void Write(LogLevel level, string text, bool isException)
    {
        var book = Book;
        if (book is { Enabled: false })
            return;
        var prefix = level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        };
        book?.Record(new LogLine(level, text, isException));
        lock (Gate)
        {
            var line = prefix + text;
            console?.WriteLine(line);
            if (file is not null)
                file.WriteLine(clock is null ? line : clock.GetLocalNow().ToString(StampFormat, CultureInfo.InvariantCulture) + " " + line);
        }
    }
}
