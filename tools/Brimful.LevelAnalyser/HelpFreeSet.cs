using Brimful.Game.LevelFormat;
using Brimful.Game.Proof;

namespace Brimful.LevelAnalyser;

/// <summary>The help-free plays of a level (see <see cref="HelpFreePlays"/>), as the analyser plans them.</summary>
public static class HelpFreeSet
{
    public static IReadOnlyList<PlayRequest> For(int level, LevelLayout layout) =>
        HelpFreePlays.For(layout)
            .Select(play => new PlayRequest(level, PlayKind.HelpFree, play.Label, play.Stroke, play.DelayFrames, play.TakeLineOut))
            .ToList();
}
