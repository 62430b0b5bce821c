using Brimful.Platform.Core;

namespace Brimful.Platform.Tweens;

/// <summary>A number running from one value to another, handed to a callback at every step.</summary>
internal sealed class ValueTween : Tween
{
    private readonly float _from;
    private readonly float _to;
    private readonly Action<float> _onUpdate;
    private readonly string _faultSource;

    public ValueTween(SceneObject owner, float from, float to, Action<float> onUpdate, float duration) : base(owner, duration)
    {
        _from = from;
        _to = to;
        _onUpdate = onUpdate;
        _faultSource = $"a tween on '{owner.Name}'";
    }

    private protected override void Apply(float time)
    {
        float value = Blend(_from, _to, Eased(time));
        // A callback that faults would fault again every frame; the tween ends with it.
        if (!Target.Runtime.GuardCall(_faultSource, () => _onUpdate(value))) Stop();
    }
}
