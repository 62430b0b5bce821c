using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.Menus;
using Brimful.Game.Progress;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Platform.Core;
using Brimful.Platform.UI;
using Brimful.Game.Texts;

namespace Brimful.Game.Scenes.Levels;

/// <summary>
/// What the level-complete panel holds besides its stars, score and reward: the gift progress bar with
/// its five markers (the last one the gift), the coins of the coin burst, the next-level button, the
/// reward-video offers that come up after the count (doubled reward, coins for a video), continue, the
/// selected fish in its bowl, and the gift page that a full bar opens. Positions are canvas units.
/// </summary>
internal static class LevelCompletePanelBuilder
{
    public const string NextLevelName = "NextLevel";
    public const string ClaimPageName = "ClaimPage";
    public const string DoubleRewardName = "DoubleReward";
    public const string CoinsVideoName = "CoinsForVideo";
    public const string ContinueName = "Continue";
    public const string ProgressTextName = "GiftProgress";
    public const string MarkerName = "GiftMarker";
    public const string CoinBalanceName = "CoinBalance";

    private const int MarkerCount = 5;
    private const int BurstCoins = 6;
    private const float BarRow = -215f;
    private const float BarWidth = 560f;
    private const float BarHeight = 46f;
    private const float StepMarkerSize = 58f;
    private const float GiftMarkerSize = 112f;
    private static readonly Vector3 GiftShakeDegrees = new(0f, 0f, 12f);
    private static readonly Vector3 GiftShakeFrequency = new(0f, 0f, 11f);
    private static readonly Vector2 RewardCoins = new(30f, -60f);
    private static readonly Vector2 BurstOrigin = new(0f, 250f);
    private static readonly Color Track = Color.FromHex(0xD5DCE4);
    private static readonly Color WaitingFace = Color.FromHex(0xB9C3D0);
    // The player's fish watches the result from its bowl beside the continue button.
    private static readonly Vector2 FishJarCentre = new(-350f, -745f);
    private static readonly Vector2 FishJarSize = new(170f, 170f);

    public static void Build(GameRuntime runtime, SceneObject canvas, GameManager controller)
    {
        var panel = controller.LevComp;
        var complete = panel.AddComponent<LevelComplete>();

        AddGiftBar(runtime, panel, complete);
        AddCoinBurst(runtime, panel, complete);

        var next = LevelButtonsBuilder.PanelButton(runtime, panel, NextLevelName, new Vector2(0f, -420f), new Vector2(580f, 150f), Palette.Mint,
            Words.Get("level.nextLevel"), Sprites.PlayIcon, manager => manager.NextLevel());
        next.RequireComponent<UiButton>().FocusFirst = true;
        var nextLook = next.AddComponent<NextLevelButtonLook>();
        nextLook.face = next.RequireComponent<UiImage>();
        nextLook.panel = complete;
        nextLook.ready = Palette.Mint;
        nextLook.waiting = WaitingFace;
        var claims = InterfaceParts.Element(runtime, panel, ClaimPageName, new Vector2(0f, -585f), new Vector2(620f, 140f));
        InterfaceParts.Button(runtime, claims, DoubleRewardName, new Vector2(-150f, -585f), new Vector2(290f, 130f), Palette.Sunny,
            "x2", 60f, Palette.Cloud, controller.Claim2X, Sprites.VideoIcon);
        InterfaceParts.Button(runtime, claims, CoinsVideoName, new Vector2(150f, -585f), new Vector2(290f, 130f), Palette.Grape,
            "+500", 52f, Palette.Cloud, complete.WatchVideoToGetCoins, Sprites.VideoIcon);
        claims.SetActive(false);
        complete.claimPage = claims;
        InterfaceParts.Button(runtime, panel, ContinueName, new Vector2(0f, -735f), new Vector2(380f, 100f), Palette.Cloud,
            Words.Get("level.continue"), 46f, Palette.SoftInk, complete.ContinueToGame);

        FishJarBuilder.Build(runtime, panel, FishJarCentre, FishJarSize);
        AddCoinBalance(runtime, panel);

        // Escape on the result is the continue button; the gift page, built after it, sits on top of it.
        panel.AddComponent<EscapeCloses>().close = complete.ContinueToGame;
        complete.giftPage = GiftPageBuilder.Build(runtime, canvas);
        panel.AddComponent<LevelCompleteAnimation>().panel = complete;
    }

    private static void AddGiftBar(GameRuntime runtime, SceneObject panel, LevelComplete complete)
    {
        var bar = new Vector2(-30f, BarRow);
        InterfaceParts.Text(runtime, panel, "GiftCaption", new Vector2(-30f, BarRow + 62f), new Vector2(600f, 56f), Words.Get("level.nextGift"), 38f, Palette.SoftInk);
        InterfaceParts.Image(runtime, panel, "GiftTrack", bar, new Vector2(BarWidth, BarHeight), Sprites.Pill, Track);
        // The fill shows the stored progress at once; the shine over it runs only while a win is counted.
        complete.progressFill = InterfaceParts.Image(runtime, panel, "GiftFill", bar, new Vector2(BarWidth, BarHeight), Sprites.Pill, Palette.Mint);
        complete.progressBar = InterfaceParts.Image(runtime, panel, "GiftShine", bar + new Vector2(0f, 9f), new Vector2(BarWidth - 24f, 12f), Sprites.Pill, Palette.Cloud.WithAlpha(0.45f));
        complete.progressBar.FillAmount = 0f;
        complete.progressFill.FillAmount = 0f;
        complete.progressTxt = InterfaceParts.Text(runtime, panel, ProgressTextName, bar, new Vector2(200f, BarHeight), "0 %", 34f, Palette.Ink);

        var markers = new SceneObject[MarkerCount];
        for (int i = 0; i < MarkerCount; i++)
        {
            bool gift = i == LevelComplete.GiftMarker;
            var at = bar + new Vector2(-BarWidth / 2f + BarWidth * (i + 1) / MarkerCount + (gift ? 30f : 0f), gift ? 8f : -BarHeight);
            if (!gift) InterfaceParts.Image(runtime, panel, "MarkerSlot", at, new Vector2(StepMarkerSize), Sprites.Star, Track);
            markers[i] = gift
                ? InterfaceParts.Image(runtime, panel, MarkerName + i, at, new Vector2(GiftMarkerSize), Sprites.GiftIcon, Color.White).Object
                : InterfaceParts.Image(runtime, panel, MarkerName + i, at, new Vector2(StepMarkerSize), Sprites.Star, Palette.Sunny).Object;
        }
        var shake = markers[LevelComplete.GiftMarker].AddComponent<TrignometricRotation>();
        shake.AngleLimit = GiftShakeDegrees;
        shake.RotationFrequency = GiftShakeFrequency;
        shake.Object.AddComponent<AmbientMotion>();
        complete.progressApples = markers;
    }

    // The balance at the top right, where the menus keep it, counting up as the level's coins arrive.
    private static void AddCoinBalance(GameRuntime runtime, SceneObject panel)
    {
        var text = CoinBarBuilder.Build(runtime, panel, CoinBalanceName);
        text.Object.Parent!.AddComponent<CoinCounter>().text = text;
    }

    private static void AddCoinBurst(GameRuntime runtime, SceneObject panel, LevelComplete complete)
    {
        complete.pos = InterfaceParts.Element(runtime, panel, "CoinBurstOrigin", BurstOrigin, Vector2.Zero);
        complete.imgs = Enumerable.Range(0, BurstCoins)
            .Select(i => InterfaceParts.Image(runtime, panel, "BurstCoin", RewardCoins + new Vector2(i * 4f, i * 5f), new Vector2(64f), Sprites.Coin, Color.White).Object)
            .ToArray();
    }
}
