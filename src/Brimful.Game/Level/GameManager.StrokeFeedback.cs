using System.Numerics;
using Brimful.Game.Common;
using Brimful.Platform.Core;
using Brimful.Game.Texts;

namespace Brimful.Game.Level;

// What the player is told about a stroke that did not do what they may have meant: one that was cut
// short against something, and one that ended without starting the water.
public sealed partial class GameManager
{
    public static string CutToast => Words.Get("level.cut");
    public static string TooShortToast => Words.Get("level.tooShort");
    public static string EndedAtStartToast => Words.Get("level.endedAtStart");

    /// <summary>The gauge when the current press began, to tell whether its stroke used any ink.</summary>
    private float _gaugeAtPress;

    /// <summary>The rule about cuts has been told in this level; the mark alone shows the later cuts.</summary>
    private bool _cutExplained;

    /// <summary>Marks where the stroke ran into something, and says why it stopped the first time.</summary>
    private void ShowCut(Vector2 crossing)
    {
        if (Runtime.Resources.Contains(CutMark.ResourceName))
            Runtime.Instantiate(CutMark.ResourceName).Transform.Position = new Vector3(crossing, 0f);
        if (_cutExplained) return;
        _cutExplained = true;
        Toast.Show(Runtime, CutToast);
    }

    /// <summary>A stroke that used ink but did not start the water says which condition it missed.</summary>
    private void ExplainNoRelease(bool reachedFarEnough, bool usedEnoughInk)
    {
        if (!(PenCapacity.Value < _gaugeAtPress)) return;
        Toast.Show(Runtime, usedEnoughInk && !reachedFarEnough ? EndedAtStartToast : TooShortToast);
    }
}
