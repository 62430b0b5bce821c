/*
 * Runs two whole games at once, one per thread, and checks that what they reach through static
 * members, GameData and GameManager._instance, stays separate. Each thread builds its own host on
 * an in-memory store, steps it in lockstep with the other and writes a summary into its own slot
 * of a shared array. The test thread reads that array after joining both.
 */
using Brimful.Game;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Hosting;
using Brimful.Platform.Storage;

namespace Brimful.Tests.EndToEnd;

public class SideBySideGamesTests
{
    [Fact]
    public void Two_games_played_frame_by_frame_on_two_threads_each_see_their_own_level_controller_and_save()
    {
        const int Frames = 30;
        int[] levels = [1, 2];
        var lockstep = new Barrier(levels.Length);
        var seen = new string[levels.Length];
        var threads = levels.Select((level, i) => new Thread(() =>
        {
            try
            {
                var scenes = GameScenes.BuildOrder();
                using var host = new HeadlessHost(GameRuntimeSetup.Create(PreferenceStore.InMemory(), scenes,
                    scenes.IndexOf(LevelScenes.SceneName(level)), rethrowFaults: true, beforeBoot: _ => GameData.SetSelectedLevel(level)));
                for (int frame = 0; frame < Frames; frame++)
                {
                    lockstep.SignalAndWait();
                    host.Step();
                    // Coins grow by the level number each frame: 30 * 1 = 30 in one game and 30 *
                    // 2 = 60 in the other, so a shared purse would show in the totals.
                    GameData.AddCoins(level);
                }
                bool ownController = GameManager._instance is { } controller && controller == host.Runtime.FindObjectOfType<GameManager>();
                seen[i] = $"level {GameData.GetSelectedLevel()}, coins {GameData.GetCoins()}, own controller {ownController}";
            }
            catch (Exception fault)
            {
                // An exception left to escape a raw thread would end the test process, so its
                // message takes the slot and fails the comparison instead. Leaving the barrier
                // keeps the other thread from waiting forever.
                seen[i] = fault.Message;
                lockstep.RemoveParticipant();
            }
        })).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        Assert.Equal(["level 1, coins 30, own controller True", "level 2, coins 60, own controller True"], seen);
    }
}
