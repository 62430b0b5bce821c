/*
 * Polls the hovered button once per picture, after the game's steps, and sets the cursor only when
 * the answer changes.
 */
using Brimful.Platform.Core;
using Raylib_cs;

namespace Brimful.Desktop.Hosting;

/// <summary>Shows the hand cursor over a button the player can press.</summary>
internal sealed class PointerCursor
{
    private readonly GameRuntime _runtime;
    private bool _overButton;

    public PointerCursor(GameRuntime runtime) => _runtime = runtime;

    public void Update()
    {
        // The pattern is false for null too, so no button and a disabled one both give the default
        // cursor.
        bool overButton = _runtime.Ui.HoveredButton is { IsActiveAndEnabled: true };
        if (overButton == _overButton) return;
        _overButton = overButton;
        Raylib.SetMouseCursor(overButton ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
