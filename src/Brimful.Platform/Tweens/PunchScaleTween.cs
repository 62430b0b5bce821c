using System.Numerics;
using Brimful.Platform.Core;

namespace Brimful.Platform.Tweens;

/// <summary>
/// Pushes an object's local scale out by the punch and lets it wobble back to the scale it had. The punch
/// curve is the whole shape of the motion, so the tween's ease has no effect.
/// </summary>
internal sealed class PunchScaleTween : Tween
{
    private readonly Vector3 _punch;
    private readonly Vector3 _rest;

    public PunchScaleTween(SceneObject target, Vector3 punch, float duration) : base(target, duration)
    {
        _punch = punch;
        _rest = target.Transform.LocalScale;
    }

    private protected override void Apply(float time)
    {
        float swing = PunchCurve.Evaluate(time);
        Target.Transform.LocalScale = swing == 0f ? _rest : _rest + _punch * swing;
    }
}
