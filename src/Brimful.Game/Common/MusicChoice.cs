using Brimful.Platform.Core;

namespace Brimful.Game.Common;

/// <summary>Names the tune of its scene: when the scene comes alive the music turns to it (the host crossfades).</summary>
public sealed class MusicChoice : Behaviour
{
    public const string MenuTune = "menu";
    public const string LevelTune = "level";

    public string tune = MenuTune;

    protected override void OnEnable() => Runtime.Audio.Music = tune;

    /// <summary>Adds the scene's music choice.</summary>
    public static void Create(GameRuntime runtime, string tune) => runtime.CreateObject("Music").AddComponent<MusicChoice>().tune = tune;
}
