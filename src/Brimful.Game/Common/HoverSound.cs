using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Common;

/// <summary>Ticks faintly when the pointer comes over a button it can press, so the player feels the button is there.</summary>
public sealed class HoverSound : Behaviour
{
    private AudioSource _tick = null!;
    private UiButton? _over;

    protected override void Awake() => _tick = Object.RequireComponent<AudioSource>();

    protected override void Update()
    {
        var over = Runtime.Ui.HoveredButton;
        if (over == _over) return;
        _over = over;
        // Not while a button is held: the press makes its own sound.
        if (over is not null && Runtime.Ui.PressedButton is null) _tick.Play();
    }
}
