using Brimful.Platform.Core;

namespace Brimful.Game.Ads;

/// <summary>
/// Where the wrapper hands a reward that a video earned. The game's reward controller registers itself here
/// when it starts, so the adverts never need to know what their rewards are.
/// </summary>
public abstract class RewardCallBack : Behaviour
{
    private static readonly RuntimeLocal<RewardCallBack?> Current = new();

    /// <summary>The one started on this runtime, if any; the wrapper checks it is alive before use.</summary>
    public static RewardCallBack? Registered => Current.Value;

    protected override void Start() => Current.Value = this;

    /// <summary>Grants the reward of the video just watched to the end.</summary>
    public abstract void CallBackVideoWatched();
}
