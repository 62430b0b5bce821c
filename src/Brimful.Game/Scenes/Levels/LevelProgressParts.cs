using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.Progress;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Scenes.Levels;

/// <summary>
/// The part of a level scene that moves the player on: the level label's text, the in-level buttons and
/// those of the failed panel, and the level-complete panel's gift progress, offers and gift page.
/// Added once the controller holds its panels, which live on the level's canvas.
/// </summary>
internal static class LevelProgressParts
{
    public const string LevelLabelName = "LevelLabel";

    private const float SpacedLabelFontSize = 46f;

    public static void Add(GameRuntime runtime, GameManager controller)
    {
        var canvas = controller.LevComp.Parent ?? throw new InvalidOperationException("The level-complete panel must sit on the level's canvas.");
        if (canvas.FindChild(LevelLabelName) is { } label) ShowSpacedLevelLabel(label);
        var hint = LevelButtonsBuilder.Build(runtime, canvas, controller.LevFailed);
        LevelCompletePanelBuilder.Build(runtime, canvas, controller);
        AddKeys(controller, hint);
    }

    // Escape closes the panels (their own order puts the gift page over the result over the failed card),
    // or goes home to the level select; R restarts, H asks for the hint; the gamepad draws.
    private static void AddKeys(GameManager controller, UiButton hint)
    {
        var controllerObject = controller.Object;
        var buttons = controllerObject.AddComponent<ButtonManager>();
        controllerObject.AddComponent<EscapeKey>().back = buttons.Home;
        controllerObject.AddComponent<RestartKey>().buttons = buttons;
        controllerObject.AddComponent<HintKey>().hint = hint;
        controllerObject.AddComponent<PadDrawing>().controller = controller;
    }

    // The spaced-out label is wider than a plain one: smaller, and held to the left edge, it keeps clear of the ink gauge.
    private static void ShowSpacedLevelLabel(SceneObject label)
    {
        label.AddComponent<LevelTextSet>();
        if (label.GetComponent<UiText>() is not { } text) return;
        text.FontSize = SpacedLabelFontSize;
        text.Alignment = TextAlignment.Left;
    }
}
