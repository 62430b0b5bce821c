using Brimful.Game.Common;

namespace Brimful.Game.Menus;

/// <summary>"Quit the game?" on the main menu, asked by Escape; yes ends the game after this frame.</summary>
public sealed class QuitDialog : QuestionDialog
{
    public const string QuitLog = "The player quit from the main menu.";

    public void Ask()
    {
        ButtonSound.Play(Runtime);
        dialog.SetActive(true);
    }

    protected override void AnsweredYes()
    {
        Log.Info(QuitLog);
        Runtime.RequestQuit();
    }
}
