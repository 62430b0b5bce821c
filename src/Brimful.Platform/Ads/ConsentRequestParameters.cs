namespace Brimful.Platform.Ads;

/// <summary>What one consent-information update is asked with.</summary>
public sealed record ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }
    public ConsentDebugSettings? ConsentDebugSettings { get; init; }
}
