/*
 * Keeps the list of played hunts in memory and mirrors it to disk as JSON. The first use of
 * Current runs Load, which hands the file's text to Parse; after that, Record appends a hunt,
 * trims the list and calls Save, which writes the text from Serialize. Parse and Serialize must
 * agree on property names and value forms, because a mismatch makes the next Load reject the whole
 * journal. Readers such as the journal page take the hunts from the same list that Record changes.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Storage;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Frontend;

/// <summary>
/// The hunter's journal: every hunt played, oldest first, kept in a file of its own beside the store. It
/// is read the first time it is asked for and written whole after every hunt; a file that cannot be read
/// is moved aside and the journal starts empty, and one that cannot be written keeps the hunts in memory
/// and tries again with the next one.
/// </summary>
public sealed class HuntJournal
{
    /// <summary>The most hunts kept: the oldest go first, so the file stays far below what the store reads.</summary>
    public const int MostHunts = 5000;

    /// <summary>
    /// Thread-static, so each thread that asks for Current loads and holds its own journal; a hunt
    /// recorded on one thread does not appear in another's list.
    /// </summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    private static HuntJournal? current;

    private readonly List<JournalHunt> hunts = [];
    private bool saveFailing;

    /// <summary>
    /// A live view rather than a copy: later calls to Record show through it, and trimming shifts
    /// the indexes.
    /// </summary>
    public IReadOnlyList<JournalHunt> Hunts => hunts;

    /// <summary>The running game's journal, read from its file the first time.</summary>
    public static HuntJournal Current => current ??= Load();

    /// <summary>Adds a hunt and writes the journal at once.</summary>
    public void Record(JournalHunt hunt)
    {
        hunts.Add(hunt);
        // Trimming comes before the save so that the file keeps the same limit. With 5001 hunts
        // one is removed from the front; a longer list read from disk is cut down here too, since
        // Load does not trim.
        if (hunts.Count > MostHunts)
            hunts.RemoveRange(0, hunts.Count - MostHunts);
        Save();
    }

    /// <summary>
    /// Failures of file access are swallowed, so Record still returns normally and the hunt stays
    /// in the list. As each save writes the entire list, the next success also stores the hunts
    /// that failed earlier.
    /// </summary>
    private void Save()
    {
        try
        {
            JournalFile.Write(Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the first failure in a row is logged; the flag stays set until a write
            // succeeds, which then logs the recovery once.
            if (!saveFailing)
                Log.Error($"The journal cannot be saved: {e.Message}");
            saveFailing = true;
            return;
        }
        if (saveFailing)
            Log.Info("The journal is saved again.");
        saveFailing = false;
    }

    private static HuntJournal Load()
    {
        var journal = new HuntJournal();
        try
        {
            // A null text leaves the journal empty without a warning, unlike text that fails to
            // parse.
            if (JournalFile.Read() is { } text)
                journal.hunts.AddRange(Parse(text));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException or IOException
                                      or UnauthorizedAccessException or DecoderFallbackException or InvalidDataException or ArgumentException)
        {
            journal.hunts.Clear();
            // Moving the file away keeps its contents from being replaced when the next Record
            // writes the journal whole. A null result means the move did not succeed.
            var moved = JournalFile.MoveAside();
            var why = e.Message.Split('\n')[0];
            Log.Warning(moved is null
                ? $"The journal could not be read ({why}) nor moved aside; starting an empty one."
                : $"The journal could not be read ({why}); moved aside to {moved}, starting an empty one.");
        }
        return journal;
    }

    /// <summary>The hunts a journal's text holds; throws on any text that is not a whole journal.</summary>
    public static List<JournalHunt> Parse(string text)
    {
        // Elements are readable only while the document is open, so everything is copied into
        // records before it is disposed.
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the file is not a JSON object");
        var list = new List<JournalHunt>();
        foreach (var h in root.GetProperty("hunts").EnumerateArray())
        {
            var guns = new List<JournalGun>();
            foreach (var g in h.GetProperty("guns").EnumerateArray())
                guns.Add(new JournalGun(g.GetProperty("gun").GetString()!, Count(g, "fired"), Count(g, "hits")));
            var kills = new List<JournalKill>();
            if (h.TryGetProperty("kills", out var ks))
            {
                foreach (var k in ks.EnumerateArray())
                    kills.Add(Kill(k));
            }
            // A journal from before stages kept their kills holds at most one, on its own.
            else if (h.TryGetProperty("kill", out var one) && one.ValueKind != JsonValueKind.Null)
                kills.Add(Kill(one));
            // Reads the "O" form that Serialize writes, keeping the offset from UTC along with the
            // time.
            var when = DateTimeOffset.Parse(h.GetProperty("when").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            list.Add(new JournalHunt(h.GetProperty("place").GetString()!, h.GetProperty("landscape").GetString()!, h.GetProperty("won").GetBoolean(),
                when, Finite(h, "seconds"), guns, kills));
        }
        return list;
    }

    private static JournalKill Kill(JsonElement k)
    {
        // A missing zone, or one that is not a string, reads as unknown; a string that names no
        // zone throws instead.
        HitZone? zone = k.TryGetProperty("zone", out var z) && z.ValueKind == JsonValueKind.String ? Zone(z.GetString()!) : null;
        return new JournalKill(k.GetProperty("species").GetString()!, Finite(k, "distance"), zone, k.GetProperty("gun").GetString()!,
            Count(k, "shots"), new Vector2(Finite(k, "x"), Finite(k, "z")), new Vector2(Finite(k, "fromX"), Finite(k, "fromZ")));
    }

    /// <summary>
    /// TryParse also accepts numeric text, so "2" could pass as a defined zone; the digit check
    /// refuses it. An empty name fails TryParse first, so name[0] is never reached for it. Matching
    /// is case-sensitive.
    /// </summary>
    private static HitZone Zone(string name) =>
        Enum.TryParse<HitZone>(name, out var zone) && Enum.IsDefined(zone) && !char.IsAsciiDigit(name[0]) ? zone : throw new FormatException($"no zone is called {name}");

    /// <summary>
    /// GetInt32 itself throws on fractions and on values beyond the int range, leaving only
    /// negatives to refuse here.
    /// </summary>
    private static int Count(JsonElement e, string name)
    {
        var n = e.GetProperty(name).GetInt32();
        return n >= 0 ? n : throw new FormatException($"{name} is below zero");
    }

    /// <summary>
    /// A number too large for a float, such as 1e50, reads as infinity and is refused here, before
    /// it can spoil averages or map positions.
    /// </summary>
    private static float Finite(JsonElement e, string name)
    {
        var v = e.GetProperty(name).GetSingle();
        return float.IsFinite(v) ? v : throw new FormatException($"{name} is not a number");
    }

    public string Serialize()
    {
        using var ms = new MemoryStream();
        // The writer has its own block because disposing it flushes the buffered JSON into the
        // stream; reading the stream earlier could give cut-off text.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            // Parse does not read this number; it tells the layouts apart by whether a hunt has
            // "kills" or "kill".
            w.WriteNumber("version", 2);
            w.WriteStartArray("hunts");
            foreach (var h in hunts)
            {
                w.WriteStartObject();
                w.WriteString("place", h.Place);
                w.WriteString("landscape", h.Landscape);
                w.WriteBoolean("won", h.Won);
                w.WriteString("when", h.When.ToString("O", CultureInfo.InvariantCulture));
                w.WriteNumber("seconds", h.Seconds);
                w.WriteStartArray("guns");
                foreach (var g in h.Guns)
                {
                    w.WriteStartObject();
                    w.WriteString("gun", g.Gun);
                    w.WriteNumber("fired", g.Fired);
                    w.WriteNumber("hits", g.Hits);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteStartArray("kills");
                foreach (var k in h.Kills)
                {
                    w.WriteStartObject();
                    w.WriteString("species", k.Species);
                    w.WriteNumber("distance", k.Distance);
                    // An unknown zone is left out, which Kill reads back as null. Zones are stored
                    // by name, so renaming a HitZone member would make journals that hold the old
                    // name fail to load.
                    if (k.Zone is { } zone)
                        w.WriteString("zone", zone.ToString());
                    w.WriteString("gun", k.Gun);
                    w.WriteNumber("shots", k.Shots);
                    w.WriteNumber("x", k.Where.X);
                    // The vector's Y holds the ground's z coordinate, not a height; Kill puts it
                    // back the same way.
                    w.WriteNumber("z", k.Where.Y);
                    w.WriteNumber("fromX", k.From.X);
                    w.WriteNumber("fromZ", k.From.Y);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
