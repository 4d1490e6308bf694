using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// String-keyed integers, floats and strings kept in one JSON file. Every change reaches disk at once through
/// <see cref="GuardedFile"/> (atomic, with a last good copy beside it). An entry that does not read is dropped
/// with an error line and the others are kept; a file that does not parse at all is moved aside and the last good
/// copy is read instead (no copy: the game starts from its defaults). A file that cannot be read at all is left
/// alone and never written over. A write that fails is logged once, the values stay in memory and every later
/// change tries again.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string DefaultFileName = "prefs.json";

    private const int FormatVersion = 1;
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private bool leftAlone;
    private bool writeFailing;
    private int batchDepth;
    private bool batchChanged;

    public PreferenceStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    public string FilePath { get; }

    public IReadOnlyCollection<string> Keys => entries.Keys;

    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>Every entry as (key, type, value text), sorted by key: "int", "float" or "string".</summary>
    public IEnumerable<(string Key, string Type, string Value)> Describe()
    {
        foreach (var (key, entry) in SortedEntries())
        {
            yield return entry.Kind switch
            {
                EntryKind.Int => (key, "int", entry.Int.ToString(CultureInfo.InvariantCulture)),
                EntryKind.Float => (key, "float", entry.Float.ToString("R", CultureInfo.InvariantCulture)),
                _ => (key, "string", entry.Text!),
            };
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == EntryKind.String ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(EntryKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(EntryKind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(EntryKind.String, 0, 0f, value ?? string.Empty));

    public void DeleteKey(string key)
    {
        if (entries.Remove(key))
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        entries.Clear();
        Save();
    }

    /// <summary>
    /// Holds back the writes of the changes made until the returned scope is disposed, then writes them in one go:
    /// values that belong together (coins and the progress they pay for) reach the disk together or not at all.
    /// Scopes nest; the outermost one writes.
    /// </summary>
    public WriteBatch Batch()
    {
        batchDepth += 1;
        return new WriteBatch(this);
    }

    private void EndBatch()
    {
        batchDepth -= 1;
        if (batchDepth == 0 && batchChanged)
        {
            batchChanged = false;
            Save();
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var existing) && existing == entry)
        {
            return;
        }
        entries[key] = entry;
        Save();
    }

    private void Save()
    {
        if (batchDepth > 0)
        {
            batchChanged = true;
            return;
        }
        if (leftAlone)
        {
            return; // the file on disk could not be read: writing would replace what it holds with defaults
        }
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("entries");
            foreach (var (key, entry) in SortedEntries())
            {
                writer.WriteStartObject(key);
                switch (entry.Kind)
                {
                    case EntryKind.Int:
                        writer.WriteString("type", "int");
                        writer.WriteNumber("value", entry.Int);
                        break;
                    case EntryKind.Float:
                        writer.WriteString("type", "float");
                        // Round-trip text keeps the exact bits (and survives NaN and infinities).
                        writer.WriteString("value", entry.Float.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString("type", "string");
                        writer.WriteString("value", entry.Text);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        try
        {
            GuardedFile.Write(FilePath, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), withDigest: false);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Said once until a write succeeds again; play goes on with the values in memory.
            if (!writeFailing)
            {
                Log.Error($"Stored preferences could not be written to \"{FilePath}\" ({exception.Message}); the values stay in memory and the write is tried again at the next change.");
            }
            writeFailing = true;
            return;
        }
        if (writeFailing)
        {
            Log.Info($"Stored preferences are written to \"{FilePath}\" again.");
        }
        writeFailing = false;
    }

    private void Load()
    {
        var read = GuardedFile.Read(FilePath, CheckDocument, withDigest: false);
        if (read.Unreadable is { } unreadable)
        {
            leftAlone = true;
            Log.Error($"Stored preferences: {unreadable}; the game starts with defaults and leaves the file alone (nothing is saved to it this session).");
            return;
        }
        foreach (var damaged in read.Damaged)
        {
            var then = read.Bytes is null ? "starting with defaults" : $"the last good copy \"{read.UsedPath}\" is used";
            Log.Error($"Stored preferences at \"{damaged.Path}\" could not be read ({damaged.Problem}); {damaged.Outcome}; {then}.");
        }
        if (read.Bytes is not { } bytes)
        {
            return;
        }
        using var document = JsonDocument.Parse(bytes);
        foreach (var property in document.RootElement.GetProperty("entries").EnumerateObject())
        {
            try
            {
                entries[property.Name] = ReadEntry(property.Value);
            }
            catch (Exception exception) when (exception is InvalidDataException or FormatException or InvalidOperationException or KeyNotFoundException)
            {
                Log.Error($"Stored preferences at \"{FilePath}\": the entry \"{property.Name}\" ({property.Value.GetRawText()}) could not be read ({exception.Message}) and is dropped; the other entries are kept.");
            }
        }
        if (read.NeedsRewrite)
        {
            Save();
        }
    }

    // A file is usable when it is a JSON object with an "entries" object; single entries are judged one by one.
    private static string? CheckDocument(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            return root.ValueKind == JsonValueKind.Object && root.TryGetProperty("entries", out var list) && list.ValueKind == JsonValueKind.Object
                ? null
                : "the file has no \"entries\" object";
        }
        catch (JsonException exception)
        {
            return exception.Message;
        }
    }

    private static Entry ReadEntry(JsonElement element)
    {
        var type = element.GetProperty("type").GetString();
        var value = element.GetProperty("value");
        return type switch
        {
            "int" => new Entry(EntryKind.Int, value.GetInt32(), 0f, null),
            "float" => new Entry(EntryKind.Float, 0, float.Parse(value.GetString() ?? throw new FormatException("empty float"), NumberStyles.Float, CultureInfo.InvariantCulture), null),
            "string" => new Entry(EntryKind.String, 0, 0f, value.GetString() ?? string.Empty),
            _ => throw new InvalidDataException($"unknown entry type \"{type}\""),
        };
    }

    /// <summary>The scope of <see cref="Batch"/>: disposing it writes what changed inside it.</summary>
    public readonly struct WriteBatch : IDisposable
    {
        private readonly PreferenceStore? store;

        internal WriteBatch(PreferenceStore store) => this.store = store;

        public void Dispose() => store?.EndBatch();
    }

    private enum EntryKind
    {
        Int,
        Float,
        String,
    }

    /// <summary>A copy of the entries in key order (the file and its listing read the same from run to run).</summary>
    private KeyValuePair<string, Entry>[] SortedEntries()
    {
        var sorted = new KeyValuePair<string, Entry>[entries.Count];
        ((ICollection<KeyValuePair<string, Entry>>)entries).CopyTo(sorted, 0);
        Array.Sort(sorted, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return sorted;
    }

    private readonly record struct Entry(EntryKind Kind, int Int, float Float, string? Text);
}
