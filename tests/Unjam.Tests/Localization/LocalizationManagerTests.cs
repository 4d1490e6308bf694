/*
 * Checks how the localization manager looks up a text, keeps a single registered instance and
 * screens its download address. xUnit makes a new instance of the class per test case, so each
 * case starts with its own host and its three-row table, and Dispose clears the static instance
 * again. The tests change the table, language or address on the manager and then read the text,
 * the table or the captured log.
 */
using Container.Localization;
using Engine.Diagnostics;
using Engine.Objects;

namespace Unjam.Tests.Localization;

public sealed class LocalizationManagerTests : IDisposable
{
    private readonly LocalizationHost host = LocalizationHost.Create();

    private LocalizationManager Manager => host.Manager;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("German", "Replay", "Nochmal")]
    [InlineData("Korean", "Replay", "다시 하기")]
    [InlineData("German", "Quit", "Quit")]
    [InlineData("Korean", "Quit", "Quit")]
    [InlineData("German", "Korean only", "Korean only")]
    [InlineData("German", "Not in the table", "Not in the table")]
    public void GetText_falls_back_to_English_and_then_to_the_key(string language, string key, string expected)
    {
        // "Korean only" has neither a German nor an English text, so the lookup ends at the key
        // itself.
        Manager.Language = language;
        Assert.Equal(expected, Manager.GetText(key));
    }

    [Fact]
    public void An_English_only_text_is_shown_while_the_start_language_German_is_set()
    {
        // The English text differs from the key here, so the result shows which of the two
        // fallbacks supplied it.
        Manager.Langs = LocalizationHost.Table(("Next", [("English", "Next level")]));
        host.Test.Step();

        Assert.Equal("German", Manager.Language);
        Assert.Equal("Next level", Manager.GetText("Next"));
    }

    [Fact]
    public void A_second_manager_removes_its_own_object_and_the_first_stays_registered()
    {
        var second = new SceneObject("Localization 2").AddComponent<LocalizationManager>();
        // The second object is checked after a frame has run, not straight after AddComponent.
        host.Test.Step();

        Assert.Same(Manager, LocalizationManager.Instance);
        Assert.True(second.SceneObject.IsDestroyed);

        Manager.SceneObject.Destroy();
        host.Test.Step();
        Assert.Null(LocalizationManager.Instance);
    }

    [Fact]
    public void Without_an_address_nothing_is_downloaded_and_the_authored_table_stays()
    {
        using var capture = Log.Capture();
        Manager.langURL = "";

        Manager.GetLocalizationText();

        Assert.Equal("Nochmal", Manager.Langs["Replay"]["German"]);
        Assert.Empty(capture.Errors);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void An_address_that_is_not_http_is_refused_with_an_error_and_the_table_stays(string address)
    {
        using var capture = Log.Capture();
        Manager.langURL = address;

        Manager.GetLocalizationText();

        Assert.Contains(capture.Errors, e => e.Contains("is not an http or https address"));
        // Three is the row count of the host's table, so a refused address must not empty it
        // first.
        Assert.Equal(3, Manager.Langs.Count);
    }
}
