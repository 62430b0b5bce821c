using Brimful.Game.Scenes.Layout;
using Brimful.Platform.Core;

namespace Brimful.Game.Editor;

/// <summary>
/// What the editor keeps while the player tries the level and comes back: the document with its
/// history, the name it is saved under, and the answer of the latest win on the level as it stands.
/// One per game; the editor scene starts a new level when there is none.
/// </summary>
public static class EditorSession
{
    private static readonly RuntimeLocal<LevelDocument?> EditedDocument = new();
    public static LevelDocument? Document { get => EditedDocument.Value; set => EditedDocument.Value = value; }

    private static readonly RuntimeLocal<string?> SavedName = new();
    /// <summary>The name of the player's level being edited; null until it is first saved.</summary>
    public static string? LevelName { get => SavedName.Value; set => SavedName.Value = value; }

    private static readonly RuntimeLocal<(RecordedStroke Stroke, string Level)?> LatestWin = new();
    /// <summary>The stroke that won the level, and the level it won (as written), so that an edit since voids it.</summary>
    public static (RecordedStroke Stroke, string Level)? Answer { get => LatestWin.Value; set => LatestWin.Value = value; }

    /// <summary>The answer of the latest win, if the level has not changed since.</summary>
    public static RecordedStroke? AnswerFor(LevelLayout level) =>
        Answer is { } answer && answer.Level == LevelWriter.Write(WithoutHint(level)) ? answer.Stroke : null;

    public static void RecordAnswer(RecordedStroke stroke, LevelLayout level) => Answer = (stroke, LevelWriter.Write(WithoutHint(level)));

    public static void Start(LevelLayout level, string? name)
    {
        Document = new LevelDocument(level);
        LevelName = name;
        Answer = null;
    }

    // The hint is what a win records, so setting it does not void the win.
    private static LevelLayout WithoutHint(LevelLayout level) => level with { Hint = [], HintDelay = 0f };
}
