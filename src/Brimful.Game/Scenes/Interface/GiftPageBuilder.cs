using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Menus;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.UI;
using Brimful.Game.Texts;

namespace Brimful.Game.Scenes.Interface;

/// <summary>
/// The one-time gift page, for the level scenes: a card over a dimmed screen that offers a gift fish for
/// a rewarded video, with a way to decline. It is built hidden; the level-complete panel opens it.
/// </summary>
public static class GiftPageBuilder
{
    public const string PageName = "GiftPage";
    public const string ClaimName = "ClaimGift";
    public const string DeclineName = "NoThanks";

    private static readonly Vector2 FishCentre = new(0f, 170f);
    private static readonly Vector2 FishSize = new(450f, 300f);

    public static string SlotName(int slot) => $"GiftFish{slot}";

    /// <summary>
    /// The fish a claim gives when the page opened on <paramref name="slot"/>: the opening has already
    /// moved the rotation on by one, so each slot shows the fish after its own place.
    /// </summary>
    public static int FishOfSlot(int slot) => (slot + 1) % OneTimeGift.GiftSlots + OneTimeGift.FirstGiftFish;

    /// <summary>Builds the page under <paramref name="canvas"/>, inactive; returns the page object, which carries the <see cref="OneTimeGift"/>.</summary>
    public static SceneObject Build(GameRuntime runtime, SceneObject canvas)
    {
        var page = InterfaceParts.Element(runtime, canvas, PageName, Vector2.Zero, new Vector2(CanvasSpace.ReferenceWidth, CanvasSpace.ReferenceHeight));
        InterfaceParts.Veil(runtime, page, "Dim", Palette.Ink.WithAlpha(0.6f));
        InterfaceParts.Image(runtime, page, "Card", new Vector2(0f, 20f), new Vector2(900f, 1240f), Sprites.Panel, Palette.Cream);
        InterfaceParts.Image(runtime, page, "Badge", new Vector2(0f, 640f), new Vector2(200f), Sprites.GiftIcon, Color.White);
        InterfaceParts.Text(runtime, page, "Heading", new Vector2(0f, 480f), new Vector2(820f, 150f), Words.Get("gift.heading"), 112f, Palette.Coral);
        InterfaceParts.Image(runtime, page, "Halo", FishCentre, new Vector2(460f), Sprites.Circle, Palette.Sunny.WithAlpha(0.35f));

        var slots = new SceneObject[OneTimeGift.GiftSlots];
        for (int slot = 0; slot < slots.Length; slot++)
        {
            var fish = FishRoster.All[FishOfSlot(slot) - 1];
            var picture = InterfaceParts.Element(runtime, page, SlotName(slot), FishCentre, FishSize);
            InterfaceParts.Image(runtime, picture, "Fish", FishCentre, FishSize, Sprites.Fish(fish.Number), Color.White);
            InterfaceParts.Text(runtime, picture, "Name", FishCentre - new Vector2(0f, 235f), new Vector2(700f, 90f), fish.Name, 72f, Palette.Ink);
            picture.SetActive(false);
            slots[slot] = picture;
        }
        InterfaceParts.Text(runtime, page, "Offer", new Vector2(0f, -170f), new Vector2(840f, 70f), Words.Get("gift.offer"), 46f, Palette.SoftInk);

        var gift = page.AddComponent<OneTimeGift>();
        gift.giftFishes = slots;
        InterfaceParts.Button(runtime, page, ClaimName, new Vector2(0f, -310f), new Vector2(620f, 170f), Palette.Mint,
            Words.Get("gift.claim"), 84f, Palette.Cloud, gift.ClaimGift, Sprites.VideoIcon);
        InterfaceParts.Button(runtime, page, DeclineName, new Vector2(0f, -470f), new Vector2(400f, 110f), Palette.Cloud,
            Words.Get("gift.noThanks"), 52f, Palette.SoftInk, () => Decline(runtime, page));

        page.AddComponent<EscapeCloses>().close = () => Decline(runtime, page);
        page.SetActive(false);
        return page;
    }

    private static void Decline(GameRuntime runtime, SceneObject page)
    {
        ButtonSound.Play(runtime);
        page.SetActive(false);
    }
}
