using System.Collections;
using Brimful.Platform.Core;
using System.Numerics;
using Brimful.Platform.Timing;
using Brimful.Platform.Tweens;

namespace Brimful.Game.Menus;

/// <summary>The punch pulse: a while after the object starts, its scale begins to pulse without end, to draw the eye.</summary>
public sealed class TweenPunchScale : Behaviour
{
    public const float PunchAmount = 0.4f;

    public float tweenTime;
    public float delayValue;
    public float strartAfter;

    protected override void Start() => StartRoutine(StartTween());

    private IEnumerator StartTween()
    {
        yield return Wait.ForSeconds(strartAfter);
        Runtime.Tweens.PunchScale(Object, new Vector3(PunchAmount, PunchAmount, 0f), tweenTime)
            .SetDelay(delayValue)
            .SetLoop(LoopType.PingPong);
    }
}
