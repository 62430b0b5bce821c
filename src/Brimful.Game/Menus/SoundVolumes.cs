using Brimful.Game.Progress;
using Brimful.Platform.Core;

namespace Brimful.Game.Menus;

/// <summary>The music and effects volumes the player chose on the settings page, stored in the save and applied from launch on.</summary>
public static class SoundVolumes
{
    public enum Channel { Music, Effects }

    /// <summary>Applies both stored volumes to the game's sound.</summary>
    public static void Apply(GameRuntime runtime)
    {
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
