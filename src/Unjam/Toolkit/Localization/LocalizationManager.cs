namespace Container.Localization;

/// <summary>
/// The translation service: a table of text key → language → text and the current language.
/// <see cref="GetText"/> falls back to "English", then to the key itself. The table is authored and can be
/// replaced by a sheet downloaded from <see cref="langURL"/>. One manager is registered; a second one removes
/// its own object.
/// </summary>
public sealed partial class LocalizationManager : Behaviour
{
    public const string FALLBACK_LANGUAGE = "English";
    public const string START_LANGUAGE = "German";

    /// <summary>Address of the tab-separated export of the translation sheet; empty: nothing is downloaded.</summary>
    public string langURL = "";

    /// <summary>The language set before the first frame.</summary>
    public string startLanguage = START_LANGUAGE;

    /// <summary>Seconds a sheet download may take before it is given up.</summary>
    public float downloadTimeout = 10f;

    /// <summary>The table (authored; replaced by a download).</summary>
    public LanguageDictionary Langs = new();

    public static LocalizationManager? Instance { get; set; }

    /// <summary>The current language, matched against the table's language names.</summary>
    public string Language { get; set; } = FALLBACK_LANGUAGE;

    /// <summary>The text of key in the current language, else in English, else the key itself.</summary>
    public string GetText(string key)
    {
        if (!Langs.TryGetValue(key, out var translations))
        {
            return key;
        }
        if (translations.TryGetValue(Language, out var text))
        {
            return text;
        }
        return translations.TryGetValue(FALLBACK_LANGUAGE, out var english) ? english : key;
    }

    /// <summary>Replaces the table from a tab-separated sheet; a rejected sheet leaves the table as it was.</summary>
    public void SetLanguageList(string tsv)
    {
        var (table, error) = LanguageSheet.Parse(tsv);
        if (table is not null)
        {
            Langs = table;
        }
        if (error is not null)
        {
            Log.Error(LOG_PREFIX + "translation sheet: " + error);
        }
    }

    protected override void Awake()
    {
        if (Exists(Instance) && Instance != this)
        {
            SceneObject.Destroy();
            return;
        }
        Instance = this;
    }

    protected override void Start() => Language = startLanguage;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
