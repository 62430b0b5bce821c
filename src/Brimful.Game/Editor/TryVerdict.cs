using Brimful.Game.LevelFormat;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Editor;

/// <summary>
/// After a one-line win in Try, gives at once the verdict Save will give, with its reason: the checks
/// run on the frame after the win, so "Checking" is on screen while they work, and Save then reuses them.
/// </summary>
public sealed class TryVerdict : Behaviour
{
    public const string CheckingText = "Checking the answer...";
    public const string FinishedText = "Answer recorded: the level is finished. Save keeps it.";
    private const int LineLength = 42;

    public UiText result = null!;
    public LevelLayout level = null!;

    private long _askedOn = -1;

    public void Check()
    {
        result.Text = CheckingText;
        _askedOn = Runtime.Clock.FrameCount;
    }

    protected override void Update()
    {
        if (_askedOn < 0 || Runtime.Clock.FrameCount <= _askedOn) return;
        _askedOn = -1;
        var (verdict, _) = LevelSaver.Decide(level);
        result.Text = TextWrap.Lines(verdict.Finished ? FinishedText : $"Not an answer yet. {verdict.Reason}", LineLength);
    }
}
