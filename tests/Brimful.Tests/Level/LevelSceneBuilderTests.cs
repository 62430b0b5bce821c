/*
 * Boots one level at a time in a headless host and checks the scene that comes out, both for a
 * good level file and for a broken or missing one. Each test calls Load, which writes JSON into a
 * temporary folder, registers an empty menu and two levels, starts at the wanted level and hands
 * back the running game. The tests then look pieces up by tag or type, or step the host through
 * time. Dispose shuts down the host and removes the folder.
 */
using Brimful.Game;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Progress;
using Brimful.Game.Scenes.Levels;
using Brimful.Game.Texts;
using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Physics;
using Brimful.Platform.Rendering;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;
using Brimful.Platform.UI;

namespace Brimful.Tests.Level;

public sealed class LevelSceneBuilderTests : IDisposable
{
    /// <summary>
    /// Holds at least one piece of each kind the scene test looks up, so its counts depend on this
    /// text. The hint timing test swaps the spin motion and the hint points by exact text; if
    /// either is reworded here, Replace finds nothing and silently leaves the layout as it was.
    /// </summary>
    private const string Layout = """
        {
          "look": { "background": "#FFE9D6", "scenery": "#7A5C8F" },
          "scenery": [ { "shape": "box", "position": [0, -7], "size": [10, 0.6] } ],
          "glass": { "position": [2, -5.7], "size": [1.8, 2] },
          "taps": [
            { "position": [-3, 5], "force": [20, 0], "state": "WATER" },
            { "position": [3, 5], "force": [-20, 0], "state": "LAVA" }
          ],
          "obstacles": [ { "shape": "circle", "position": [0, 2], "radius": 0.4 } ],
          "hot": [ { "shape": "polygon", "position": [-3, -3], "points": [[0, 0], [1, 0], [0.5, 0.6]] } ],
          "moving": [ { "shape": "box", "position": [0, 0], "size": [2, 0.2], "motion": { "kind": "spin", "degreesPerFrame": 1 } } ],
          "hint": [[-2, 1], [0, 0.5], [2, 0]]
        }
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// folder and cannot read a level another case wrote.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brimful-levels-").FullName;
    /// <summary>
    /// Stays null until Load runs. Dispose only knows the latest host, so a test should call Load
    /// once.
    /// </summary>
    private HeadlessHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Starts the game in the given level and returns its runtime. A null json writes no file,
    /// which is how a missing level is staged; a null language means English.
    /// </summary>
    private GameRuntime Load(int level, string? json, Language? language = null)
    {
        if (json is not null) File.WriteAllText(Path.Combine(_folder, $"{level}.json"), json);
        // The menu builds nothing, but it must be registered so that the back button has a scene
        // to land in.
        var scenes = new SceneList().Add(new SceneDefinition("LevelMenu", _ => { }));
        // Files are read from the temporary folder, while the second argument is the path that
        // appears in error messages. That is why the tests expect "assets/levels/2.json".
        LevelScenes.AddTo(scenes, new LevelFiles(_folder, "assets/levels"), count: 2);
        // The language is set before boot because the level's texts are built while its scene
        // loads.
        _host = new HeadlessHost(GameRuntimeSetup.Create(PreferenceStore.InMemory(), scenes, scenes.IndexOf(LevelScenes.SceneName(level)), rethrowFaults: true,
            beforeBoot: _ => Words.Use(language ?? Language.English)));
        _host.Step();
        return _host.Runtime;
    }

    [Fact]
    public void A_level_scene_holds_what_the_level_controller_and_the_glass_rely_on()
    {
        var runtime = Load(1, Layout);

        // Assert.Single both checks that there is exactly one match and returns it for the checks
        // that follow.
        var glass = Assert.Single(runtime.FindAllWithTag(GameManager.GlassTag));
        Assert.Equal(BodyType.Static, glass.RequireComponent<Body2D>().BodyType);
        var fill = Assert.Single(runtime.FindObjectsOfType<GlassFill>());
        Assert.True(fill.Object.RequireComponent<BoxCollider2D>().IsTrigger);
        // The fill area sits two levels below the glass, and the two checks after this one reach
        // the glass's children by index, so the order in which children are added matters.
        Assert.Same(glass, fill.Object.Parent!.Parent);
        Assert.True(glass.Transform.GetChild(1).Owner.ActiveSelf);
        Assert.False(glass.Transform.GetChild(2).Owner.ActiveSelf);
        Assert.Single(runtime.FindObjectsOfType<GlassOut>());

        var taps = runtime.FindAllWithTag(GameManager.TapTag);
        Assert.Equal(2, taps.Length);
        Assert.All(taps, tap => Assert.False(tap.RequireComponent<ParticleGenerator>().Enabled));
        // The states are compared in order, so the taps must be found in the order the file lists
        // them: water first, then lava.
        Assert.Equal([STATES.WATER, STATES.LAVA], taps.Select(tap => tap.RequireComponent<ParticleGenerator>().particlesState));
        Assert.Equal(BodyType.Static, Assert.Single(runtime.FindAllWithTag(GameManager.ObstacleTag)).RequireComponent<Body2D>().BodyType);
        Assert.Single(runtime.FindAllWithTag(LevelPiecesBuilder.HotTag));
        Assert.NotNull(runtime.FindObjectOfType<RotateObject>());

        var camera = runtime.MainCamera!;
        Assert.NotNull(camera.GetComponent<AudioSource>());
        Assert.Equal(3, camera.Object.GetComponentsInChildren<ParticleEffect>().Count());
        Assert.Equal(PlayArea.HalfHeight, camera.OrthographicSize, 3);

        var controller = runtime.FindObjectOfType<GameManager>()!;
        // The instance is a static field that outlives a single test, so this makes sure it points
        // at this scene's controller and not at one left by an earlier host.
        Assert.Same(controller, GameManager._instance);
        Assert.Single(controller.Hint);
        Assert.False(controller.Hint[0].ActiveSelf);
        // One child for each of the three hint points in the layout.
        Assert.Equal(3, controller.Hint[0].Transform.ChildCount);
        Assert.False(controller.LevComp.ActiveSelf);
        Assert.False(controller.LevFailed.ActiveSelf);
        Assert.All(controller.stars, star => Assert.False(star.ActiveSelf));
        Assert.False(controller.LevComp.Transform.GetChild(0).Owner.ActiveSelf);
        Assert.Equal(1f, controller.PenCapacity.Value);
        Assert.Equal("100 %", controller.PenPercent.Text);
        Assert.Contains(runtime.FindObjectsOfType<UiText>(), text => text.Text == LevelTextSet.Prefix + "1");
    }

    /// <summary>
    /// The first case breaks off after ten characters, so the parser reports column 11, one past
    /// the end. The second is valid JSON with an unknown tap state, and runs in German to show that
    /// only the framing sentence is translated.
    /// </summary>
    [Theory]
    [InlineData("{ \"look\": ", "assets/levels/2.json: not valid JSON near line 1, column 11", "en", "This level file cannot be read: ")]
    [InlineData("""{ "look": { "background": "#FFFFFF", "scenery": "#000000" }, "glass": { "position": [0, 0], "size": [1, 1] }, "taps": [ { "position": [0, 3], "force": [0, 0], "state": "LAVAA" } ], "hint": [[0, 1], [1, 1]] }""",
        "assets/levels/2.json: taps[0].state: unknown state 'LAVAA' (expected WATER or LAVA)", "de", "Diese Level-Datei ist nicht lesbar: ")]
    public void A_bad_level_file_shows_its_fault_logs_it_and_offers_a_way_back(string json, string expected, string language, string framing)
    {
        // The log and the detail keep the format's English words; the line around the detail is the player's language.
        var runtime = Load(2, json, Language.FromCode(language));

        Assert.Contains(runtime.Log.Lines, line => line.Level == LogLevel.Error && line.Text == expected);
        Assert.Null(runtime.FindObjectOfType<GameManager>());
        // The message may be broken over several lines on screen, so line breaks become spaces
        // before it is compared with the one-line text.
        var texts = runtime.FindObjectsOfType<UiText>().Select(text => text.Text.Replace("\n", " ")).ToArray();
        Assert.Contains(StringTable.For(Language.FromCode(language)!).Texts["level.cannotPlay"], texts);
        Assert.Contains(framing + expected, texts);

        var back = runtime.Find("BackButton")!.RequireComponent<UiButton>();
        // Clicks at the button's own position, so the press goes through the canvas as a player's
        // would instead of calling the handler directly.
        _host!.ClickCanvas(new System.Numerics.Vector2(back.Transform.Position.X, back.Transform.Position.Y));
        Assert.Equal("LevelMenu", runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_missing_level_file_is_reported_by_name()
    {
        var runtime = Load(2, json: null);

        // Only the start is compared, which leaves the wording of the reason after it free.
        Assert.Contains(runtime.Log.Lines, line => line.Level == LogLevel.Error && line.Text.StartsWith("assets/levels/2.json: cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hint_that_waits_for_its_moment_stays_pale_until_it_comes_and_again_after_each_turn_of_the_motion()
    {
        // The slide comes round every 2 pi / 0.6 s, about 10.5 s; the moment is at 3 s.
        string json = Layout
            .Replace("""{ "kind": "spin", "degreesPerFrame": 1 }""", """{ "kind": "slide", "amplitude": [1, 0], "frequency": [0.6, 0] }""")
            .Replace("""[[-2, 1], [0, 0.5], [2, 0]]""", """[[-2, 1], [0, 0.5], [2, 0]], "hintDelay": 3""");
        var runtime = Load(1, json);
        var controller = runtime.FindObjectOfType<GameManager>()!;
        controller.isHint = true;
        controller.ShowHint();
        var line = controller.Hint[0].GetComponent<LineRenderer>()!;
        // Read straight after ShowHint and before any further step, this is the full strength that
        // the later checks measure against.
        float full = line.StartColor.A;

        // The clock runs to 1 s (pale), 3.3 s (full), 5.3 s (pale again), then on by 8.47 s to
        // about 13.8 s. That last stop is one whole turn of 10.47 s after 3.3 s, so the hint must
        // be full again.
        _host!.StepSeconds(1f);
        Assert.Equal(full * HintMoment.WaitingShare, line.StartColor.A, 3);
        _host.StepSeconds(2.3f);
        Assert.Equal(full, line.StartColor.A, 3);
        _host.StepSeconds(2f);
        Assert.Equal(full * HintMoment.WaitingShare, line.StartColor.A, 3);
        _host.StepSeconds(2f * MathF.PI / 0.6f - 2f);
        Assert.Equal(full, line.StartColor.A, 3);
    }
}
