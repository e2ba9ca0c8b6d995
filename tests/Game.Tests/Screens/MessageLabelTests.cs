/*
 * Checks that a label tied to a message id fills itself when its page is switched on and follows
 * the device's language while the page stays active. The message's pieces are joined with an empty
 * line between them.
 */
using Engine;
using qerra;
using Xunit;

namespace Game.Tests.Screens;

public class MessageLabelTests : ScreenSceneTest
{
    [Fact]
    public void A_page_shows_its_message_in_the_language_of_the_moment_with_its_pieces_as_paragraphs()
    {
        EnterGame();
        var page = new SceneObject("Page");
        var label = page.AddComponent<TextLabel>();
        page.AddComponent<MessageLabel>().messageId = "me_d000000";
        // The id is set only after the component was added, so the page is switched off and on to
        // have it filled with the id in place.
        page.SetActive(false);
        page.SetActive(true);
        Assert.Equal("Where am I……\n\nLet me look around first.", label.text);

        World.Device.Language = SystemLanguage.Japanese;
        Assert.Equal("ここはどこだろう……\n\nまずは部屋を調べよう。", label.text);

        // Switched off, the page no longer follows the language.
        page.SetActive(false);
        World.Device.Language = SystemLanguage.English;
        Assert.Equal("ここはどこだろう……\n\nまずは部屋を調べよう。", label.text);
    }
}
