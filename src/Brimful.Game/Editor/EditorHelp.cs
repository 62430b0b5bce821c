using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Editor;

/// <summary>The editor's help overlay: every key and pointer gesture and what it does, opened by F1, "?" or the "?" button.</summary>
internal static class EditorHelp
{
    public const string OverlayName = "EditorHelpOverlay";
    public const string CloseName = "EditorHelpClose";

    /// <summary>Each shortcut and what it does, in the order a maker meets them.</summary>
    public static IReadOnlyList<(string Keys, string Does)> Shortcuts { get; } =
    [
        ("Click", "pick a piece; drag it to move it"),
        ("Shift+click", "add to the pick, or take out of it"),
        ("Drag on empty space", "pick everything in the box"),
        ("Corner handles", "resize (square) or turn (round) the pick"),
        ("Ctrl+C / Ctrl+X", "copy / cut the pick"),
        ("Ctrl+V", "paste at the pointer"),
        ("Ctrl+D", "copy the pick beside itself"),
        ("Delete, Backspace", "delete the pick"),
        ("Arrows", "nudge the pick a grid step"),
        ("R", "turn the pick 15°"),
        ("G", "grid and snapping on or off"),
        ("Ctrl+Z", "undo"),
        ("Ctrl+Y, Ctrl+Shift+Z", "redo"),
        ("F1, ?", "this help"),
        ("Esc", "close what is open; else leave the editor"),
    ];

    public static SceneObject Build(GameRuntime runtime, SceneObject canvas, Action close)
    {
        var overlay = InterfaceParts.Veil(runtime, canvas, OverlayName, Palette.Ink.WithAlpha(0.55f)).Object;
        float rowHeight = 58f;
        float height = Shortcuts.Count * rowHeight + 300f;
        InterfaceParts.Image(runtime, overlay, "Card", Vector2.Zero, new Vector2(1000f, height), Sprites.Panel, Palette.Cloud);
        float top = height / 2f - 90f;
        InterfaceParts.Text(runtime, overlay, "Title", new Vector2(0f, top), new Vector2(900f, 80f), "Keys in the editor", 52f, Palette.Ink);
        for (int i = 0; i < Shortcuts.Count; i++)
        {
            float y = top - 90f - i * rowHeight;
            var keys = InterfaceParts.Text(runtime, overlay, $"Keys{i + 1}", new Vector2(-270f, y), new Vector2(390f, rowHeight), Shortcuts[i].Keys, 30f, Palette.Ink);
            keys.Alignment = TextAlignment.Right;
            var does = InterfaceParts.Text(runtime, overlay, $"Does{i + 1}", new Vector2(210f, y), new Vector2(560f, rowHeight), Shortcuts[i].Does, 30f, Palette.SoftInk);
            does.Alignment = TextAlignment.Left;
        }
        InterfaceParts.Button(runtime, overlay, CloseName, new Vector2(0f, -height / 2f + 80f), new Vector2(360f, 100f), Palette.SoftInk, "Close", 40f, Palette.Cloud, close);
        overlay.AddComponent<EscapeCloses>().close = close;
        overlay.SetActive(false);
        return overlay;
    }
}
