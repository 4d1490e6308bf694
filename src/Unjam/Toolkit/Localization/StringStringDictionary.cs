using Brindle;

namespace Container.Localization;

/// <summary>The translations of one text: language name → text.</summary>
public sealed class StringStringDictionary : AuthoredDictionary<string, string>
{
    public StringStringDictionary()
    {
    }

    public StringStringDictionary(string[] languages, string[] texts)
        : base(languages, texts)
    {
    }
}
