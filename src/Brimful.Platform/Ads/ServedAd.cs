namespace Brimful.Platform.Ads;

/// <summary>What one successful load brought: the card to show, its response and whether it went to a test device.</summary>
internal sealed record ServedAd(HouseCard Card, ResponseInfo? ResponseInfo, bool IsTestAd);
