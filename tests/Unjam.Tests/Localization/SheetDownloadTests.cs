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
        using var server = new LocalSheetServer("Key\tEnglish\tKorean\nReplay\tOne more time\t한 번 더", delay: TimeSpan.FromMilliseconds(100));
        Manager.langURL = server.Address;

        Manager.GetLocalizationText();

        Assert.Empty(Manager.Langs);
        Assert.Equal("Replay", Manager.GetText("Replay"));
        var until = DateTime.UtcNow.AddSeconds(5);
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
        using var server = new LocalSheetServer("Key\tEnglish\nReplay\tLate", delay: TimeSpan.FromSeconds(3));
        Manager.langURL = server.Address;
        Manager.downloadTimeout = 0.3f;

        var download = Manager.GetLanguage();
        host.StepUntilDone(download);

        Assert.Contains(Capture.Errors, e => e.Contains("did not arrive within 0.3 s"));
        Assert.Equal("Nochmal", Manager.Langs["Replay"]["German"]);
    }

    [Fact]
    public void A_refused_connection_is_logged_and_a_malformed_sheet_is_rejected_by_the_parse()
    {
        string address;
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
}
