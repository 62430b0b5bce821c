using Brimful.Platform.Core;

namespace Brimful.Game.Progress;

/// <summary>
/// Grants the reward of a rewarded video watched to the end, chosen by the code the ad facade recorded.
/// The ads wrapper calls it on the main thread while it is registered and alive.
/// </summary>
public class CallBacksController : Behaviour
{
    public static CallBacksController? instance;

    protected override void Start() => instance = this;

    /// <summary>The wrapper's hand-off point for an earned reward; the reward table fills it in.</summary>
    public virtual void CallBackVideoWatched()
    {
    }
}
