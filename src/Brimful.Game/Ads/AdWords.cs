using Brimful.Game.Texts;
using Brimful.Platform.Ads;

namespace Brimful.Game.Ads;

/// <summary>Hands the ads layer its words from the game's tables, in the language in use.</summary>
public static class AdWords
{
    /// <summary>Called whenever the game's language is set, so the consent form and the cards follow it.</summary>
    public static void HandTo(AdsSdk sdk) => sdk.Texts = new AdTexts
    {
        ConsentTitle = Words.Get("ads.consent.title"),
        ConsentMessage = Words.Get("ads.consent.message"),
        Consent = Words.Get("ads.consent.yes"),
        DoNotConsent = Words.Get("ads.consent.no"),
        ThanksForLooking = Words.Get("ads.card.thanks"),
        KeepPlaying = Words.Get("ads.card.keepPlaying"),
        PlayNow = Words.Get("ads.card.playNow"),
        TestAdBadge = Words.Get("ads.card.testAd"),
        TestBannerTag = Words.Get("ads.banner.test"),
        AdBannerTag = Words.Get("ads.banner.ad"),
        AdEndsIn = Words.Get("ads.countdown.endsIn"),
        RewardIn = Words.Get("ads.countdown.rewardIn"),
        RewardEarned = Words.Get("ads.countdown.rewardEarned"),
        CloseToContinue = Words.Get("ads.countdown.closeToContinue"),
        CloseToReturn = Words.Get("ads.countdown.closeToReturn"),
    };
}
