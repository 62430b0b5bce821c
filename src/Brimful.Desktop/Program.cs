using Brimful.Desktop;
using Brimful.Desktop.Hosting;
using Brimful.Desktop.Logging;
using Brimful.Game;
using Brimful.Game.Scenes;
using Brimful.Platform.Storage;

// Brimful: opens the player's save, puts the game together and runs it in a window until it is closed.
//
// Command line (all optional):
//   --screenshot PATH   save a PNG of the window after the last frame, then exit
//   --frames N          run N game frames (1/60 s of game time each), then exit (default with --screenshot: 60)
//   --size WxH          window size in pixels (default 540x960, portrait)
// For developers, to look at one screen; these run on a throwaway save, so the player's progress is untouched:
//   --scene NAME        open the named scene first instead of the start-up scene (MainMenu, LevelMenu, 1, 2, ...);
//                       a level opens as the newest unlocked one
//   --play-hint         in a level scene, draw the level's hint as the stroke, the way the level check does;
//                       with --screenshot and --frames it shows a level mid-pour or at its result, e.g.
//                       --scene 4 --play-hint --frames 260 --screenshot /tmp/l4.png
// The save (brimful.db) and the log (brimful.log) live in $XDG_DATA_HOME/brimful/, else ~/.local/share/brimful/.

var options = DesktopOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}

var scenes = GameScenes.BuildOrder();
int bootIndex = 0;
if (options.SceneName is string sceneName)
{
    if (DeveloperStart.BootIndex(scenes, sceneName, out string? sceneError) is not int index)
    {
        Console.Error.WriteLine(sceneError);
        return 2;
    }
    bootIndex = index;
}

string savePath = PreferenceStore.DefaultFilePath();
using var log = LogFile.OpenBeside(savePath);
var store = options.UsesThrowawaySave ? DeveloperStart.ThrowawaySave(scenes[bootIndex].Name) : PreferenceStore.Open(savePath, log.WriteError);
using var runtime = BrimfulGame.CreateRuntime(store, scenes, bootIndex);
log.Attach(runtime.Log);
return new DesktopHost(runtime, options).Run();
