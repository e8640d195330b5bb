using System.Globalization;
using System.Text;

namespace Wildreach.Engine.Storage;

/// <summary>
/// The store as <c>prefs.json</c> in the data folder. Each write goes to a temporary file that is flushed
/// to disk and then renamed over the old one, so a crash or a kill never leaves a torn file.
/// </summary>
public sealed class FilePrefsStorage : IPrefsStorage
{
    public const string FileName = "prefs.json";

    public FilePrefsStorage(string folder)
    {
        Folder = folder;
        FilePath = System.IO.Path.Combine(folder, FileName);
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string? Read() => File.Exists(FilePath) ? File.ReadAllText(FilePath, new UTF8Encoding(false, throwOnInvalidBytes: true)) : null;

    public void Write(string text)
    {
        Directory.CreateDirectory(Folder);
        var temp = FilePath + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, FilePath, overwrite: true);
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
}
