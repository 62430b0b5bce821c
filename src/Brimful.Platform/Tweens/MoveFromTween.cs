using System.Numerics;
using Brimful.Platform.Core;

namespace Brimful.Platform.Tweens;

/// <summary>Puts an object at a world position at once, then moves it back to where it stood.</summary>
internal sealed class MoveFromTween : Tween
{
    private readonly Vector3 _from;
    private readonly Vector3 _rest;

    public MoveFromTween(SceneObject target, Vector3 from, float duration) : base(target, duration)
    {
        _from = from;
        _rest = target.Transform.Position;
        target.Transform.Position = from;
    }

    private protected override void Apply(float time) => Target.Transform.Position = Blend(_from, _rest, Eased(time));
}
