namespace Brimful.Platform.Ads;

/// <summary>
/// The words the ads layer shows the player: the game hands them in from its own tables, in the
/// player's language; English until it does.
/// </summary>
public sealed record AdTexts
{
    public static readonly AdTexts English = new();

    public string ConsentTitle { get; init; } = "Your privacy";

    public string ConsentMessage { get; init; } =
        "Brimful shows adverts for our own game. May we use data from this device to choose adverts that suit you? You can change your choice later.";

    public string Consent { get; init; } = "Consent";
    public string DoNotConsent { get; init; } = "Do not consent";
    public string ThanksForLooking { get; init; } = "Thanks for looking!";
    public string KeepPlaying { get; init; } = "Keep playing";
    public string PlayNow { get; init; } = "Play now";
    public string TestAdBadge { get; init; } = "Test ad";
    public string TestBannerTag { get; init; } = "Test";
    public string AdBannerTag { get; init; } = "Ad";

    /// <summary>The countdowns: {0} is the whole seconds left.</summary>
    public string AdEndsIn { get; init; } = "Ad ends in {0} s";
    public string RewardIn { get; init; } = "Reward in {0} s";

    public string RewardEarned { get; init; } = "Reward earned";
    public string CloseToContinue { get; init; } = "Close to continue";
    public string CloseToReturn { get; init; } = "Close to return to the game";
}
