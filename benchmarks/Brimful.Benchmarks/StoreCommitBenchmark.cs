/*
 * Times PreferenceStore.Commit against a database in a temporary folder and prints the median and
 * maximum. Run builds the key names once, commits one untimed round, then fills the store through
 * WriteFrame before starting the clock, so the writes themselves stay out of the measurement.
 */
using System.Diagnostics;
using System.Globalization;
using Brimful.Platform.Storage;

namespace Brimful.Benchmarks;

/// <summary>
/// Times the end-of-frame commit of a frame that writes 10,100 distinct integer keys: the played
/// flags "0".."100", the star keys and filler keys, every value new so no write is skipped.
/// </summary>
public static class StoreCommitBenchmark
{
    private const int Rounds = 30;
    private const int KeyCount = 10_100;
    private const int PlayedFlagCount = 101;
    private const int LevelCount = 100;
    private const double MedianBudgetMs = 20;

    public static void Run()
    {
        // The store is declared inside the try, so it is disposed before the finally block deletes
        // the folder that holds its database.
        DirectoryInfo folder = Directory.CreateTempSubdirectory("brimful-bench-");
        try
        {
            string[] keys = BuildKeys();
            using PreferenceStore store = PreferenceStore.Open(Path.Combine(folder.FullName, "bench.db"), Console.Error.WriteLine);

            // The first round inserts every row and warms up the JIT; the timed rounds update them.
            WriteFrame(store, keys, round: 0);
            store.Commit();

            var commitMs = new double[Rounds];
            for (int round = 1; round <= Rounds; round++)
            {
                WriteFrame(store, keys, round);
                long start = Stopwatch.GetTimestamp();
                store.Commit();
                commitMs[round - 1] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            Array.Sort(commitMs);
            // Rounds is even, so the median is the mean of the two middle values, sorted indexes
            // 14 and 15 of 30.
            double median = (commitMs[(Rounds / 2) - 1] + commitMs[Rounds / 2]) / 2;
            double max = commitMs[^1];
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"store commit, {KeyCount} int writes per frame, {Rounds} rounds: median {median:F2} ms, max {max:F2} ms (budget: median under {MedianBudgetMs} ms)"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static string[] BuildKeys()
    {
        var keys = new string[KeyCount];
        for (int i = 0; i < KeyCount; i++)
        {
            // Arms are tried in order: 0 to 100 give "0" to "100", 101 to 200 give "Star1" to
            // "Star100", and the rest "bench201" to "bench10099".
            keys[i] = i switch
            {
                < PlayedFlagCount => i.ToString(CultureInfo.InvariantCulture),
                < PlayedFlagCount + LevelCount => "Star" + (i - PlayedFlagCount + 1).ToString(CultureInfo.InvariantCulture),
                _ => "bench" + i.ToString(CultureInfo.InvariantCulture),
            };
        }

        return keys;
    }

    private static void WriteFrame(PreferenceStore store, string[] keys, int round)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            // Rounds use ranges that do not overlap: round 1 writes 10,100 to 20,199, and round 30
            // ends at 313,099, well within an int.
            store.SetInt(keys[i], (round * KeyCount) + i);
        }
    }
}
