namespace Brimful.Game.Scenes.Interface;

/// <summary>One collectable fish: its number (from 1), its name, and its price in coins, or none for a gift fish.</summary>
public sealed record FishEntry(int Number, string Name, int? Price)
{
    public bool IsGift => Price is null;
}

/// <summary>
/// The fish the player can collect. Fish 1 is free, the fish for sale grow dearer with their number,
/// and fish 10 to 17 come only from the gift page.
/// </summary>
public static class FishRoster
{
    public const int FirstGiftFish = 10;
    public const int LastGiftFish = 17;

    public static readonly IReadOnlyList<FishEntry> All =
    [
        new(1, "Bubbles", 0),
        new(2, "Pebble", 300),
        new(3, "Sunny", 600),
        new(4, "Minty", 1000),
        new(5, "Coral", 1500),
        new(6, "Plum", 2000),
        new(7, "Stripe", 3000),
        new(8, "Dotty", 4000),
        new(9, "Blaze", 5000),
        new(10, "Pearl", null),
        new(11, "Lagoon", null),
        new(12, "Rosy", null),
        new(13, "Lime", null),
        new(14, "Ember", null),
        new(15, "Tide", null),
        new(16, "Sprout", null),
        new(17, "Comet", null),
        new(18, "Rainbow", 7500),
        new(19, "Royal", 10000),
        new(20, "Goldie", 15000),
    ];

    public static int Count => All.Count;

    /// <summary>The gift fish in the order of the gift page's eight slots.</summary>
    public static IEnumerable<FishEntry> GiftFish => All.Where(fish => fish.IsGift);
}
