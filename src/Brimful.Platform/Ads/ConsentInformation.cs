using Brimful.Platform.Storage;

namespace Brimful.Platform.Ads;

/// <summary>
/// The consent module's state: whether consent is needed, whether the player gave an answer, and so
/// whether adverts may be requested. It lives in its own section of the preference store, so it
/// survives between runs and is untouched when the game erases its own keys.
/// </summary>
public sealed class ConsentInformation
{
    private const string StatusKey = "ConsentStatus";
    private const string PrivacyOptionsKey = "PrivacyOptionsRequirementStatus";
    private const string ChoiceKey = "ConsentChoice";

    private readonly AdsSdk _sdk;
    private readonly StoreSection _store;

    internal ConsentInformation(AdsSdk sdk, StoreSection store)
    {
        _sdk = sdk;
        _store = store;
    }

    public ConsentStatus ConsentStatus => Read(StatusKey, ConsentStatus.Unknown);

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus =>
        Read(PrivacyOptionsKey, PrivacyOptionsRequirementStatus.Unknown);

    /// <summary>The player's latest answer on the consent form, if any.</summary>
    public ConsentChoice? Choice => _store.HasKey(ChoiceKey) ? Read(ChoiceKey, ConsentChoice.DoNotConsent) : null;

    /// <summary>True once consent was gathered (in this run or an earlier one) or is not required.</summary>
    public bool CanRequestAds() => ConsentStatus is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    /// <summary>
    /// Finds out whether consent is required; <paramref name="completion"/> is called once, on the main
    /// thread, with an error or with none. The debug geography, when set, decides the region.
    /// </summary>
    public void Update(ConsentRequestParameters parameters, Action<FormError?> completion)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(completion);
        var injectedError = _sdk.Options.ConsentUpdateError;
        bool required = parameters.ConsentDebugSettings?.DebugGeography switch
        {
            DebugGeography.Eea => true,
            DebugGeography.NotEea => false,
            _ => _sdk.Options.ConsentRequired,
        };
        _sdk.AfterConsentLatency(() =>
        {
            if (injectedError is null) Apply(required);
            _sdk.PostToMainThread(() => completion(injectedError));
        });
    }

    /// <summary>Forgets everything stored, so that the next update asks again.</summary>
    public void Reset() => _store.DeleteAll();

    internal void Record(ConsentChoice choice)
    {
        Write(StatusKey, ConsentStatus.Obtained);
        Write(ChoiceKey, choice);
    }

    private void Apply(bool required)
    {
        if (!required)
        {
            Write(StatusKey, ConsentStatus.NotRequired);
            Write(PrivacyOptionsKey, PrivacyOptionsRequirementStatus.NotRequired);
            return;
        }

        if (ConsentStatus != ConsentStatus.Obtained) Write(StatusKey, ConsentStatus.Required);
        Write(PrivacyOptionsKey, PrivacyOptionsRequirementStatus.Required);
    }

    // A stored value this version does not know reads as the default: the module then simply asks again.
    private T Read<T>(string key, T fallback) where T : struct, Enum =>
        Enum.TryParse(_store.GetString(key), out T value) && Enum.IsDefined(value) ? value : fallback;

    private void Write<T>(string key, T value) where T : struct, Enum => _store.SetString(key, value.ToString());
}
