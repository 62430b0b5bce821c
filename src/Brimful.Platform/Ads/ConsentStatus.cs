namespace Brimful.Platform.Ads;

public enum ConsentStatus
{
    /// <summary>No update has told yet whether consent is needed.</summary>
    Unknown,
    Required,
    NotRequired,

    /// <summary>The player answered the consent form (either way).</summary>
    Obtained,
}
