using Brimful.Platform.Audio;
using Brimful.Platform.Core;

namespace Brimful.Game.Menus;

/// <summary>The click of the game's buttons: the sound source of the scene object "buttonSound", looked up at the moment of the click.</summary>
public static class ButtonSound
{
    public const string ObjectName = "buttonSound";
    public const string ClickClip = "click";

    /// <summary>Adds the scene's "buttonSound" object with the click as its clip.</summary>
    public static void Create(GameRuntime runtime) => runtime.CreateObject(ObjectName).AddComponent<AudioSource>().Clip = ClickClip;

    public static void Play(GameRuntime runtime)
    {
        var source = runtime.Find(ObjectName)?.GetComponent<AudioSource>();
        if (source is null)
        {
            runtime.Log.Error($"Scene '{runtime.Scenes.ActiveSceneName}' has no object \"{ObjectName}\" with a sound source; the click stays silent.");
            return;
        }
        source.Play();
    }
}
