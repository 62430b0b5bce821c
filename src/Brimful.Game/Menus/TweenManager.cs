using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Tweens;

namespace Brimful.Game.Menus;

/// <summary>The button entrance: each time the panel shows, its buttons grow in one after another with a spring.</summary>
public sealed class TweenManager : Behaviour
{
    public const float DelayStep = 0.2f;
    public const float RetryDelayExtra = 3f;
    public const string RetryDelayName = "RetryDelay";

    public SceneObject[] buttons = [];
    public float delayValue;
    public float tweenTime;

    private readonly Dictionary<SceneObject, Vector3> _restScales = new();
    private readonly Dictionary<SceneObject, Tween> _entrances = new();

    protected override void OnEnable()
    {
        delayValue = 0f;
        foreach (var button in buttons)
        {
            delayValue += DelayStep;
            float delay = button.Name == RetryDelayName ? delayValue + RetryDelayExtra : delayValue;
            var rest = SettleForEntrance(button);
            _entrances[button] = Runtime.Tweens.ScaleFrom(button, new Vector3(0f, 0f, rest.Z), tweenTime)
                .SetEase(Ease.Spring)
                .SetDelay(delay);
        }
    }

    // A panel shown again before its entrance ended would take a half-grown scale as the rest scale and
    // leave the button small for good; the entrance restarts from the scale the button was made with.
    private Vector3 SettleForEntrance(SceneObject button)
    {
        if (!_restScales.TryGetValue(button, out var rest))
        {
            rest = button.Transform.LocalScale;
            _restScales[button] = rest;
        }
        if (_entrances.TryGetValue(button, out var running) && running.IsRunning) Runtime.Tweens.Cancel(button);
        button.Transform.LocalScale = rest;
        return rest;
    }
}
