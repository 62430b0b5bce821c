using Brimful.Platform.Core;
using Brimful.Platform.Input;

namespace Brimful.Game.Common;

/// <summary>
/// A yes/no question, hidden until asked. No is the default and the safe answer: only Y or the Yes button
/// says yes; N, Enter, the No button or Escape (the question's <see cref="EscapeCloses"/>) close it. Each
/// answer clicks and closes the question; what yes then does is the question's own.
/// </summary>
public abstract class QuestionDialog : Behaviour
{
    /// <summary>The question, hidden until asked.</summary>
    public SceneObject dialog = null!;

    public bool IsOpen => dialog.ActiveSelf;

    protected override void Update()
    {
        if (!IsOpen)
        {
            WhileClosed();
            return;
        }
        var input = Runtime.Input;
        if (input.WasKeyPressed(Key.Y)) Confirm();
        else if (input.WasKeyPressed(Key.N) || input.WasKeyPressed(Key.Enter)) Cancel();
    }

    /// <summary>The Yes button.</summary>
    public void Confirm()
    {
        if (!IsOpen) return;
        ButtonSound.Play(Runtime);
        dialog.SetActive(false);
        AnsweredYes();
    }

    /// <summary>The No button.</summary>
    public void Cancel()
    {
        if (!IsOpen) return;
        ButtonSound.Play(Runtime);
        dialog.SetActive(false);
    }

    /// <summary>A frame with the question hidden: a question that opens itself watches for its key here.</summary>
    protected virtual void WhileClosed()
    {
    }

    /// <summary>What yes does, once the question has closed.</summary>
    protected abstract void AnsweredYes();
}
