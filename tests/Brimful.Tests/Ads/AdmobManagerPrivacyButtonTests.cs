/*
 * Checks the component behind the privacy button: it asks the wrapper for the privacy options form
 * and refreshes the button when the request ends, with or without an error. The helper builds the
 * object and steps one frame, then a test triggers the request and steps long enough for the SDK's
 * answer.
 */
using Brimful.Game.Ads;
using Brimful.Platform.Ads;
using Brimful.Platform.UI;
using static Brimful.Tests.Ads.AdmobManagerFixture;

namespace Brimful.Tests.Ads;

public sealed class AdmobManagerPrivacyButtonTests
{
    private static (ShowConsentForm Form, UiButton? Button) AddPrivacyButton(AdmobManagerFixture game, bool withButton)
    {
        var obj = game.Runtime.CreateObject("Privacy");
        var button = withButton ? obj.AddComponent<UiButton>() : null;
        // Starts as not pressable, so a later true shows that the component changed it.
        if (button is not null) button.Interactable = false;
        var form = obj.AddComponent<ShowConsentForm>();
        form._privacyButton = button;
        game.Step();
        return (form, button);
    }

    [Fact]
    public void A_click_asks_for_the_form_and_its_dismissal_makes_the_button_pressable_where_privacy_options_are_required()
    {
        var game = BootWithFirstAdsLoaded();
        var (_, button) = AddPrivacyButton(game, withButton: true);
        int mark = game.Mark();

        button!.Click();
        game.Step(LatencyFrames * 2);

        Assert.Equal(["INFO Showing privacy options form."], game.LinesSince(mark));
        Assert.Equal(PrivacyOptionsRequirementStatus.Required, game.Sdk.ConsentInformation.PrivacyOptionsRequirementStatus);
        Assert.True(button.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_form_error_is_logged_with_its_message_and_the_button_if_any_is_still_refreshed(bool withButton)
    {
        var game = BootWithFirstAdsLoaded();
        var (form, button) = AddPrivacyButton(game, withButton);
        // Set only after boot, because a form error during start-up would keep the SDK from
        // starting.
        game.Sdk.Options = Options with { ConsentFormError = new FormError(FormError.InternalErrorCode, "No form today.") };
        int mark = game.Mark();

        form.ShowPrivacyOptionsForm();
        game.Step(LatencyFrames * 2);

        Assert.Equal(["INFO Showing privacy options form.", "ERROR Error showing privacy options form with error: No form today."],
            game.LinesSince(mark));
        // Without a button the check is that no exception surfaces, since the fixture's runtime
        // rethrows faults.
        if (withButton) Assert.True(button!.Interactable);
    }
}
