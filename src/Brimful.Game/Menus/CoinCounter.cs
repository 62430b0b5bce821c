using System.Globalization;
using Brimful.Game.Common;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Menus;

/// <summary>
/// A coin balance that counts up (or down) to the stored balance instead of jumping, so that coins the
/// player just earned are seen arriving. It starts at the balance it finds when it is shown.
/// </summary>
public sealed class CoinCounter : Behaviour
{
    /// <summary>Seconds a change takes to count through, whatever its size.</summary>
    private const float CountSeconds = 0.8f;

    public UiText text = null!;

    private float _shown;
    private float _perSecond;
    private float _countFrom;
    private int _target;

    /// <summary>The number on show right now.</summary>
    public int Shown => (int)MathF.Round(_shown);

    protected override void OnEnable()
    {
        _target = GameData.GetCoins();
        _shown = _target;
        Write();
    }

    protected override void Update()
    {
        int coins = GameData.GetCoins();
        if (coins != _target)
        {
            _target = coins;
            _countFrom = _shown;
            _perSecond = Math.Max(1f, MathF.Abs(coins - _shown) / CountSeconds);
        }
        if (Shown == _target) return;
        float step = _perSecond * Time.DeltaTime;
        bool rising = _shown < _target;
        _shown = rising ? Math.Min(_target, _shown + step) : Math.Max(_target, _shown - step);
        // Coins arriving tick, rising in pitch as the count nears its end; the coin sound spaces the ticks itself.
        if (rising) SceneSound.CoinTick(Runtime, (_shown - _countFrom) / (_target - _countFrom));
        Write();
    }

    private void Write() => text.Text = Shown.ToString(CultureInfo.InvariantCulture);
}
