using Brimful.Game.Scenes;
using Brimful.Game.Scenes.Layout;
using Brimful.Game.Scenes.Levels;
using Brimful.LevelCheck;

namespace Brimful.Tests.Level;

/// <summary>Every shipped level, played headless with its hint drawing as the one stroke.</summary>
public sealed class ShippedLevelsTests
{
    private const int LeastStars = 2;

    public static TheoryData<int> ShippedLevels => new(Enumerable.Range(1, LevelScenes.ShippedLevelCount));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_hint_wins_with_two_stars_or_more_and_replays_to_the_same_frame(int level)
    {
        var first = LevelChecker.Check(level);

        Assert.Null(first.Error);
        Assert.True(first.Won, $"Level {level} was not won: {first.ParticlesCounted} particles counted.");
        Assert.True(first.Stars >= LeastStars, $"Level {level} gave {first.Stars} stars with {first.InkLeftPercent} % ink left.");

        var again = LevelChecker.Check(level);
        Assert.Equal(first, again);
    }

    [Fact]
    public void The_level_scenes_stand_in_consecutive_build_order()
    {
        var order = GameScenes.BuildOrder();
        int first = order.IndexOf(LevelScenes.SceneName(1));

        Assert.True(first >= 0);
        for (int level = 2; level <= LevelScenes.ShippedLevelCount; level++)
            Assert.Equal(first + level - 1, order.IndexOf(LevelScenes.SceneName(level)));
    }

    [Fact]
    public void Every_level_file_in_the_folder_is_a_shipped_level()
    {
        var files = Directory.GetFiles(LevelFiles.Shipped.Folder, "*.json").Select(Path.GetFileName).Order().ToArray();
        var expected = Enumerable.Range(1, LevelScenes.ShippedLevelCount).Select(level => $"{level}.json").Order().ToArray();

        Assert.Equal(expected, files);
    }
}
