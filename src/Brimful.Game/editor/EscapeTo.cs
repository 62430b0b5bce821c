using Brimful.Platform.Core;
using Brimful.Platform.Input;

namespace Brimful.Game.Editor;

/// <summary>Escape leaves the screen the way its back button does.</summary>
public sealed class EscapeTo : Behaviour
{
    public Action? Action;

    protected override void Update()
    {
        if (Runtime.Input.WasKeyPressed(Key.Escape)) Action?.Invoke();
    }
}
