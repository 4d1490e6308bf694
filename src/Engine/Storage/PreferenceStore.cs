using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// String-keyed integers, floats and strings kept in one JSON file. Every change reaches disk at once
/// through <see cref="AtomicFile"/>. A damaged file is moved aside with one error line and the store
/// starts empty, so the game starts from its defaults.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string DefaultFileName = "prefs.json";

    private const int FormatVersion = 1;
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public PreferenceStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    public string FilePath { get; }

    public IReadOnlyCollection<string> Keys => entries.Keys;

    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>Every entry as (key, type, value text), sorted by key: "int", "float" or "string".</summary>
    public IEnumerable<(string Key, string Type, string Value)> Describe() =>
        entries.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Value.Kind switch
        {
            EntryKind.Int => (p.Key, "int", p.Value.Int.ToString(CultureInfo.InvariantCulture)),
            EntryKind.Float => (p.Key, "float", p.Value.Float.ToString("R", CultureInfo.InvariantCulture)),
            _ => (p.Key, "string", p.Value.Text!),
        });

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
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("entries");
            foreach (var (key, entry) in entries.OrderBy(p => p.Key, StringComparer.Ordinal))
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
        AtomicFile.WriteAllBytes(FilePath, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("the file has no \"entries\" object");
            }
            var loaded = new Dictionary<string, Entry>(StringComparer.Ordinal);
            foreach (var property in list.EnumerateObject())
            {
                loaded[property.Name] = ReadEntry(property.Value);
            }
            foreach (var (key, entry) in loaded)
            {
                entries[key] = entry;
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException or FormatException or InvalidOperationException or KeyNotFoundException or IOException or UnauthorizedAccessException)
        {
            entries.Clear();
            var aside = MoveAside();
            Log.Error($"Stored preferences at \"{FilePath}\" could not be read ({exception.Message}); moved aside to \"{aside}\"; starting with defaults.");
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

    private string MoveAside()
    {
        var aside = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            return aside;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"(not moved: {exception.Message})";
        }
    }

    private enum EntryKind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(EntryKind Kind, int Int, float Float, string? Text);
}
