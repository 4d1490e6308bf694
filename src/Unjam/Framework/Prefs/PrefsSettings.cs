/*
 * Keeps each setting twice, as a cached value in a typed array and as an entry in the stored
 * preferences. A key's numeric value selects its SettingInfo, whose type and index lead to the
 * array element. Init must run before the typed accessors, which work on the registered instance
 * and throw without one. Load fills the cache by authored type, getters read only the cache, and
 * setters update the cache and then the store. Bool, long, double and date-time values are stored
 * as text, so writing and reading must agree on the format.
 */
using System.Globalization;

namespace Brindle;

/// <summary>
/// The game's typed, cached settings that survive a restart. Each <see cref="Key"/> has a fixed type and an
/// authored default; <see cref="Init"/> makes this asset the process-wide instance and loads every value.
/// Reads come from the cache; every write goes to the engine's stored preferences at once. An accessor of
/// the wrong type throws "Incorrect settings type". A stored text that does not convert (a hand-edited or
/// damaged value) falls back to the default with an error line.
/// </summary>
public sealed partial class PrefsSettings
{
    public const string PREFS_PREFIX = "settings_";
    public const string INCORRECT_TYPE_ERROR_MESSAGE = "Incorrect settings type";

    public static PrefsSettings? prefsSettings;

    /// <summary>
    /// The values come back in ascending order and the keys run from 0 without gaps, so a key's
    /// position here equals its numeric value; StoredKey depends on that. Must stay declared above
    /// StoredKeys, because static initialisers run in textual order.
    /// </summary>
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    /// <summary>
    /// Volume has the value 1, so StoredKeys[1] is "settings_Volume". Renaming an enum member
    /// changes its stored name, and a value saved under the old name is no longer found.
    /// </summary>
    private static readonly string[] StoredKeys = [.. AllKeys.Select(k => PREFS_PREFIX + k)];

    /// <summary>
    /// settingInfos needs one entry per key, placed at the key's numeric value, and each entry's
    /// index must exist in the array of its type; otherwise Load fails with an index error.
    /// </summary>
    public SettingsContainer settings = new();

    /// <summary>Makes this asset the instance and loads every value.</summary>
    public void Init()
    {
        prefsSettings = this;
        Load();
    }

    /// <summary>Fills every cached value from the stored preferences, or from the default; writes nothing.</summary>
    public void Load()
    {
        foreach (var key in AllKeys)
        {
            // Position alone selects the entry; its own key field is not compared.
            var info = settings.settingInfos[(int)key];
            var stored = StoredKey(key);
            // Separates a key that was never stored, which takes its default silently, from a
            // stored text that fails to convert, which Parse reports.
            var has = Prefs.HasKey(stored);
            switch (info.fieldType)
            {
                case FieldType.Bool:
                    var boolSetting = settings.boolSettings[info.index];
                    // TryParse ignores case and surrounding white space, so "true" and "True" both
                    // load, while "1" does not convert and gives the default.
                    boolSetting.value = has ? Parse(stored, boolSetting.defaultValue, static (string t, out bool v) => bool.TryParse(t, out v)) : boolSetting.defaultValue;
                    break;
                case FieldType.Float:
                    var floatSetting = settings.floatSettings[info.index];
                    floatSetting.value = has ? Prefs.GetFloat(stored, floatSetting.defaultValue) : floatSetting.defaultValue;
                    break;
                case FieldType.Int:
                    var intSetting = settings.intSettings[info.index];
                    intSetting.value = has ? Prefs.GetInt(stored, intSetting.defaultValue) : intSetting.defaultValue;
                    break;
                case FieldType.Long:
                    var longSetting = settings.longSettings[info.index];
                    // Accepts a leading sign but no group separators: "-5" loads, whereas "1,000"
                    // or a number beyond the range of long gives the default.
                    longSetting.value = has ? Parse(stored, longSetting.defaultValue, static (string t, out long v) => long.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out v)) : longSetting.defaultValue;
                    break;
                case FieldType.String:
                    var stringSetting = settings.stringSettings[info.index];
                    stringSetting.value = has ? Prefs.GetString(stored, stringSetting.defaultValue) : stringSetting.defaultValue;
                    break;
                case FieldType.DateTime:
                    var dateSetting = settings.dateTimeSettings[info.index];
                    // Only the text is loaded; it is converted in GetDateTime, so an unreadable
                    // date is reported when read, not here.
                    dateSetting.value = has ? Prefs.GetString(stored, dateSetting.defaultValue) : dateSetting.defaultValue;
                    break;
                case FieldType.Double:
                    var doubleSetting = settings.doubleSettings[info.index];
                    // Accepts a decimal point and an exponent, so "1.5E3" loads as 1500 whatever
                    // the system culture.
                    doubleSetting.value = has ? Parse(stored, doubleSetting.defaultValue, static (string t, out double v) => double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out v)) : doubleSetting.defaultValue;
                    break;
            }
        }
    }

    /// <summary>Writes every cached value through its setter.</summary>
    public void Save()
    {
        // Values are read from this asset, but the setters act on the registered instance, so Init
        // must have run on this asset first. Keys that had no stored value get one, after which
        // HasKey is true for them.
        foreach (var key in AllKeys)
        {
            var info = settings.settingInfos[(int)key];
            switch (info.fieldType)
            {
                case FieldType.Bool:
                    SetBool(key, settings.boolSettings[info.index].value);
                    break;
                case FieldType.Float:
                    SetFloat(key, settings.floatSettings[info.index].value);
                    break;
                case FieldType.Int:
                    SetInt(key, settings.intSettings[info.index].value);
                    break;
                case FieldType.Long:
                    SetLong(key, settings.longSettings[info.index].value);
                    break;
                case FieldType.String:
                    SetString(key, settings.stringSettings[info.index].value);
                    break;
                case FieldType.DateTime:
                    // The cached value is a string, so this picks the text overload and writes it
                    // back without parsing.
                    SetDateTime(key, settings.dateTimeSettings[info.index].value);
                    break;
                case FieldType.Double:
                    SetDouble(key, settings.doubleSettings[info.index].value);
                    break;
            }
        }
    }

    public static SettingInfo GetSettingInfo(Key key) => Instance.settings.settingInfos[(int)key];

    /// <summary>Whether the stored preferences hold the key.</summary>
    public static bool HasKey(Key key) => Prefs.HasKey(StoredKey(key));

    /// <summary>Deletes the stored value; the cached value stays until the next start.</summary>
    public static void RemoveKey(Key key) => Prefs.DeleteKey(StoredKey(key));

    /// <summary>
    /// IndexOf checks the type before the array is touched: for a key authored as Float this throws
    /// instead of reading an unrelated bool. The other getters work the same way.
    /// </summary>
    public static bool GetBool(Key key) => Instance.settings.boolSettings[IndexOf(key, FieldType.Bool)].value;

    public static float GetFloat(Key key) => Instance.settings.floatSettings[IndexOf(key, FieldType.Float)].value;

    public static int GetInt(Key key) => Instance.settings.intSettings[IndexOf(key, FieldType.Int)].value;

    public static long GetLong(Key key) => Instance.settings.longSettings[IndexOf(key, FieldType.Long)].value;

    /// <summary>
    /// Date-time keys are refused here although their cache also holds strings, because the check
    /// compares the authored type.
    /// </summary>
    public static string GetString(Key key) => Instance.settings.stringSettings[IndexOf(key, FieldType.String)].value;

    public static double GetDouble(Key key) => Instance.settings.doubleSettings[IndexOf(key, FieldType.Double)].value;

    /// <summary>The cached text as a date-time; an unreadable text logs an error and reads the default.</summary>
    public static DateTime GetDateTime(Key key)
    {
        var setting = Instance.settings.dateTimeSettings[IndexOf(key, FieldType.DateTime)];
        if (TryParseDate(setting.value, out var date))
        {
            return date;
        }
        // The cached text stays as it is, so every further read parses and logs again until a
        // setter replaces it.
        Log.Error($"[Prefs Settings]: \"{setting.value}\" of {key} is not a date; the default is used.");
        // When the authored default does not parse either, the result is DateTime's zero value.
        return TryParseDate(setting.defaultValue, out date) ? date : default;
    }

    public static void SetBool(Key key, bool value)
    {
        // The index is resolved before the assignment, so a wrong type or a missing instance
        // throws with neither cache nor store changed. The other setters keep the same order.
        Instance.settings.boolSettings[IndexOf(key, FieldType.Bool)].value = value;
        Prefs.SetString(StoredKey(key), value ? "True" : "False");
    }

    public static void SetFloat(Key key, float value)
    {
        Instance.settings.floatSettings[IndexOf(key, FieldType.Float)].value = value;
        Prefs.SetFloat(StoredKey(key), value);
    }

    public static void SetInt(Key key, int value)
    {
        Instance.settings.intSettings[IndexOf(key, FieldType.Int)].value = value;
        Prefs.SetInt(StoredKey(key), value);
    }

    public static void SetLong(Key key, long value)
    {
        Instance.settings.longSettings[IndexOf(key, FieldType.Long)].value = value;
        // Invariant text matches what Load parses, so a change of system language between runs
        // does not affect the value.
        Prefs.SetString(StoredKey(key), value.ToString(CultureInfo.InvariantCulture));
    }

    public static void SetString(Key key, string value)
    {
        Instance.settings.stringSettings[IndexOf(key, FieldType.String)].value = value;
        Prefs.SetString(StoredKey(key), value);
    }

    public static void SetDouble(Key key, double value)
    {
        Instance.settings.doubleSettings[IndexOf(key, FieldType.Double)].value = value;
        // "R" writes enough digits for the same double to be parsed back: the sum of 0.1 and 0.2
        // is stored as "0.30000000000000004".
        Prefs.SetString(StoredKey(key), value.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>Caches and stores the date-time's round-trip text form.</summary>
    public static void SetDateTime(Key key, DateTime value) => SetDateTime(key, value.ToString("o", CultureInfo.InvariantCulture));

    /// <summary>Caches and stores the given text unchanged.</summary>
    public static void SetDateTime(Key key, string value)
    {
        Instance.settings.dateTimeSettings[IndexOf(key, FieldType.DateTime)].value = value;
        Prefs.SetString(StoredKey(key), value);
    }

    /// <summary>
    /// Checked on each access, so a typed accessor used too early fails with a clear message.
    /// HasKey and RemoveKey do not pass through here and work before Init.
    /// </summary>
    private static PrefsSettings Instance => prefsSettings
        ?? throw new InvalidOperationException("[Prefs Settings]: not initialised; add the Prefs Settings module to Project Init Settings.");

    /// <summary>
    /// A number outside the enum has no prepared name, so it is built on the spot: (Key)42 gives
    /// "settings_42".
    /// </summary>
    private static string StoredKey(Key key) => (int)key >= 0 && (int)key < StoredKeys.Length ? StoredKeys[(int)key] : PREFS_PREFIX + key;

    /// <summary>The index of the key's value in the array of its type; throws when the type differs.</summary>
    private static int IndexOf(Key key, FieldType accessorType)
    {
        var info = Instance.settings.settingInfos[(int)key];
        if (info.fieldType != accessorType)
        {
            throw new InvalidOperationException(INCORRECT_TYPE_ERROR_MESSAGE);
        }
        return info.index;
    }

    /// <summary>
    /// Declared because Func cannot express the out parameter that the TryParse methods need.
    /// </summary>
    private delegate bool TryParser<T>(string text, out T value);

    /// <summary>
    /// Called by Load only for keys that are present. A text that fails to convert is left in the
    /// store, so the error returns on each load until a setter overwrites it.
    /// </summary>
    private static T Parse<T>(string storedKey, T defaultValue, TryParser<T> tryParse)
    {
        var text = Prefs.GetString(storedKey, string.Empty);
        if (tryParse(text, out var value))
        {
            return value;
        }
        Log.Error($"[Prefs Settings]: Stored value \"{text}\" of \"{storedKey}\" does not convert to {typeof(T).Name}; the default {defaultValue} is used.");
        return defaultValue;
    }

    /// <summary>
    /// The invariant attempt comes first because it reads the "o" form SetDateTime writes, and
    /// RoundtripKind keeps a UTC time as UTC instead of converting it to local. The current culture
    /// is tried only when that fails: a day-first text starting "25/12" has no month 25 for the
    /// invariant culture, but a day-first culture reads it.
    /// </summary>
    private static bool TryParseDate(string text, out DateTime date) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out date)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out date);
}
