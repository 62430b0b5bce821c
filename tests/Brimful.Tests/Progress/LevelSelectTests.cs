/*
 * Checks what the level select shows and does for a given store: the look of played, current and
 * locked buttons, stars, coins, page turning, chapter names and the ways out of the screen. Each
 * screen test seeds keys such as "TotalUnlockedLevels" or "Star3" before LevelSelectScreen.Open,
 * because the buttons take their state from the store as the scene starts. Clicks and keys then go
 * through the screen helper, and results are read from the scene, GameData or the store. The
 * chapters file is also parsed directly, without a screen, to check its error messages.
 */
using Brimful.Game.Common;
using Brimful.Game.LevelFormat;
using Brimful.Game.Progress;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Core;
using Brimful.Platform.Input;
using Brimful.Platform.UI;

namespace Brimful.Tests.Progress;

public sealed class LevelSelectTests
{
    [Fact]
    public void A_fresh_store_unlocks_level_one_only_and_every_button_stays_pressable()
    {
        using var screen = LevelSelectScreen.Open();

        Assert.Equal(1, GameData.GetUnlockedLevels());
        Assert.Same(Sprites.LevelCurrent, screen.ImageOf(1).Sprite);
        Assert.Equal(Color.Black, screen.LabelOf(1).Color);
        for (int level = 2; level <= 100; level++)
        {
            Assert.Same(Sprites.LevelLocked, screen.ImageOf(level).Sprite);
            Assert.Equal(Color.White, screen.LabelOf(level).Color);
        }
        for (int level = 1; level <= 100; level++)
        {
            Assert.All(screen.StarsOf(level), Assert.False);
            // Locked buttons accept the press as well; the refusal comes from handling the click,
            // not from a disabled button.
            Assert.True(screen.Button(level).RequireComponent<UiButton>().Interactable);
            Assert.Equal(level.ToString(), screen.Button(level).Name);
        }
        // Every button marks the played flags 0 to 100 when it wakes.
        Assert.All(Enumerable.Range(0, 101), key => Assert.Equal(1, screen.Store.GetInt(key.ToString())));
        Assert.Equal("0", screen.Runtime.Find(LevelMenuScene.CoinsName)!.RequireComponent<UiText>().Text);
    }

    [Fact]
    public void The_labels_show_the_level_numbers_in_the_large_size()
    {
        using var screen = LevelSelectScreen.Open();
        screen.Host.Step();

        Assert.Equal("7", screen.LabelOf(7).Text);
        Assert.Equal(LockedLevels.LabelFontSize, screen.LabelOf(7).FontSize);
    }

    [Fact]
    public void A_locked_level_refuses_and_an_unlocked_one_starts_with_its_number_selected()
    {
        using var screen = LevelSelectScreen.Open(store => store.SetInt("TotalUnlockedLevels", 5));

        // Level 6 is the first locked one, just past the limit of 5. The refusal leaves the
        // selection at 0, its value in a store where nothing was chosen, and stays silent.
        screen.ClickLevel(6);
        Assert.Equal(LevelMenuScene.Name, screen.ActiveScene);
        Assert.Equal(0, GameData.GetSelectedLevel());
        Assert.Equal(0, screen.ClickSounds);

        screen.ClickLevel(5);
        Assert.Equal("5", screen.ActiveScene);
        Assert.Equal(5, GameData.GetSelectedLevel());
    }

    [Fact]
    public void Five_unlocked_levels_with_two_stars_on_level_three()
    {
        using var screen = LevelSelectScreen.Open(store =>
        {
            store.SetInt("TotalUnlockedLevels", 5);
            store.SetInt("Star3", 2);
            store.SetInt("Star4", 7);
            store.SetInt("Coins", 120);
        });

        // With five levels unlocked there are three cases: those below 5 are played, 5 itself is
        // current, and those from 6 on are locked.
        Assert.Same(Sprites.LevelPlayed, screen.ImageOf(3).Sprite);
        Assert.Equal([true, true, false], screen.StarsOf(3));
        // A star count outside 0..3 leaves the stars hidden, as they were when the button woke.
        Assert.Equal([false, false, false], screen.StarsOf(4));
        Assert.Same(Sprites.LevelCurrent, screen.ImageOf(5).Sprite);
        Assert.Equal(Color.Black, screen.LabelOf(5).Color);
        Assert.Same(Sprites.LevelLocked, screen.ImageOf(6).Sprite);
        Assert.Equal("120", screen.Runtime.Find(LevelMenuScene.CoinsName)!.RequireComponent<UiText>().Text);
    }

    [Theory]
    [InlineData(1, true, false, false)]
    [InlineData(3, true, true, true)]
    [InlineData(0, false, false, false)]
    public void The_stars_of_the_latest_win_show_on_its_button(int stars, bool first, bool second, bool third)
    {
        using var screen = LevelSelectScreen.Open(store =>
        {
            // Nine unlocked levels put level 8 among the played ones. The number of stars lights
            // that many from the left, so 1 gives only the first and 0 gives none.
            store.SetInt("TotalUnlockedLevels", 9);
            store.SetInt("Star8", stars);
        });

        Assert.Equal([first, second, third], screen.StarsOf(8));
    }

    [Fact]
    public void After_the_last_win_the_count_is_written_back_as_one_hundred()
    {
        // 101 is one more than there are levels. Opening the screen lowers the stored count to
        // 100, which makes level 100 the current one and keeps a button to highlight.
        using var screen = LevelSelectScreen.Open(store => store.SetInt("TotalUnlockedLevels", 101));

        Assert.Equal(100, GameData.GetUnlockedLevels());
        Assert.All(Enumerable.Range(1, 99), level => Assert.Same(Sprites.LevelPlayed, screen.ImageOf(level).Sprite));
        Assert.Same(Sprites.LevelCurrent, screen.ImageOf(100).Sprite);
        // It opens on the page of the newest level.
        Assert.True(screen.Button(100).ActiveInHierarchy);
        Assert.False(screen.Button(1).ActiveInHierarchy);

        screen.Click(screen.Button(100));
        Assert.Equal("100", screen.ActiveScene);
    }

    [Fact]
    public void The_pages_turn_by_arrow_and_key_and_stop_at_both_ends()
    {
        using var screen = LevelSelectScreen.Open(store => store.SetInt("TotalUnlockedLevels", 45));
        var label = screen.Runtime.Find(LevelMenuScene.PageLabelName)!.RequireComponent<UiText>();

        // The first page shown is that of the newest level: (45 - 1) / 20 = 2, which holds levels
        // 41 to 60.
        Assert.Equal(2, screen.Pages.Page);
        Assert.Equal("41 - 60", label.Text);
        Assert.Equal(20, Enumerable.Range(1, 100).Count(level => screen.Button(level).ActiveInHierarchy));

        screen.Click(LevelMenuScene.NextPageName);
        Assert.Equal("61 - 80", label.Text);
        screen.Press(Key.Right);
        Assert.Equal("81 - 100", label.Text);
        // Find passes over hidden objects, so null means that the arrow is gone on the last page.
        Assert.Null(screen.Runtime.Find(LevelMenuScene.NextPageName));
        // One more press at the end must neither wrap to the first page nor leave the range, so
        // the page stays 4.
        screen.Press(Key.Right);
        Assert.Equal(4, screen.Pages.Page);

        // Four presses lead from page 4 to page 0; the fifth tests the stop at the front.
        for (int i = 0; i < 5; i++) screen.Press(Key.Left);
        Assert.Equal(0, screen.Pages.Page);
        Assert.Null(screen.Runtime.Find(LevelMenuScene.PreviousPageName));
        Assert.True(screen.Button(1).ActiveInHierarchy);
    }

    [Fact]
    public void Each_page_names_the_two_chapters_it_holds()
    {
        // The expected names come from the shipped file itself, so renaming a chapter there
        // doesn't break the test.
        var names = LevelChapters.Load(LevelFiles.Shipped);
        using var screen = LevelSelectScreen.Open(store => store.SetInt("TotalUnlockedLevels", 25));
        var label = screen.Runtime.Find(LevelMenuScene.ChapterLabelName)!.RequireComponent<UiText>();

        // Level 25 lies on page 1. Page p shows chapters 2p + 1 and 2p + 2, here 3 and 4, which
        // are names[2] and names[3] in the list counted from 0.
        Assert.Equal($"3. {names[2]}   4. {names[3]}", label.Text);
        screen.Press(Key.Left);
        Assert.Equal($"1. {names[0]}   2. {names[1]}", label.Text);
    }

    [Theory]
    // A bad chapters file leaves the pages without names; the level select still opens (see LevelMenuScene).
    [InlineData("""{ "chapters": "First lines" }""", "chapters: expected a list, found \"First lines\"")]
    [InlineData("""{ "chapters": ["First lines", ""] }""", "chapters[1]: a name of 0 characters (expected 1 to 40)")]
    [InlineData("""{ "names": [] }""", "names: unknown field (expected one of chapters)")]
    [InlineData("""{ "chapters": [""", "not valid JSON")]
    public void A_bad_chapters_file_is_refused_naming_the_field(string json, string expected)
    {
        var fault = Assert.Throws<LevelFormatException>(() => LevelChapters.Parse(json, "chapters.json"));

        // Only the start is compared: file name, field and reason. Whatever follows, such as
        // details on the broken JSON, may vary. The index in chapters[1] counts from 0 and so
        // means the second name.
        Assert.StartsWith($"chapters.json: {expected}", fault.Message);
    }

    [Fact]
    public void Back_clicks_and_returns_to_the_main_menu()
    {
        using var screen = LevelSelectScreen.Open();

        screen.Click(LevelMenuScene.BackButtonName);

        Assert.Equal(SceneNames.MainMenu, screen.ActiveScene);
        Assert.Equal(1, screen.ClickSounds);
    }

    [Fact]
    public void More_games_opens_the_makers_page_without_a_sound()
    {
        using var screen = LevelSelectScreen.Open();

        screen.Click(LevelMenuScene.MoreGamesButtonName);

        // Exactly one page may be opened, and the game stays on the level select.
        Assert.Equal([StorePages.MakerPage], screen.Opener.Opened);
        Assert.Equal(0, screen.ClickSounds);
        Assert.Equal(LevelMenuScene.Name, screen.ActiveScene);
    }
}
