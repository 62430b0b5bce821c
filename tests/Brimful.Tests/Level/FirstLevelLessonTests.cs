/*
 * Checks when the drawing lesson of level one appears, what ends it and when it returns. Each test
 * plays a real level through LevelPlay, finds the lesson by object name, and steps frames so that
 * its animation and the restart key take effect. Winning stores the stars of level one, and from
 * then on a restart no longer shows the lesson.
 */
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Input;
using Brimful.Platform.Physics;
using Brimful.Tests.Progress;

namespace Brimful.Tests.Level;

public sealed class FirstLevelLessonTests
{
    /// <summary>
    /// Gives null when the level has no living lesson object, which differs from a lesson that
    /// exists but is not showing.
    /// </summary>
    private static FirstLevelLesson? Lesson(LevelPlay play) =>
        play.Runtime.Objects.FirstOrDefault(obj => obj.IsAlive && obj.Name == LevelLessonBuilder.LessonName)?.GetComponent<FirstLevelLesson>();

    private static bool CaptionShows(LevelPlay play) => play.Object(LevelLessonBuilder.CaptionName).ActiveSelf;

    [Fact]
    public void The_lesson_draws_the_answer_until_the_first_press_which_still_draws_a_line()
    {
        using var play = LevelPlay.Start(1);
        var lesson = Lesson(play)!;
        var pencil = lesson.pencil.Transform;
        Assert.True(lesson.IsShowing);
        Assert.True(CaptionShows(play));
        var before = pencil.Position;
        play.Host.Step(20);
        Assert.NotEqual(before, pencil.Position);
        Assert.True(lesson.line.PositionCount >= 2);
        // Without a collider the demonstration cannot push water or block the player's own line.
        Assert.Null(lesson.Object.GetComponentInChildren<Collider2D>());

        play.Host.Draw(new HintStroke(LevelFiles.Shipped.Load(1).Hint).Steps);

        Assert.False(lesson.IsShowing);
        Assert.False(CaptionShows(play));
        Assert.Single(play.Controller.listLine);
        // It does not come back in this visit.
        play.Host.Step(120);
        Assert.False(lesson.IsShowing);
    }

    [Fact]
    public void The_lesson_comes_back_on_each_visit_until_level_one_is_won_and_only_on_level_one()
    {
        using var play = LevelPlay.Start(1);
        play.Host.PressKey(Key.R);
        play.Host.Step(3);
        Assert.True(Lesson(play)!.IsShowing);

        play.Win();
        play.Host.PressKey(Key.R);
        play.Host.Step(3);
        Assert.True(play.Store.HasKey(GameData.StarKey("1")));
        // After the win the lesson object is still built but stays hidden, whereas level two below
        // has none at all.
        Assert.False(Lesson(play)!.IsShowing);
        Assert.False(CaptionShows(play));

        using var second = LevelPlay.Start(2);
        Assert.Null(Lesson(second));
    }
}
