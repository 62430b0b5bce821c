/*
 * Opens the rewarded video from a level's hint button and taps on it through the host's pointer,
 * the way a player's taps arrive. One test closes the video by its control, early or after the
 * full time; the other taps the card and watches on. Both end by checking that no line was drawn,
 * since a tap that reached the level would start one.
 */
using Brimful.Game.Ads;
using Brimful.Game.Common;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Ads;
using Brimful.Tests.Ads;

namespace Brimful.Tests.Progress;

/// <summary>
/// A level's hint video played with the host's pointer, as in the window: taps on the advert are the
/// advert's, and the game behind it sees none of them.
/// </summary>
public sealed class AdvertTapTests
{
    private static string? Toast(LevelPlay play) => play.Runtime.FindObjectOfType<Toast>()!.Showing;

    /// <summary>
    /// Thirty frames are half a second, too short to earn the hint: the early close then has to
    /// show its toast, while a full watch shows the hint and no toast.
    /// </summary>
    [Theory]
    [InlineData(LevelPlay.RewardedFrames, true)]
    [InlineData(30, false)]
    public void A_tap_on_the_close_control_closes_the_video_and_the_hint_comes_only_when_it_was_watched_to_the_end(int framesWatched, bool hintShown)
    {
        using var play = LevelPlay.Start(1, withAds: true);
        play.Click(LevelButtonsBuilder.HintName);
        Assert.True(play.Sdk!.IsFullScreenOpen);
        play.Host.Step(framesWatched);

        Assert.True(AdsSdkFixture.Tap(play.Host, FullScreenCard.CloseControl.Center));
        play.Host.Step(2);

        Assert.False(play.Sdk.IsFullScreenOpen);
        Assert.False(play.Runtime.IsPaused);
        Assert.All(play.Controller.Hint, hint => Assert.Equal(hintShown, hint.ActiveSelf));
        Assert.Equal(hintShown ? 1 : 0, play.Count("***rewarded successfully..."));
        Assert.Equal(hintShown ? null : AdmobManager.EarlyCloseToast, Toast(play));
        Assert.Empty(play.Controller.listLine);
    }

    [Fact]
    public void A_tap_on_the_card_is_a_click_that_leaves_the_video_playing()
    {
        using var play = LevelPlay.Start(1, withAds: true);
        play.Click(LevelButtonsBuilder.HintName);

        Assert.True(AdsSdkFixture.Tap(play.Host, FullScreenCard.CanvasCover.Center));
        Assert.True(play.Sdk!.IsFullScreenOpen);
        // Watching on to the end after the click still has to bring the hint, so a click does not
        // cost the reward.
        play.WatchRewardedAdvert();

        Assert.Equal(1, play.Count("Rewarded ad was clicked."));
        Assert.All(play.Controller.Hint, hint => Assert.True(hint.ActiveSelf));
        Assert.Empty(play.Controller.listLine);
    }
}
