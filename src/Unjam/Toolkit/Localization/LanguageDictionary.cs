/*
 * Holds the texts that LanguageSheet.Parse adds row by row and LocalizationManager.GetText looks
 * up by key, then language.
 */
using Brindle;

namespace Container.Localization;

/// <summary>The translation table: text key → its translations.</summary>
public sealed class LanguageDictionary : AuthoredDictionary<string, StringStringDictionary>
{
    /// <summary>
    /// Starts empty; until rows are added, GetText returns the key itself.
    /// </summary>
    public LanguageDictionary()
    {
    }

    public LanguageDictionary(string[] keys, StringStringDictionary[] translations)
        : base(keys, translations)
    {
    }
}
