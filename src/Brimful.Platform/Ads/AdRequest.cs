namespace Brimful.Platform.Ads;

/// <summary>One request for an advert; extras are free key-value hints such as where a collapsible banner folds.</summary>
public sealed class AdRequest
{
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
}
