using System.Numerics;
using Brimful.Game.Ads;
using Brimful.Game.Common;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Core;
using Brimful.Platform.Scenes;
using Brimful.Platform.UI;

namespace Brimful.Game.Editor;

/// <summary>
/// The level editor: the level drawn over a grid at the reference size, the camera fitted as in a
/// level, the toolbar in the band the level keeps for its interface, and the editor behaviour. It
/// edits the session's document, so coming back from trying the level keeps the edit.
/// </summary>
public static class EditorScene
{
    public const string Name = "Editor";
    public const string EditorObjectName = "LevelEditor";

    /// <summary>The level number the backdrop theme is chosen by: not the first, whose lesson belongs to that level alone.</summary>
    private const int BackdropTheme = 2;
    private const int CanvasOrder = 10;
    private const int TooltipOrder = 60;
    private const float TooltipFont = 28f;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    /// <summary>Opens the editor on a level of the player's own, or on a new level when none is given.</summary>
    public static void Open(GameRuntime runtime, LevelLayout? level, string? name, string? fileText = null)
    {
        EditorSession.Start(level ?? ElementPalette.NewLevel(), name, fileText);
        runtime.Scenes.LoadScene(Name);
    }

    /// <summary>Opens the editor on the edit in progress (coming back from trying it), or on a new level when there is none.</summary>
    public static void Resume(GameRuntime runtime) => runtime.Scenes.LoadScene(Name);

    private static void Build(GameRuntime runtime)
    {
        if (EditorSession.Document is null) EditorSession.Start(ElementPalette.NewLevel(), null);
        var document = EditorSession.Document!;
        MusicChoice.Create(runtime, MusicChoice.MenuTune);
        ButtonSound.Create(runtime);
        SceneSound.Create(runtime);
        LevelCameraBuilder.Build(runtime, document.Level.Look, BackdropTheme);
        var grid = EditorGrid.Build(runtime);

        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        var editorObject = runtime.CreateObject(EditorObjectName);
        var editor = editorObject.AddComponent<LevelEditor>();
        editorObject.AddComponent<AdFreeScene>();
        editor.Document = document;
        editor.Grid = grid;
        editor.Controls = EditorToolbar.Build(runtime, canvas, editor);
        editor.Help = EditorHelp.Build(runtime, canvas, editor.ToggleHelp);
        AddTooltip(runtime, editor.Controls.Tips);
        editor.Dialog = ChoiceDialog.Build(runtime);
        editorObject.AddComponent<WorkingCopyKeeper>().document = document;
        // Escape closes the palette when it shows, else leaves the editor.
        editorObject.AddComponent<EscapeKey>().back = editor.Back;
    }

    // On a canvas of its own above the palette and the help, so a tip shows over everything.
    private static void AddTooltip(GameRuntime runtime, IReadOnlyDictionary<SceneObject, string> tips)
    {
        var canvas = runtime.CreateObject("TooltipCanvas");
        canvas.AddComponent<Canvas>().SortingOrder = TooltipOrder;
        var card = InterfaceParts.Image(runtime, canvas, "Tooltip", Vector2.Zero, new Vector2(300f, 60f), Sprites.RoundedBox, Palette.Ink.WithAlpha(0.9f)).Object;
        var tooltip = canvas.AddComponent<Tooltip>();
        tooltip.tips = tips;
        tooltip.card = card;
        tooltip.text = InterfaceParts.Text(runtime, card, "TooltipText", Vector2.Zero, new Vector2(280f, 60f), "", TooltipFont, Palette.Cloud);
        card.SetActive(false);
    }
}
