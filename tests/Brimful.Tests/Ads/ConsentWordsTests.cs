/*
 * Boots the game in a chosen language and reads the consent dialog that the SDK's presentation
 * holds: title, button labels in order, message. The theory then answers with pointer presses
 * instead of a call, so the button must really be reachable on screen. The second test compares
 * the SDK's texts straight after an English boot, without stepping a frame itself.
 */
using Brimful.Game.Ads;
using Brimful.Game.Texts;
using Brimful.Platform.Ads;
using Brimful.Platform.UI;
using static Brimful.Tests.Ads.AdmobManagerFixture;

namespace Brimful.Tests.Ads;

public sealed class ConsentWordsTests
{
    [Theory]
    [InlineData("en", "Your privacy", "Consent", "Do not consent")]
    [InlineData("de", "Deine Privatsphäre", "Einwilligen", "Nicht einwilligen")]
    [InlineData("pl", "Twoja prywatność", "Zgadzam się", "Nie zgadzam się")]
    public void The_consent_form_asks_in_the_players_language_and_its_answer_is_pressed_there(
        string code, string title, string consent, string decline)
    {
        var game = Boot(language: Language.FromCode(code));

        game.StepUntil(() => game.Sdk.Presentation.ConsentDialog is not null);

        var dialog = game.Sdk.Presentation.ConsentDialog!;
        Assert.Equal(title, dialog.Title);
        Assert.Equal([consent, decline], dialog.Buttons.Select(button => button.Label));
        Assert.Equal(Words.Get("ads.consent.message"), dialog.Message);
        Assert.Same(dialog, game.Sdk.Presentation.ConsentDialog);

        var declineButton = dialog.Buttons.Single(button => button.Label == decline);
        // Button rectangles are in canvas units while the pointer takes screen positions, so the
        // centre is converted first.
        var spot = CanvasSpace.ToScreen(declineButton.Rect.Center, game.Runtime.Screen);
        game.Host.Pointer.Press(spot);
        game.Step();
        game.Host.Pointer.Release();
        game.Step();
        Assert.Null(game.Sdk.Presentation.ConsentDialog);
        // Declining ends in Obtained as well: the status records that an answer was given, not
        // which one.
        Assert.Equal(ConsentStatus.Obtained, game.Sdk.ConsentInformation.ConsentStatus);
    }

    [Fact]
    public void The_english_table_hands_the_ads_layer_the_words_it_shows_before_any_are_handed_in()
    {
        var game = Boot(language: Language.English);

        Assert.Equal(AdTexts.English, game.Sdk.Texts);
    }
}
