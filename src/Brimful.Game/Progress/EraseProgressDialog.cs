using Brimful.Game.Common;
using Brimful.Platform.Input;

namespace Brimful.Game.Progress;

/// <summary>
/// The Delete key on the level select erases every saved key, but one stray key press must not wipe a
/// player's progress: it opens the question first, and only yes erases. After an erase the screen is
/// built again, so it shows the fresh state at once.
/// </summary>
public sealed class EraseProgressDialog : QuestionDialog
{
    private const string ErasedLog = "Progress erased: every saved key was deleted.";

    protected override void WhileClosed()
    {
        if (Runtime.Input.WasKeyPressed(Key.Delete)) dialog.SetActive(true);
    }

    /// <summary>Erase everything and show the level select as on a first run.</summary>
    protected override void AnsweredYes()
    {
        GameData.Store.DeleteAll();
        Log.Info(ErasedLog);
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveSceneName);
    }
}
