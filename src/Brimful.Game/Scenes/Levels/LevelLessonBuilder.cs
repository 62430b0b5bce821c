/*
 * Builds the first level's lesson as two separate objects: a lesson object holding the ghost line
 * with its pencil as a child, and a caption canvas of its own. Build sets only their looks and
 * gives no points to the line; the FirstLevelLesson added last receives the stroke and references
 * to all three parts.
 */
using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Platform.UI;

namespace Brimful.Game.Scenes.Levels;

/// <summary>
/// The first level's lesson: a faint ghost line with a pencil at its tip, drawn along the level's answer,
/// and a caption in a pill under the top row of buttons. Nothing of it collides or takes the pointer.
/// </summary>
internal static class LevelLessonBuilder
{
    public const string LessonName = "Lesson";
    public const string CaptionName = "LessonCaption";

    private const float GhostWidth = 0.05f;
    private const int GhostOrder = 25;
    /// <summary>
    /// One above the player's pencil (30) in LevelSceneBuilder, and above the ghost line (25), so
    /// the ghost pencil sorts over both.
    /// </summary>
    private const int PencilOrder = 31;
    /// <summary>
    /// Lower than the level interface's canvas (10), which also carries the failed and complete
    /// panels.
    /// </summary>
    private const int CaptionSortingOrder = 5;
    private static readonly Color GhostColor = Palette.Ink.WithAlpha(0.45f);
    private static readonly Vector2 CaptionCentre = new(0f, 330f);
    private static readonly Vector2 CaptionSize = new(940f, 120f);

    public static FirstLevelLesson Build(GameRuntime runtime, IReadOnlyList<Vector2> stroke)
    {
        var lesson = runtime.CreateObject(LessonName);
        var line = lesson.AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = GhostWidth;
        line.StartColor = line.EndColor = GhostColor;
        line.SortingOrder = GhostOrder;
        var pencil = runtime.CreateObject("GhostPencil", lesson);
        var look = pencil.AddComponent<SpriteRenderer>();
        look.Sprite = Sprites.Pencil;
        look.Color = Color.White.WithAlpha(0.8f);
        look.SortingOrder = PencilOrder;

        var canvas = runtime.CreateObject(CaptionName);
        canvas.AddComponent<Canvas>().SortingOrder = CaptionSortingOrder;
        var pill = InterfaceParts.Image(runtime, canvas, "Pill", CaptionCentre, CaptionSize, Sprites.Pill, Palette.Cloud.WithAlpha(0.92f)).Object;
        // The text box is 70 units narrower than the pill, 870 against 940, which leaves 35 clear
        // at each rounded end.
        InterfaceParts.Text(runtime, pill, "Caption", CaptionCentre, CaptionSize - new Vector2(70f, 0f), FirstLevelLesson.Caption, 40f, Palette.Ink);

        var behaviour = lesson.AddComponent<FirstLevelLesson>();
        behaviour.stroke = stroke;
        behaviour.line = line;
        behaviour.pencil = pencil;
        // The canvas is not a child of the lesson object, so the behaviour needs this reference to
        // reach it.
        behaviour.caption = canvas;
        return behaviour;
    }
}
