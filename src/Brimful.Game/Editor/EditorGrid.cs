/*
 * Draws the editor's fixed lines and supplies the line drawing that the editor's level view also
 * uses. Build makes its lines through Line, which fixes the sorting order and passes on to
 * Polyline, where the renderer is set up. Only the object that parents the grid lines is returned,
 * so a caller can show or hide them together through it.
 */
using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Editor;

/// <summary>
/// The grid over the play area at the reference size: a faint line on every step the pieces snap to,
/// a firmer one every whole unit, and the edge of the band the interface keeps at the top, which stays
/// when the grid hides.
/// </summary>
internal static class EditorGrid
{
    public const string GridName = "Grid";
    private const float Spacing = GridSnap.PositionStep;
    /// <summary>
    /// Whole steps in one unit, cut down to an integer: a step of 0.25 would give 4, making lines
    /// -4, 0, 4 and 8 firm. A step that does not divide 1 evenly would set the firm lines off the
    /// whole units.
    /// </summary>
    private const int FirmEvery = (int)(1f / GridSnap.PositionStep);
    private const float LineWidth = 0.015f;
    private const int GridOrder = -50;
    private static readonly Color Faint = Palette.Ink.WithAlpha(0.08f);
    private static readonly Color Firm = Palette.Ink.WithAlpha(0.18f);
    private static readonly Color BandEdge = Palette.Coral.WithAlpha(0.6f);

    public static SceneObject Build(GameRuntime runtime)
    {
        var grid = runtime.CreateObject(GridName);
        int columns = (int)(PlayArea.HalfWidth / Spacing);
        // Counting outwards from 0 keeps a line on the axis itself, and multiplying the index
        // instead of adding up steps lets no rounding build up.
        for (int i = -columns; i <= columns; i++)
            Line(runtime, grid, new Vector2(i * Spacing, PlayArea.Bottom), new Vector2(i * Spacing, PlayArea.HalfHeight), i % FirmEvery == 0 ? Firm : Faint);
        int rows = (int)(PlayArea.HalfHeight / Spacing);
        for (int i = -rows; i <= rows; i++)
            Line(runtime, grid, new Vector2(-PlayArea.HalfWidth, i * Spacing), new Vector2(PlayArea.HalfWidth, i * Spacing), i % FirmEvery == 0 ? Firm : Faint);
        // Made without the grid as its parent, so hiding the grid object leaves this line showing.
        var edge = runtime.CreateObject("BandEdge");
        Line(runtime, edge, new Vector2(-PlayArea.HalfWidth, PlayArea.Top), new Vector2(PlayArea.HalfWidth, PlayArea.Top), BandEdge, LineWidth * 3f);
        return grid;
    }

    public static LineRenderer Line(GameRuntime runtime, SceneObject parent, Vector2 from, Vector2 to, Color colour, float width = LineWidth) =>
        Polyline(runtime, parent, [from, to], colour, width, GridOrder);

    public static LineRenderer Polyline(GameRuntime runtime, SceneObject parent, IReadOnlyList<Vector2> points, Color colour, float width, int order)
    {
        var line = runtime.CreateObject("Line", parent).AddComponent<LineRenderer>();
        line.Material = new Material("EditorLine", colour);
        line.StartWidth = width;
        line.EndWidth = width;
        line.StartColor = colour;
        line.EndColor = colour;
        line.SortingOrder = order;
        line.PositionCount = points.Count;
        for (int i = 0; i < points.Count; i++) line.SetPosition(i, new Vector3(points[i], 0f));
        return line;
    }
}
