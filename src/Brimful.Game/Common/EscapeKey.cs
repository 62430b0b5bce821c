using Brimful.Platform.Core;
using Brimful.Platform.Input;

namespace Brimful.Game.Common;

/// <summary>
/// Escape on a screen: it closes the topmost shown thing that can be closed (<see cref="EscapeCloses"/>),
/// and with nothing to close it goes back one screen, as the screen's <see cref="back"/> says.
/// </summary>
public sealed class EscapeKey : Behaviour
{
    public Action back = () => { };

    protected override void Update()
    {
        if (!Runtime.Input.WasKeyPressed(Key.Escape)) return;
        if (Runtime.FindObjectsOfType<EscapeCloses>().LastOrDefault() is { } shown) shown.close();
        else back();
    }
}
