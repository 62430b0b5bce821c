using Brimful.Platform.Core;

namespace Brimful.Game.Editor;

/// <summary>
/// Slow work (levels played headless to prove them) on a worker thread, so the frames go on meanwhile; the
/// finished task comes back through the main thread's queue, where reading its result throws any fault as a
/// frame's fault. Each play runs in a runtime of its own, so the work shares no game state with the frames.
/// </summary>
public static class OffFrame
{
    public static void Run<T>(GameRuntime runtime, Func<T> work, Action<Task<T>> done)
    {
        var queue = runtime.MainThread;
        Task.Run(work).ContinueWith(finished => queue.Post(() => done(finished)), TaskScheduler.Default);
    }
}
