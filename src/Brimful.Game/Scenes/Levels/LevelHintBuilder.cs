using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Scenes.Levels;

/// <summary>
/// The hint drawing: a line kept on its marker children, in drawing order; the level controller hides it at
/// start. Coral on white dots, so it stands out on every pale backdrop and is never taken for a drawn line;
/// the first marker breathes to say where to start, and on a level that needs the right moment the drawing
/// says when (see <see cref="HintMoment"/>).
/// </summary>
internal static class LevelHintBuilder
{
    private const float LineWidth = 0.12f;
    private const float MarkerSize = 0.34f;
    private const float DotSize = 0.2f;
    private const int HintOrder = 20;
    private static readonly Color HintColor = Palette.Coral.WithAlpha(0.9f);
    private static readonly Color MarkerRim = Palette.Cloud;
    private static readonly Vector3 StartPulse = new(0.25f, 0.25f, 0f);
    private static readonly Vector3 StartPulseFrequency = new(6f, 6f, 0f);

    public static void Build(GameRuntime runtime, LevelLayout layout)
    {
        var first = Drawing(runtime, layout.Hint, "Hint");
        if (layout.HintDelay > 0f)
        {
            var moment = first.AddComponent<HintMoment>();
            moment.delay = layout.HintDelay;
            moment.period = MotionPeriod.Of(layout.Moving) ?? 0f;
        }
        // A stroke drawn during the pour waits for its own moment, counted from the release.
        for (int i = 0; i < layout.LaterHints.Count; i++)
        {
            var later = layout.LaterHints[i];
            var moment = Drawing(runtime, later.Points, $"Hint{i + 2}").AddComponent<HintMoment>();
            moment.delay = later.After;
            moment.afterRelease = true;
        }
    }

    private static SceneObject Drawing(GameRuntime runtime, IReadOnlyList<Vector2> markers, string name)
    {
        var drawing = runtime.CreateObject(name);
        drawing.Tag = GameManager.HintTag;
        var line = drawing.AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = LineWidth;
        line.StartColor = line.EndColor = HintColor;
        line.SortingOrder = HintOrder;
        drawing.AddComponent<HintScript>();
        for (int i = 0; i < markers.Count; i++)
        {
            var marker = WorldParts.Placed(runtime, $"Marker{i + 1}", markers[i], 0f, drawing);
            var rim = WorldParts.Look(runtime, marker, "Rim", Sprites.Circle, Vector2.Zero, new Vector2(MarkerSize), MarkerRim, HintOrder + 1);
            WorldParts.Look(runtime, rim.Object, "Dot", Sprites.Circle, Vector2.Zero, Vector2.One * (DotSize / MarkerSize), HintColor, HintOrder + 2);
            if (i > 0) continue;
            var pulse = rim.Object.AddComponent<TrignometricScale>();
            pulse.ScaleLimit = StartPulse * MarkerSize;
            pulse.ScaleFrequency = StartPulseFrequency;
        }
        return drawing;
    }
}
