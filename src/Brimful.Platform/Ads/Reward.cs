namespace Brimful.Platform.Ads;

/// <summary>The reward item a rewarded advert hands out when watched to the end.</summary>
public sealed record Reward(string Type, double Amount);
