using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Wildreach.Engine.Storage;

/// <summary>
/// The store as <c>prefs.json</c> in the data folder (or another file of its own beside it, such as the
/// hunter's journal, kept the same way). Each write goes to a temporary file that is flushed
/// to disk and then renamed over the old one, so a crash or a kill never leaves a torn file. Only a
/// regular file up to <see cref="MaxFileBytes"/> is read: a real store never comes near that size, and
/// a pipe, a device or a huge file would hang or exhaust the start.
/// </summary>
public sealed class FilePrefsStorage : IPrefsStorage
{
    public const string FileName = "prefs.json";
    public const int MaxFileBytes = 4 * 1024 * 1024;
    private const string TemporarySuffix = ".tmp";

    public FilePrefsStorage(string folder, string name = FileName)
    {
        Folder = folder;
        Name = name;
        FilePath = System.IO.Path.Combine(folder, name);
    }

    public string Folder { get; }

    /// <summary>The file's name in the folder.</summary>
    public string Name { get; }

    public string FilePath { get; }

    private string TemporaryPath => FilePath + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + TemporarySuffix;

    public string? Read()
    {
        var info = PathInfo.Of(FilePath);
        switch (info.Kind)
        {
            case PathKind.Missing when info.IsLink:
                throw new InvalidDataException($"{Name} is a link to nothing");
            case PathKind.Missing:
                return null;
            case PathKind.Directory:
                throw new InvalidDataException($"{Name} is a folder, not a file");
            case PathKind.Special:
                throw new InvalidDataException($"{Name} is not a regular file");
        }
        if (info.Length > MaxFileBytes)
            throw new InvalidDataException($"{Name} is larger than {MaxFileBytes / (1024 * 1024)} MB");
        using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var content = new MemoryStream((int)info.Length);
        var chunk = new byte[16 * 1024];
        // No further than the limit, even if the file grew since it was looked at.
        for (int n; content.Length <= MaxFileBytes && (n = stream.Read(chunk)) > 0;)
            content.Write(chunk, 0, n);
        if (content.Length > MaxFileBytes)
            throw new InvalidDataException($"{Name} is larger than {MaxFileBytes / (1024 * 1024)} MB");
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(content.GetBuffer(), 0, (int)content.Length);
    }

    public void Write(string text)
    {
        var temp = TemporaryPath;
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new IOException(WhyNotWritable(e), e);
        }
    }

    /// <summary>Says in words a player can act on why the store could not be written.</summary>
    private string WhyNotWritable(Exception e)
    {
        if (File.Exists(Folder))
            return $"the data folder {Folder} is a file";
        if (PathInfo.Of(FilePath).Kind == PathKind.Directory)
            return $"{FilePath} is a folder";
        if (!Directory.Exists(Folder))
            return $"the data folder {Folder} cannot be created ({e.Message})";
        if (e is UnauthorizedAccessException)
            return $"the data folder {Folder} is not writable";
        return e.Message;
    }

    public string? MoveAside()
    {
        if (!File.Exists(FilePath))
            return null;
#pragma warning disable RS0030 // The wall clock only names the file that was moved aside.
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var target = FilePath + ".corrupt-" + stamp;
        for (var n = 1; File.Exists(target); n++)
            target = FilePath + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, target);
            return target;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Deletes the temporary files that runs killed in the middle of a save left behind: this run's own
    /// name (left by an earlier run with the same process id) and those of processes that no longer run.
    /// Returns how many went.
    /// </summary>
    public int ClearStaleTemporaries()
    {
        if (!Directory.Exists(Folder))
            return 0;
        var cleared = 0;
        foreach (var path in Directory.EnumerateFiles(Folder, Name + ".*" + TemporarySuffix))
        {
            var id = System.IO.Path.GetFileName(path)[(Name.Length + 1)..^TemporarySuffix.Length];
            if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var pid))
                continue;
            if (pid != Environment.ProcessId && IsRunning(pid))
                continue;
            if (TryDelete(path))
                cleared++;
        }
        return cleared;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
