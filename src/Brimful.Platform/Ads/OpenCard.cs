namespace Brimful.Platform.Ads;

/// <summary>The state of the full-screen card on stage: its countdown and what to tell its owner.</summary>
internal sealed class OpenCard
{
    // Frames of 1/60 s do not add up exactly to whole seconds in floating point.
    private const double EndSlack = 1e-6;

    private readonly ServedAd _ad;
    private readonly Action? _countdownEnded;
    private double _secondsLeft;

    public OpenCard(AdFormat format, ServedAd ad, float seconds, bool isRewarded, bool isLanding,
        Action? countdownEnded, Action clicked, Action closed)
    {
        Format = format;
        _ad = ad;
        Duration = seconds;
        _secondsLeft = seconds;
        IsRewarded = isRewarded;
        IsLanding = isLanding;
        _countdownEnded = countdownEnded;
        Clicked = clicked;
        Closed = closed;
    }

    public AdFormat Format { get; }
    public float Duration { get; }
    public bool IsRewarded { get; }
    public bool IsLanding { get; }
    public bool CountdownEnded { get; private set; }
    public Action Clicked { get; }
    public Action Closed { get; }

    public void Advance(float seconds)
    {
        if (CountdownEnded) return;
        _secondsLeft -= seconds;
        if (_secondsLeft > EndSlack) return;
        _secondsLeft = 0;
        CountdownEnded = true;
        _countdownEnded?.Invoke();
    }

    public FullScreenCard Snapshot() =>
        new(Format, _ad.Card, _ad.IsTestAd, IsRewarded, IsLanding, Duration, CountdownEnded ? 0f : (float)_secondsLeft);
}
