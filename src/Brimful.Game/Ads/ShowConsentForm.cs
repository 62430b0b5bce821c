using Brimful.Platform.Ads;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Ads;

/// <summary>Drives a privacy button: it opens the consent form, and afterwards the button stays pressable only where privacy options are required.</summary>
public sealed class ShowConsentForm : Behaviour
{
    /// <summary>The privacy button; a scene setting that may be left unset.</summary>
    public UiButton? _privacyButton;

    protected override void Start()
    {
        if (_privacyButton is { IsAlive: true } button) button.AddListener(ShowPrivacyOptionsForm);
    }

    public void ShowPrivacyOptionsForm()
    {
        Log.Info("Showing privacy options form.");
        Runtime.Ads.ConsentForm.LoadAndShowConsentFormIfRequired(OnPrivacyOptionsFormDismissed);
    }

    private void OnPrivacyOptionsFormDismissed(FormError? showError)
    {
        if (showError is not null) Log.Error("Error showing privacy options form with error: " + showError.Message);
        if (_privacyButton is { IsAlive: true } button)
            button.Interactable = Runtime.Ads.ConsentInformation.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required;
    }
}
