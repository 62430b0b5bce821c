/*
 * Rebuilds the picture of the edited level under one root object each time Show is called. Show
 * destroys the previous root, recolours the camera and backdrop, then adds the pieces, mechanisms
 * and hint, and last the rings, handles and motion preview of the selection. Piece is the shared
 * step that places an object with its look and hands it back, so callers can add a dot, a pin or a
 * band to it. Only the root is remembered between calls, so references to objects under it go
 * stale at the next Show.
 */
using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Editor;

/// <summary>
/// Draws the level being edited as the level scene would show it, without bodies or behaviours, so
/// nothing falls or moves: the pieces, the glass, the taps, the hint as a faint line, a ring round the
/// selection with its handles, a dot on every moving piece, and a faint copy of a picked moving piece going
/// through its motion. Drawn afresh after each change of the document.
/// </summary>
internal sealed class EditorView(GameRuntime runtime)
{
    public const string LevelName = "EditedLevel";
    public const string SelectionName = "Selection";
    public const string ResizeHandleName = "ResizeHandle";
    public const string RotateHandleName = "RotateHandle";
    public const string MotionPreviewName = "MotionPreview";
    private const float PreviewAlpha = 0.45f;

    /// <summary>
    /// Drawing order from back to front: ropes at -1, pieces at 0, motion dots at 1, hints at 20,
    /// rings at 40 and handles at 41. The grid lies behind them all at -50.
    /// </summary>
    private const int SceneryOrder = 0;
    private const int HintOrder = 20;
    private const int SelectionOrder = 40;
    private const float HintWidth = 0.05f;
    private const float SelectionWidth = 0.05f;
    private const float SelectionMargin = 0.1f;
    private const float HandleSize = 0.26f;
    private const float MotionDot = 0.22f;
    private const int RingCorners = 28;
    private const float MarginDarkening = 0.85f;
    private static readonly Color HintColour = Palette.Ink.WithAlpha(0.3f);
    private static readonly Color SelectionColour = Palette.Coral;

    private SceneObject? _level;

    public void Show(LevelDocument document)
    {
        // Skipped on the first call, when there is no root yet, and when the root has already been
        // destroyed by other means.
        if (_level is { IsAlive: true }) runtime.Destroy(_level);
        var root = runtime.CreateObject(LevelName);
        _level = root;
        var level = document.Level;
        // The camera and backdrop are not under the root, so they are changed in place rather than
        // rebuilt.
        ShowLook(level.Look);

        // A piece's own colour comes first; only pieces without one take the look's colour and
        // follow when it changes.
        foreach (var piece in level.Scenery) Piece(root, "Scenery", piece, piece.Color ?? level.Look.Scenery);
        foreach (var piece in level.Hot) Piece(root, "Hot", piece, piece.Color ?? LevelPiecesBuilder.HotColor);
        foreach (var moving in level.Moving)
        {
            var mover = Piece(root, "Mover", moving.Piece, moving.Piece.Color ?? level.Look.Scenery);
            // Hung on the mover at its centre, one order higher so that the piece does not cover
            // it.
            WorldParts.Look(runtime, mover, "MotionDot", Sprites.Circle, Vector2.Zero, new Vector2(MotionDot), Palette.Grape, SceneryOrder + 1);
        }
        var glass = WorldParts.Placed(runtime, "Glass", level.Glass.Position, 0f, root);
        LevelGlassBuilder.AddEmptyLook(runtime, glass, level.Glass.Size);
        foreach (var piece in level.Obstacles) Piece(root, "Obstacle", piece, piece.Color ?? LevelPiecesBuilder.ObstacleColor);
        ShowMechanisms(root, level);
        foreach (var tap in level.Taps) LevelTapBuilder.AddLook(runtime, WorldParts.Placed(runtime, "Tap", tap.Position, 0f, root), tap);
        // A new level's hint is only a placeholder the file needs: drawn, it would look like an answer.
        if (EditorSession.HintIsAnswer) EditorGrid.Polyline(runtime, root, level.Hint, HintColour, HintWidth, HintOrder);
        // Every picked element gets a ring, but the handles and the preview below depend on
        // Selected.
        foreach (var picked in document.Selection) Outline(root, document, picked);
        if (document.Selected is { } selected)
        {
            Handles(root, document, selected);
            if (selected.Kind == ElementKind.Moving) ShowMotion(root, level.Moving[selected.Index], level.Look.Scenery);
        }
    }

    // The mechanisms as the level draws them, still: a hinge's bolt, a rope from its hook, a door with where it
    // goes and the link from each of its switches, a belt, a float, moving air.
    private void ShowMechanisms(SceneObject root, LevelLayout level)
    {
        foreach (var air in level.Air) LevelAirBuilder.AddLook(runtime, WorldParts.Placed(runtime, "Air", air.Position, air.Rotation, root), air);
        foreach (var belt in level.Conveyors) LevelConveyorBuilder.AddLook(runtime, WorldParts.Placed(runtime, "Conveyor", belt.Position, belt.Rotation, root), belt);
        // Runs by index because the door's place in the list picks its link colour, which its
        // switches look up by the same number.
        for (int i = 0; i < level.Doors.Count; i++)
        {
            var door = level.Doors[i];
            LevelSwitchBuilder.AddDoorLook(runtime, WorldParts.Placed(runtime, "Door", door.Piece.Position, door.Piece.Rotation, root), door, LevelSwitchBuilder.LinkColour(i), root);
        }
        // plate.Door is an index into level.Doors: a switch with Door = 1 takes LinkColour(1) and
        // a link to the second door. An index outside the list throws here, so removing or
        // reordering doors must keep these numbers in step.
        foreach (var plate in level.Switches)
        {
            var colour = LevelSwitchBuilder.LinkColour(plate.Door);
            LevelSwitchBuilder.AddSwitchLook(runtime, WorldParts.Placed(runtime, "Switch", plate.Position, 0f, root), plate.Size, colour);
            LevelSwitchBuilder.AddLink(runtime, root, plate.Position, level.Doors[plate.Door].Piece.Position, colour);
        }
        foreach (var hinge in level.Hinges)
            LevelHingeBuilder.AddPin(runtime, Piece(root, "Hinged", hinge.Piece, hinge.Piece.Color ?? LevelHingeBuilder.HingeColor), hinge);
        foreach (var rope in level.Ropes)
        {
            // One order behind the pieces, so the hanging piece covers the rope where they meet.
            EditorGrid.Polyline(runtime, root, [rope.Hook, LevelRopeBuilder.KnotOf(rope)], LevelRopeBuilder.RopeColor, LevelRopeBuilder.RopeWidth, SceneryOrder - 1);
            Piece(root, "Hanging", rope.Piece, rope.Piece.Color ?? LevelRopeBuilder.HangingColor);
            LevelRopeBuilder.AddHook(runtime, root, rope.Hook);
        }
        foreach (var piece in level.Floats) LevelFloatBuilder.AddBand(runtime, Piece(root, "Float", piece.Piece, piece.Piece.Color ?? LevelFloatBuilder.FloatColor), piece.Piece);
        foreach (var stroke in level.LaterHints) EditorGrid.Polyline(runtime, root, stroke.Points, HintColour, HintWidth, HintOrder);
    }

    // A faint copy of the picked moving piece goes through its motion, so the maker sees what it will do.
    private void ShowMotion(SceneObject root, MovingPieceLayout moving, Color scenery)
    {
        // A second object made from the same layout: the "Mover" drawn by Show stays still at its
        // place while this one alone is given the motion.
        var ghost = Piece(root, MotionPreviewName, moving.Piece, moving.Piece.Color ?? scenery);
        // Replaces the renderer's colour outright instead of fading the one it had. When there is
        // no such child or it has no SpriteRenderer, the ghost keeps its full look and still
        // moves.
        if (ghost.FindChild(PieceLooks.LookName)?.GetComponent<SpriteRenderer>() is { } look) look.Color = Color.White.WithAlpha(PreviewAlpha);
        LevelPiecesBuilder.AddMotion(ghost, moving.Motion);
    }

    private SceneObject Piece(SceneObject root, string name, PieceLayout piece, Color colour)
    {
        var solid = WorldParts.Placed(runtime, name, piece.Position, piece.Rotation, root);
        PieceLooks.Add(runtime, solid, piece, colour, SceneryOrder);
        return solid;
    }

    private void ShowLook(LevelLook look)
    {
        // A scene without a camera or a "Backdrop" object is passed over quietly, as either may be
        // absent. The camera's colour, which shows where the backdrop does not reach, is a darker
        // shade of the same background.
        if (runtime.FindObjectOfType<Camera>() is { } camera) camera.BackgroundColor = Palette.Darker(look.Background, MarginDarkening);
        if (runtime.Find("Backdrop")?.GetComponent<SpriteRenderer>() is { } backdrop) backdrop.Color = look.Background;
    }

    /// <summary>
    /// Finds the picked element through its kind and index, which must fit the document's present
    /// lists. Each ring repeats its first point at the end, because Polyline joins the points only
    /// in the order given and does not close the loop.
    /// </summary>
    private void Outline(SceneObject root, LevelDocument document, ElementRef selected)
    {
        var level = document.Level;
        IReadOnlyList<Vector2> ring = selected.Kind switch
        {
            ElementKind.Tap => [.. LevelDocument.TapOutline(level.Taps[selected.Index]), LevelDocument.TapOutline(level.Taps[selected.Index])[0]],
            ElementKind.Glass => Box(level.Glass.Position, level.Glass.Size, 0f),
            _ => PieceOutline(document.PiecesOf(selected.Kind)[selected.Index]),
        };
        // Polyline calls its object "Line"; it is renamed so it can be found, and with several
        // picks several objects bear this name.
        EditorGrid.Polyline(runtime, root, ring, SelectionColour, SelectionWidth, SelectionOrder).Object.Name = SelectionName;
    }

    // Only a single pick has handles: what a resize or a turn would mean for many is not clear.
    private void Handles(SceneObject root, LevelDocument document, ElementRef selected)
    {
        foreach (var (kind, at) in SelectionHandles.Of(document, selected))
        {
            // Placed unrotated at the point SelectionHandles gives, even when the element itself
            // is turned.
            var handle = WorldParts.Placed(runtime, kind == HandleKind.Resize ? ResizeHandleName : RotateHandleName, at, 0f, root);
            var look = kind == HandleKind.Resize ? Sprites.RoundedBox : Sprites.Circle;
            WorldParts.Look(runtime, handle, "Look", look, Vector2.Zero, new Vector2(HandleSize), SelectionColour, SelectionOrder + 1);
        }
    }

    /// <summary>
    /// A circle reads Size.X as its diameter, so 1 gives a radius of 0.5 + 0.1. A polygon's points
    /// are turned about the piece's position and get no margin, so the ring runs along its edge; it
    /// needs at least one point, or the closing point throws.
    /// </summary>
    private static IReadOnlyList<Vector2> PieceOutline(PieceLayout piece) => piece.Shape switch
    {
        PieceShape.Circle => Ring(piece.Position, piece.Size.X / 2f + SelectionMargin),
        PieceShape.Polygon => [.. piece.Points.Select(p => piece.Position + PortableMath.Rotate(p, piece.Rotation)), piece.Position + PortableMath.Rotate(piece.Points[0], piece.Rotation)],
        _ => Box(piece.Position, piece.Size, piece.Rotation),
    };

    private static Vector2[] Box(Vector2 centre, Vector2 size, float rotation)
    {
        // The margin is added to each half before turning, so it stays even on all sides: a 2 by 1
        // piece gets a 2.2 by 1.2 ring at any angle.
        var half = size / 2f + new Vector2(SelectionMargin);
        Vector2[] corners = [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y), new(-half.X, -half.Y)];
        return corners.Select(corner => centre + PortableMath.Rotate(corner, rotation)).ToArray();
    }

    /// <summary>
    /// Takes 29 points for 28 sides: the last, at a full turn, falls back on the first and closes
    /// the ring.
    /// </summary>
    private static Vector2[] Ring(Vector2 centre, float radius) =>
        Enumerable.Range(0, RingCorners + 1)
            .Select(i => centre + radius * new Vector2(MathF.Cos(i * MathF.Tau / RingCorners), MathF.Sin(i * MathF.Tau / RingCorners)))
            .ToArray();
}
