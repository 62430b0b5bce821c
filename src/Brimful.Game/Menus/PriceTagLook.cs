using Brimful.Game.Common;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Menus;

/// <summary>
/// The price tag of a fish card: bright while the player can pay for the fish, grey while the coins do
/// not reach, and red for a moment after a press that could not pay.
/// </summary>
public sealed class PriceTagLook : Behaviour
{
    private const float RefusedSeconds = 1.2f;

    public UiImage tag = null!;
    public LoadCurrentFish fish = null!;
    public Color affordable;
    public Color unaffordable;
    public Color refused;

    private float _refusedLeft;

    public bool LooksAffordable => tag.Color == affordable;

    /// <summary>Called when a press found too few coins.</summary>
    public void ShowRefused() => _refusedLeft = RefusedSeconds;

    protected override void Update()
    {
        _refusedLeft = Math.Max(0f, _refusedLeft - Time.DeltaTime);
        bool canPay = GameData.IsFishOwned(fish.fishNum) || fish.fishNum == 1 || GameData.GetCoins() >= fish.cost;
        tag.Color = _refusedLeft > 0f ? refused : canPay ? affordable : unaffordable;
    }
}
