using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Game.Texts;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Editor;

/// <summary>The editor's help overlay: every key and pointer gesture and what it does, opened by F1, "?" or the "?" button.</summary>
internal static class EditorHelp
{
    public const string OverlayName = "EditorHelpOverlay";
    public const string CloseName = "EditorHelpClose";
    // Wide enough for the longest row in any language: what a key does runs longer in most of them than in English.
    private const float CardWidth = 1060f;
    private const float RowFont = 28f;

    /// <summary>Each shortcut, in the order a maker meets them; its keys and what it does are the words "help.NAME.keys" and "help.NAME.does".</summary>
    private static readonly string[] Shortcuts =
        ["click", "shiftClick", "boxPick", "handles", "copyCut", "paste", "duplicate", "delete", "nudge", "turn", "grid", "undo", "redo", "help", "escape"];

    public static SceneObject Build(GameRuntime runtime, SceneObject canvas, Action close)
    {
        var overlay = InterfaceParts.Veil(runtime, canvas, OverlayName, Palette.Ink.WithAlpha(0.55f)).Object;
        float rowHeight = 58f;
        float height = Shortcuts.Length * rowHeight + 300f;
        InterfaceParts.Image(runtime, overlay, "Card", Vector2.Zero, new Vector2(CardWidth, height), Sprites.Panel, Palette.Cloud);
        float top = height / 2f - 90f;
        InterfaceParts.Text(runtime, overlay, "Title", new Vector2(0f, top), new Vector2(900f, 80f), Words.Get("help.title"), 52f, Palette.Ink);
        for (int i = 0; i < Shortcuts.Length; i++)
        {
            float y = top - 90f - i * rowHeight;
            var keys = InterfaceParts.Text(runtime, overlay, $"Keys{i + 1}", new Vector2(-315f, y), new Vector2(380f, rowHeight), Words.Get($"help.{Shortcuts[i]}.keys"), RowFont, Palette.Ink);
            keys.Alignment = TextAlignment.Right;
            var does = InterfaceParts.Text(runtime, overlay, $"Does{i + 1}", new Vector2(200f, y), new Vector2(620f, rowHeight), Words.Get($"help.{Shortcuts[i]}.does"), RowFont, Palette.SoftInk);
            does.Alignment = TextAlignment.Left;
        }
        InterfaceParts.Button(runtime, overlay, CloseName, new Vector2(0f, -height / 2f + 80f), new Vector2(360f, 100f), Palette.SoftInk, Words.Get("editor.close"), 40f, Palette.Cloud, close);
        overlay.AddComponent<EscapeCloses>().close = close;
        overlay.SetActive(false);
        return overlay;
    }
}
