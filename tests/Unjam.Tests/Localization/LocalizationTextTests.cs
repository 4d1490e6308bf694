/*
 * Checks the component that translates a label, and that the game's own caption table is complete.
 * A label's authored content is the lookup key, and the first frame after creation replaces it
 * through the registered manager. The last test needs no host, because it reads the table straight
 * from GameTexts.
 */
using Container.Localization;
using Engine.Diagnostics;
using Engine.UI;

namespace Unjam.Tests.Localization;

public sealed class LocalizationTextTests
{
    /// <summary>
    /// The content is set before LocalizationText is added, since that content serves as the key.
    /// </summary>
    private static Text Label(string content)
    {
        var rect = RectTransform.Create("Label");
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = content;
        rect.SceneObject.AddComponent<LocalizationText>();
        return text;
    }

    [Fact]
    public void A_label_is_translated_once_before_its_first_frame_with_its_own_text_as_the_key()
    {
        using var host = LocalizationHost.Create();
        var label = Label("Replay");
        var unknown = Label("Nothing like it");
        host.Test.Step();

        Assert.Equal("Nochmal", label.Content);
        Assert.Equal("Nothing like it", unknown.Content);

        // The label now holds "Nochmal" and a later language change does not touch it: translation
        // happens once, not per frame.
        host.Manager.Language = "Korean";
        host.Test.Step();
        Assert.Equal("Nochmal", label.Content);
    }

    [Fact]
    public void Without_a_manager_the_label_stays_as_authored_with_a_warning()
    {
        // The instance is static, so it is cleared to make sure no manager answers for the label.
        LocalizationManager.Instance = null;
        using var test = TestHost.Create();
        using var capture = Log.Capture();
        var label = Label("Replay");

        test.Step();

        Assert.Equal("Replay", label.Content);
        Assert.Contains("LocalizationManager is null - Please check if there is any containers", capture.Warnings);
    }

    [Fact]
    public void Every_caption_key_of_the_popup_and_the_panels_has_an_English_and_a_Korean_text()
    {
        var table = GameTexts.Create();
        string[] keys =
        [
            .. PopupContent.ButtonLooks().Values.Select(look => look.str_name),
            GameTexts.TAP_TO_PLAY, GameTexts.PERFECT, GameTexts.GET_VIDEO_REWARD, GameTexts.NO_THANKS,
        ];

        Assert.All(keys, key =>
        {
            Assert.True(table.TryGetValue(key, out var texts), key);
            // The English text must equal its key, so a caption reads the same whether it comes
            // from the table or from the fallback to the key.
            Assert.Equal(key, texts["English"]);
            Assert.False(string.IsNullOrWhiteSpace(texts["Korean"]));
        });
    }
}
