using Brimful.Platform.Core;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Level;

/// <summary>
/// On a level whose answer needs the right moment, tells when to draw: the hint drawing stays pale,
/// blinks in the last second before the moment and shines while it lasts. Before the release only the
/// moving pieces change, so the moment comes back after every period of their motion.
/// </summary>
public sealed class HintMoment : Behaviour
{
    /// <summary>Share of its own opacity the drawing keeps while the player waits.</summary>
    public const float WaitingShare = 0.3f;

    /// <summary>Seconds the drawing shines from the moment on: time to start the stroke.</summary>
    public const float NowSeconds = 1f;

    /// <summary>Seconds before the moment in which the drawing blinks, counting down.</summary>
    public const float LeadSeconds = 1f;

    private const float BlinkSeconds = 0.125f;

    /// <summary>Seconds after the scene loads at which to begin the stroke.</summary>
    public float delay;

    /// <summary>Seconds after which the moment comes again; 0 when it comes once.</summary>
    public float period;

    /// <summary>The moment counts from the release, not the load: a stroke drawn during the pour.</summary>
    public bool afterRelease;

    private double? _releasedAt;

    private readonly List<(LineRenderer Line, Color Colour)> _lines = new();
    private readonly List<(SpriteRenderer Sprite, Color Colour)> _sprites = new();

    protected override void Start()
    {
        foreach (var line in Object.GetComponentsInChildren<LineRenderer>(includeInactive: true)) _lines.Add((line, line.StartColor));
        foreach (var sprite in Object.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) _sprites.Add((sprite, sprite.Color));
    }

    protected override void Update()
    {
        float share = afterRelease ? ShareAfterRelease() : ShareAt((float)Time.TimeSinceSceneLoad);
        foreach (var (line, colour) in _lines) line.StartColor = line.EndColor = colour.WithAlpha(colour.A * share);
        foreach (var (sprite, colour) in _sprites) sprite.Color = colour.WithAlpha(colour.A * share);
    }

    private float ShareAfterRelease()
    {
        if (_releasedAt is null && GameManager._instance is { IsAlive: true, clickCont: > 0 }) _releasedAt = Time.TimeSinceSceneLoad;
        return _releasedAt is { } released ? ShareAt((float)(Time.TimeSinceSceneLoad - released)) : WaitingShare;
    }

    /// <summary>How much of its own opacity the drawing shows at <paramref name="t"/> seconds since the scene loaded.</summary>
    public float ShareAt(float t)
    {
        float since = SinceMoment(t);
        // A moment that comes once and has passed can no longer be shown: the drawing just stays.
        if (since >= 0f && (since <= NowSeconds || period <= 0f)) return 1f;
        float until = UntilMoment(t);
        if (until <= LeadSeconds) return (int)(until / BlinkSeconds) % 2 == 0 ? 1f : WaitingShare;
        return WaitingShare;
    }

    // Seconds since the latest moment, or below zero before the first.
    private float SinceMoment(float t)
    {
        if (t < delay || period <= 0f) return t - delay;
        return (t - delay) % period;
    }

    private float UntilMoment(float t) => t < delay ? delay - t : period - (t - delay) % period;
}
