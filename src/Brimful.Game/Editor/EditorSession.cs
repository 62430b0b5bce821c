using Brimful.Game.LevelFormat;
using Brimful.Platform.Core;

namespace Brimful.Game.Editor;

/// <summary>
/// What the editor keeps while the player tries the level and comes back: the document with its
/// history, the name it is saved under, the level as it was last opened or saved (to tell unsaved work),
/// the latest winning stroke and the verdict of the checks on the level as it stands. One per game; the
/// editor scene starts a new level when there is none.
/// </summary>
public static class EditorSession
{
    private static readonly RuntimeLocal<LevelDocument?> EditedDocument = new();
    public static LevelDocument? Document { get => EditedDocument.Value; set => EditedDocument.Value = value; }

    private static readonly RuntimeLocal<string?> SavedName = new();
    /// <summary>The name of the player's level being edited; null until it is first saved.</summary>
    public static string? LevelName { get => SavedName.Value; set => SavedName.Value = value; }

    private static readonly RuntimeLocal<string?> KeptText = new();
    /// <summary>The level as last opened or saved, as the editor writes it; null for work not kept anywhere yet (a restored edit).</summary>
    public static string? SavedText { get => KeptText.Value; private set => KeptText.Value = value; }

    private static readonly RuntimeLocal<string?> FileText = new();
    /// <summary>The file's own text when the level came from a file: saved unchanged, it is written back as it was, comments and all.</summary>
    public static string? OpenedText { get => FileText.Value; private set => FileText.Value = value; }

    private static readonly RuntimeLocal<bool> HintAnswers = new();
    /// <summary>The level's hint is a winning line (a level opened from a file, or one whose answer was saved), not a new level's placeholder.</summary>
    public static bool HintIsAnswer { get => HintAnswers.Value; private set => HintAnswers.Value = value; }

    private static readonly RuntimeLocal<bool> JustStarted = new();
    /// <summary>The session has just begun: the editor offers back an edit a crash or a closed window left on disk.</summary>
    public static bool OfferWorkingCopy { get => JustStarted.Value; set => JustStarted.Value = value; }

    private static readonly RuntimeLocal<(RecordedStroke Stroke, string Level)?> LatestWin = new();
    /// <summary>The stroke of the latest one-line win, and the level it won (as written); kept across edits, since it may still win.</summary>
    public static (RecordedStroke Stroke, string Level)? Answer { get => LatestWin.Value; private set => LatestWin.Value = value; }

    private static readonly RuntimeLocal<bool> WinUnsaved = new();
    /// <summary>A win recorded since the level was last saved: work to keep, even with no edit.</summary>
    public static bool AnswerUnsaved { get => WinUnsaved.Value; private set => WinUnsaved.Value = value; }

    private static readonly RuntimeLocal<(ProofVerdict Verdict, LevelLayout Written, string Level)?> LatestVerdict = new();
    /// <summary>What the checks decided for the level as written, and the level to write, so Save gives the verdict Try gave without checking again.</summary>
    public static (ProofVerdict Verdict, LevelLayout Written, string Level)? Verdict { get => LatestVerdict.Value; private set => LatestVerdict.Value = value; }

    private static readonly RuntimeLocal<ElementClip?> Copied = new();
    /// <summary>What Ctrl+C or Ctrl+X took, kept from one level to the next.</summary>
    public static ElementClip? Clipboard { get => Copied.Value; set => Copied.Value = value; }

    /// <summary>The stroke of the latest win on this level, changed since or not.</summary>
    public static RecordedStroke? AnswerFor(LevelLayout level) => Answer?.Stroke;

    /// <summary>Whether the latest win was on the level exactly as it stands.</summary>
    public static bool AnswerIsCurrent(LevelLayout level) => Answer is { } answer && answer.Level == Key(level);

    public static void RecordAnswer(RecordedStroke stroke, LevelLayout level)
    {
        Answer = (stroke, Key(level));
        AnswerUnsaved = true;
        Verdict = null;
    }

    public static (ProofVerdict Verdict, LevelLayout Written)? VerdictFor(LevelLayout level) =>
        Verdict is { } verdict && verdict.Level == Key(level) ? (verdict.Verdict, verdict.Written) : null;

    public static void RecordVerdict(ProofVerdict verdict, LevelLayout written, LevelLayout level) => Verdict = (verdict, written, Key(level));

    public static bool HasUnsavedWork(LevelLayout level) => AnswerUnsaved || SavedText != LevelWriter.Write(level);

    /// <summary>A new session on a level: a new one (unsaved, nothing to keep until it changes), one read from a file (its text kept), or one restored from the working copy (all unsaved).</summary>
    public static void Start(LevelLayout level, string? name, string? fileText = null, bool restored = false)
    {
        Document = new LevelDocument(level);
        LevelName = name;
        SavedText = restored ? null : LevelWriter.Write(level);
        OpenedText = fileText;
        HintIsAnswer = name is not null;
        OfferWorkingCopy = !restored;
        Answer = null;
        AnswerUnsaved = false;
        Verdict = null;
    }

    public static void MarkSaved(LevelLayout level, string name, bool hintIsAnswer)
    {
        LevelName = name;
        SavedText = LevelWriter.Write(level);
        AnswerUnsaved = false;
        HintIsAnswer = hintIsAnswer;
    }

    /// <summary>Leaves the edit: the next visit to the editor starts afresh.</summary>
    public static void End() => Document = null;

    // The hint is what a win records, so setting it does not make the level another one.
    private static string Key(LevelLayout level) => LevelWriter.Write(level with { Hint = [], HintDelay = 0f });
}
