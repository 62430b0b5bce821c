using Brimful.Platform.Core;

namespace Brimful.Platform.Ads;

/// <summary>The adverts the simulated SDK serves: only our own game, never a third party.</summary>
public static class HouseCards
{
    public static readonly IReadOnlyList<HouseCard> All =
    [
        new("Brimful", "More levels every week", Color.FromHex(0x3FA9F5)),
        new("Brimful", "Collect every fish in the tank", Color.FromHex(0xFF8A5B)),
        new("Brimful", "Draw a line, save the water", Color.FromHex(0x5CC98B)),
        new("Brimful", "Three stars? Use less ink!", Color.FromHex(0xB07CE8)),
    ];

    /// <summary>Cards take turns, one per served advert.</summary>
    public static HouseCard ForServing(long serial) => All[(int)(serial % All.Count)];
}

/// <summary>One of our own adverts: a headline, a line under it and the accent colour of its card.</summary>
public sealed record HouseCard(string Headline, string Tagline, Color Accent);
