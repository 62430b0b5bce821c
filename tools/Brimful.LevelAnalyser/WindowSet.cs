using System.Globalization;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Core;

namespace Brimful.LevelAnalyser;

/// <summary>
/// On a level whose idea is a window (its file gives a <c>hintWindow</c>), the hint begun a little
/// before the window opens and a little after it shuts: both must lose, or the moment is not the idea.
/// </summary>
public static class WindowSet
{
    /// <summary>How far outside the window the hint is begun, seconds.</summary>
    public const float Margin = 0.5f;

    public static IReadOnlyList<PlayRequest> For(int level, LevelLayout layout)
    {
        if (layout.Window is not { } window) return [];
        var plays = new List<PlayRequest>();
        float early = window.From - Margin;
        // A window that opens as the level loads has no too early.
        if (early >= 0f) plays.Add(Play(level, layout, PlayKind.TooEarly, "too early", early));
        plays.Add(Play(level, layout, PlayKind.TooLate, "too late", window.To + Margin));
        return plays;
    }

    private static PlayRequest Play(int level, LevelLayout layout, PlayKind kind, string name, float seconds) =>
        new(level, kind, string.Format(CultureInfo.InvariantCulture, "{0} ({1:0.##} s)", name, seconds), layout.Hint.ToArray(),
            (int)MathF.Round(seconds / GameClock.FrameSeconds)) { Later = layout.LaterHints };
}
