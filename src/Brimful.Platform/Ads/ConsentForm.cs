namespace Brimful.Platform.Ads;

/// <summary>The consent form: loaded and shown only when consent is required, dismissed by the player's answer.</summary>
public sealed class ConsentForm
{
    private readonly AdsSdk _sdk;
    private readonly ConsentInformation _information;
    private Action<FormError?>? _dismissed;
    private ConsentDialog _dialog = new(AdTexts.English);

    internal ConsentForm(AdsSdk sdk, ConsentInformation information)
    {
        _sdk = sdk;
        _information = information;
    }

    public bool IsShowing => _dismissed is not null;

    /// <summary>The dialog on screen, if the form is showing.</summary>
    public ConsentDialog? Dialog => IsShowing ? DialogInTheSdksWords() : null;

    /// <summary>
    /// Shows the form when the latest update found consent required; <paramref name="dismissed"/> is
    /// called once, on the main thread, after the player answered or at once when no form is needed.
    /// </summary>
    public void LoadAndShowConsentFormIfRequired(Action<FormError?> dismissed)
    {
        ArgumentNullException.ThrowIfNull(dismissed);
        if (IsShowing)
        {
            _sdk.PostToMainThread(() => dismissed(new FormError(FormError.InvalidOperationCode, "A consent form is already showing.")));
            return;
        }

        var injectedError = _sdk.Options.ConsentFormError;
        _sdk.AfterConsentLatency(() =>
        {
            var error = injectedError ?? ErrorBeforeShowing();
            if (error is null && _information.ConsentStatus == ConsentStatus.Required && !IsShowing)
            {
                _dismissed = dismissed;
                return;
            }

            _sdk.PostToMainThread(() => dismissed(error));
        });
    }

    /// <summary>The player's answer: either one counts as consent gathered. False when no form is showing.</summary>
    public bool Choose(ConsentChoice choice)
    {
        if (_dismissed is not { } dismissed) return false;
        _dismissed = null;
        _information.Record(choice);
        _sdk.PostToMainThread(() => dismissed(null));
        return true;
    }

    // The host reads the dialog every picture: it is made again only when the words change.
    private ConsentDialog DialogInTheSdksWords()
    {
        if (!ReferenceEquals(_dialog.Texts, _sdk.Texts)) _dialog = new ConsentDialog(_sdk.Texts);
        return _dialog;
    }

    private FormError? ErrorBeforeShowing()
    {
        if (_information.ConsentStatus == ConsentStatus.Unknown)
            return new FormError(FormError.InvalidOperationCode, "Consent information has not been updated.");
        if (IsShowing) return new FormError(FormError.InvalidOperationCode, "A consent form is already showing.");
        return null;
    }
}
