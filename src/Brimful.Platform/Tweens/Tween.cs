using System.Numerics;
using Brimful.Platform.Core;

namespace Brimful.Platform.Tweens;

/// <summary>
/// One running animation of a scene object, made by <see cref="TweenEngine"/>. Its setters return the tween,
/// so a tween is configured in one chain right where it is made. A tween is made of passes, each one a wait
/// of <see cref="SetDelay">the delay</see> followed by the duration's motion; the end of a pass lands on its
/// end value exactly. Time is game time and starts at the moment the tween is made.
/// </summary>
public abstract class Tween
{
    public const float DefaultDuration = 1f;

    /// <summary>A pass count that never runs out.</summary>
    public const int Forever = -1;

    // Frame times add up 1/60 s steps; this absorbs their rounding when they meet a pass boundary.
    private const double TimeTolerance = 1e-5;

    private readonly float _duration;
    private readonly long _madeOnFrame;
    private float _delay;
    private Ease _ease = Ease.OutExponential;
    private LoopType _loopType = LoopType.None;
    private int _passes = 1;
    private double _elapsed;
    private long _lastEndedPass = -1;

    private protected Tween(SceneObject target, float duration)
    {
        if (!(duration > 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"A tween on '{target.Name}' needs a positive duration in seconds.");
        Target = target;
        _duration = duration;
        _madeOnFrame = target.Runtime.Clock.FrameCount;
    }

    /// <summary>The object the tween animates; the tween stops silently once the object is destroyed.</summary>
    public SceneObject Target { get; }

    /// <summary>False once the tween has played its last pass or was cancelled.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Seconds waited before every pass, the first one and each repeat.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"A tween on '{Target.Name}' needs a delay of zero or more seconds.");
        _delay = seconds;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>
    /// How the tween repeats. <paramref name="passes"/> counts every pass played, the first included
    /// (each direction of a ping-pong is one pass); <see cref="Forever"/> repeats without end.
    /// <see cref="LoopType.None"/> always plays one pass.
    /// </summary>
    public Tween SetLoop(LoopType loopType, int passes = Forever)
    {
        if (passes < 1 && passes != Forever)
            throw new ArgumentOutOfRangeException(nameof(passes), passes, $"A tween on '{Target.Name}' needs at least one pass, or Forever.");
        _loopType = loopType;
        _passes = loopType == LoopType.None ? 1 : passes;
        return this;
    }

    internal void Stop() => IsRunning = false;

    internal void Advance(float seconds)
    {
        // Made during this frame: its time starts now, the next frame is its first step.
        if (Target.Runtime.Clock.FrameCount == _madeOnFrame) return;
        _elapsed += seconds;
        double period = _delay + _duration;

        if (_passes != Forever && _elapsed >= _passes * period - TimeTolerance)
        {
            ApplyPass(_passes - 1, 1f);
            Stop();
            return;
        }

        // Pass k covers the time after k periods up to and including its own end.
        long pass = Math.Max(0L, (long)Math.Ceiling((_elapsed - TimeTolerance) / period) - 1);
        // A frame may have stepped over the end of the previous pass; it still lands on its end value.
        if (pass - 1 > _lastEndedPass) ApplyPass(pass - 1, 1f);
        if (!IsRunning) return;

        double moving = _elapsed - pass * period - _delay;
        if (moving <= TimeTolerance) return;
        bool atEnd = moving >= _duration - TimeTolerance;
        ApplyPass(pass, atEnd ? 1f : (float)(moving / _duration));
    }

    private void ApplyPass(long pass, float progress)
    {
        if (progress >= 1f) _lastEndedPass = pass;
        bool backwards = _loopType == LoopType.PingPong && pass % 2 == 1;
        Apply(backwards ? 1f - progress : progress);
    }

    /// <summary>Shows the tween at <paramref name="time"/> through a forward pass (0 = start, 1 = end).</summary>
    private protected abstract void Apply(float time);

    private protected float Eased(float time) => Easing.Evaluate(_ease, time);

    private protected static float Blend(float from, float to, float position) =>
        position == 1f ? to : position == 0f ? from : from + (to - from) * position;

    private protected static Vector3 Blend(Vector3 from, Vector3 to, float position) =>
        position == 1f ? to : position == 0f ? from : from + (to - from) * position;
}
