/*
 * Builds one tagged object that carries the line's style and a HintScript, then hangs a dotted
 * marker under it for each point. No line positions are set here; the points live on as the
 * markers' places.
 */
using System.Numerics;
using Brimful.Game.Level;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Scenes;

/// <summary>The hint drawing: a line kept on its marker children, in drawing order; the level controller hides it at start.</summary>
internal static class LevelHintBuilder
{
    private const float LineWidth = 0.12f;
    private const float MarkerSize = 0.2f;
    private const int HintOrder = 20;
    private static readonly Color HintColor = Color.FromHex(0xFFFFFF, 0.8f);

    public static void Build(GameRuntime runtime, IReadOnlyList<Vector2> markers)
    {
        var drawing = runtime.CreateObject("Hint");
        drawing.Tag = GameManager.HintTag;
        var line = drawing.AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = LineWidth;
        line.StartColor = line.EndColor = HintColor;
        line.SortingOrder = HintOrder;
        drawing.AddComponent<HintScript>();
        // List order becomes child order, and names count from 1, so markers[0] is "Marker1". An
        // empty list leaves the drawing without markers.
        for (int i = 0; i < markers.Count; i++)
        {
            var marker = WorldParts.Placed(runtime, $"Marker{i + 1}", markers[i], 0f, drawing);
            // One order above the line, so the dots cover it.
            WorldParts.Look(runtime, marker, "Dot", Sprites.Circle, Vector2.Zero, new Vector2(MarkerSize), HintColor, HintOrder + 1);
        }
    }
}
