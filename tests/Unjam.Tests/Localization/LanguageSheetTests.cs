/*
 * Feeds tab-separated sheets to SetLanguageList and checks the Langs table, the texts and the
 * logged errors that follow. The first line names the columns, and each later line becomes an
 * entry keyed by its first cell. Bad sheets end in two ways: a short line leaves the old table in
 * place, while a repeated key or column keeps what was read before it. xUnit builds a new instance
 * for each test, so each one gets its own host and disposes it afterwards.
 */
using Container.Localization;
using Engine.Diagnostics;

namespace Unjam.Tests.Localization;

public sealed class LanguageSheetTests : IDisposable
{
    private readonly LocalizationHost host = LocalizationHost.Create();

    private LocalizationManager Manager => host.Manager;

    private LogCapture Capture => host.Capture;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_sheet_replaces_the_table_with_a_key_column_entry_and_a_text_per_language()
    {
        Manager.SetLanguageList("Key\tEnglish\tKorean\nReplay\tPlay again\t다시\nQuit\tQuit game\t종료\textra cell");

        Assert.Equal(["Quit", "Replay"], Manager.Langs.Keys.Order());
        Assert.Equal("Play again", Manager.Langs["Replay"]["English"]);
        Assert.Equal("종료", Manager.Langs["Quit"]["Korean"]);
        Assert.Equal("Replay", Manager.Langs["Replay"]["Key"]);
        // The three are Key, English and Korean. The extra cell has no header above it and is
        // dropped without an error.
        Assert.Equal(3, Manager.Langs["Quit"].Count);
        Assert.Empty(Capture.Errors);
    }

    [Theory]
    [InlineData("Key\tEnglish\nReplay\tPlay again\n", "line 3 has 1 cell(s) where the header has 2")]
    [InlineData("Key\tEnglish\tKorean\nReplay\tPlay again", "line 2 has 2 cell(s) where the header has 3")]
    [InlineData("Key\tEnglish\nReplay\tPlay again\nQuit\nNext\tNext", "line 3 has 1 cell(s)")]
    public void A_sheet_with_a_short_line_is_rejected_whole_and_the_table_stays(string sheet, string error)
    {
        var before = Manager.Langs;

        Manager.SetLanguageList(sheet);

        Assert.Same(before, Manager.Langs);
        Assert.Equal("Nochmal", Manager.Langs["Replay"]["German"]);
        Assert.Contains(Capture.Errors, e => e.Contains(error));
    }

    /// <summary>
    /// An empty line still counts as one cell, which matches a header of one column, so the line
    /// that is rejected in a wider sheet becomes the key "" here.
    /// </summary>
    [Fact]
    public void A_one_column_sheet_ending_with_a_line_feed_keeps_its_empty_last_line_as_a_key()
    {
        Manager.SetLanguageList("Key\nReplay\n");

        Assert.Equal(["", "Replay"], Manager.Langs.Keys.Order());
        Assert.Empty(Capture.Errors);
    }

    [Fact]
    public void CR_LF_line_ends_leave_keys_and_languages_clean_and_the_last_column_ending_with_CR()
    {
        Manager.SetLanguageList("Key \tEnglish\tKorean\r\nReplay\tPlay again\t다시\r\nQuit\tQuit game\t종료");
        Manager.Language = "Korean";

        Assert.Equal(["English", "Key", "Korean"], Manager.Langs["Replay"].Keys.Order());
        // Lines are split at the line feed alone, so the CR stays in the last cell. Keys and
        // column names lose it by trimming, texts do not. The Quit line has no line end and so has
        // no CR.
        Assert.Equal("다시\r", Manager.GetText("Replay"));
        Assert.Equal("종료", Manager.GetText("Quit"));
        Assert.Equal("Play again", Manager.Langs["Replay"]["English"]);
    }

    [Fact]
    public void A_repeated_key_stops_the_reading_there_and_keeps_the_rows_before_it()
    {
        Manager.SetLanguageList("Key\tEnglish\nReplay\tPlay again\nQuit\tQuit\nReplay\tAgain?\nNext\tNext level");

        Assert.Equal(["Quit", "Replay"], Manager.Langs.Keys.Order());
        Assert.Equal("Play again", Manager.GetText("Replay"));
        Assert.Contains(Capture.Errors, e => e.Contains("key \"Replay\" on line 4 repeats an earlier key"));
    }

    [Fact]
    public void A_repeated_language_stops_the_reading_at_the_first_row()
    {
        // The trailing space is trimmed, which makes the third column a second "English". The
        // clash appears only while the first row is filled, so that row stays with its first text
        // and Quit is not reached.
        Manager.SetLanguageList("Key\tEnglish\tEnglish \nReplay\tPlay again\tAgain\nQuit\tQuit\tQuit");

        var row = Assert.Single(Manager.Langs);
        Assert.Equal("Replay", row.Key);
        Assert.Equal("Play again", row.Value["English"]);
        Assert.Contains(Capture.Errors, e => e.Contains("column \"English\" repeats an earlier column"));
    }

    [Fact]
    public void A_header_alone_or_an_empty_text_gives_an_empty_table()
    {
        Manager.SetLanguageList("Key\tEnglish");
        Assert.Empty(Manager.Langs);

        // Fills the table first, so that the empty result shows the empty text cleared it.
        Manager.Langs = LocalizationHost.Table(("Quit", [("English", "Quit")]));
        Manager.SetLanguageList("");
        Assert.Empty(Manager.Langs);
        // With no entry left, GetText falls back to the key itself.
        Assert.Equal("Quit", Manager.GetText("Quit"));
        Assert.Empty(Capture.Errors);
    }
}
