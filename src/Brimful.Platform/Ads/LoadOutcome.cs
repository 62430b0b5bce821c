namespace Brimful.Platform.Ads;

/// <summary>How a load completes: an advert, an error, or (an injected fault) neither.</summary>
internal readonly record struct LoadOutcome(ServedAd? Ad, LoadAdError? Error);
