using System.Globalization;
using System.Numerics;
using Brimful.Game.Ads;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Platform.Core;
using Brimful.Platform.Tweens;
using Brimful.Platform.UI;

namespace Brimful.Game.Progress;

/// <summary>
/// The level-complete panel. A win that unlocked a new level filled the gift progress bar by a fifth (kept
/// at the win): the panel counts that fifth up and lights one more marker; a full bar opens the gift page a
/// second later and starts again from zero. <see cref="canClick"/> holds the player on the panel while the bar counts.
/// </summary>
public sealed class LevelComplete : Behaviour
{
    public const int ProgressStep = GameData.GiftProgressStep;
    public const int FullProgress = GameData.GiftProgressFull;
    public const float ProgressDuration = 1.0f;
    public const float GiftPageDelay = 1f;
    public const string ProgressSuffix = " %";

    /// <summary>The fifth marker stands for the gift: always shown, animated once the bar is full.</summary>
    public const int GiftMarker = 4;

    private const string ArrivalLog = "done";
    private const string FullLog = "All done";
    private const string ContinueLogPrefix = "canClick ";

    // The coin burst, in world units and seconds.
    private const int BurstSpreadXMin = -5;
    private const int BurstSpreadXMax = 4;
    private const int BurstSpreadYMin = -10;
    private const int BurstSpreadYMax = 9;
    private const float BurstMoveMinTime = 0.1f;
    private const float BurstMoveMaxTime = 1.0f;
    private const float BurstMoveDelay = 0.2f;
    private const float BurstTurnFromDegrees = 90f;
    private const float BurstTurnMinTime = 0.1f;
    private const float BurstTurnMaxTime = 0.5f;
    private const float BurstTurnDelay = 0.1f;
    private const float BurstScaleFrom = 2f;
    private const float BurstScaleMinTime = 1.0f;
    private const float BurstScaleMaxTime = 1.5f;
    private const float BurstScaleDelay = 0.1f;

    public UiText progressTxt = null!;
    public UiImage progressBar = null!;
    public UiImage progressFill = null!;
    /// <summary>Progress (percent) before the current counting.</summary>
    public int currentProgress;
    /// <summary>Progress the current counting ends at.</summary>
    public int targetProgress;
    /// <summary>Progress shown now.</summary>
    public float totalProgress;
    /// <summary>The progress markers; the one at <see cref="GiftMarker"/> carries an animation.</summary>
    public SceneObject[] progressApples = [];
    public SceneObject claimPage = null!;
    public SceneObject giftPage = null!;
    /// <summary>Coin images of the coin burst.</summary>
    public SceneObject[] imgs = [];
    /// <summary>Where the coin burst comes from.</summary>
    public SceneObject pos = null!;
    public float randomMoveTime;
    /// <summary>True when the panel lets the player move on.</summary>
    public bool canClick;

    private static readonly RuntimeLocal<LevelComplete?> Registered = new();
    public static LevelComplete? _instance { get => Registered.Value; set => Registered.Value = value; }

    protected override void Start() => _instance = this;

    protected override void OnEnable()
    {
        foreach (var marker in progressApples) marker.SetActive(false);
        progressApples[GiftMarker].SetActive(true);
        SetGiftMarkerAnimated(false);
        int markers = GameData.Store.GetInt(GameData.ProgressCountKey);
        int stored = GameData.Store.GetInt(GameData.CurrentProgressKey);
        if (GameManager._instance is not { IsAlive: true, canProgress: true })
        {
            ShowMarkers(markers);
            // A replay of an older level: the bar shows where it stands.
            canClick = true;
            totalProgress = stored;
            progressFill.FillAmount = totalProgress / FullProgress;
            progressTxt.Text = ProgressText();
            return;
        }

        // The win has kept its fifth already: the bar counts up to where the save stands, its marker lit at the end.
        ShowMarkers(markers - 1);
        canClick = false;
        currentProgress = Math.Max(0, stored - ProgressStep);
        targetProgress = stored;
        totalProgress = stored;
        // Whole numbers below the target until the last step, so the arrival runs once.
        Runtime.Tweens.Value(Object, currentProgress, targetProgress,
                value => tweenOnUpdateCallBack((int)MathF.Floor(value)), ProgressDuration)
            .SetEase(Ease.Linear);
    }

    /// <summary>One step of the progress count.</summary>
    public void tweenOnUpdateCallBack(int newValue)
    {
        totalProgress = newValue;
        progressFill.FillAmount = newValue / (float)FullProgress;
        if (newValue >= targetProgress)
        {
            ShowMarkers(GameData.Store.GetInt(GameData.ProgressCountKey));
            Log.Info(ArrivalLog);
            canClick = true;
            if (totalProgress >= FullProgress)
            {
                canClick = false;
                Log.Info(FullLog);
                SetGiftMarkerAnimated(true);
                CallLater(nameof(ShowGiftPage), GiftPageDelay);
            }
        }
        progressBar.FillAmount = totalProgress / FullProgress;
        progressTxt.Text = ProgressText();
    }

    // The bar empties as its gift is offered: a game closed before the page opens keeps the gift owed.
    public void ShowGiftPage()
    {
        GameData.ResetGiftProgress();
        canClick = true;
        giftPage.SetActive(true);
    }

    public void ShowClaimPage() => claimPage.SetActive(true);

    public void EnableCanClick() => canClick = true;

    /// <summary>Coins fly in from around <see cref="pos"/>; nothing starts while the first coin is still flying.</summary>
    public void TweenCoins()
    {
        foreach (var coin in imgs)
        {
            if (Runtime.Tweens.IsTweening(coin)) return;
            randomMoveTime = Runtime.Random.Next(BurstSpreadYMin, BurstSpreadYMax + 1);
            var offset = new Vector2(Runtime.Random.Next(BurstSpreadXMin, BurstSpreadXMax + 1), randomMoveTime);
            Runtime.Tweens.MoveFrom(coin, BurstOrigin(offset), RandomRange(BurstMoveMinTime, BurstMoveMaxTime))
                .SetEase(Ease.InExponential)
                .SetDelay(BurstMoveDelay);
            // The flat stand-in for a coin turning to face the player: it spins in from a quarter turn.
            Runtime.Tweens.RotateFrom(coin, BurstTurnFromDegrees, RandomRange(BurstTurnMinTime, BurstTurnMaxTime))
                .SetEase(Ease.InExponential)
                .SetDelay(BurstTurnDelay);
            Runtime.Tweens.ScaleFrom(coin, new Vector3(BurstScaleFrom, BurstScaleFrom, coin.Transform.LocalScale.Z),
                    RandomRange(BurstScaleMinTime, BurstScaleMaxTime))
                .SetEase(Ease.Linear)
                .SetDelay(BurstScaleDelay);
        }
    }

    public void ContinueToGame()
    {
        Log.Info(ContinueLogPrefix + (canClick ? "True" : "False"));
        if (!canClick) return;
        Object.SetActive(false);
        claimPage.SetActive(false);
    }

    public void WatchVideoToGetCoins() => AdController.RequestRewardAd(Runtime, RewardType.Coins);

    private void ShowMarkers(int count)
    {
        for (int i = 0; i < Math.Min(count, progressApples.Length); i++) progressApples[i].SetActive(true);
    }

    private void SetGiftMarkerAnimated(bool animated)
    {
        var animation = progressApples[GiftMarker].GetComponent<TrignometricRotation>();
        if (animation is not null) animation.Enabled = animated;
    }

    private string ProgressText() => totalProgress.ToString(CultureInfo.InvariantCulture) + ProgressSuffix;

    private float RandomRange(float min, float max) => min + (float)Runtime.Random.NextDouble() * (max - min);

    // The burst offsets are world distances; the coins live on the interface, so they go through the camera.
    private Vector3 BurstOrigin(Vector2 worldOffset)
    {
        var origin = pos.Transform.Position;
        var screen = Runtime.Screen;
        if (Runtime.MainCamera is not { } camera) return origin + new Vector3(worldOffset, 0f);
        var world = camera.ScreenToWorld(CanvasSpace.ToScreen(new Vector2(origin.X, origin.Y), screen)) + worldOffset;
        return new Vector3(CanvasSpace.FromScreen(camera.WorldToScreen(world), screen), origin.Z);
    }
}
