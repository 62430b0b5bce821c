using System.Numerics;
using Brimful.Game;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Physics;
using Brimful.Platform.Rendering;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;
using Brimful.Platform.UI;

namespace Brimful.Tests.Level;

/// <summary>What a small test level holds besides the controller and its interface.</summary>
internal sealed record LevelLayout
{
    /// <summary>Where the taps stand; by default one, pouring beside the glass rather than into it.</summary>
    public Vector2[] Taps { get; init; } = [new Vector2(-2.2f, 4f)];

    /// <summary>Centres of 1 x 1 obstacle boxes.</summary>
    public Vector2[] Obstacles { get; init; } = [];

    /// <summary>The push every tap gives its particles, newtons for one step.</summary>
    public Vector2 TapForce { get; init; }

    public int HintDrawings { get; init; }

    /// <summary>The ink gauge as the scene authors it.</summary>
    public float Gauge { get; init; } = 1f;

    public bool WithGlass { get; init; } = true;
    public bool WithGlassFill { get; init; } = true;

    /// <summary>A last change to the controller's scene data, to build a faulty scene.</summary>
    public Action<GameManager>? Tweak { get; init; }
}

/// <summary>
/// Builds level scenes "1" and "2" (build indices 1 and 2, after an empty menu) from a <see cref="LevelLayout"/>
/// and drives them with the scripted pointer in world coordinates. The camera shows y in -5..5 and
/// x in -2.8125..2.8125 on the 540 x 960 screen, 96 pixels per unit, so points on a 1/32 grid convert exactly.
/// The glass, 1.8 wide and 2 high, stands on the floor at (0, -3.5); the pencil, the gauge and a button at the top (canvas (0, 800)) are the interface.
/// </summary>
internal sealed class DrawingScene : IDisposable
{
    public const string ButtonName = "PauseButton";
    public static readonly Vector2 ButtonCanvasPoint = new(0f, 800f);
    public static readonly Vector2 GlassPosition = new(0f, -3.5f);

    private DrawingScene(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public GameManager Manager => Runtime.Find("GameManager")?.GetComponent<GameManager>() ?? throw new InvalidOperationException("No controller in the scene.");

    public static DrawingScene Start(LevelLayout? layout = null, int selectedLevel = 1)
    {
        layout ??= new LevelLayout();
        var scenes = new SceneList()
            .Add(new SceneDefinition("LevelMenu", _ => { }))
            .Add(new SceneDefinition("1", runtime => Build(runtime, layout)))
            .Add(new SceneDefinition("2", runtime => Build(runtime, layout)));
        var runtime = GameRuntimeSetup.Create(PreferenceStore.InMemory(), scenes, bootIndex: 1, rethrowFaults: true,
            beforeBoot: _ => GameData.SetSelectedLevel(selectedLevel));
        var scene = new DrawingScene(new HeadlessHost(runtime));
        scene.Host.Step();
        return scene;
    }

    public Vector2 ScreenOf(Vector2 world) => Host.WorldToScreen(world);

    public void Press(Vector2 world)
    {
        Host.Pointer.Press(ScreenOf(world));
        Host.Step();
    }

    public void MoveTo(Vector2 world)
    {
        Host.Pointer.MoveTo(ScreenOf(world));
        Host.Step();
    }

    public void Release()
    {
        Host.Pointer.Release();
        Host.Step();
    }

    /// <summary>Presses at the first point, moves through the others one frame each, and lifts at the last.</summary>
    public void Stroke(params Vector2[] points)
    {
        Press(points[0]);
        foreach (var point in points.Skip(1)) MoveTo(point);
        Release();
    }

    /// <summary>Points from <paramref name="from"/> to <paramref name="to"/> in equal steps, both ends included.</summary>
    public static Vector2[] Path(Vector2 from, Vector2 to, int steps) =>
        Enumerable.Range(0, steps + 1).Select(i => Vector2.Lerp(from, to, i / (float)steps)).ToArray();

    public Body2D BodyOf(SceneObject obj) => obj.RequireComponent<Body2D>();

    public SceneObject Glass => Runtime.FindWithTag(GameManager.GlassTag)!;

    public void Dispose() => Host.Dispose();

    private static void Build(GameRuntime runtime, LevelLayout layout)
    {
        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>().OrthographicSize = 5f;
        cameraObject.AddComponent<AudioSource>().Clip = "win";

        var manager = runtime.CreateObject("GameManager").AddComponent<GameManager>();
        manager.lineColor = new Color(0.2f, 0.3f, 0.9f);
        manager.lineMaterial = new Material("Ink", Color.White);

        var pencil = runtime.CreateObject("Pencil");
        var wobble = pencil.AddComponent<TrignometricRotation>();
        wobble.AngleLimit = new Vector3(0f, 0f, 10f);
        wobble.RotationFrequency = new Vector3(0f, 0f, 8f);
        manager.Pencil = pencil;

        BuildInterface(runtime, manager, layout.Gauge);

        if (layout.WithGlass) BuildGlass(runtime, layout.WithGlassFill);
        var floor = runtime.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -4.6f, 0f);
        // Only under the glass: water poured beside it falls out of the world.
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(2.4f, 0.1f);

        var water = runtime.CreateObject("Water");
        for (int i = 0; i < layout.Taps.Length; i++)
        {
            var tap = runtime.CreateObject($"Tap{i}");
            tap.Tag = GameManager.TapTag;
            tap.Transform.Position = new Vector3(layout.Taps[i], 0f);
            tap.AddComponent<AudioSource>().Clip = "water";
            var emitter = tap.AddComponent<ParticleGenerator>();
            emitter.particlesParent = water;
            emitter.particleForce = new Vector3(layout.TapForce, 0f);
            emitter.Enabled = false;
        }

        foreach (var centre in layout.Obstacles)
        {
            var obstacle = runtime.CreateObject("Obstacle");
            obstacle.Tag = GameManager.ObstacleTag;
            obstacle.Transform.Position = new Vector3(centre, 0f);
            obstacle.AddComponent<Body2D>().BodyType = BodyType.Dynamic;
            obstacle.AddComponent<BoxCollider2D>().Size = Vector2.One;
        }

        for (int i = 0; i < layout.HintDrawings; i++)
        {
            var hint = runtime.CreateObject($"Hint{i}");
            hint.Tag = GameManager.HintTag;
            hint.AddComponent<LineRenderer>();
            hint.AddComponent<HintScript>();
            foreach (var marker in new[] { new Vector2(-1f, 1f), new Vector2(0f, 0.5f), new Vector2(1f, 1f) })
                runtime.CreateObject("Marker", hint).Transform.Position = new Vector3(marker, 0f);
        }

        layout.Tweak?.Invoke(manager);
    }

    private static void BuildInterface(GameRuntime runtime, GameManager manager, float gauge)
    {
        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        SceneObject Element(string name, SceneObject parent, Vector2 position, Vector2 size)
        {
            var element = runtime.CreateObject(name, parent);
            element.Transform.LocalPosition = new Vector3(position, 0f);
            element.Transform.Size = size;
            return element;
        }

        manager.PenCapacity = Element("PenCapacity", canvas, new Vector2(0f, 900f), new Vector2(600f, 40f)).AddComponent<UiSlider>();
        manager.PenCapacity.Value = gauge;
        manager.PenPercent = Element("PenPercent", canvas, new Vector2(380f, 900f), new Vector2(160f, 60f)).AddComponent<UiText>();
        manager.PenPercent.Text = "100 %";
        manager.Star1 = Element("Star1", canvas, new Vector2(-150f, 900f), new Vector2(50f, 50f)).AddComponent<UiImage>();
        manager.Star2 = Element("Star2", canvas, new Vector2(0f, 900f), new Vector2(50f, 50f)).AddComponent<UiImage>();
        manager.Star3 = Element("Star3", canvas, new Vector2(150f, 900f), new Vector2(50f, 50f)).AddComponent<UiImage>();
        Element(ButtonName, canvas, ButtonCanvasPoint, new Vector2(200f, 100f)).AddComponent<UiButton>();

        var failed = Element("LevFailed", canvas, Vector2.Zero, new Vector2(900f, 900f));
        failed.SetActive(false);
        manager.LevFailed = failed;

        var complete = Element("LevComp", canvas, Vector2.Zero, new Vector2(900f, 900f));
        Element("ThreeStarDecoration", complete, new Vector2(0f, 300f), new Vector2(400f, 100f)).SetActive(false);
        manager.stars = Enumerable.Range(0, 3).Select(i =>
        {
            var star = Element($"ResultStar{i}", complete, new Vector2(-200f + 200f * i, 150f), new Vector2(120f, 120f));
            star.SetActive(false);
            return star;
        }).ToArray();
        manager.LevelScore = Element("LevelScore", complete, new Vector2(0f, 0f), new Vector2(400f, 80f)).AddComponent<UiText>();
        manager.LevelReward = Element("LevelReward", complete, new Vector2(0f, -100f), new Vector2(400f, 80f)).AddComponent<UiText>();
        complete.SetActive(false);
        manager.LevComp = complete;
    }

    // The glass: a cup of three walls on one body, the fill area inside, and its two looks (before and after the win).
    private static void BuildGlass(GameRuntime runtime, bool withGlassFill)
    {
        var glass = runtime.CreateObject("Glass");
        glass.Tag = GameManager.GlassTag;
        glass.Transform.Position = new Vector3(GlassPosition, 0f);
        var glassBody = glass.AddComponent<Body2D>();
        glassBody.BodyType = BodyType.Dynamic;
        // Heavy enough that a splash does not shove it off its floor.
        glassBody.Mass = 200f;

        var inside = runtime.CreateObject("Inside", glass);
        runtime.CreateObject("EmptyLook", glass);
        runtime.CreateObject("FullLook", glass).SetActive(false);
        foreach (var (x, y, w, h) in new[] { (-0.95f, 0f, 0.1f, 2f), (0.95f, 0f, 0.1f, 2f), (0f, -1f, 2f, 0.1f) })
        {
            var wall = runtime.CreateObject("Wall", inside);
            wall.Transform.LocalPosition = new Vector3(x, y, 0f);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(w, h);
        }

        if (!withGlassFill) return;
        var fill = runtime.CreateObject("FillArea", inside);
        var area = fill.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(1.8f, 1.9f);
        area.IsTrigger = true;
        fill.AddComponent<GlassFill>();
    }
}
