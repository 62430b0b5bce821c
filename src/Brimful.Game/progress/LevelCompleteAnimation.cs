using Brimful.Platform.Core;

namespace Brimful.Game.Progress;

/// <summary>
/// The level-complete panel's entrance, played each time the panel opens: the coins fly in while the gift
/// bar counts, and the reward-video offers come up once the count is done.
/// </summary>
public sealed class LevelCompleteAnimation : Behaviour
{
    public const float CoinBurstAt = 0.3f;
    public const float ClaimPageAt = 1.2f;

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

    private void BurstCoins() => panel.TweenCoins();

    private void OfferClaims() => panel.ShowClaimPage();
}
