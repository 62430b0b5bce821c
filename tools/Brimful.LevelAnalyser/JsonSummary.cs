/*
 * Flattens finished level reports into one indented JSON array, in the order given, through
 * anonymous objects whose member names become the JSON keys, so renaming one changes the output
 * for its readers.
 */
using System.Text.Json;

namespace Brimful.LevelAnalyser;

/// <summary>The measurements as JSON, one object per level, for tools and for comparing runs.</summary>
public static class JsonSummary
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    /// <summary>
    /// A play that was not run is written as null, not left out. The answer share is a fraction: 3
    /// wins in 12 strokes give 0.25, and no strokes give null beside a count of 0.
    /// </summary>
    public static string Write(IReadOnlyList<LevelReport> reports) => JsonSerializer.Serialize(reports.Select(report => new
    {
        level = report.Level,
        error = report.Error,
        tags = report.Tags,
        helpFree = report.HelpFree.Select(run => new { play = run.Play.Label, counted = run.Outcome.Counted, won = run.Outcome.Won }),
        hint = report.Hint is { } hint ? new { won = hint.Won, stars = hint.Stars, counted = hint.Counted, water = hint.Water, frames = hint.Frames } : null,
        hintAtOnce = report.HintAtOnce is { } atOnce ? new { won = atOnce.Won, counted = atOnce.Counted } : null,
        robustness = report.Robustness.Select(run => new { play = run.Play.Label, won = run.Outcome.Won, stars = run.Outcome.Stars, water = run.Outcome.Water }),
        answerSpace = report.AnswerShare,
        answerSpaceStrokes = report.AnswerSpace.Count,
        lavaWins = report.LavaWins,
        defects = report.Defects(),
    }), Options);
}
