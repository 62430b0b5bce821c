using Brimful.Platform.Audio;
using Brimful.Platform.Core;

namespace Brimful.Game.Common;

/// <summary>
/// A named one-shot sound of a scene that several behaviours may fire, found by its object's name at the
/// moment it plays, as the button click is: the coin tick of a count and the knock of a locked level.
/// A scene without it simply stays silent.
/// </summary>
public static class SceneSound
{
    public const string CoinObject = "coinSound";
    public const string CoinClip = "coin";
    /// <summary>A count ticks at most this often, however fast the number runs.</summary>
    public const float CoinInterval = 0.07f;
    public const string LockedObject = "lockedSound";
    public const string LockedClip = "locked";
    public const float LockedInterval = 0.25f;

    /// <summary>Adds the coin tick and the locked knock to the scene being built.</summary>
    public static void Create(GameRuntime runtime)
    {
        Add(runtime, CoinObject, CoinClip, CoinInterval);
        Add(runtime, LockedObject, LockedClip, LockedInterval);
    }

    /// <summary>One tick of a coin count; <paramref name="progress"/> (0..1 of the way) raises its pitch up to a fifth.</summary>
    public static void CoinTick(GameRuntime runtime, float progress = 0f) => Play(runtime, CoinObject, MathF.Pow(2f, 7f / 12f * Math.Clamp(progress, 0f, 1f)));

    public static void Locked(GameRuntime runtime) => Play(runtime, LockedObject, 1f);

    private static void Add(GameRuntime runtime, string name, string clip, float interval)
    {
        var source = runtime.CreateObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.MinInterval = interval;
    }

    private static void Play(GameRuntime runtime, string name, float pitch)
    {
        if (runtime.Find(name)?.GetComponent<AudioSource>() is not { } source) return;
        source.Pitch = pitch;
        source.Play();
    }
}
