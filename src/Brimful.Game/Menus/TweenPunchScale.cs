using System.Collections;
using Brimful.Game.Common;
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

    // Calm motion stops the pulse where it is and puts the object back to its size.
    protected override void Update()
    {
        if (!CalmMotion.IsOn || !Runtime.Tweens.IsTweening(Object)) return;
        Runtime.Tweens.Cancel(Object);
        Transform.LocalScale = Vector3.One;
    }

    private IEnumerator StartTween()
    {
        yield return Wait.ForSeconds(strartAfter);
        if (CalmMotion.IsOn) yield break;
        Runtime.Tweens.PunchScale(Object, new Vector3(PunchAmount, PunchAmount, 0f), tweenTime)
            .SetDelay(delayValue)
            .SetLoop(LoopType.PingPong);
    }
}
