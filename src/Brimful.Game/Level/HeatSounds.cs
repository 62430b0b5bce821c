using Brimful.Platform.Audio;
using Brimful.Platform.Core;

namespace Brimful.Game.Level;

/// <summary>
/// The level's heat: a hiss of steam when water meets lava, a sizzle when water lands on a hot piece.
/// Many drops change at once, so each sound is rate-limited and one level-wide pair serves them all;
/// the particles find it without a search, since hundreds of them may call in one frame.
/// </summary>
public sealed class HeatSounds : Behaviour
{
    public const string ObjectName = "heatSounds";
    private const float SteamInterval = 0.18f;
    private const float SizzleInterval = 0.18f;
    /// <summary>A stream on a hot floor sizzles on and on: each sizzle well under a single effect.</summary>
    private const float Volume = 0.45f;

    private static readonly RuntimeLocal<HeatSounds?> Live = new();

    public AudioSource steam = null!;
    public AudioSource sizzle = null!;

    /// <summary>Adds the level's heat sounds.</summary>
    public static void Create(GameRuntime runtime)
    {
        var obj = runtime.CreateObject(ObjectName);
        var sounds = obj.AddComponent<HeatSounds>();
        sounds.steam = ElementSounds.Add(obj, ElementSounds.SteamClip, SteamInterval, Volume);
        sounds.sizzle = ElementSounds.Add(obj, ElementSounds.SizzleClip, SizzleInterval, Volume);
    }

    /// <summary>Water turned to steam on lava.</summary>
    public static void Steam() => Live.Value?.steam.Play();

    /// <summary>Water landed on a hot piece.</summary>
    public static void Sizzle() => Live.Value?.sizzle.Play();

    protected override void OnEnable() => Live.Value = this;

    protected override void OnDisable()
    {
        if (Live.Value == this) Live.Value = null;
    }
}
