using System.Collections;
using Brimful.Game.Common;
using Brimful.Platform.Core;
using Brimful.Platform.Timing;

namespace Brimful.Game.Progress;

/// <summary>
/// The level-complete panel's entrance, played each time the panel opens: the coins fly in while the gift
/// bar counts (a run of coin ticks counts them in), and the reward-video offers come up once the count is done.
/// </summary>
public sealed class LevelCompleteAnimation : Behaviour
{
    public const float CoinBurstAt = 0.3f;
    public const float ClaimPageAt = 1.2f;
    private const float CoinTicksStart = 0.3f;
    private const int CoinTicks = 6;
    private const float CoinTickGap = 0.09f;

    public LevelComplete panel = null!;

    protected override void OnEnable()
    {
        CallLater(nameof(BurstCoins), CoinBurstAt);
        CallLater(nameof(OfferClaims), ClaimPageAt);
    }

    protected override void OnDisable()
    {
        CancelCall(nameof(BurstCoins));
        CancelCall(nameof(OfferClaims));
    }

    private void BurstCoins()
    {
        panel.TweenCoins();
        StartRoutine(TickCoinsIn());
    }

    // The coins land over the next second: a quick run of ticks, rising, counts them in.
    private IEnumerator TickCoinsIn()
    {
        yield return Wait.ForSeconds(CoinTicksStart);
        for (int tick = 0; tick < CoinTicks; tick++)
        {
            SceneSound.CoinTick(Runtime, tick / (float)(CoinTicks - 1));
            yield return Wait.ForSeconds(CoinTickGap);
        }
    }

    private void OfferClaims() => panel.ShowClaimPage();
}
