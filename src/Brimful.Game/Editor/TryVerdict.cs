using Brimful.Game.LevelFormat;
using Brimful.Game.Texts;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Editor;

/// <summary>
/// After a one-line win in Try, gives the verdict Save will give, with its reason: the checks run off the
/// frame, so "Checking" is on screen and the panel stays live while they work, and Save then reuses them.
/// </summary>
public sealed class TryVerdict : Behaviour
{
    public static string CheckingText => Words.Get("editor.say.checkingAnswer");
    public static string FinishedText => Words.Get("editor.say.answerRecorded");
    private const int LineLength = 42;

    public UiText result = null!;
    public LevelLayout level = null!;

    public void Check()
    {
        result.Text = CheckingText;
        LevelSaver.Decide(Runtime, level, (verdict, _) =>
        {
            // Left before the verdict came: it is kept for Save all the same.
            if (!IsAlive) return;
            result.Text = TextWrap.Lines(verdict.Finished ? FinishedText : Words.Format("editor.say.notAnswer", verdict.Reason), LineLength);
        });
    }
}
