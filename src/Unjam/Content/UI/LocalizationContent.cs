using Container.Localization;

/// <summary>The toolkit's localization manager as authored: the game's table, the sheet address and the start language from the configuration.</summary>
internal static class LocalizationContent
{
    /// <summary>The environment variable that holds the translation sheet's address (unset: the authored table only).</summary>
    public const string SHEET_ADDRESS_VARIABLE = "UNJAM_LANG_URL";

    /// <summary>The environment variable that names the language to start in (unset: the authored start language).</summary>
    public const string LANGUAGE_VARIABLE = "UNJAM_LANGUAGE";

    public static LocalizationManager Build(Transform? parent)
    {
        var manager = new SceneObject("LocalizationManager", parent).AddComponent<LocalizationManager>();
        manager.Langs = GameTexts.Create();
        manager.langURL = Environment.GetEnvironmentVariable(SHEET_ADDRESS_VARIABLE) ?? "";
        if (Environment.GetEnvironmentVariable(LANGUAGE_VARIABLE) is { Length: > 0 } language)
        {
            manager.startLanguage = language;
        }
        return manager;
    }
}
