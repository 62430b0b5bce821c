using Brimful.Platform.Core;
using Brimful.Platform.Input;

namespace Brimful.Game.Progress;

/// <summary>R in a level starts it again, as the reload button does.</summary>
public sealed class RestartKey : Behaviour
{
    public ButtonManager buttons = null!;

    protected override void Update()
    {
        if (Runtime.Input.WasKeyPressed(Key.R)) buttons.Reload();
    }
}
