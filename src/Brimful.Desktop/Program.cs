using Brimful.Desktop;
using Brimful.Desktop.Audio;
using Brimful.Desktop.Hosting;
using Brimful.Desktop.Logging;
using Brimful.Game;
using Brimful.Game.Ads;
using Brimful.Game.Editor;
using Brimful.Game.Scenes.Levels;
using Brimful.Game.Texts;
using Brimful.Platform.Storage;
using Brimful.Platform.Systems;

// Brimful: opens the player's save, puts the game together and runs it in a window until it is closed.
//
// Command line (all optional):
//   --help              print the options and exit
//   --version           print the game's version and exit
//   --screenshot PATH   save a PNG of the window after the last frame, then exit
//   --frames N          run N game frames (1/60 s of game time each), then exit (default with --screenshot: 60)
//   --size WxH          window size in pixels (default: fitted to the screen, or as the last run left it)
// For developers, to look at one screen; these run on a throwaway save, so the player's progress is untouched:
//   --scene NAME        open the named scene first instead of the start-up scene (MainMenu, LevelMenu, 1, 2, ...);
//                       a level opens as the newest unlocked one
//   --play-hint         in a level scene, draw the level's hint as the stroke, the way the level check does;
//                       with --screenshot and --frames it shows a level mid-pour or at its result, e.g.
//                       --scene 4 --play-hint --frames 260 --screenshot /tmp/l4.png
//   --write-sounds DIR  write every sound, each music piece and two taps filling a glass as 16-bit WAV files, then exit
//   --ads SETTINGS      make the simulated adverts scarce, slow or failing, e.g. fill=0,latency=3,load-fail=all,
//                       open-fail=rewarded+interstitial (see the usage text); this one plays on the player's save
// The save (brimful.db) and the log (brimful.log) live in the system's per-user data folder: on Linux
// $XDG_DATA_HOME/brimful/ (else ~/.local/share/brimful/), on Windows %LOCALAPPDATA%\Brimful\, on macOS
// ~/Library/Application Support/Brimful/. The player's own levels are kept beside them, in levels/ (drafts in
// levels/drafts/), with export/ and import/ for sharing level files.

// First, so that a signal at any moment of the start closes the game in order rather than killing it.
using var closeSignals = new CloseSignals();

ParentConsole.Attach();
var options = DesktopOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine($"{DesktopHost.WindowTitle} {GameVersion.Text}");
    return 0;
}

if (options.SoundsFolder is string soundsFolder) return SoundWriter.Write(soundsFolder, Console.Out, Console.Error);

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

string? dataFolder = DataFolder.Prepare(DesktopSystems.Current, Environment.GetEnvironmentVariable, out string? whyNoFolder);
// One game per save: a second start brings the first forward and ends before it opens anything there.
using var saveLock = options.UsesThrowawaySave || dataFolder is null ? null : SaveLock.TryTake(dataFolder);
if (saveLock is { IsTaken: false })
{
    ShowRequest.Send(dataFolder!);
    Console.Error.WriteLine($"ERROR {DesktopHost.WindowTitle} is already running on the save in '{dataFolder}'; its window is brought forward and this start ends.");
    return 1;
}
using var showRequest = saveLock is { IsHeld: true } ? new ShowRequest(dataFolder!) : null;
using var log = LogFile.OpenIn(dataFolder, whyNoFolder);
var store = options.UsesThrowawaySave ? DeveloperStart.ThrowawaySave(scenes[bootIndex].Name)
    : log.Folder is string folder ? PreferenceStore.Open(PreferenceStore.FilePathIn(folder), log.WriteError)
    : PreferenceStore.InMemory();
// The player's own levels live beside the save, and only where the save is kept.
var levelsFolder = !options.UsesThrowawaySave && log.Folder is string levelsBeside ? new MyLevelsFolder(levelsBeside) : null;
using var runtime = GameRuntimeSetup.Create(store, scenes, bootIndex, holdCollections: true, beforeBoot: runtime =>
{
    MyLevelsFolder.Current = levelsFolder;
    runtime.Clipboard = new RaylibClipboard();
    LanguageChoice.Apply(SystemLanguage.Locale(Environment.GetEnvironmentVariable));
    AdWords.HandTo(runtime.Ads);
    if (options.AdOptions is { } adOptions) runtime.Ads.Options = adOptions;
});
log.Attach(runtime.Log);
return new DesktopHost(runtime, options, closeSignals, showRequest).Run();
