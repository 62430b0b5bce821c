/*
 * Turns the first command-line word into one benchmark run and that run's outcome into the process
 * exit code. The level benchmarks also read the remaining words and return 2 when they refuse one;
 * the memory benchmark returns 1 when resident memory has not levelled off.
 */
namespace Brimful.Benchmarks;

/// <summary>Runs one benchmark named by the first argument; run with -c Release.</summary>
public static class Program
{
    private const string Usage = """
        usage: dotnet run -c Release --project benchmarks/Brimful.Benchmarks -- <benchmark>
        benchmarks:
          store        commit of one frame that writes 10,100 integer keys
          pour         three taps pouring about 540 particles onto drawn lines: frame times and contacts
          levels       every shipped level (or the levels named) played with its hint: frame times and collections;
                       --runs N first counts each frame at its fastest of N plays
          allocations  the same plays: what their frames allocate, by type (sampled)
          memory       every level in turn in one game, then one level 50 times: resident memory at each tenth
        """;

    public static int Main(string[] args)
    {
        // Without arguments this is null, which matches no case and so prints the usage. A matched
        // case means at least one argument, so args[1..] is in range, if perhaps empty.
        switch (args.FirstOrDefault())
        {
            case "store":
                StoreCommitBenchmark.Run();
                return 0;
            case "pour":
                PourBenchmark.Run();
                return 0;
            case "levels":
                return LevelsBenchmark.Run(args[1..]);
            case "allocations":
                return LevelsBenchmark.RunAllocations(args[1..]);
            case "memory":
                return MemoryBenchmark.Run();
            default:
                Console.Error.Write(Usage);
                return 2;
        }
    }
}
