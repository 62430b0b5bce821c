using System.Globalization;

namespace Brimful.Platform.Ads;

/// <summary>
/// The network's side of a publisher's frequency caps: when each ad unit last made an impression, and
/// whether a load for it now must go unfilled. Counted on the device's wall clock, as a network counts
/// real time, not game frames.
/// </summary>
internal sealed class FrequencyCaps
{
    private readonly Dictionary<string, double> _lastImpression = new(StringComparer.Ordinal);

    public void RecordImpression(string adUnitId, double nowSeconds) => _lastImpression[adUnitId] = nowSeconds;

    /// <summary>Why a load for the unit gets no fill now, or null when its cap (if any) lets it through.</summary>
    public string? Refusal(AdFormat format, string adUnitId, IReadOnlyDictionary<AdFormat, float> caps, double nowSeconds)
    {
        if (!caps.TryGetValue(format, out float capSeconds) || capSeconds <= 0f) return null;
        if (!_lastImpression.TryGetValue(adUnitId, out double shownAt)) return null;
        double since = nowSeconds - shownAt;
        if (since >= capSeconds) return null;
        return string.Create(CultureInfo.InvariantCulture,
            $"Ads SDK: no fill for {AdFormatNames.Of(format)} unit {adUnitId}: its frequency cap allows one advert every {capSeconds:0.#} s, and the last was shown {since:0} s ago ({capSeconds - since:0} s to go).");
    }
}
