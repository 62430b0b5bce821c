namespace Brimful.Platform.Ads;

/// <summary>What an impression earned: <see cref="Value"/> in millionths of the currency unit.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);
