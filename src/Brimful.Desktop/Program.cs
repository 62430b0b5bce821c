using Brimful.Desktop;
using Brimful.Desktop.Hosting;
using Brimful.Desktop.Logging;
using Brimful.Game;
using Brimful.Platform.Storage;

// Brimful: opens the player's save, puts the game together and runs it in a window until it is closed.
//
// Command line (all optional):
//   --screenshot PATH   save a PNG of the window after the last frame, then exit
//   --frames N          run N frames, then exit (default with --screenshot: 60)
//   --size WxH          window size in pixels (default 540x960, portrait)
// The save (brimful.db) and the log (brimful.log) live in $XDG_DATA_HOME/brimful/, else ~/.local/share/brimful/.

var options = DesktopOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}

string savePath = PreferenceStore.DefaultFilePath();
using var log = LogFile.OpenBeside(savePath);
var store = PreferenceStore.Open(savePath, log.WriteError);
using var runtime = BrimfulGame.CreateRuntime(store);
log.Attach(runtime.Log);
return new DesktopHost(runtime, options).Run();
