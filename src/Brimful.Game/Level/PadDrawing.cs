using Brimful.Game.Common;
using Brimful.Platform.Core;
using Brimful.Platform.Input;

namespace Brimful.Game.Level;

/// <summary>
/// The gamepad in a level: while lines can be drawn (no panel, page or question over the level) the stick
/// steers the drawing cursor, and B drops the stroke being drawn. With a panel up the pad walks its
/// buttons as in the menus.
/// </summary>
public sealed class PadDrawing : Behaviour
{
    public GameManager controller = null!;

    private readonly List<EscapeCloses> _shown = new();

    protected override void Update()
    {
        if (Runtime.Input.WasKeyPressed(Key.CancelStroke)) controller.CancelStroke();
        _shown.Clear();
        Runtime.CollectObjectsOfType(_shown);
        if (_shown.Count == 0 && !controller.LevComp.ActiveSelf && !controller.LevFailed.ActiveSelf) Runtime.Input.Pads.AskForCursor();
    }
}
