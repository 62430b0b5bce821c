/*
 * Checks that the win panel's bowl shows the fish stored under "GetSelectedFish", here Fish3, and
 * keeps Fish1 hidden.
 */
namespace Brimful.Tests.Progress;

public class LevelCompleteFishTests
{
    [Fact]
    public void The_level_complete_panel_shows_the_selected_fish_in_its_bowl()
    {
        using var play = LevelPlay.Start(1, store => store.SetInt("GetSelectedFish", 3));

        play.Win();

        Assert.True(play.Object("Fish3").ActiveInHierarchy);
        Assert.False(play.Object("Fish1").ActiveInHierarchy);
    }
}
