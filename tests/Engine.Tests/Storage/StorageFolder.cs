/*
 * Gives each storage test a folder of its own under the system's temporary path and fills it with
 * the obstacles the tests need. The constructor creates the folder, Make puts one kind of entry in
 * it and returns its path, and Dispose deletes it with its contents. Links and pipes are real
 * ones, so the code under test meets what the file system would show it.
 */
using System.Diagnostics;

namespace Wildreach.Engine.Tests.Storage;

/// <summary>A scratch data folder, and the odd things a data folder can hold.</summary>
internal sealed class StorageFolder : IDisposable
{
    /// <summary>
    /// The property hides the Path class inside this type, hence the full System.IO name.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wildreach-storage-" + Guid.NewGuid().ToString("N"));

    public StorageFolder() => Directory.CreateDirectory(Path);

    public string this[string name] => System.IO.Path.Combine(Path, name);

    /// <summary>Makes <paramref name="name"/> one of: "file", "folder", "pipe", "link to a device", "link to nothing", "link to a file", "link to a folder", "5 MB file".</summary>
    public string Make(string name, string what)
    {
        var path = this[name];
        switch (what)
        {
            case "file":
                File.WriteAllText(path, "{}");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                // Waits for the command to end, so the pipe exists before the path is returned.
                using (var p = Process.Start("mkfifo", [path]))
                    p.WaitForExit();
                break;
            case "link to a device":
                // Reading this device never reaches an end, so code that reads before checking
                // would not finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to nothing":
                // Make creates nothing under the target's name, so the link dangles.
                File.CreateSymbolicLink(path, this["nothing-here"]);
                break;
            case "link to a folder":
                Directory.CreateDirectory(this["target-folder"]);
                Directory.CreateSymbolicLink(path, this["target-folder"]);
                break;
            case "link to a file":
                File.WriteAllText(this["target.json"], "{}");
                File.CreateSymbolicLink(path, this["target.json"]);
                break;
            case "5 MB file":
                using (var f = File.Create(path))
                    f.SetLength(5L * 1024 * 1024);
                break;
            default:
                throw new ArgumentException(what, nameof(what));
        }
        return path;
    }

    public void Dispose()
    {
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
