using System.Globalization;
using System.Text;

namespace Wildreach.Engine.Logging;

/// <summary>
/// The engine's log: lines go to standard error and to <c>wildreach.log</c> in the data folder.
/// <see cref="Enabled"/> switches the whole output off (nothing is written or captured).
/// </summary>
public static class Log
{
    private const string StampFormat = "yyyy-MM-dd'T'HH:mm:ss.fffzzz";
    private static readonly Lock Gate = new();
    private static readonly List<LogLine> Captured = [];
    private static StreamWriter? file;
    private static TextWriter? console = Console.Error;
    private static TimeProvider? clock;
    private static int exceptionsCaught;

    /// <summary>False silences every line, errors included.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Keeps lines in memory for the script driver and tests.</summary>
    public static bool Capture { get; set; }

    public static int ExceptionCount { get; private set; }

    /// <summary>Every exception handed to <see cref="Exception"/> in this process, even with the switch off: what a test harness counts.</summary>
    public static int ExceptionsCaught => exceptionsCaught;

    public static void Info(string text) => Write(LogLevel.Info, text, false);

    public static void Warning(string text) => Write(LogLevel.Warning, text, false);

    public static void Error(string text) => Write(LogLevel.Error, text, false);

    /// <summary>Logs an exception with where it happened and its stack.</summary>
    public static void Exception(Exception e, string where)
    {
        Interlocked.Increment(ref exceptionsCaught);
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

    /// <summary>Lines captured since the last <see cref="ClearCaptured"/>.</summary>
    public static LogLine[] Snapshot()
    {
        lock (Gate)
            return [.. Captured];
    }

    /// <summary>How many captured lines contain <paramref name="text"/>.</summary>
    public static int CountContaining(string text)
    {
        lock (Gate)
        {
            var n = 0;
            foreach (var line in Captured)
            {
                if (line.Text.Contains(text, StringComparison.Ordinal))
                    n++;
            }
            return n;
        }
    }

    public static void ClearCaptured()
    {
        lock (Gate)
        {
            Captured.Clear();
            ExceptionCount = 0;
        }
    }

    private static void Write(LogLevel level, string text, bool isException)
    {
        if (!Enabled)
            return;
        var prefix = level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        };
        lock (Gate)
        {
            if (isException)
                ExceptionCount++;
            if (Capture)
                Captured.Add(new LogLine(level, text, isException));
            var line = prefix + text;
            console?.WriteLine(line);
            if (file is not null)
                file.WriteLine(clock is null ? line : clock.GetLocalNow().ToString(StampFormat, CultureInfo.InvariantCulture) + " " + line);
        }
    }
}
