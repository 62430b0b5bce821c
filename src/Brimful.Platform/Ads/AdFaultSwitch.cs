using System.Globalization;

namespace Brimful.Platform.Ads;

/// <summary>
/// The developer switch for the simulated adverts, written as comma-separated settings, e.g.
/// <c>fill=0,latency=3,load-fail=all,open-fail=rewarded+interstitial</c>: so the window build can be
/// played with adverts that are slow, scarce or failing. <c>cap=interstitial:60,app-open:0</c> sets the
/// frequency caps of the named formats (0 turns one off); the items after <c>cap=</c> go on up to the next
/// setting with a name.
/// </summary>
public static class AdFaultSwitch
{
    public const string Syntax = "fill=0..1,latency=SECONDS,load-fail=FORMATS,open-fail=FORMATS (FORMATS: all or names joined by +),"
        + "cap=FORMAT:SECONDS,... (FORMAT: interstitial, rewarded-interstitial or app-open; 0 turns a cap off)";

    private const float MaxLatencySeconds = 60f;
    private const string AllFormats = "all";
    private const string CapSetting = "cap";

    /// <summary>The options with the settings applied; null, with the bad setting named, when one cannot be read.</summary>
    public static AdsSdkOptions? Apply(string settings, AdsSdkOptions options, out string? error)
    {
        error = null;
        bool inCaps = false;
        foreach (string setting in settings.Split(','))
        {
            string[] parts = setting.Split('=', 2);
            // "cap=interstitial:120,app-open:1800": a nameless item after a cap is one more cap.
            if (parts.Length == 1 && inCaps) parts = [CapSetting, setting];
            string name = parts[0].Trim();
            string value = parts.Length == 2 ? parts[1].Trim() : "";
            inCaps = name == CapSetting;
            AdsSdkOptions? changed = name switch
            {
                CapSetting when TryCap(value, out var format, out float seconds) =>
                    options with { FrequencyCaps = new Dictionary<AdFormat, float>(options.FrequencyCaps) { [format] = seconds } },
                "fill" when TryNumber(value, 1f, out float fill) => options with { FillRate = fill },
                "latency" when TryNumber(value, MaxLatencySeconds, out float latency) => options with { LoadLatencySeconds = latency },
                "load-fail" when TryFormats(value, out var formats) => options with { LoadFaults = formats.ToDictionary(format => format, _ => LoadFault.Error) },
                "open-fail" when TryFormats(value, out var formats) => options with { OpenFaults = formats.ToHashSet() },
                _ => null,
            };
            if (changed is null)
            {
                error = $"Advert setting '{setting}' is not understood (expected {Syntax}).";
                return null;
            }
            options = changed;
        }
        return options;
    }

    /// <summary>
    /// Signs, exponents and thousands separators are refused whatever the machine's culture; as a
    /// fill, 0.5 passes and 1.5 exceeds the maximum.
    /// </summary>
    private static bool TryNumber(string text, float max, out float number) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out number) && number >= 0f && number <= max;

    private static bool TryCap(string text, out AdFormat format, out float seconds)
    {
        format = default;
        seconds = 0f;
        string[] parts = text.Split(':', 2);
        return parts.Length == 2
            && AdFormatNames.ByName.TryGetValue(parts[0].Trim(), out format)
            && AdsSdkOptions.CappableFormats.Contains(format)
            && TryNumber(parts[1].Trim(), AdsSdkOptions.MaxCapSeconds, out seconds);
    }

    private static bool TryFormats(string text, out IReadOnlyList<AdFormat> formats)
    {
        formats = [];
        if (text == AllFormats)
        {
            formats = Enum.GetValues<AdFormat>();
            return true;
        }
        var named = new List<AdFormat>();
        foreach (string name in text.Split('+'))
        {
            if (!AdFormatNames.ByName.TryGetValue(name, out var format)) return false;
            named.Add(format);
        }
        formats = named;
        return true;
    }
}
