using Brimful.Platform.Core;
using Brimful.Platform.Input;

namespace Brimful.Game.Menus;

/// <summary>
/// "Quit the game?" on the main menu, asked by Escape. No is the default: only Y or the Yes button quits;
/// N, Enter, Escape or the No button close the question.
/// </summary>
public sealed class QuitDialog : Behaviour
{
    public const string QuitLog = "The player quit from the main menu.";

    /// <summary>The question, hidden until asked.</summary>
    public SceneObject dialog = null!;

    public bool IsOpen => dialog.ActiveSelf;

    protected override void Update()
    {
        if (!IsOpen) return;
        var input = Runtime.Input;
        if (input.WasKeyPressed(Key.Y)) Confirm();
        else if (input.WasKeyPressed(Key.N) || input.WasKeyPressed(Key.Enter)) Cancel();
    }

    public void Ask()
    {
        ButtonSound.Play(Runtime);
        dialog.SetActive(true);
    }

    /// <summary>The Yes button: the game ends after this frame.</summary>
    public void Confirm()
    {
        if (!IsOpen) return;
        ButtonSound.Play(Runtime);
        dialog.SetActive(false);
        Log.Info(QuitLog);
        Runtime.RequestQuit();
    }

    /// <summary>The No button.</summary>
    public void Cancel()
    {
        if (!IsOpen) return;
        ButtonSound.Play(Runtime);
        dialog.SetActive(false);
    }
}
