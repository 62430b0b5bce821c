using System.Globalization;
using System.Numerics;

namespace Brimful.Game.LevelFormat;

/// <summary>
/// Reads a level's hint: a list of points is one stroke; a list of strokes <c>{ "points": [...] }</c>
/// holds the first stroke and the strokes drawn during the pour, each of those with its moment
/// <c>"after"</c>, seconds after the release. A later stroke must begin once the one before it is drawn.
/// </summary>
internal static class HintReader
{
    public static (Vector2[] First, IReadOnlyList<LaterStroke> Later) Read(JsonField field)
    {
        var items = field.Items();
        if (items.Count == 0 || !items[0].IsObject) return (LevelLayoutReader.ReadStrokePoints(field), Array.Empty<LaterStroke>());

        LevelLimits.Counted(field, items, LevelLimits.MaxHintStrokes, "strokes");
        items[0].AllowOnly("points");
        var first = LevelLayoutReader.ReadStrokePoints(items[0].Required("points", "a list of at least 2 points [x, y]"));
        var later = new List<LaterStroke>();
        // Frames after the release at which the stroke before is drawn: the release comes as the first stroke ends.
        int drawnBy = 0;
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            item.AllowOnly("points", "after");
            var points = LevelLayoutReader.ReadStrokePoints(item.Required("points", "a list of at least 2 points [x, y]"));
            var afterField = item.Required("after", "seconds after the release at which this stroke is begun");
            float after = afterField.Number();
            if (after < 0f) throw afterField.Error(Invariant($"{after} seconds (expected 0 or more)"));
            LevelLimits.Within(afterField, after, LevelLimits.MaxHintDelaySeconds);
            var stroke = new LaterStroke(points, after);
            if (stroke.AfterFrames < drawnBy)
                throw afterField.Error(Invariant($"{after} seconds begins before the stroke before it is drawn (at {drawnBy * Platform.Core.GameClock.FrameSeconds:0.##} s after the release)"));
            drawnBy = stroke.AfterFrames + new HintStroke(points).Steps.Count;
            later.Add(stroke);
        }
        return (first, later);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
