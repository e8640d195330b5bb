using System.Globalization;
using System.Text;
using Wildreach.Engine.Files;

namespace Wildreach.Engine.Storage;

/// <summary>
/// The store as <c>prefs.json</c> in the data folder (or another file of its own beside it, such as the
/// hunter's journal, kept the same way). Each write goes to a temporary file that is flushed
/// to disk and then renamed over the old one (the folder flushed after it), so a crash, a kill or a power
/// cut never leaves a torn file. Only a regular file up to <see cref="MaxFileBytes"/> is read: a real
/// store never comes near that size, and a pipe, a device or a huge file would hang or exhaust the start.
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

    public string? Read() =>
        BoundedFile.Read(FilePath, MaxFileBytes) is { } bytes ? new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes) : null;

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
            FolderSync.Sync(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new IOException(WhyNotWritable(e, temp), e);
        }
    }

    /// <summary>Says in words a player can act on why the store could not be written.</summary>
    private string WhyNotWritable(Exception e, string temp)
    {
        if (File.Exists(Folder))
            return $"the data folder {Folder} is a file";
        if (PathInfo.Of(FilePath).Kind == PathKind.Directory)
            return $"{FilePath} is a folder";
        if (!Directory.Exists(Folder))
            return $"the data folder {Folder} cannot be created ({e.Message})";
        if (e is UnauthorizedAccessException)
            return $"the data folder {Folder} is not writable";
        // The player knows the folder, not the temporary file the system names.
        var why = e.Message.Replace($" : '{temp}'", "", StringComparison.Ordinal).Replace(temp, Name, StringComparison.Ordinal);
        return $"the data folder {Folder} cannot be written ({why})";
    }

    public string? MoveAside() => PutAside(move: true);

    public string? CopyAside() => PutAside(move: false);

    // A folder in the file's place (made by hand, or by a tool gone wrong) is renamed aside as a bad file is, so
    // the game can start and save again; only a copy cannot be made of one.
    private string? PutAside(bool move)
    {
        var info = PathInfo.Of(FilePath);
        var folder = info.Kind == PathKind.Directory;
        if ((info.Kind == PathKind.Missing && !info.IsLink) || (folder && !move))
            return null;
#pragma warning disable RS0030 // The wall clock only names the file that was put aside.
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var target = FilePath + ".corrupt-" + stamp;
        for (var n = 1; System.IO.Path.Exists(target); n++)
            target = FilePath + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (folder)
                Directory.Move(FilePath, target);
            else if (move)
                File.Move(FilePath, target);
            else
                File.Copy(FilePath, target);
            FolderSync.Sync(Folder);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Deletes the temporary files that runs killed in the middle of a save left behind; returns how many
    /// went. Only the holder of the folder's lock may call it: as the only writer, every temporary it finds
    /// before its own first save is stale, whichever process's number it carries.
    /// </summary>
    public int ClearStaleTemporaries()
    {
        if (!Directory.Exists(Folder))
            return 0;
        var cleared = 0;
        foreach (var path in Directory.EnumerateFiles(Folder, Name + ".*" + TemporarySuffix))
        {
            var id = System.IO.Path.GetFileName(path)[(Name.Length + 1)..^TemporarySuffix.Length];
            if (int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out _) && TryDelete(path))
                cleared++;
        }
        return cleared;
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
