using Brimful.Platform.Audio;
using Brimful.Platform.Core;

namespace Brimful.Game.Common;

/// <summary>
/// The sounds of the game's buttons: the sound source of the scene object "buttonSound", looked up at the
/// moment of the click, plays the click, or a softer falling one for a button that goes back or closes;
/// a toggle has a sound of its own, not a click; and a faint tick when the pointer comes over a button.
/// </summary>
public static class ButtonSound
{
    public const string ObjectName = "buttonSound";
    public const string ClickClip = "click";
    public const string BackClip = "back";
    public const string ToggleObjectName = "toggleSound";
    public const string ToggleClip = "toggle";
    public const string HoverObjectName = "hoverSound";
    public const string HoverClip = "hover";
    /// <summary>Sweeping across a row of buttons ticks at most this often.</summary>
    private const float HoverInterval = 0.06f;
    private const float HoverVolume = 0.6f;

    /// <summary>Adds the scene's "buttonSound" object with the click as its clip, and the hover tick.</summary>
    public static void Create(GameRuntime runtime)
    {
        runtime.CreateObject(ObjectName).AddComponent<AudioSource>().Clip = ClickClip;
        runtime.CreateObject(ToggleObjectName).AddComponent<AudioSource>().Clip = ToggleClip;
        var hover = runtime.CreateObject(HoverObjectName);
        var tick = hover.AddComponent<AudioSource>();
        tick.Clip = HoverClip;
        tick.MinInterval = HoverInterval;
        tick.Volume = HoverVolume;
        hover.AddComponent<HoverSound>();
    }

    /// <summary>A switch flipped, such as the sound switch; a scene without one stays silent.</summary>
    public static void Toggle(GameRuntime runtime) => runtime.Find(ToggleObjectName)?.GetComponent<AudioSource>()?.Play();

    /// <summary>Plays a button's sound: the click unless the back sound is named.</summary>
    public static void Play(GameRuntime runtime, string clip = ClickClip)
    {
        var source = runtime.Find(ObjectName)?.GetComponent<AudioSource>();
        if (source is null)
        {
            runtime.Log.Error($"Scene '{runtime.Scenes.ActiveSceneName}' has no object \"{ObjectName}\" with a sound source; the click stays silent.");
            return;
        }
        source.Clip = clip;
        source.Play();
    }
}
