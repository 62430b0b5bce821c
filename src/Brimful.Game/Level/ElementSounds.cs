using Brimful.Platform.Audio;
using Brimful.Platform.Core;

namespace Brimful.Game.Level;

/// <summary>
/// The names of the sounds of a level's elements, as the host knows them, and the one way they are put
/// on a piece: a sound source with that clip. A play sooner than its least interval after the last is dropped.
/// </summary>
public static class ElementSounds
{
    /// <summary>A tap pouring lava: a thick, slow bubbling, not the water's splash.</summary>
    public const string LavaClip = "lava";
    /// <summary>Water meeting lava and flashing to steam.</summary>
    public const string SteamClip = "steam";
    /// <summary>Water landing on a hot piece.</summary>
    public const string SizzleClip = "sizzle";
    /// <summary>A hinged plank swinging on its pin.</summary>
    public const string HingeClip = "hinge";
    /// <summary>A switch pressed down or let up.</summary>
    public const string SwitchClip = "switch";
    /// <summary>A door starting to slide.</summary>
    public const string DoorClip = "door";
    /// <summary>A conveyor's run, looping while the level plays.</summary>
    public const string BeltClip = "belt";
    /// <summary>A level's soft background of its look's own (wind, a room's hush, water...): this and the look's name.</summary>
    public const string AmbiencePrefix = "ambience-";

    /// <param name="loop">A looping sound plays from the moment its piece comes alive until it goes.</param>
    public static AudioSource Add(SceneObject piece, string clip, float minInterval = 0f, float volume = 1f, bool loop = false)
    {
        var source = piece.AddComponent<AudioSource>();
        source.Clip = clip;
        source.MinInterval = minInterval;
        source.Volume = volume;
        source.Loop = loop;
        source.PlayOnAwake = loop;
        return source;
    }
}
