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

    /// <summary>Reads the stored file; one that cannot be read is moved aside and the store starts empty.</summary>
    public void Load()
    {
        ints.Clear();
        strings.Clear();
        try
        {
            var text = storage.Read();
            if (text is not null)
                Parse(text);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException
                                      or UnauthorizedAccessException or DecoderFallbackException or InvalidDataException)
        {
            ints.Clear();
            strings.Clear();
            var moved = storage.MoveAside();
            var why = e.Message.Split('\n')[0];
            Log.Warning(moved is null
                ? $"Preferences could not be read ({why}) nor moved aside; starting fresh."
                : $"Preferences could not be read ({why}); moved aside to {moved}, starting fresh.");
        }
    }

    private void Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the file is not a JSON object");
        if (root.TryGetProperty("ints", out var i))
        {
            foreach (var p in i.EnumerateObject())
                ints[p.Name] = p.Value.GetInt32();
        }
        if (root.TryGetProperty("strings", out var s))
        {
            foreach (var p in s.EnumerateObject())
                strings[p.Name] = p.Value.GetString() ?? "";
        }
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
