using System.Diagnostics;
using Brimful.Platform.Storage;

namespace Brimful.Tests.Storage;

public class SaveLockTests
{
    [Fact]
    public void A_second_game_on_the_folder_is_refused_until_the_first_ends()
    {
        using var folder = new TempFolder();
        var first = SaveLock.TryTake(folder.Path);
        Assert.True(first.IsTaken && first.IsHeld);

        using (var second = SaveLock.TryTake(folder.Path)) Assert.False(second.IsTaken);

        first.Dispose();
        using var third = SaveLock.TryTake(folder.Path);
        Assert.True(third.IsTaken && third.IsHeld);
    }

    [Fact]
    public void A_game_killed_while_it_held_the_lock_leaves_a_file_that_never_blocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        string lockFile = folder.File(SaveLock.FileName);
        // --close: the lock stays with flock itself, not with the sleep it runs, so killing flock kills the holder.
        using var holder = Process.Start("flock", ["--exclusive", "--close", lockFile, "sleep", "60"]);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (SaveLock.TryTake(folder.Path) is var probe && probe.IsTaken)
        {
            probe.Dispose();
            Assert.True(DateTime.UtcNow < deadline, "The holder never took the lock.");
            Thread.Sleep(20);
        }

        holder.Kill(entireProcessTree: true);
        holder.WaitForExit();

        Assert.True(File.Exists(lockFile));
        using var after = SaveLock.TryTake(folder.Path);
        Assert.True(after.IsTaken && after.IsHeld);
    }

    [Fact]
    public void A_folder_without_room_for_the_lock_lets_the_game_through_unguarded()
    {
        using var folder = new TempFolder();
        // A folder in the lock file's place: no lock can be had there, and no second game is to blame.
        Directory.CreateDirectory(folder.File(SaveLock.FileName));

        using var saveLock = SaveLock.TryTake(folder.Path);

        Assert.True(saveLock.IsTaken);
        Assert.False(saveLock.IsHeld);
    }
}
