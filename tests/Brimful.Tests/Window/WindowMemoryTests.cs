/*
 * Checks that a window's place saved through WindowMemory comes back from a reopened store after
 * DeleteAll has reset the progress, and that Load returns null when no usable size is stored.
 */
using Brimful.Desktop.Hosting;
using Brimful.Platform.Storage;
using Brimful.Tests.Storage;

namespace Brimful.Tests.Window;

/// <summary>The window's place is kept in the save file, apart from progress.</summary>
public sealed class WindowMemoryTests
{
    [Fact]
    public void The_window_survives_a_restart_and_erasing_the_progress()
    {
        using var folder = new TempFolder();
        string path = folder.File("brimful.db");
        var window = new RememberedWindow(new ScreenArea(-1200, 40, 480, 853), FullScreen: true);
        // Each using block disposes its store before the same path is opened again, so what is
        // asserted at the end was read back from the file.
        using (var store = PreferenceStore.Open(path))
        {
            store.SetInt("Coins", 300);
            new WindowMemory(store).Save(window);
        }

        using (var store = PreferenceStore.Open(path))
        {
            store.DeleteAll();
        }

        using var reopened = PreferenceStore.Open(path);
        Assert.Equal(0, reopened.GetInt("Coins"));
        Assert.Equal(window, new WindowMemory(reopened).Load());
        // The window's keys are not game keys: nothing of the window reads through the game's accessors.
        Assert.False(reopened.HasKey("width"));
    }

    [Theory]
    [InlineData(false, 400, 700)]
    [InlineData(true, 0, 700)]
    [InlineData(true, 400, -5)]
    public void A_first_start_or_a_size_no_window_can_have_gives_nothing_to_restore(bool stored, int width, int height)
    {
        using var store = PreferenceStore.InMemory();
        var section = store.Section(WindowMemory.SectionName);
        if (stored)
        {
            // Both stored rows share this position, which leaves the size as the reason for null:
            // width 0 in one, height -5 in the other.
            section.SetInt("x", 10);
            section.SetInt("y", 10);
            section.SetInt("width", width);
            section.SetInt("height", height);
        }

        Assert.Null(new WindowMemory(store).Load());
    }
}
