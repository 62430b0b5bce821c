namespace Brimful.Game.Editor;

/// <summary>What the checks on save decided: a finished level, or a draft and why.</summary>
public sealed record ProofVerdict(bool Finished, string Reason)
{
    public static ProofVerdict Passed { get; } = new(true, "Finished: nothing wins it without help, and its answer wins again.");

    public static ProofVerdict Draft(string reason) => new(false, reason);
}
