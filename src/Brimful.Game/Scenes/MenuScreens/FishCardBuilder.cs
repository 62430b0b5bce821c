/*
 * Makes one card of the fish grid, taking one of two paths. Build sends an unowned gift fish to
 * BuildLocked, which only draws; any other fish gets a button wired to a LoadCurrentFish component
 * that holds its number and cost. A PriceTagLook on the same card is given that component and the
 * tag image, with three colours to choose from. Both paths name the card by fish number and place
 * its parts from the same centre and offsets.
 */
using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Menus;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Scenes.MenuScreens;

/// <summary>
/// One card of the fish collection. A fish for sale (or an owned gift fish) gets a card that buys or
/// selects it; a gift fish not yet won shows as a shadow with a gift tag and cannot be pressed.
/// </summary>
internal static class FishCardBuilder
{
    public const string GiftTag = "Gift";

    public static readonly Vector2 CardSize = new(236f, 262f);

    private static readonly Vector2 FishSize = new(186f, 124f);
    private const float FishRise = 40f;
    private const float NameDrop = 52f;
    private const float PriceDrop = 98f;
    private static readonly Vector2 PriceSize = new(186f, 58f);
    /// <summary>
    /// Added to both dimensions of the card, so the rim measures 250 x 276 and shows 7 units past
    /// each edge.
    /// </summary>
    private const float SelectionMargin = 14f;

    public static string CardName(int fish) => $"FishCard{fish}";

    public static SceneObject Build(GameRuntime runtime, SceneObject parent, FishEntry fish, Vector2 centre, bool selected)
    {
        // The selected flag is dropped on this path: a locked card gets no rim.
        if (fish.IsGift && !GameData.IsFishOwned(fish.Number)) return BuildLocked(runtime, parent, fish, centre);

        if (selected)
            InterfaceParts.Image(runtime, parent, "SelectedRim", centre, CardSize + new Vector2(SelectionMargin), Sprites.RoundedBox, Palette.Mint);
        var card = InterfaceParts.Image(runtime, parent, CardName(fish.Number), centre, CardSize, Sprites.Panel, Palette.Cloud).Object;
        InterfaceParts.Image(runtime, card, "Fish", centre + new Vector2(0f, FishRise), FishSize, Sprites.Fish(fish.Number), Color.White);
        InterfaceParts.Text(runtime, card, "Name", centre - new Vector2(0f, NameDrop), new Vector2(CardSize.X, 50f), fish.Name, 38f, Palette.Ink);
        var pricePos = centre - new Vector2(0f, PriceDrop);
        var tag = InterfaceParts.Image(runtime, card, "PriceTag", pricePos, PriceSize, Sprites.Pill, Palette.Water);
        var label = InterfaceParts.Text(runtime, card, "Cost", pricePos, PriceSize, "", 40f, Palette.Cloud);

        var seller = card.AddComponent<LoadCurrentFish>();
        seller.costTxt = label;
        // An owned gift fish can come this far without a price; its cost then counts as 0.
        seller.cost = fish.Price ?? 0;
        seller.fishNum = fish.Number;
        seller.buyButton = card;
        // The seller has to be added before this, as the button's listener is its Buy method.
        card.AddComponent<UiButton>().AddListener(seller.Buy);
        var look = card.AddComponent<PriceTagLook>();
        look.tag = tag;
        look.fish = seller;
        look.affordable = Palette.Water;
        look.unaffordable = Palette.SoftInk;
        look.refused = Palette.Coral;
        return card;
    }

    private static SceneObject BuildLocked(GameRuntime runtime, SceneObject parent, FishEntry fish, Vector2 centre)
    {
        var card = InterfaceParts.Image(runtime, parent, CardName(fish.Number), centre, CardSize, Sprites.Panel, Palette.Cream).Object;
        InterfaceParts.Image(runtime, card, "Shadow", centre + new Vector2(0f, FishRise), FishSize, Sprites.FishSilhouette, Palette.SoftInk.WithAlpha(0.35f));
        InterfaceParts.Text(runtime, card, "Name", centre - new Vector2(0f, NameDrop), new Vector2(CardSize.X, 50f), fish.Name, 38f, Palette.SoftInk);
        var tagPos = centre - new Vector2(0f, PriceDrop);
        InterfaceParts.Image(runtime, card, "GiftTag", tagPos, PriceSize, Sprites.Pill, Palette.Grape);
        // The face sits slightly under the pill's centre: 58 * 0.04 is about 2.3 units down.
        InterfaceParts.AddFace(runtime, card, tagPos - new Vector2(0f, PriceSize.Y * 0.04f), PriceSize, GiftTag, 36f, Palette.Cloud, Sprites.GiftIcon);
        return card;
    }
}
