using Brimful.Game.LevelFormat;
using Brimful.Game.Texts;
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
    /// <summary>
    /// Saves <paramref name="level"/>, the version of the edit that was checked, with its verdict; returns what
    /// to tell the maker. Never throws for a disk that refuses: the message says so.
    /// </summary>
    public static string Save(GameLog log, LevelDocument document, LevelLayout asked, ProofVerdict verdict, LevelLayout level, MyLevelsFolder folder)
    {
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
            return Words.Format("editor.say.notSaved", fault.Message);
        }
        // The winning line becomes the hint in the editor too, unless the maker edited on while it was checked.
        bool editedSince = LevelWriter.Write(document.Level) != LevelWriter.Write(asked);
        if (!editedSince && (!document.Level.Hint.SequenceEqual(level.Hint) || document.Level.HintDelay != level.HintDelay)) document.Replace(level);
        EditorSession.MarkSaved(level, name, hintIsAnswer: verdict.Finished || EditorSession.HintIsAnswer);
        log.Info($"Level '{name}' saved {(verdict.Finished ? "as finished" : "as a draft")}: {verdict.ReasonInEnglish}");
        return verdict.Finished ? Words.Format("editor.say.savedFinished", name) : Words.Format("editor.say.savedDraft", name, verdict.Reason);
    }

    /// <summary>
    /// The verdict on the level as it stands and the level to write (its hint the winning line, when one
    /// won), worked out once per version of the level: Try and Save share it. The plays run off the frame;
    /// <paramref name="done"/> gets the result on the main thread, at a later frame's pass.
    /// </summary>
    public static void Decide(GameRuntime runtime, LevelLayout level, Action<ProofVerdict, LevelLayout> done)
    {
        if (EditorSession.VerdictFor(level) is { } known)
        {
            runtime.MainThread.Post(() => done(known.Verdict, known.Written));
            return;
        }
        var answer = EditorSession.AnswerFor(level);
        bool hintIsAnswer = EditorSession.HintIsAnswer;
        OffFrame.Run(runtime, () => Work(level, answer, hintIsAnswer), finished =>
        {
            var decided = finished.GetAwaiter().GetResult();
            EditorSession.RecordVerdict(decided.Verdict, decided.Level, level);
            done(decided.Verdict, decided.Level);
        });
    }

    // Runs on a worker: it reads nothing of the session, only what it is handed.
    private static (ProofVerdict Verdict, LevelLayout Level) Work(LevelLayout level, RecordedStroke? answer, bool hintIsAnswer)
    {
        ProofVerdict? byAnswer = null;
        if (answer is not null)
        {
            byAnswer = LevelProof.Check(level, answer);
            if (byAnswer.Finished) return (byAnswer, answer.AsHintOf(level));
        }
        if (hintIsAnswer)
        {
            var byHint = LevelProof.CheckWithHint(level);
            if (byHint.Finished || byAnswer is null) return (byHint, level);
        }
        return (byAnswer ?? LevelProof.Check(level, null), level);
    }
}
