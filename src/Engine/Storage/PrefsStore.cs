using System.Globalization;
using System.Text;
using System.Text.Json;
using Wildreach.Engine.Logging;

namespace Wildreach.Engine.Storage;

/// <summary>
/// The persistent table of named ints and strings. Keys are case-sensitive; a key holds one kind at a
/// time. Changes are saved at the end of the frame that made them. When a save fails the store says so
/// once, keeps the changes and tries again after growing pauses (of real time), so a store that cannot
/// be written costs neither a log line nor a disk write per frame.
/// </summary>
public sealed class PrefsStore
{
    /// <summary>The pause before the first retry; each failure doubles it up to <see cref="LongestRetryPause"/>.</summary>
    public const double FirstRetryPause = 1.0;

    public const double LongestRetryPause = 60.0;

    private readonly IPrefsStorage storage;
    private readonly Func<double> realClock;
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private double retryPause;
    private double nextAttempt;
    private int failedSaves;

    /// <param name="storage">Where the table is kept.</param>
    /// <param name="realClock">Real seconds, for the pauses between failed saves (none without it).</param>
    public PrefsStore(IPrefsStorage storage, Func<double>? realClock = null)
    {
        this.storage = storage;
        this.realClock = realClock ?? (static () => double.PositiveInfinity);
    }

    /// <summary>Changes not yet saved.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Why the last save failed, in words for the player; null when it held (or none was needed).</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Raised when <see cref="SaveProblem"/> changes: a first failure, or a save that holds again.</summary>
    public event Action<string?>? SaveProblemChanged;

    public int Count => ints.Count + strings.Count;

    /// <summary>
    /// What the player is told once about the stored file as it was read (some values, or all of them,
    /// could not be read, and where the copy is); null when it read well or was not there.
    /// </summary>
    public string? LoadProblem { get; private set; }

    /// <summary>
    /// Reads the stored file. A value that does not read as its kind is dropped and the rest kept (a copy
    /// of the file as it was goes beside it); a file that cannot be read at all is moved aside and the
    /// store starts empty.
    /// </summary>
    public void Load()
    {
        ints.Clear();
        strings.Clear();
        LoadProblem = null;
        int dropped;
        try
        {
            var text = storage.Read();
            if (text is null)
                return;
            dropped = Parse(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException
                                      or DecoderFallbackException or InvalidDataException)
        {
            ints.Clear();
            strings.Clear();
            var moved = storage.MoveAside();
            var why = e.Message.Split('\n')[0];
            Log.Warning(moved is null
                ? $"Preferences could not be read ({why}) nor moved aside; starting fresh."
                : $"Preferences could not be read ({why}); moved aside to {moved}, starting fresh.");
            LoadProblem = moved is null ? "Saved progress could not be read." : $"Saved progress could not be read; it was moved to {moved}.";
            return;
        }
        if (dropped == 0)
            return;
        var copy = storage.CopyAside();
        var count = dropped.ToString(CultureInfo.InvariantCulture);
        Log.Warning(copy is null
            ? $"Preferences: {count} value(s) could not be read and were dropped, the rest kept; no copy of the file could be made."
            : $"Preferences: {count} value(s) could not be read and were dropped, the rest kept; the file as it was is copied to {copy}.");
        LoadProblem = copy is null ? "Some saved progress could not be read." : $"Some saved progress could not be read; a copy is at {copy}.";
    }

    /// <summary>Takes in every value that reads as its kind; returns how many did not.</summary>
    private int Parse(string text)
    {
        // A byte-order mark is how some editors begin a UTF-8 file.
        using var doc = JsonDocument.Parse(text.AsMemory().TrimStart('\uFEFF'));
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the file is not a JSON object");
        var dropped = 0;
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "ints" when section.Value.ValueKind == JsonValueKind.Object:
                    foreach (var p in section.Value.EnumerateObject())
                    {
                        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var n))
                            ints[p.Name] = n;
                        else
                            dropped++;
                    }
                    break;
                case "strings" when section.Value.ValueKind == JsonValueKind.Object:
                    foreach (var p in section.Value.EnumerateObject())
                    {
                        if (p.Value.ValueKind == JsonValueKind.String)
                            strings[p.Name] = p.Value.GetString()!;
                        else
                            dropped++;
                    }
                    break;
                case "ints" or "strings":
                    dropped++;
                    break;
            }
        }
        // A key holds one kind: one stored as both keeps its number.
        foreach (var key in ints.Keys)
        {
            if (strings.Remove(key))
                dropped++;
        }
        return dropped;
    }

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int fallback) => ints.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var removedString = strings.Remove(key);
        if (removedString || !ints.TryGetValue(key, out var old) || old != value)
            IsDirty = true;
        ints[key] = value;
    }

    public string GetString(string key) => GetString(key, "");

    public string GetString(string key, string fallback) => strings.TryGetValue(key, out var v) ? v : fallback;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        var removedInt = ints.Remove(key);
        if (removedInt || !strings.TryGetValue(key, out var old) || old != value)
            IsDirty = true;
        strings[key] = value;
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        var removed = ints.Remove(key);
        removed |= strings.Remove(key);
        if (removed)
            IsDirty = true;
    }

    public void DeleteAll()
    {
        // Always written, so an emptied store replaces the file even when nothing was loaded.
        IsDirty = true;
        ints.Clear();
        strings.Clear();
    }

    /// <summary>Saves pending changes, unless a failed save asked to wait a little longer.</summary>
    public void FlushIfDirty()
    {
        if (IsDirty && (SaveProblem is null || realClock() >= nextAttempt))
            Save();
    }

    /// <summary>Writes the whole table now if anything changed (at exit: no pause is waited for); false when that failed.</summary>
    public bool Flush() => !IsDirty || Save();

    private bool Save()
    {
        try
        {
            storage.Write(Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failedSaves++;
            retryPause = retryPause == 0 ? FirstRetryPause : Math.Min(retryPause * 2, LongestRetryPause);
            nextAttempt = realClock() + retryPause;
            if (SaveProblem is null)
            {
                SaveProblem = e.Message;
                Log.Error($"Progress cannot be saved: {SaveProblem}");
                SaveProblemChanged?.Invoke(SaveProblem);
            }
            return false;
        }
        IsDirty = false;
        if (SaveProblem is not null)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Progress saved again after {failedSaves} failed attempts."));
            SaveProblem = null;
            SaveProblemChanged?.Invoke(null);
        }
        failedSaves = 0;
        retryPause = 0;
        return true;
    }

    public string Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("ints");
            foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
                w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in strings.OrderBy(p => p.Key, StringComparer.Ordinal))
                w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
