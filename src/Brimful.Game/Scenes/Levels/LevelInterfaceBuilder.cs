using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.Menus;
using Brimful.Game.Progress;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Brimful.Platform.UI;
using static Brimful.Game.Scenes.Interface.InterfaceParts;
using Brimful.Game.Texts;

namespace Brimful.Game.Scenes.Levels;

/// <summary>
/// The interface over a level, in canvas units (1080 x 1920, origin at the centre): the level label and
/// the ink gauge with its percentage and three star icons on it along the top, and the level-failed and
/// level-complete panels, hidden until the level ends.
/// </summary>
internal static class LevelInterfaceBuilder
{
    public const string FailClip = "fail";

    private const float TopRow = 850f;
    private const float GaugeLeft = -250f;
    private const float GaugeWidth = 500f;
    private const float GaugeHeight = 40f;
    private const float GaugeStarSize = 78f;
    /// <summary>Canvas units of white frame around the gauge, and of faint rim around that, so it reads on any backdrop.</summary>
    private const float GaugeFrame = 8f;
    private const float GaugeRim = 4f;
    private const float ResultStarSize = 170f;
    private static readonly Vector2 FailedCard = new(0f, -20f);
    private static readonly Vector2 CompleteCard = new(0f, 100f);

    // Where the gauge's star icons sit: the ink levels below which they go out.
    private static readonly float[] StarMarks =
        [GameManager.Star1Threshold / 100f, GameManager.Star2Threshold / 100f, GameManager.Star3Threshold / 100f];

    private static readonly Color Ink = Palette.Ink;
    private static readonly Color Gold = Palette.Sunny;
    private static readonly Color Card = Palette.Cloud;
    private static readonly Color VeilColor = Palette.Ink.WithAlpha(0.55f);
    private static readonly Color Dim = Color.FromHex(0xD5DCE4);
    private static readonly Color Good = Palette.Mint;
    private static readonly Color Bad = Palette.Coral;

    public static LevelInterface Build(GameRuntime runtime, int level, float ink)
    {
        var canvasObject = runtime.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = 10;

        Text(runtime, canvasObject, "LevelLabel", new Vector2(-400f, TopRow), new Vector2(260f, 80f), Words.Format("level.label", level), 60f, Ink);

        var gaugeCentre = new Vector2(GaugeLeft + GaugeWidth / 2f, TopRow);
        Image(runtime, canvasObject, "GaugeRim", gaugeCentre, new Vector2(GaugeWidth, GaugeHeight) + new Vector2(2f * (GaugeFrame + GaugeRim)), Sprites.Pill, Ink.WithAlpha(0.18f));
        Image(runtime, canvasObject, "GaugeFrame", gaugeCentre, new Vector2(GaugeWidth, GaugeHeight) + new Vector2(2f * GaugeFrame), Sprites.Pill, Card);
        var gauge = Element(runtime, canvasObject, "PenCapacity", gaugeCentre, new Vector2(GaugeWidth, GaugeHeight));
        var slider = gauge.AddComponent<UiSlider>();
        slider.Value = ink;
        slider.FillColor = Palette.Water;
        // The stars sit on the gauge at the ink levels below which they go out, each over an empty socket.
        var stars = StarMarks
            .Select((mark, i) =>
            {
                var at = new Vector2(GaugeLeft + GaugeWidth * mark, TopRow);
                Image(runtime, canvasObject, $"StarSocket{i + 1}", at, new Vector2(GaugeStarSize), Sprites.Star, Dim);
                return Image(runtime, canvasObject, $"Star{i + 1}", at, new Vector2(GaugeStarSize), Sprites.GoldStar, Color.White);
            })
            .ToArray();
        var percent = Text(runtime, canvasObject, "PenPercent", new Vector2(GaugeLeft + GaugeWidth + 90f, TopRow), new Vector2(160f, 70f),
            $"{(int)MathF.Floor(ink * 100f)} %", 48f, Ink);

        var failed = BuildFailedPanel(runtime, canvasObject);
        var (complete, resultStars, score, reward) = BuildCompletePanel(runtime, canvasObject);
        return new LevelInterface(slider, percent, stars[0], stars[1], stars[2], resultStars, failed, complete, score, reward);
    }

    private static SceneObject BuildFailedPanel(GameRuntime runtime, SceneObject canvas)
    {
        var panel = Veil(runtime, canvas, "LevFailed", VeilColor).Object;
        // Tall enough to hold the panel's buttons (retry, and skip and home under it), its close button on the corner.
        var card = Image(runtime, panel, "Card", FailedCard, new Vector2(860f, 780f), Sprites.Panel, Card).Object;
        Text(runtime, card, "Title", FailedCard + new Vector2(0f, 270f), new Vector2(760f, 110f), Words.Get("level.failed"), 84f, Bad);
        var advice = Text(runtime, card, "Advice", FailedCard + new Vector2(0f, 150f), new Vector2(760f, 110f), LevelFailedAdvice.Missed, 46f, Ink);
        panel.AddComponent<LevelFailedAdvice>().advice = advice;
        var sigh = panel.AddComponent<AudioSource>();
        sigh.Clip = FailClip;
        sigh.DucksMusic = true;
        panel.AddComponent<PlayOnShow>();
        panel.SetActive(false);
        return panel;
    }

    private static (SceneObject Panel, SceneObject[] Stars, UiText Score, UiText Reward) BuildCompletePanel(GameRuntime runtime, SceneObject canvas)
    {
        var panel = Veil(runtime, canvas, "LevComp", VeilColor).Object;
        // First child: the decoration a three-star result lights up.
        var rays = Image(runtime, panel, "ThreeStarRays", new Vector2(0f, 330f), new Vector2(900f), Sprites.Rays, Gold.WithAlpha(0.6f)).Object;
        rays.SetActive(false);
        var card = Image(runtime, panel, "Card", CompleteCard, new Vector2(860f, 820f), Sprites.Panel, Card).Object;
        Text(runtime, card, "Title", CompleteCard + new Vector2(0f, 310f), new Vector2(800f, 110f), Words.Get("level.complete"), 84f, Good);

        var stars = new SceneObject[3];
        for (int i = 0; i < stars.Length; i++)
        {
            var slot = CompleteCard + new Vector2((i - 1) * 230f, 130f + (i == 1 ? 40f : 0f));
            Image(runtime, card, $"StarSlot{i + 1}", slot, new Vector2(ResultStarSize), Sprites.Star, Dim);
            stars[i] = Image(runtime, card, $"ResultStar{i + 1}", slot, new Vector2(ResultStarSize), Sprites.GoldStar, Color.White).Object;
            stars[i].AddComponent<AudioSource>().Clip = ResultStarEntrance.Clip;
            stars[i].AddComponent<ResultStarEntrance>().index = i;
            stars[i].SetActive(false);
        }

        Text(runtime, card, "ScoreCaption", CompleteCard + new Vector2(-170f, -60f), new Vector2(320f, 70f), Words.Get("level.score"), 48f, Ink);
        var score = Text(runtime, card, "LevelScore", CompleteCard + new Vector2(170f, -60f), new Vector2(320f, 70f), "0", 56f, Ink);
        Text(runtime, card, "RewardCaption", CompleteCard + new Vector2(-170f, -160f), new Vector2(320f, 70f), Words.Get("level.coins"), 48f, Ink);
        var reward = Text(runtime, card, "LevelReward", CompleteCard + new Vector2(170f, -160f), new Vector2(320f, 70f), "0", 56f, Gold);
        panel.SetActive(false);
        return (panel, stars, score, reward);
    }
}
