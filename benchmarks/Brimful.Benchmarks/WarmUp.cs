using System.Runtime;

namespace Brimful.Benchmarks;

/// <summary>
/// Plays until the runtime's compiler has settled: it compiles hot code again, with what it learnt,
/// on a thread of its own some time after the code first ran, so on a busy core that takes several
/// plays. A game gets there during its first level, between frames; measuring before it would time
/// code that no player runs for long.
/// </summary>
internal static class WarmUp
{
    private const int MaxPlays = 12;
    // A play that compiles no more methods than this leaves the compiler settled.
    private const int SettledMethods = 2;

    /// <summary>Plays <paramref name="play"/> (given the play's number) until a play compiles next to nothing; returns the plays made.</summary>
    public static int Until(Action<int> play)
    {
        for (int plays = 0; plays < MaxPlays;)
        {
            long before = JitInfo.GetCompiledMethodCount();
            play(plays++);
            if (JitInfo.GetCompiledMethodCount() - before <= SettledMethods) return plays;
        }
        return MaxPlays;
    }
}
