using Brimful.Game.Common;
using Brimful.Platform.Core;

namespace Brimful.Game.Menus;

/// <summary>The music and effects volumes the player chose on the settings page, stored in the save and applied from launch on.</summary>
public static class SoundVolumes
{
    public enum Channel { Music, Effects }

    /// <summary>
    /// Applies the stored sound switch and both stored volumes to the game's sound. The switch is applied
    /// here, at launch, and not only when the settings page opens: a player who muted the game hears
    /// nothing from the first screen on. A first run (no switch stored yet) has sound.
    /// </summary>
    public static void Apply(GameRuntime runtime)
    {
        bool muted = GameData.Store.HasKey(GameData.SoundKey) && GameData.GetSoundKey() != MenuManager.SoundOn;
        runtime.Audio.GlobalVolume = muted ? 0f : 1f;
        runtime.Audio.MusicVolume = GameData.GetMusicVolume() / 100f;
        runtime.Audio.EffectsVolume = GameData.GetEffectsVolume() / 100f;
    }

    /// <summary>The stored volume of a channel, 0..1.</summary>
    public static float Stored(Channel channel) =>
        (channel == Channel.Music ? GameData.GetMusicVolume() : GameData.GetEffectsVolume()) / 100f;

    /// <summary>Sets a channel's volume on the game's sound at once, without storing it.</summary>
    public static void Hear(GameRuntime runtime, Channel channel, float volume)
    {
        if (channel == Channel.Music) runtime.Audio.MusicVolume = volume;
        else runtime.Audio.EffectsVolume = volume;
    }

    /// <summary>Stores a channel's volume, 0..1, as whole percent.</summary>
    public static void Store(Channel channel, float volume)
    {
        int percent = (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 100f);
        if (channel == Channel.Music) GameData.SetMusicVolume(percent);
        else GameData.SetEffectsVolume(percent);
    }
}
