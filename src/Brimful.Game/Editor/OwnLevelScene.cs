using Brimful.Game.Ads;
using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.Progress;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Core;
using Brimful.Platform.Scenes;
using Brimful.Platform.UI;
using Brimful.Game.Texts;

namespace Brimful.Game.Editor;

/// <summary>
/// A level of the player's own, played as a shipped level is (the same builders, ink and stars), with
/// its own way out: back to the editor that is trying it, or to the level select's "My levels" page.
/// Its result unlocks nothing and pays nothing; a win while editing records the answer, and a win of a
/// saved level keeps its stars under that level's own key.
/// </summary>
public static class OwnLevelScene
{
    public const string Name = "OwnLevel";
    public const string BackName = "Back";
    public const string RestartName = "Restart";
    public const string ResultTextName = "OwnResult";

    private const float ButtonRow = 760f;
    private const float RoundButtonSize = 112f;
    /// <summary>The level number the backdrop theme is chosen by: not the first, whose lesson belongs to that level alone.</summary>
    private const int BackdropTheme = 2;
    private const int ResultLineLength = 42;

    private static readonly RuntimeLocal<OwnLevelRequest?> Requested = new();
    /// <summary>What the scene plays when it loads; set it before loading the scene.</summary>
    public static OwnLevelRequest? Request { get => Requested.Value; set => Requested.Value = value; }

    public static SceneDefinition Definition { get; } = new(Name, Build);

    /// <summary>Plays the request: this scene loads with it.</summary>
    public static void Play(GameRuntime runtime, OwnLevelRequest request)
    {
        Request = request;
        runtime.Scenes.LoadScene(Name);
    }

    public static void GoBack(GameRuntime runtime, OwnLevelOrigin origin)
    {
        if (origin == OwnLevelOrigin.Editor) runtime.Scenes.LoadScene(EditorScene.Name);
        else
        {
            MyLevelsPage.OpenOnLoad = true;
            runtime.Scenes.LoadScene(SceneNames.LevelMenu);
        }
    }

    private static void Build(GameRuntime runtime)
    {
        var request = Request ?? new OwnLevelRequest(ElementPalette.NewLevel(), Words.Get("editor.myLevel"), OwnLevelOrigin.Editor, null);
        LevelSceneBuilder.Build(runtime, BackdropTheme, request.Layout, controller => AddOwnParts(runtime, controller, request));
    }

    private static void AddOwnParts(GameRuntime runtime, GameManager controller, OwnLevelRequest request)
    {
        ButtonSound.Create(runtime);
        SceneSound.Create(runtime);
        var canvas = controller.LevComp.Parent ?? throw new InvalidOperationException("The level-complete panel must sit on the level's canvas.");
        if (canvas.FindChild("LevelLabel")?.GetComponent<UiText>() is { } label)
        {
            label.Text = request.Title;
            label.FontSize = 40f;
            label.Alignment = TextAlignment.Left;
        }

        void Back() => GoBack(runtime, request.Origin);
        void Restart() => Play(runtime, request);
        RoundButton(runtime, canvas, BackName, new Vector2(-468f, ButtonRow), Sprites.HomeIcon, Back);
        RoundButton(runtime, canvas, RestartName, new Vector2(-340f, ButtonRow), Sprites.ReloadIcon, Restart);

        string backCaption = request.Origin == OwnLevelOrigin.Editor ? Words.Get("mine.editor") : Words.Get("mine.title");
        PanelButtons(runtime, controller.LevFailed, -40f, backCaption, Back, Restart);
        var result = HideRewards(runtime, controller.LevComp);
        PanelButtons(runtime, controller.LevComp, -210f, backCaption, Back, Restart);

        var recorder = controller.Object.AddComponent<StrokeRecorder>();
        var own = controller.Object.AddComponent<OwnLevelResult>();
        controller.Object.AddComponent<AdFreeScene>();
        var verdict = controller.Object.AddComponent<TryVerdict>();
        verdict.result = result;
        verdict.level = request.Layout;
        if (request.ProgressName is { } progressName) own.Kept += stars => MyLevelProgress.RecordWin(progressName, stars);
        own.Won += _ => result.Text = TextWrap.Lines(Won(request, recorder, verdict), ResultLineLength);
        // Escape closes a shown panel or goes back; R starts the level again, as in a shipped level.
        controller.Object.AddComponent<EscapeKey>().back = Back;
        controller.Object.AddComponent<RestartKey>().buttons = controller.Object.AddComponent<ButtonManager>();
    }

    private static string Won(OwnLevelRequest request, StrokeRecorder recorder, TryVerdict verdict)
    {
        if (request.Origin != OwnLevelOrigin.Editor) return "";
        if (recorder.Strokes.Count != 1) return Words.Format("mine.wonWithLines", recorder.Strokes.Count);
        EditorSession.RecordAnswer(recorder.Strokes[0], request.Layout);
        verdict.Check();
        return TryVerdict.CheckingText;
    }

    // An own level pays nothing: the score and coin lines give way to what the win meant.
    private static UiText HideRewards(GameRuntime runtime, SceneObject panel)
    {
        var card = panel.FindChild("Card") ?? panel;
        foreach (string name in new[] { "ScoreCaption", "LevelScore", "RewardCaption", "LevelReward" }) card.FindChild(name)?.SetActive(false);
        var centre = card.Transform.Position;
        return InterfaceParts.Text(runtime, card, ResultTextName, new Vector2(centre.X, centre.Y - 40f), new Vector2(780f, 200f), "", 36f, Palette.Ink);
    }

    private static void PanelButtons(GameRuntime runtime, SceneObject panel, float y, string backCaption, Action back, Action restart)
    {
        InterfaceParts.Button(runtime, panel, "PanelBack", new Vector2(-200f, y), new Vector2(360f, 130f), Palette.Water, backCaption, 50f, Palette.Cloud, back, Sprites.HomeIcon);
        InterfaceParts.Button(runtime, panel, "PanelRetry", new Vector2(200f, y), new Vector2(360f, 130f), Palette.Mint, Words.Get("level.retry"), 50f, Palette.Cloud, restart, Sprites.ReloadIcon);
    }

    private static void RoundButton(GameRuntime runtime, SceneObject canvas, string name, Vector2 position, Platform.Rendering.Sprite icon, Action press)
    {
        var button = InterfaceParts.IconButton(runtime, canvas, name, position, RoundButtonSize, Palette.Water, icon);
        button.AddListener(() =>
        {
            ButtonSound.Play(runtime);
            press();
        });
    }
}
