namespace Brimful.LevelAnalyser;

/// <summary>
/// Plays many levels at once, one worker thread per core asked for. Each play starts a fresh seeded
/// runtime of its own (runtimes are kept apart per thread), so the outcomes do not depend on which worker
/// played what; the shipped files are read once for them all.
/// </summary>
public sealed class WorkerPool
{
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

    // One worker: takes the next play until none is left.
    private void Drive()
    {
        for (int index = Interlocked.Increment(ref _next); index < _plays.Count; index = Interlocked.Increment(ref _next))
        {
            var play = _plays[index];
            try
            {
                _outcomes[index] = LevelPlayer.Play(play);
            }
            catch (Exception fault)
            {
                lock (_faults) _faults.Add(new InvalidOperationException($"Level {play.Level} ({play.Label}) could not be played.", fault));
            }
            _progress?.Invoke(Interlocked.Increment(ref _done));
        }
    }
}
