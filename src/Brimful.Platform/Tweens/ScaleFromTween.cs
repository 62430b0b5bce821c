using System.Numerics;
using Brimful.Platform.Core;

namespace Brimful.Platform.Tweens;

/// <summary>Sets an object's local scale at once, then grows or shrinks it back to the scale it had.</summary>
internal sealed class ScaleFromTween : Tween
{
    private readonly Vector3 _from;
    private readonly Vector3 _rest;

    public ScaleFromTween(SceneObject target, Vector3 from, float duration) : base(target, duration)
    {
        _from = from;
        _rest = target.Transform.LocalScale;
        target.Transform.LocalScale = from;
    }

    private protected override void Apply(float time) => Target.Transform.LocalScale = Blend(_from, _rest, Eased(time));
}
