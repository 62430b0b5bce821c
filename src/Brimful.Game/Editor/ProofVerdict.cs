namespace Brimful.Game.Editor;

/// <summary>What the checks on save decided: a finished level, or a draft and why.</summary>
public sealed record ProofVerdict(bool Finished, string Reason)
{
    public static ProofVerdict Passed { get; } = new(true, "Finished: its answer wins with water alone, and nothing wins it without a line.");

    public static ProofVerdict Draft(string reason) => new(false, reason);
}
