using Brimful.Platform.Audio;
using Brimful.Platform.Core;

namespace Brimful.Game.Menus;

/// <summary>Plays its object's sound each time the object is shown: the failed panel's sigh.</summary>
public sealed class PlayOnShow : Behaviour
{
    protected override void OnEnable() => GetComponent<AudioSource>()?.Play();
}
