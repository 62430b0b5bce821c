using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser;

/// <summary>
/// Measures levels: plans each level's plays (help-free, the hint, the robustness set and, unless
/// cheap, the answer space), plays them all on the worker pool and gathers them into one report per level.
/// </summary>
public static class LevelAnalysis
{
    public static IReadOnlyList<LevelReport> Run(IReadOnlyList<int> levels, bool answerSpace, int strokes, int workers, Action<int, int>? progress = null)
    {
        var layouts = new Dictionary<int, LevelLayout>();
        var errors = new Dictionary<int, string>();
        var plays = new List<PlayRequest>();
        foreach (int level in levels)
        {
            try
            {
                var layout = LevelFiles.Shipped.Load(level);
                layouts[level] = layout;
                // AddRange runs the lazy plan here, so a format fault raised while planning is
                // caught too.
                plays.AddRange(Plan(level, layout, answerSpace, strokes));
            }
            catch (LevelFormatException fault)
            {
                errors[level] = fault.Message;
            }
        }

        var outcomes = WorkerPool.PlayAll(plays, workers, done => progress?.Invoke(done, plays.Count));
        // Zip pairs by index, so PlayAll must return outcomes in request order; a mismatch would
        // credit results to the wrong play without an error.
        var byLevel = plays.Zip(outcomes).ToLookup(run => run.First.Level);
        return levels.Select(level => errors.TryGetValue(level, out string? error)
            ? new LevelReport(level, null, [], null, [], null, [], error)
            : Gather(level, layouts[level], byLevel[level].ToList())).ToList();
    }

    public static IEnumerable<PlayRequest> Plan(int level, LevelLayout layout, bool answerSpace, int strokes)
    {
        var plays = HelpFreeSet.For(level, layout)
            .Append(PlayRequest.HintOf(level, layout))
            .Concat(RobustnessSet.For(level, layout));
        // A hint that waits for its moment must need it: drawn at once, it must not win.
        if (layout.HintDelayFrames > 0) plays = plays.Append(new PlayRequest(level, PlayKind.HintAtOnce, "hint at once", layout.Hint.ToArray()) { Later = layout.LaterHints });
        plays = plays.Concat(WindowSet.For(level, layout));
        // The sets that ask for many plays come with the full measure only.
        return answerSpace
            ? plays.Concat(AnswerSpaceSet.For(level, layout, strokes)).Concat(GiveawayFamilies.Plays(level, layout)).Concat(FirstTrySolvers.For(level, layout))
            : plays;
    }

    private static LevelReport Gather(int level, LevelLayout layout, List<(PlayRequest Play, PlayOutcome Outcome)> runs)
    {
        var error = runs.Select(run => run.Outcome.Error).FirstOrDefault(message => message is not null);
        List<(PlayRequest, PlayOutcome)> Of(PlayKind kind) => runs.Where(run => run.Play.Kind == kind).ToList();
        return new LevelReport(
            level,
            LevelTags.Read(layout),
            Of(PlayKind.HelpFree),
            runs.FirstOrDefault(run => run.Play.Kind == PlayKind.Hint).Outcome,
            Of(PlayKind.Robustness),
            runs.FirstOrDefault(run => run.Play.Kind == PlayKind.HintAtOnce).Outcome,
            runs.Where(run => run.Play.Kind == PlayKind.AnswerSpace).Select(run => run.Outcome).ToList(),
            error)
        {
            Window = runs.Where(run => run.Play.Kind is PlayKind.TooEarly or PlayKind.TooLate).ToList(),
            Giveaways = Of(PlayKind.Giveaway),
            FirstTries = Of(PlayKind.FirstTry),
        };
    }
}
