using System.Diagnostics;

namespace Brimful.LevelAnalyser;

/// <summary>
/// Plays many levels at once, one worker process per core. The game keeps its store and its
/// singletons in class-level fields, so two runtimes cannot share a process; each worker plays one
/// play at a time, handed to it as a line on its input, and answers with a line on its output.
/// Every play starts a fresh seeded runtime, so the outcomes do not depend on which worker played what.
/// </summary>
public sealed class WorkerPool
{
    public const string WorkerOption = "--worker";

    private readonly IReadOnlyList<PlayRequest> _plays;
    private readonly PlayOutcome[] _outcomes;
    private readonly Action<int>? _progress;
    private readonly List<Exception> _faults = new();
    private int _next = -1;
    private int _done;

    private WorkerPool(IReadOnlyList<PlayRequest> plays, Action<int>? progress)
    {
        _plays = plays;
        _outcomes = new PlayOutcome[plays.Count];
        _progress = progress;
    }

    /// <summary>Plays every request and returns the outcomes in the same order.</summary>
    /// <param name="progress">Told the number of plays finished so far, from any worker's thread.</param>
    public static PlayOutcome[] PlayAll(IReadOnlyList<PlayRequest> plays, int workers, Action<int>? progress = null)
    {
        var pool = new WorkerPool(plays, progress);
        var threads = Enumerable.Range(0, Math.Min(plays.Count, Math.Max(1, workers))).Select(_ => new Thread(pool.Drive)).ToList();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        if (pool._faults.Count > 0) throw new AggregateException("Some levels could not be played.", pool._faults);
        return pool._outcomes;
    }

    /// <summary>The worker's side: plays each request read from the input until it closes.</summary>
    public static void Serve(TextReader input, TextWriter output)
    {
        while (input.ReadLine() is { } line)
        {
            output.WriteLine(PlayWire.Write(LevelPlayer.Play(PlayWire.Read<PlayRequest>(line))));
            output.Flush();
        }
    }

    // One thread per worker process: hands it the next play until none is left.
    private void Drive()
    {
        try
        {
            using var worker = Start();
            try
            {
                for (int index = Interlocked.Increment(ref _next); index < _plays.Count; index = Interlocked.Increment(ref _next))
                {
                    var play = _plays[index];
                    worker.StandardInput.WriteLine(PlayWire.Write(play));
                    worker.StandardInput.Flush();
                    string line = worker.StandardOutput.ReadLine()
                        ?? throw new InvalidOperationException($"A level worker stopped while playing level {play.Level} ({play.Label}).");
                    _outcomes[index] = PlayWire.Read<PlayOutcome>(line);
                    _progress?.Invoke(Interlocked.Increment(ref _done));
                }
            }
            finally
            {
                worker.StandardInput.Close();
                worker.WaitForExit();
            }
        }
        catch (Exception fault)
        {
            lock (_faults) _faults.Add(fault);
        }
    }

    private static Process Start()
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        start.ArgumentList.Add(WorkerOption);
        return Process.Start(start) ?? throw new InvalidOperationException("Could not start a level worker.");
    }

    /// <summary>The dotnet program that runs this one, so that a worker runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
