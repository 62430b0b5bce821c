using System.Globalization;
using Brimful.Game.Scenes;
using Brimful.Game.Scenes.Levels;
using Brimful.LevelCheck;

// Plays every shipped level (or the levels named on the command line) with its hint drawing as the
// stroke and prints how each went; exits with 1 when any level is not won with at least two stars.
const int LeastStars = 2;
const string Usage = "usage: Brimful.LevelCheck [level number ...]";

var levels = new List<int>();
foreach (string arg in args)
{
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
}
return allGood ? 0 : 1;
