using Brimful.Game.Proof;

namespace Brimful.LevelAnalyser;

/// <summary>Everything measured on one level, and what of it falls short of a good puzzle.</summary>
public sealed record LevelReport(
    int Level,
    LevelTags? Tags,
    IReadOnlyList<(PlayRequest Play, PlayOutcome Outcome)> HelpFree,
    PlayOutcome? Hint,
    IReadOnlyList<(PlayRequest Play, PlayOutcome Outcome)> Robustness,
    PlayOutcome? HintAtOnce,
    IReadOnlyList<PlayOutcome> AnswerSpace,
    string? Error = null)
{
    /// <summary>A help-free play must count fewer than this: a clear margin under the 71 that win.</summary>
    public const int HelpFreeMargin = HelpFreePlays.Margin;
    public const int HintStars = 3;
    public const int RobustStars = 2;

    /// <summary>The hint begun too early and too late for its window (see <see cref="WindowSet"/>); empty when the level has none.</summary>
    public IReadOnlyList<(PlayRequest Play, PlayOutcome Outcome)> Window { get; init; } = [];

    /// <summary>The strokes of the giveaway families (<see cref="GiveawayFamilies"/>); empty when not measured.</summary>
    public IReadOnlyList<(PlayRequest Play, PlayOutcome Outcome)> Giveaways { get; init; } = [];

    /// <summary>The first-time solvers' tries (<see cref="FirstTrySolvers"/>); empty when not measured.</summary>
    public IReadOnlyList<(PlayRequest Play, PlayOutcome Outcome)> FirstTries { get; init; } = [];

    public int HelpFreeWins => HelpFree.Count(run => run.Outcome.Won);

    /// <summary>The giveaway families that win the level with water.</summary>
    public IReadOnlyList<string> FamiliesWon => Giveaways.Where(run => run.Outcome.Won && !run.Outcome.WonWithLava)
        .Select(run => GiveawayFamilies.FamilyOf(run.Play.Label)).Distinct().ToList();

    /// <summary>Tries each first-time solver took to win; null when not measured.</summary>
    public IReadOnlyList<int>? TriesToWin => FirstTries.Count == 0 ? null : FirstTrySolvers.TriesToWin(FirstTries);

    /// <summary>The solvers' mean tries to a win, a solver that never won counting <see cref="FirstTrySolvers.NotSolved"/>.</summary>
    public double? MeanTries => TriesToWin is { } tries ? tries.Average() : null;

    /// <summary>The help-free play that came nearest to winning.</summary>
    public (PlayRequest Play, PlayOutcome Outcome)? HelpFreeBest => HelpFree.Count == 0 ? null : HelpFree.MaxBy(run => run.Outcome.Counted);

    public int RobustWins => Robustness.Count(run => run.Outcome.Won);
    public int RobustTwoStars => Robustness.Count(run => run.Outcome.Won && run.Outcome.Stars >= RobustStars);

    /// <summary>The share of the plausible strokes that win; null when not measured.</summary>
    public double? AnswerShare => AnswerSpace.Count == 0 ? null : AnswerSpace.Count(run => run.Won) / (double)AnswerSpace.Count;

    /// <summary>Winning plays of any kind whose 71 were not all water.</summary>
    public int LavaWins => HelpFree.Select(run => run.Outcome).Concat(Robustness.Select(run => run.Outcome)).Concat(AnswerSpace)
        .Concat(Giveaways.Select(run => run.Outcome)).Concat(FirstTries.Select(run => run.Outcome))
        .Append(Hint).Append(HintAtOnce).Count(outcome => outcome is { WonWithLava: true });

    /// <summary>What makes the level fall short, one line each; empty for a good level.</summary>
    public IReadOnlyList<string> Defects()
    {
        if (Error is not null) return [Error];
        var defects = new List<string>();
        if (Tags is { GlassByMovingPart: true }) defects.Add("a moving part cuts into the glass while it hangs still before the release");
        foreach (var (play, outcome) in HelpFree.Where(run => run.Outcome.Won || run.Outcome.Counted >= HelpFreeMargin))
            defects.Add($"help-free play '{play.Label}' {(outcome.Won ? "wins" : "comes close")}: {outcome.Counted} counted (needs under {HelpFreeMargin})");
        if (Hint is null || !Hint.Won) defects.Add($"the hint does not win ({Hint?.Counted ?? 0} counted)");
        else
        {
            if (Hint.Stars < HintStars) defects.Add($"the hint wins {Hint.Stars} stars (needs {HintStars})");
            if (Hint.Water < PlayOutcome.ParticlesToWin) defects.Add($"the hint wins with {Hint.Water} water of {PlayOutcome.ParticlesToWin}: lava helped");
        }
        foreach (var (play, outcome) in Robustness.Where(run => !run.Outcome.Won || run.Outcome.Stars < RobustStars))
            defects.Add($"the hint drawn '{play.Label}' {(outcome.Won ? $"wins only {outcome.Stars} stars" : $"loses ({outcome.Counted} counted)")}");
        foreach (var (play, outcome) in Robustness.Where(run => run.Outcome.WonWithLava))
            defects.Add($"the hint drawn '{play.Label}' wins with {outcome.Water} water: lava helped");
        if (HintAtOnce is { Won: true }) defects.Add("the hint wins drawn at once: its moment is not needed");
        foreach (var (play, outcome) in Window.Where(run => run.Outcome.Won))
            defects.Add($"the hint begun {play.Label} wins: the window is not needed {(play.Kind == PlayKind.TooEarly ? "at its start" : "at its end")}");
        // The glass counts lava too, so no stroke of any set may win by it.
        int answerLava = AnswerSpace.Count(outcome => outcome.WonWithLava);
        if (answerLava > 0) defects.Add($"{answerLava} strokes of the answer space win with lava counted");
        foreach (var (play, outcome) in Giveaways.Concat(FirstTries).Where(run => run.Outcome.WonWithLava))
            defects.Add($"the stroke '{play.Label}' wins with {outcome.Water} water: lava helped");
        return defects;
    }
}
