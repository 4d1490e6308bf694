namespace Container.Localization;

/// <summary>
/// Reads the translation sheet exported as tab-separated text. Lines end at line feeds only (a final line
/// feed makes an empty last line); the first line's cells fix the column count C and name the key column
/// and the languages. Every line must have at least C cells (more are ignored), otherwise the sheet is
/// rejected whole. Keys and language names lose their trailing white space, texts are kept as they are
/// (a carriage return that ends a CR LF line stays in the last column). A repeated key or language stops
/// the reading there; the rows read before it are kept.
/// </summary>
public static class LanguageSheet
{
    /// <summary>The table read (none when the sheet was rejected whole) and what went wrong, if anything.</summary>
    public readonly record struct Result(LanguageDictionary? Table, string? Error);

    /// <summary>
    /// Why a downloaded text is no sheet at all (a web page, bytes of something else), or null: a sheet starts with
    /// a header that names the key column and at least one language, and holds no control characters but tabs and
    /// line ends. The rules of <see cref="Parse"/> then apply to its lines.
    /// </summary>
    public static string? NotASheet(string text)
    {
        if (text.TrimStart().StartsWith('<'))
        {
            return "it starts with markup";
        }
        foreach (var c in text)
        {
            if (char.IsControl(c) && c is not '\t' and not '\n' and not '\r')
            {
                return "it holds control characters";
            }
        }
        var header = text.AsSpan(0, text.IndexOf('\n') is var end and >= 0 ? end : text.Length);
        return header.Count('\t') == 0 ? "its first line names no language" : null;
    }

    public static Result Parse(string tsv)
    {
        var lines = tsv.Split('\n');
        var columnCount = lines[0].Split('\t').Length;
        var rows = new string[lines.Length][];
        for (var i = 0; i < lines.Length; i++)
        {
            rows[i] = lines[i].Split('\t');
            if (rows[i].Length < columnCount)
            {
                return new Result(null, $"line {i + 1} has {rows[i].Length} cell(s) where the header has {columnCount}; the sheet is not used.");
            }
        }
        var table = new LanguageDictionary();
        var header = rows[0];
        for (var i = 1; i < rows.Length; i++)
        {
            var row = rows[i];
            var key = row[0].TrimEnd();
            if (table.ContainsKey(key))
            {
                return new Result(table, $"key \"{key}\" on line {i + 1} repeats an earlier key; reading stops there.");
            }
            var translations = new StringStringDictionary();
            table.Add(key, translations);
            for (var j = 0; j < columnCount; j++)
            {
                var language = header[j].TrimEnd();
                if (!translations.TryAdd(language, row[j]))
                {
                    return new Result(table, $"column \"{language}\" repeats an earlier column; reading stops at line {i + 1}.");
                }
            }
        }
        return new Result(table, null);
    }
}
