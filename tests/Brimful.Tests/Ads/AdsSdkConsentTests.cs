/*
 * Drives the consent flow from an information update, through the form, to the player's stored
 * answer. Update sets whether consent is required, the form shows a dialog only in that case, and
 * the answer or an error comes back through a callback. Each request needs LatencyFrames of
 * stepping before its result can be read. The tests also cover what a preference store keeps
 * between sessions and how the dialog holds input back from the game.
 */
using Brimful.Platform.Ads;
using Brimful.Platform.Storage;
using Brimful.Platform.UI;
using Brimful.Tests.Storage;
using static Brimful.Tests.Ads.AdsSdkFixture;

namespace Brimful.Tests.Ads;

public sealed class AdsSdkConsentTests
{
    private static ConsentRequestParameters Parameters(DebugGeography geography) =>
        new() { ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = geography } };

    /// <summary>
    /// Runs one consent update to its end and returns what its callback received, where null means
    /// success. Assert.Single makes the helper fail if the callback did not run within the latency
    /// or ran more than once.
    /// </summary>
    private static FormError? Update(Brimful.Platform.Hosting.HeadlessHost host, AdsSdk sdk, DebugGeography geography)
    {
        var results = new List<FormError?>();
        sdk.ConsentInformation.Update(Parameters(geography), results.Add);
        host.Step(LatencyFrames);
        return Assert.Single(results);
    }

    /// <summary>
    /// The first two rows set the device's region against the debug geography, and the geography
    /// wins. The last two use Disabled, where the result follows the device's own setting.
    /// </summary>
    [Theory]
    [InlineData(DebugGeography.Eea, false, ConsentStatus.Required, PrivacyOptionsRequirementStatus.Required)]
    [InlineData(DebugGeography.NotEea, true, ConsentStatus.NotRequired, PrivacyOptionsRequirementStatus.NotRequired)]
    [InlineData(DebugGeography.Disabled, true, ConsentStatus.Required, PrivacyOptionsRequirementStatus.Required)]
    [InlineData(DebugGeography.Disabled, false, ConsentStatus.NotRequired, PrivacyOptionsRequirementStatus.NotRequired)]
    public void The_debug_geography_overrides_the_devices_region(
        DebugGeography geography, bool deviceRequiresConsent, ConsentStatus expected, PrivacyOptionsRequirementStatus privacy)
    {
        var (host, sdk) = Start(Options with { ConsentRequired = deviceRequiresConsent });
        Assert.Equal(ConsentStatus.Unknown, sdk.ConsentInformation.ConsentStatus);
        Assert.False(sdk.ConsentInformation.CanRequestAds());

        Assert.Null(Update(host, sdk, geography));

        Assert.Equal(expected, sdk.ConsentInformation.ConsentStatus);
        Assert.Equal(privacy, sdk.ConsentInformation.PrivacyOptionsRequirementStatus);
        // Before the player has answered, adverts may be requested only where consent is not
        // required.
        Assert.Equal(expected == ConsentStatus.NotRequired, sdk.ConsentInformation.CanRequestAds());
    }

    [Fact]
    public void The_form_shows_only_when_required_and_the_players_answer_dismisses_it()
    {
        var (host, sdk) = Start();
        Update(host, sdk, DebugGeography.Eea);
        var dismissals = new List<FormError?>();

        sdk.ConsentForm.LoadAndShowConsentFormIfRequired(dismissals.Add);
        host.Step(LatencyFrames);
        var dialog = sdk.Presentation.ConsentDialog;
        Assert.NotNull(dialog);
        Assert.Empty(dismissals);
        // Ten seconds at 60 frames a second pass without an answer, which shows that the dialog
        // does not time out.
        host.Step(600);
        Assert.Empty(dismissals);
        // Escape neither dismisses the question nor reaches the game behind it.
        Assert.True(PressEscape(host));
        Assert.NotNull(sdk.Presentation.ConsentDialog);

        var decline = dialog.Buttons.Single(button => button.Choice == ConsentChoice.DoNotConsent);
        // The probe is placed before the press, so it would count either edge of this click if the
        // game saw it.
        var game = GameInputProbe.On(host.Runtime);
        host.Pointer.Press(CanvasSpace.ToScreen(decline.Rect.Center, host.Runtime.Screen));
        host.Step();
        // The press alone chooses nothing; the choice is made when the button is released.
        Assert.Empty(dismissals);
        host.Pointer.Release();
        host.Step();
        Assert.Equal(0, game.PointerEdges);
        Assert.Null(sdk.Presentation.ConsentDialog);
        // With the dialog gone, Escape reaches the game again.
        Assert.False(PressEscape(host));

        Assert.Equal([null], dismissals);
        // Obtained means that the question was answered, not that the answer was yes: declining
        // also leads here and allows ad requests.
        Assert.Equal(ConsentStatus.Obtained, sdk.ConsentInformation.ConsentStatus);
        Assert.Equal(ConsentChoice.DoNotConsent, sdk.ConsentInformation.Choice);
        Assert.True(sdk.ConsentInformation.CanRequestAds());

        // Once consent is obtained, the same call shows no dialog and still runs its callback with
        // null, so a caller can continue from the callback in both cases.
        sdk.ConsentForm.LoadAndShowConsentFormIfRequired(dismissals.Add);
        host.Step(LatencyFrames);
        Assert.Null(sdk.Presentation.ConsentDialog);
        Assert.Equal([null, null], dismissals);
    }

    [Fact]
    public void Consent_persists_across_a_store_reopen_apart_from_the_games_keys_until_reset()
    {
        using var folder = new TempFolder();
        string path = folder.File("brimful.db");

        // Each block is one session on the same database file. The store is disposed at the end of
        // the block, before the next one opens the path.
        using (var store = PreferenceStore.Open(path))
        {
            var (host, sdk) = Start(store: store);
            Update(host, sdk, DebugGeography.Eea);
            sdk.ConsentForm.LoadAndShowConsentFormIfRequired(_ => { });
            host.Step(LatencyFrames);
            sdk.ConsentForm.Choose(ConsentChoice.Consent);
            store.SetInt("Coins", 500);
            // DeleteAll clears the game's keys after the choice was made, yet the next session
            // must still find the consent.
            store.DeleteAll();
            host.Step();
        }

        using (var store = PreferenceStore.Open(path))
        {
            var (host, sdk) = Start(store: store);
            // Read before any update in this session, so the answer can only have come from the
            // store.
            Assert.True(sdk.ConsentInformation.CanRequestAds());
            Assert.Equal(ConsentChoice.Consent, sdk.ConsentInformation.Choice);
            Assert.False(store.HasKey("ConsentStatus"));
            // An update that finds consent required keeps the earlier answer: the status stays
            // Obtained and does not fall back to Required.
            Update(host, sdk, DebugGeography.Eea);
            Assert.Equal(ConsentStatus.Obtained, sdk.ConsentInformation.ConsentStatus);

            sdk.ConsentInformation.Reset();
            host.Step();
        }

        using (var store = PreferenceStore.Open(path))
        {
            var (_, sdk) = Start(store: store);
            // Reset has to last as well, so a third session starts as if the question had never
            // been put.
            Assert.Equal(ConsentStatus.Unknown, sdk.ConsentInformation.ConsentStatus);
            Assert.False(sdk.ConsentInformation.CanRequestAds());
        }
    }

    [Fact]
    public void Injected_update_and_form_errors_reach_their_callbacks_and_change_nothing()
    {
        var updateError = new FormError(FormError.InternalErrorCode, "Update failed.");
        var formError = new FormError(FormError.InternalErrorCode, "Form failed.");
        var (host, sdk) = Start(Options with { ConsentUpdateError = updateError });

        Assert.Same(updateError, Update(host, sdk, DebugGeography.Eea));
        Assert.Equal(ConsentStatus.Unknown, sdk.ConsentInformation.ConsentStatus);

        // Starting again from the fixture's options drops the update error, so this update
        // succeeds and makes the form required. Only then can the form error be reached.
        sdk.Options = Options with { ConsentFormError = formError };
        Update(host, sdk, DebugGeography.Eea);
        var dismissals = new List<FormError?>();
        sdk.ConsentForm.LoadAndShowConsentFormIfRequired(dismissals.Add);
        host.Step(LatencyFrames);

        Assert.Equal([formError], dismissals);
        Assert.Null(sdk.Presentation.ConsentDialog);
        // The failed form leaves the status at Required, so the question is still open.
        Assert.Equal(ConsentStatus.Required, sdk.ConsentInformation.ConsentStatus);
    }

    /// <summary>
    /// While the status is Unknown the form cannot tell whether it is needed, so the callback gets
    /// an invalid operation error instead of the null that stands for success.
    /// </summary>
    [Fact]
    public void A_form_asked_for_before_any_update_is_dismissed_with_an_error()
    {
        var (host, sdk) = Start();
        var dismissals = new List<FormError?>();

        sdk.ConsentForm.LoadAndShowConsentFormIfRequired(dismissals.Add);
        host.Step(LatencyFrames);

        Assert.Equal(FormError.InvalidOperationCode, Assert.Single(dismissals)!.ErrorCode);
    }

    [Fact]
    public void The_dialog_keeps_the_pointer_from_the_game_while_it_is_up()
    {
        var (host, sdk) = Start();
        var emptySpot = new System.Numerics.Vector2(0f, 800f);
        // A baseline: without a dialog this spot belongs to the game, so the later True is due to
        // the dialog alone.
        Assert.False(Tap(host, emptySpot));
        Update(host, sdk, DebugGeography.Eea);
        sdk.ConsentForm.LoadAndShowConsentFormIfRequired(_ => { });
        host.Step(LatencyFrames);

        Assert.True(Tap(host, emptySpot));
        Assert.NotNull(sdk.Presentation.ConsentDialog);

        // A press on a button that is released elsewhere chooses nothing.
        var consent = sdk.Presentation.ConsentDialog!.Buttons[0];
        host.Pointer.Press(CanvasSpace.ToScreen(consent.Rect.Center, host.Runtime.Screen));
        host.Step();
        // The pointer moves before the release and within the same frame, so the release is seen
        // away from the button.
        host.Pointer.MoveTo(CanvasSpace.ToScreen(emptySpot, host.Runtime.Screen));
        host.Pointer.Release();
        host.Step();
        Assert.NotNull(sdk.Presentation.ConsentDialog);
    }
}
