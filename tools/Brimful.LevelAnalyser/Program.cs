using System.Diagnostics;
using System.Globalization;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;
using Brimful.LevelAnalyser;

// Measures every shipped level (or the levels named) as a puzzle: help-free plays, the hint's water,
// the hint drawn by an imprecise hand and, unless --cheap, the share of plausible strokes that win, the
// strokes a layout gives away and the tries of first-time solvers; then what the levels show together
// (ideas, twins, giveaways).
// Exits with 1 when any level falls short. --write-determinism-table also keeps the hint plays as the
// table the tests compare every run with.
const string Usage = "usage: Brimful.LevelAnalyser [--cheap | --layouts] [--strokes N] [--workers N] [--json PATH] [--write-determinism-table PATH] [level number ...]";

bool answerSpace = true;
bool layoutsOnly = false;
int strokes = AnswerSpaceSet.DefaultCount;
int workers = Environment.ProcessorCount;
string? jsonPath = null;
string? tablePath = null;
var levels = new List<int>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--cheap": answerSpace = false; break;
        case "--layouts": layoutsOnly = true; break;
        case "--strokes" when i + 1 < args.Length && Positive(args[i + 1]) is { } count: strokes = count; i++; break;
        case "--workers" when i + 1 < args.Length && Positive(args[i + 1]) is { } count: workers = count; i++; break;
        case "--json" when i + 1 < args.Length: jsonPath = args[++i]; break;
        case DeterminismTable.WriteOption when i + 1 < args.Length: tablePath = args[++i]; break;
        default:
            if (Positive(args[i]) is { } level && level <= LevelScenes.ShippedLevelCount) { levels.Add(level); break; }
            Console.Error.WriteLine($"'{args[i]}' is neither an option nor a shipped level (1 to {LevelScenes.ShippedLevelCount}).");
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
if (levels.Count == 0) levels.AddRange(Enumerable.Range(1, LevelScenes.ShippedLevelCount));

if (layoutsOnly)
{
    // What the files alone show, without a play: quick while laying out a level.
    var layouts = LayoutSet.Print(levels, Console.Out);
    return layouts.Defects().Count > 0 ? 1 : 0;
}

var clock = Stopwatch.StartNew();
int shown = -1;
var reports = LevelAnalysis.Run(levels, answerSpace, strokes, workers, (done, total) =>
{
    // A progress line for a person watching; none into a file.
    if (Console.IsErrorRedirected || done * 10 / total == Interlocked.Exchange(ref shown, done * 10 / total)) return;
    Console.Error.Write($"\r{done}/{total} plays");
});
Console.Error.WriteLine(FormattableString.Invariant($"\r{levels.Count} levels measured in {clock.Elapsed.TotalSeconds:0} s on {workers} workers"));

var set = LevelSetReport.Of(reports);
ReportTable.Print(reports, set, ChapterNames(), Console.Out);
if (jsonPath is not null) File.WriteAllText(jsonPath, JsonSummary.Write(reports));
if (tablePath is not null)
{
    var rows = reports.Where(report => report.Hint is not null).Select(report => DeterminismRow.Of(report.Level, report.Hint!)).ToList();
    DeterminismTable.Write(tablePath, rows);
    Console.Error.WriteLine($"{rows.Count} levels written to {tablePath}");
}
return reports.Any(report => report.Defects().Count > 0) || set.Defects().Count > 0 ? 1 : 0;

static IReadOnlyList<string> ChapterNames()
{
    try
    {
        return LevelChapters.Load(LevelFiles.Shipped);
    }
    catch (LevelFormatException fault)
    {
        Console.Error.WriteLine(fault.Message);
        return [];
    }
}

static int? Positive(string text) =>
    int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0 ? value : null;
