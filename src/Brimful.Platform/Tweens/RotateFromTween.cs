using Brimful.Platform.Core;

namespace Brimful.Platform.Tweens;

/// <summary>Turns an object at once to a world angle (degrees about the axis facing the viewer), then back to its own angle.</summary>
internal sealed class RotateFromTween : Tween
{
    private readonly float _from;
    private readonly float _rest;

    public RotateFromTween(SceneObject target, float fromDegrees, float duration) : base(target, duration)
    {
        _from = fromDegrees;
        _rest = target.Transform.Rotation;
        target.Transform.Rotation = fromDegrees;
    }

    private protected override void Apply(float time) => Target.Transform.Rotation = Blend(_from, _rest, Eased(time));
}
