using Brimful.Game.Texts;

namespace Brimful.Game.Editor;

/// <summary>
/// What the checks on save decided: a finished level, or a draft and why. The reason is kept as words of
/// the string tables, so the player reads it in the game's language and the log in English.
/// </summary>
public sealed record ProofVerdict(bool Finished, string ReasonKey, object[] ReasonValues)
{
    public static ProofVerdict Passed { get; } = new(true, "proof.passed", []);

    public string Reason => Words.Format(ReasonKey, ReasonValues);

    public string ReasonInEnglish => Words.InEnglish(ReasonKey, ReasonValues);

    public static ProofVerdict Draft(string reasonKey, params object[] values) => new(false, reasonKey, values);
}
