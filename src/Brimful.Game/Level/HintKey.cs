using Brimful.Platform.Core;
using Brimful.Platform.Input;
using Brimful.Platform.UI;

namespace Brimful.Game.Level;

/// <summary>H (the gamepad's Y) presses the level's hint button, when the pointer could press it too.</summary>
public sealed class HintKey : Behaviour
{
    public UiButton hint = null!;

    protected override void Update()
    {
        if (!Runtime.Input.WasKeyPressed(Key.H) || !hint.IsActiveAndEnabled || !hint.Interactable) return;
        if (Runtime.Ui.ButtonAt(CanvasSpace.RectOf(hint.Transform).Center) == hint) hint.Click();
    }
}
