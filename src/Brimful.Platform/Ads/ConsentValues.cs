namespace Brimful.Platform.Ads;

// The consent module's values: the stored status, the player's answer and what an update is asked with.

public enum ConsentStatus
{
    /// <summary>No update has told yet whether consent is needed.</summary>
    Unknown,
    Required,
    NotRequired,

    /// <summary>The player answered the consent form (either way).</summary>
    Obtained,
}

/// <summary>The player's answer on the consent form.</summary>
public enum ConsentChoice
{
    Consent,
    DoNotConsent,
}

/// <summary>Whether the game must offer a way back to the consent choice.</summary>
public enum PrivacyOptionsRequirementStatus
{
    Unknown,
    Required,
    NotRequired,
}

/// <summary>Where the consent module pretends the device is, for testing the consent flow.</summary>
public enum DebugGeography
{
    /// <summary>The device's own region counts.</summary>
    Disabled,
    Eea,
    NotEea,
}

public sealed record ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; } = DebugGeography.Disabled;
    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = [];
}

/// <summary>What one consent-information update is asked with.</summary>
public sealed record ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }
    public ConsentDebugSettings? ConsentDebugSettings { get; init; }
}
