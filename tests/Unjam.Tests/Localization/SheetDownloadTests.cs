/*
 * Runs translation sheet downloads against a local HTTP server and checks what reaches the table
 * and the log. Each test points the manager at a server, starts the download and steps frames
 * until it ends, because the result is applied by a continuation that runs in a frame.
 * GetLocalizationText empties the table before the answer arrives, while GetLanguage, awaited
 * directly, leaves it alone until a sheet has been accepted. A failed download is therefore judged
 * by the logged reason and by the German text that is still there.
 */
using System.Net;
using Container.Localization;
using Engine.Diagnostics;

namespace Unjam.Tests.Localization;

public sealed class SheetDownloadTests : IDisposable
{
    private readonly LocalizationHost host = LocalizationHost.Create();

    private LocalizationManager Manager => host.Manager;

    private LogCapture Capture => host.Capture;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_downloaded_sheet_replaces_the_table_on_the_main_thread_and_the_table_is_empty_meanwhile()
    {
        // The 100 ms delay holds the answer back long enough for the empty table to be observed
        // before the sheet arrives.
        using var server = new LocalSheetServer("Key\tEnglish\tKorean\nReplay\tOne more time\t한 번 더", delay: TimeSpan.FromMilliseconds(100));
        Manager.langURL = server.Address;

        Manager.GetLocalizationText();

        Assert.Empty(Manager.Langs);
        // With no rows at all, the lookup falls through to the key.
        Assert.Equal("Replay", Manager.GetText("Replay"));
        var until = DateTime.UtcNow.AddSeconds(5);
        // No task is held here, so the loop watches the row count instead. Frames must be stepped
        // for the table to be filled, and the five-second limit keeps a failed download from
        // hanging the test.
        while (Manager.Langs.Count == 0 && DateTime.UtcNow < until)
        {
            host.Test.Step();
            Thread.Sleep(2);
        }
        Manager.Language = "Korean";
        Assert.Equal("한 번 더", Manager.GetText("Replay"));
        Assert.Equal(1, server.Requests);
        Assert.Empty(Capture.Errors);
    }

    [Fact]
    public void An_HTTP_error_is_logged_and_leaves_the_table_empty_so_texts_show_their_keys()
    {
        using var server = new LocalSheetServer("gone", HttpStatusCode.NotFound);
        Manager.langURL = server.Address;
        // GetLanguage does not empty the table itself, so it is cleared by hand to give the state
        // in which GetLocalizationText leaves it.
        Manager.Langs.Clear();

        var download = Manager.GetLanguage();
        host.StepUntilDone(download);

        Assert.Empty(Manager.Langs);
        Assert.Equal("Replay", Manager.GetText("Replay"));
        Assert.Contains(Capture.Errors, e => e.StartsWith("[Localization]: the translation sheet from 127.0.0.1 could not be downloaded") && e.Contains("404"));
    }

    [Fact]
    public void A_download_that_takes_too_long_is_given_up_with_an_error()
    {
        // The answer comes after 3 s, ten times the 0.3 s allowed below, yet within the 5 s that
        // StepUntilDone waits. The timeout is thus what ends the download.
        using var server = new LocalSheetServer("Key\tEnglish\nReplay\tLate", delay: TimeSpan.FromSeconds(3));
        Manager.langURL = server.Address;
        Manager.downloadTimeout = 0.3f;

        var download = Manager.GetLanguage();
        host.StepUntilDone(download);

        Assert.Contains(Capture.Errors, e => e.Contains("did not arrive within 0.3 s"));
        // The late sheet has no German column, so this text shows that the table was not replaced.
        Assert.Equal("Nochmal", Manager.Langs["Replay"]["German"]);
    }

    [Fact]
    public void A_refused_connection_is_logged_and_a_malformed_sheet_is_rejected_by_the_parse()
    {
        string address;
        // The server is started only to obtain an address and is disposed at once, so that nothing
        // listens there when the download begins.
        using (var closed = new LocalSheetServer(""))
        {
            address = closed.Address;
        }
        Manager.langURL = address;
        host.StepUntilDone(Manager.GetLanguage());
        Assert.Contains(Capture.Errors, e => e.Contains("could not be downloaded"));

        using var server = new LocalSheetServer("Key\tEnglish\nReplay\tAgain\n");
        Manager.langURL = server.Address;
        host.StepUntilDone(Manager.GetLanguage());
        Assert.Contains(Capture.Errors, e => e.Contains("line 3 has 1 cell(s)"));
        Assert.Equal("Nochmal", Manager.Langs["Replay"]["German"]);
    }

    private const string SHEET_TYPE = "text/tab-separated-values; charset=utf-8";

    /// <summary>
    /// Each row holds a label for failure messages, the body, the status, the content type, an
    /// optional redirect target and the reason expected in the log. Rows without a charset, such as
    /// the octet-stream one, show that the body is then read as utf-8. The "random bytes" are
    /// computed from their index, for example 0 for index 0 and 138 for index 1, so each run sends
    /// the same ones.
    /// </summary>
    public static TheoryData<string, byte[], int, string, string?, string> NotASheet => new()
    {
        { "a charset nobody knows", "Key\tEnglish\nReplay\tAgain"u8.ToArray(), 200, "text/tab-separated-values; charset=no-such-charset", null, "has the unknown character set \"no-such-charset\"" },
        { "bytes that are not text in its charset", [0x4B, 0x65, 0x79, 0x09, 0xC3, 0x28, 0x0A, 0xFF, 0xFE], 200, SHEET_TYPE, null, "is not text in utf-8" },
        { "a redirect to a file address", [], 302, SHEET_TYPE, "file:///etc/passwd", "redirects to \"file:///etc/passwd\", which is not an http or https address" },
        { "a redirect to an ftp address", [], 301, SHEET_TYPE, "ftp://example.org/sheet.tsv", "redirects to \"ftp://example.org/sheet.tsv\", which is not an http or https address" },
        { "a web page", "<!DOCTYPE html>\n<html><body>Sign in to continue</body></html>"u8.ToArray(), 200, "text/html; charset=utf-8", null, "is a web page (text/html), not a sheet" },
        { "a web page served as text", "<!DOCTYPE html>\n<html>\t<body>Sign in</body>\t</html>"u8.ToArray(), 200, "text/plain", null, "is not a tab-separated sheet: it starts with markup" },
        { "random bytes", [.. Enumerable.Range(0, 4096).Select(i => (byte)((i * 7919) % 251))], 200, "application/octet-stream", null, "is not text in utf-8" },
        { "one column only", "Replay\nQuit"u8.ToArray(), 200, SHEET_TYPE, null, "is not a tab-separated sheet: its first line names no language" },
        { "control characters", "Key\tEnglish\nReplay\tAg\u0001ain"u8.ToArray(), 200, SHEET_TYPE, null, "is not a tab-separated sheet: it holds control characters" },
    };

    [Theory]
    [MemberData(nameof(NotASheet))]
    public void A_download_that_is_not_a_sheet_is_logged_with_the_reason_and_leaves_the_table_as_it_is(string what, byte[] body, int status, string contentType, string? location, string reason)
    {
        using var server = new LocalSheetServer(body, (HttpStatusCode)status, contentType: contentType, location: location);
        Manager.langURL = server.Address;

        var download = Manager.GetLanguage();
        host.StepUntilDone(download);

        // A rejected sheet is reported through the log and not through the task, which must finish
        // without an exception.
        Assert.True(download.IsCompletedSuccessfully, what);
        var error = Assert.Single(Capture.Errors);
        // The whole line is compared, so a change of wording in the manager must be matched here
        // and in the reasons of NotASheet.
        Assert.Equal($"[Localization]: the translation sheet from 127.0.0.1 {reason}; the texts stay as they are.", error);
        Assert.Equal("Nochmal", Manager.Langs["Replay"]["German"]);
        Assert.Equal(3, Manager.Langs.Count);
    }

    [Fact]
    public void A_redirect_to_another_http_address_is_followed()
    {
        using var sheet = new LocalSheetServer("Key\tEnglish\nReplay\tOnce more");
        // The first server holds no sheet, only the address of the second, so the new text can
        // only have come by way of the redirect.
        using var moved = new LocalSheetServer([], HttpStatusCode.Found, location: sheet.Address);
        Manager.langURL = moved.Address;

        host.StepUntilDone(Manager.GetLanguage());

        Assert.Empty(Capture.Errors);
        Assert.Equal("Once more", Manager.GetText("Replay"));
        Assert.Equal(1, sheet.Requests);
    }

    [Fact]
    public void A_sheet_in_another_known_charset_is_read_in_it()
    {
        // In Latin-1 "é" is the single byte 0xE9, which is not valid UTF-8 in this position. The
        // French text comes back intact only if the charset of the response is followed.
        using var server = new LocalSheetServer(System.Text.Encoding.Latin1.GetBytes("Key\tEnglish\tFrench\nReplay\tAgain\tEncore une fois, été"), contentType: "text/tab-separated-values; charset=iso-8859-1");
        Manager.langURL = server.Address;

        host.StepUntilDone(Manager.GetLanguage());

        Assert.Empty(Capture.Errors);
        Manager.Language = "French";
        Assert.Equal("Encore une fois, été", Manager.GetText("Replay"));
    }
}
