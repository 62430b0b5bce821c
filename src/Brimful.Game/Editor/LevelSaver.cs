using Brimful.Game.LevelFormat;
using Brimful.Platform.Core;

namespace Brimful.Game.Editor;

/// <summary>
/// Saves the edited level among the player's levels with the verdict Try gave (or checks it now): finished
/// when its latest winning stroke wins again, or its own hint does (a level saved unchanged, or one whose
/// recorded answer no longer fits but whose hint still wins); otherwise a draft with the reason. A level
/// saved unchanged from its file is written back as the file was, comments and all.
/// </summary>
public static class LevelSaver
{
    /// <summary>Saves; returns what to tell the maker. Never throws for a disk that refuses: the message says so.</summary>
    public static string Save(GameLog log, LevelDocument document, MyLevelsFolder folder)
    {
        var (verdict, level) = Decide(document.Level);
        string name = EditorSession.LevelName ?? folder.NewName();
        bool unchanged = EditorSession.OpenedText is not null && EditorSession.SavedText == LevelWriter.Write(level);
        try
        {
            folder.Save(name, level, verdict, unchanged ? EditorSession.OpenedText : null);
            folder.Working.Clear();
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            log.Error($"Level '{name}' could not be saved: {fault.Message}");
            return $"Not saved: {fault.Message}";
        }
        if (!document.Level.Hint.SequenceEqual(level.Hint) || document.Level.HintDelay != level.HintDelay) document.Replace(level);
        EditorSession.MarkSaved(level, name, hintIsAnswer: verdict.Finished || EditorSession.HintIsAnswer);
        log.Info($"Level '{name}' saved {(verdict.Finished ? "as finished" : "as a draft")}: {verdict.Reason}");
        return verdict.Finished ? $"Saved '{name}' as finished." : $"Saved '{name}' as a draft: {verdict.Reason}";
    }

    /// <summary>
    /// The verdict on the level as it stands and the level to write (its hint the winning line, when one
    /// won), worked out once per version of the level: Try and Save share it.
    /// </summary>
    public static (ProofVerdict Verdict, LevelLayout Level) Decide(LevelLayout level)
    {
        if (EditorSession.VerdictFor(level) is { } known) return known;
        var answer = EditorSession.AnswerFor(level);
        var decided = Work(level, answer);
        EditorSession.RecordVerdict(decided.Verdict, decided.Level, level);
        return decided;
    }

    private static (ProofVerdict Verdict, LevelLayout Level) Work(LevelLayout level, RecordedStroke? answer)
    {
        ProofVerdict? byAnswer = null;
        if (answer is not null)
        {
            byAnswer = LevelProof.Check(level, answer);
            if (byAnswer.Finished) return (byAnswer, answer.AsHintOf(level));
        }
        if (EditorSession.HintIsAnswer)
        {
            var byHint = LevelProof.CheckWithHint(level);
            if (byHint.Finished || byAnswer is null) return (byHint, level);
        }
        return (byAnswer ?? LevelProof.Check(level, null), level);
    }
}
