using Brimful.Game.Menus;
using Brimful.Platform.Core;
using Brimful.Platform.Input;

namespace Brimful.Game.Progress;

/// <summary>
/// The Delete key on the level select erases every saved key, but one stray key press must not wipe a
/// player's progress: it opens a dialog first, and only Y or the Yes button erases. No is the default:
/// N, Enter, the No button or Escape (through the screen's <see cref="EscapeKey"/>) close it. After an
/// erase the screen is built again, so it shows the fresh state at once.
/// </summary>
public sealed class EraseProgressDialog : Behaviour
{
    private const string ErasedLog = "Progress erased: every saved key was deleted.";

    /// <summary>The dialog panel, hidden until Delete is pressed.</summary>
    public SceneObject dialog = null!;

    public bool IsOpen => dialog.ActiveSelf;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (IsOpen)
        {
            if (input.WasKeyPressed(Key.Y)) Confirm();
            else if (input.WasKeyPressed(Key.N) || input.WasKeyPressed(Key.Enter)) Cancel();
            return;
        }
        if (input.WasKeyPressed(Key.Delete)) dialog.SetActive(true);
    }

    /// <summary>The Yes button: erase everything and show the level select as on a first run.</summary>
    public void Confirm()
    {
        if (!IsOpen) return;
        ButtonSound.Play(Runtime);
        GameData.Store.DeleteAll();
        Log.Info(ErasedLog);
        dialog.SetActive(false);
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveSceneName);
    }

    /// <summary>The No button: nothing is erased.</summary>
    public void Cancel()
    {
        if (!IsOpen) return;
        ButtonSound.Play(Runtime);
        dialog.SetActive(false);
    }
}
