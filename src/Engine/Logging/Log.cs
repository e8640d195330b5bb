using System.Globalization;
using System.Text;
using Wildreach.Engine.Systems;

namespace Wildreach.Engine.Logging;

/// <summary>
/// The engine's log: lines go to standard error and to <c>wildreach.log</c> in the data folder, and into
/// the <see cref="LogBook"/> of the engine running on this thread. <see cref="Enabled"/> switches that
/// engine's output off (nothing is written or kept). The log never takes the game down: a line that one
/// side cannot take (a full disk, a closed standard error) is dropped there and counted, and the first
/// drop is said on the other side.
/// </summary>
public static class Log
{
    private const string StampFormat = "yyyy-MM-dd'T'HH:mm:ss.fffzzz";
    private static readonly Lock Gate = new();
    private static readonly UTF8Encoding Utf8 = new(false);
    private static LogFile? file;
    private static string? filePath;
    private static TextWriter? console = Console.Error;
    private static TimeProvider? clock;
    private static int droppedFileLines;
    private static int droppedConsoleLines;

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

    /// <summary>Lines the file could not take since it was opened.</summary>
    public static int DroppedFileLines
    {
        get
        {
            lock (Gate)
                return droppedFileLines;
        }
    }

    /// <summary>Lines standard error (or the writer given to <see cref="SetConsole"/>) could not take.</summary>
    public static int DroppedConsoleLines
    {
        get
        {
            lock (Gate)
                return droppedConsoleLines;
        }
    }

    /// <summary>
    /// Also writes every line to <paramref name="path"/> (appending; a file grown past its bound becomes
    /// the previous log beside it). A path that holds no regular file, or cannot be opened, is said on the
    /// console and left alone.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileLocked();
            file = LogFile.Open(path, out var problem);
            filePath = path;
            if (problem is not null)
                WriteConsoleLocked($"[warn] The log file {path} cannot be written ({problem}); the log goes to standard error only.");
        }
    }

    /// <summary>Opens the file over a stream already open (a device that refuses every write, in tests).</summary>
    internal static void OpenFile(Stream stream, string name)
    {
        lock (Gate)
        {
            CloseFileLocked();
            file = LogFile.Over(stream);
            filePath = name;
        }
    }

    /// <summary>Closes the file, first saying in it (or on the console) how many lines the other side dropped.</summary>
    public static void CloseFile()
    {
        lock (Gate)
            CloseFileLocked();
    }

    private static void CloseFileLocked()
    {
        if (droppedConsoleLines > 0)
            WriteFileLocked(string.Create(CultureInfo.InvariantCulture, $"[warn] {droppedConsoleLines} log lines could not be written to standard error."));
        if (droppedFileLines > 0)
            WriteConsoleLocked(string.Create(CultureInfo.InvariantCulture, $"[warn] {droppedFileLines} log lines could not be written to {filePath}."));
        file?.Dispose();
        file = null;
        filePath = null;
        droppedFileLines = 0;
        droppedConsoleLines = 0;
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
            if (!WriteConsoleLocked(line) && droppedConsoleLines++ == 0)
                WriteFileLocked("[warn] Standard error cannot be written; its log lines are dropped and counted.");
            if (!WriteFileLocked(line) && droppedFileLines++ == 0)
                WriteConsoleLocked($"[warn] The log file {filePath} cannot be written; its lines are dropped and counted.");
        }
    }

    /// <summary>True when the line went out, or there is no console.</summary>
    private static bool WriteConsoleLocked(string line)
    {
        if (console is null)
            return true;
        try
        {
            console.WriteLine(line);
            return true;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>True when the line went out, or there is no file.</summary>
    private static bool WriteFileLocked(string line)
    {
        if (file is null)
            return true;
        var stamped = (clock is null ? line : clock.GetLocalNow().ToString(StampFormat, CultureInfo.InvariantCulture) + " " + line) + "\n";
        return file.TryWrite(Utf8.GetBytes(stamped));
    }
}
