using Container.Localization;

/// <summary>The toolkit's localization manager as authored: the game's table and the sheet address from the configuration.</summary>
internal static class LocalizationContent
{
    /// <summary>The environment variable that holds the translation sheet's address (unset: the authored table only).</summary>
    public const string SHEET_ADDRESS_VARIABLE = "UNJAM_LANG_URL";

    public static LocalizationManager Build(Transform? parent)
    {
        var manager = new SceneObject("LocalizationManager", parent).AddComponent<LocalizationManager>();
        manager.Langs = GameTexts.Create();
        manager.langURL = Environment.GetEnvironmentVariable(SHEET_ADDRESS_VARIABLE) ?? "";
        return manager;
    }
}
