using System.Numerics;
using Brimful.Platform.Core;

namespace Brimful.Platform.Tweens;

/// <summary>
/// Interface animations over game time: they advance once per frame, after physics, and stand still while
/// the app is paused. Every tween belongs to a scene object and stops silently when that object is
/// destroyed; it keeps running while the object is inactive. The "from" tweens set their start value at
/// once and end on the value the transform had when they were made. Duration defaults to 1 s, delay to 0,
/// ease to <see cref="Ease.OutExponential"/>, loop to <see cref="LoopType.None"/>.
/// </summary>
public sealed class TweenEngine
{
    private readonly List<Tween> _tweens = new();

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, calling <paramref name="onUpdate"/> with it at every step.</summary>
    public Tween Value(SceneObject owner, float from, float to, Action<float> onUpdate, float duration = Tween.DefaultDuration) =>
        Add(new ValueTween(owner, from, to, onUpdate, duration));

    /// <summary>Puts the object at the world position <paramref name="from"/> and moves it back to where it stands.</summary>
    public Tween MoveFrom(SceneObject target, Vector3 from, float duration = Tween.DefaultDuration) =>
        Add(new MoveFromTween(target, from, duration));

    /// <summary>Turns the object to the world angle <paramref name="fromDegrees"/> (counter-clockwise) and back to its own angle.</summary>
    public Tween RotateFrom(SceneObject target, float fromDegrees, float duration = Tween.DefaultDuration) =>
        Add(new RotateFromTween(target, fromDegrees, duration));

    /// <summary>Sets the object's local scale to <paramref name="from"/> and tweens it back to the scale it has now.</summary>
    public Tween ScaleFrom(SceneObject target, Vector3 from, float duration = Tween.DefaultDuration) =>
        Add(new ScaleFromTween(target, from, duration));

    /// <summary>Swings the object's local scale out by <paramref name="punch"/> and lets it settle back, each pass ending exactly at the scale it has now.</summary>
    public Tween PunchScale(SceneObject target, Vector3 punch, float duration = Tween.DefaultDuration) =>
        Add(new PunchScaleTween(target, punch, duration));

    /// <summary>True while the object has a tween that has not ended, waiting out its delay included.</summary>
    public bool IsTweening(SceneObject target) =>
        target.IsAlive && _tweens.Exists(tween => tween.Target == target && tween.IsRunning);

    /// <summary>Stops every tween of the object where it stands; none of them calls back again.</summary>
    public void Cancel(SceneObject target)
    {
        foreach (var tween in _tweens)
            if (tween.Target == target) tween.Stop();
        _tweens.RemoveAll(tween => !tween.IsRunning);
    }

    internal void Advance(float seconds)
    {
        // A snapshot: callbacks may make or cancel tweens; new ones take their first step next frame.
        foreach (var tween in _tweens.ToArray())
        {
            if (!tween.Target.IsAlive) tween.Stop();
            if (tween.IsRunning) tween.Advance(seconds);
        }
        _tweens.RemoveAll(tween => !tween.IsRunning);
    }

    private Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }
}
