using System.Globalization;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;
using Brimful.LevelAnalyser;
using Brimful.LevelCheck;

// Plays every shipped level (or the levels named on the command line) with its hint drawing as the
// stroke and prints how each went; exits with 1 when any level is not won with at least two stars.
// With --determinism-table PATH each level's hint is also played as the analyser plays it and held to
// the table's row (a build for another processor must play every level exactly as this one does).
const int LeastStars = 2;
const string TableOption = "--determinism-table";
const string Usage = "usage: Brimful.LevelCheck [" + TableOption + " PATH] [level number ...]";

var levels = new List<int>();
IReadOnlyDictionary<int, DeterminismRow>? table = null;
for (int index = 0; index < args.Length; index++)
{
    string arg = args[index];
    if (arg == TableOption && index + 1 < args.Length)
    {
        try
        {
            table = DeterminismTable.Read(args[++index]);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"{TableOption}: {fault.Message}");
            return 2;
        }
        continue;
    }
    if (!int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1 || level > LevelScenes.ShippedLevelCount)
    {
        Console.Error.WriteLine($"'{arg}' is not a shipped level (1 to {LevelScenes.ShippedLevelCount}).");
        Console.Error.WriteLine(Usage);
        return 2;
    }
    levels.Add(level);
}
if (levels.Count == 0) levels.AddRange(Enumerable.Range(1, LevelScenes.ShippedLevelCount));

Console.WriteLine("level  result  stars  ink left  frames to win  particles");
bool allGood = true;
foreach (int level in levels)
{
    var result = LevelChecker.Check(level);
    if (result.Error is not null)
    {
        Console.WriteLine($"{level,5}  error   {result.Error}");
        allGood = false;
        continue;
    }
    string frames = result.FramesToWin?.ToString(CultureInfo.InvariantCulture) ?? "-";
    Console.WriteLine($"{level,5}  {(result.Won ? "won" : "lost"),-6}  {result.Stars,5}  {result.InkLeftPercent,6} %  {frames,13}  {result.ParticlesCounted,9}");
    allGood &= result.Won && result.Stars >= LeastStars;
    if (table is null) continue;
    var played = DeterminismRow.Of(level, LevelPlayer.Play(PlayRequest.HintOf(level, LevelFiles.Shipped.Load(level))));
    var differences = table.TryGetValue(level, out var expected) ? played.DifferencesFrom(expected).ToList() : [$"level {level}: no row in the table"];
    foreach (string difference in differences) Console.WriteLine($"       table: {difference}");
    if (differences.Count == 0) Console.WriteLine($"       table: as the table ({played.Bodies})");
    allGood &= differences.Count == 0;
}
return allGood ? 0 : 1;
