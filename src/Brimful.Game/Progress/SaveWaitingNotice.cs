using Brimful.Game.Common;
using Brimful.Game.Texts;
using Brimful.Platform.Core;

namespace Brimful.Game.Progress;

/// <summary>
/// Tells the player, on the screen's toast, when the save cannot be written (a full disk) and again when
/// it can: the game plays on and keeps everything in the meantime, so nothing is lost, but the player
/// should know. Once for each time the writes stop, whichever screen is up then or first has a toast.
/// </summary>
public sealed class SaveWaitingNotice : Behaviour
{
    private static readonly RuntimeLocal<bool> Told = new();

    public static string WaitingText => Words.Get("toast.saveWaiting");
    public static string SavedText => Words.Get("toast.savedAgain");

    protected override void Update()
    {
        bool waiting = Runtime.Preferences.SavesWaiting;
        if (waiting == Told.Value) return;
        Told.Value = waiting;
        Toast.Show(Runtime, waiting ? WaitingText : SavedText);
    }
}
