using System.Text;
using System.Text.Json;
using Wildreach.Engine.Logging;

namespace Wildreach.Engine.Storage;

/// <summary>
/// The persistent table of named ints and strings. Keys are case-sensitive; a key holds one kind at a
/// time. Changes are saved at the end of the frame that made them.
/// </summary>
public sealed class PrefsStore
{
    private readonly IPrefsStorage storage;
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    public PrefsStore(IPrefsStorage storage) => this.storage = storage;

    public bool IsDirty { get; private set; }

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
                                      or UnauthorizedAccessException or DecoderFallbackException)
        {
            ints.Clear();
            strings.Clear();
            var moved = storage.MoveAside();
            Log.Warning($"Preferences could not be read ({e.Message.Split('\n')[0]}); moved aside to {moved ?? "(nowhere)"}, starting fresh.");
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

    public void FlushIfDirty()
    {
        if (IsDirty)
            Flush();
    }

    /// <summary>Writes the whole table now.</summary>
    public void Flush()
    {
        if (!IsDirty)
            return;
        try
        {
            storage.Write(Serialize());
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the change pending: the next frame tries again.
            Log.Error($"Preferences could not be saved: {e.Message}");
        }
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
