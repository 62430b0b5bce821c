using System.Numerics;
using Brimful.Game;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Hosting;
using Brimful.Platform.Scenes;

namespace Brimful.Tests.Level;

/// <summary>
/// A level scene built by the game's own builder from a level file's text, as the second level, on a save
/// where it is the newest: the real interface, panels and toast around a layout made for one test.
/// Strokes are drawn at a hand's pace through world points.
/// </summary>
internal sealed class LayoutLevel : IDisposable
{
    public const int Level = 2;

    /// <summary>
    /// A floor, a glass at the bottom right and a tap at the top left pouring straight down;
    /// <paramref name="extra"/> adds fields (each followed by a comma), <paramref name="scenery"/> pieces of scenery.
    /// </summary>
    public static string File(string extra = "", string scenery = "") => $$"""
        {
          "look": { "background": "#BFE6F5", "scenery": "#6C7A89" },
          "scenery": [ {{scenery}} { "shape": "box", "position": [0, -8.3], "size": [11, 1.6] } ],
          "glass": { "position": [3.5, -6.5], "size": [1.6, 2] },
          "taps": [ { "position": [-3, 4], "force": [0, 0], "state": "WATER" } ],
          {{extra}}
          "hint": [[-1, 1], [1, 1]]
        }
        """;

    private LayoutLevel(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public GameManager Controller => GameManager._instance ?? throw new InvalidOperationException("No level controller.");

    /// <summary>What the level's toast says now, or null.</summary>
    public string? Toast => Host.Runtime.FindObjectOfType<Toast>()?.Showing;

    public static LayoutLevel Start(string file)
    {
        var layout = LevelLayoutReader.Parse(file, "test.json");
        var scenes = new SceneList()
            .Add(new SceneDefinition(SceneNames.LevelMenu, _ => { }))
            .Add(new SceneDefinition(LevelScenes.SceneName(Level), runtime => LevelSceneBuilder.Build(runtime, Level, layout)));
        var host = new HeadlessHost(GameRuntimeSetup.Create(BrimfulGame.NewestLevelSave(Level), scenes, bootIndex: 1, rethrowFaults: true));
        host.Step();
        return new LayoutLevel(host);
    }

    public void Draw(params Vector2[] markers) => Host.Draw(new HintStroke(markers).Steps);

    /// <summary>A click that does not move: a press and a release on the same spot.</summary>
    public void Tap(Vector2 at)
    {
        Host.Pointer.Press(Host.WorldToScreen(at));
        Host.Step();
        Host.Pointer.Release();
        Host.Step();
    }

    public void StepUntilTheResult() =>
        Assert.True(Host.StepUntil(() => Controller.LevComp.ActiveSelf || Controller.LevFailed.ActiveSelf, 20 * 60), "The level came to no result.");

    public void Dispose() => Host.Dispose();
}
