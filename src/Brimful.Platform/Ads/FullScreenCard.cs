using System.Globalization;
using System.Numerics;
using Brimful.Platform.UI;

namespace Brimful.Platform.Ads;

/// <summary>
/// The full-screen advert that is open right now, as the host draws it: the card covers the whole canvas,
/// the close control sits at its top right, and the countdown tells how long is left.
/// </summary>
public sealed record FullScreenCard(
    AdFormat Format,
    HouseCard Card,
    bool IsTestAd,
    bool IsRewarded,
    bool IsLanding,
    float DurationSeconds,
    float SecondsLeft)
{
    private const float CloseControlSide = 130f;
    private const float CloseControlMargin = 40f;

    public static readonly CanvasRect CanvasCover =
        new(Vector2.Zero, new Vector2(CanvasSpace.ReferenceWidth, CanvasSpace.ReferenceHeight));

    public static readonly CanvasRect CloseControl = new(
        new Vector2(CanvasCover.Right - CloseControlMargin - CloseControlSide / 2f, CanvasCover.Top - CloseControlMargin - CloseControlSide / 2f),
        new Vector2(CloseControlSide, CloseControlSide));

    public CanvasRect Rect => CanvasCover;
    public CanvasRect CloseControlRect => CloseControl;

    public bool CountdownEnded => SecondsLeft <= 0f;

    /// <summary>A rewarded advert watched to the end has earned its reward.</summary>
    public bool RewardEarned => IsRewarded && CountdownEnded;

    /// <summary>Share of the countdown already run, 0..1, for a progress bar.</summary>
    public float Progress => DurationSeconds <= 0f ? 1f : Math.Clamp(1f - SecondsLeft / DurationSeconds, 0f, 1f);

    /// <summary>How long is left, or what the player may do now, in the given words.</summary>
    public string CountdownText(AdTexts texts)
    {
        int seconds = (int)MathF.Ceiling(SecondsLeft);
        if (IsLanding) return texts.CloseToReturn;
        if (IsRewarded) return CountdownEnded ? texts.RewardEarned : string.Format(CultureInfo.InvariantCulture, texts.RewardIn, seconds);
        return CountdownEnded ? texts.CloseToContinue : string.Format(CultureInfo.InvariantCulture, texts.AdEndsIn, seconds);
    }
}
