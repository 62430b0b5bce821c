namespace Brimful.Platform.Ads;

/// <summary>A fault injected into the loads of one format.</summary>
public enum LoadFault
{
    None,

    /// <summary>The load completes with an error and no advert.</summary>
    Error,

    /// <summary>The load completes with neither an advert nor an error, which a well-behaved SDK never does.</summary>
    NeitherAdNorError,
}
