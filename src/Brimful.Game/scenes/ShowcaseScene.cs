/*
 * Sets out a fixed picture of the game in world units and an interface on a canvas, to exercise
 * the host's drawing. Build runs the Add helpers once; they pass no objects to each other and
 * agree only through the shared constants for the glass, nozzle, water level and draw orders.
 * World pieces are made by Shape, with Drop on top of it for water, while canvas pieces go through
 * Element, Image and Text. The one listener added here belongs to the button, and it updates the
 * counter and plays the sound and the confetti.
 */
using System.Numerics;
using Brimful.Platform.Audio;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Platform.Scenes;
using Brimful.Platform.UI;

namespace Brimful.Game.Scenes;

/// <summary>
/// A small scene that shows every kind of thing the host draws: shapes, a drawn line, water that merges
/// into one surface, and an interface with a title, a gauge, a slider and a button that counts taps.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    public const string TapButtonName = "TapButton";
    public const string TapCounterName = "TapCounter";
    public const string WaterGroup = "water";

    private const float CameraHalfHeight = 5f;
    /// <summary>
    /// Smaller than a drop's natural width of 0.24, so neighbouring drops overlap and can merge
    /// into one surface.
    /// </summary>
    private const float DropSpacing = 0.15f;
    /// <summary>
    /// Higher orders draw in front. Glass back 1, water 2 and glass front 3 make the water appear
    /// inside the glass; the ground lies at 0 and the props and ink line at 4.
    /// </summary>
    private const int BackdropOrder = -10;
    private const int GlassBackOrder = 1;
    private const int WaterOrder = 2;
    private const int GlassFrontOrder = 3;

    private static readonly Vector2 GlassCentre = new(-1.2f, -1.0f);
    private static readonly Vector2 GlassSize = new(1.7f, 1.9f);
    /// <summary>
    /// Used twice: the highest y a row of drops in the glass may have, and the y at which the
    /// falling stream stops. Moving it keeps the two joined.
    /// </summary>
    private const float WaterLevel = -1.25f;
    private static readonly Vector2 NozzleTip = new(-1.35f, 1.5f);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(GameRuntime runtime)
    {
        AddCamera(runtime);
        AddBackdrop(runtime);
        AddGlassWithWater(runtime);
        AddTapAndStream(runtime);
        AddProps(runtime);
        AddInkLine(runtime);
        AddInterface(runtime);
    }

    private static void AddCamera(GameRuntime runtime)
    {
        var camera = runtime.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var lens = camera.AddComponent<Camera>();
        lens.OrthographicSize = CameraHalfHeight;
        lens.BackgroundColor = Palette.Sky;
    }

    private static void AddBackdrop(GameRuntime runtime)
    {
        Shape(runtime, "SunGlow", Sprites.Circle, new Vector2(2.0f, 1.7f), new Vector2(1.5f), Palette.Glow, BackdropOrder);
        Shape(runtime, "Sun", Sprites.Circle, new Vector2(2.0f, 1.7f), new Vector2(1.0f), Palette.Sunny, BackdropOrder);
        AddCloud(runtime, new Vector2(1.45f, 1.15f), 0.9f);
        AddCloud(runtime, new Vector2(-0.1f, 2.2f), 0.7f);
        // The top edge is at -3.7 + 1.7 = -2.0, just under the glass, whose lower edge is at
        // -1.95. Changing one calls for moving the other.
        Shape(runtime, "Ground", Sprites.RoundedBox, new Vector2(0f, -3.7f), new Vector2(8f, 3.4f), Palette.Mint, 0);
    }

    /// <summary>
    /// The size scales the offsets as well as the parts, so the cloud keeps its proportions. The
    /// pill's natural size is 4 by 1, so at size 1 the base is 1.6 wide and 0.45 high, with two
    /// round puffs above it.
    /// </summary>
    private static void AddCloud(GameRuntime runtime, Vector2 centre, float size)
    {
        var tint = Palette.Cloud;
        Shape(runtime, "Cloud", Sprites.Pill, centre, new Vector2(0.4f, 0.45f) * size, tint, BackdropOrder);
        Shape(runtime, "Cloud", Sprites.Circle, centre + new Vector2(-0.25f, 0.2f) * size, new Vector2(0.75f) * size, tint, BackdropOrder);
        Shape(runtime, "Cloud", Sprites.Circle, centre + new Vector2(0.3f, 0.15f) * size, new Vector2(0.6f) * size, tint, BackdropOrder);
    }

    private static void AddGlassWithWater(GameRuntime runtime)
    {
        float left = GlassCentre.X - GlassSize.X / 2f;
        float bottom = GlassCentre.Y - GlassSize.Y / 2f;
        Shape(runtime, "GlassBack", Sprites.RoundedBox, GlassCentre, GlassSize, Palette.Glass, GlassBackOrder);

        int row = 0;
        // Rows start at -1.79 and climb by 0.15 to -1.34; the next, -1.19, is over the water
        // level. Odd rows shift right by half a spacing, 0.075, so drops sit over the gaps below.
        // The limits leave 10 drops in even rows and 9 in odd ones, 38 in all, clear of the side
        // walls.
        for (float y = bottom + 0.16f; y <= WaterLevel; y += DropSpacing, row++)
            for (float x = left + 0.18f + (row % 2) * DropSpacing / 2f; x <= left + GlassSize.X - 0.16f; x += DropSpacing)
                Drop(runtime, new Vector2(x, y));

        var wall = Palette.Cloud.WithAlpha(0.95f);
        Shape(runtime, "GlassWall", Sprites.RoundedBox, new Vector2(left + 0.06f, GlassCentre.Y), new Vector2(0.13f, GlassSize.Y), wall, GlassFrontOrder);
        Shape(runtime, "GlassWall", Sprites.RoundedBox, new Vector2(left + GlassSize.X - 0.06f, GlassCentre.Y), new Vector2(0.13f, GlassSize.Y), wall, GlassFrontOrder);
        Shape(runtime, "GlassFloor", Sprites.RoundedBox, new Vector2(GlassCentre.X, bottom + 0.05f), new Vector2(GlassSize.X, 0.14f), wall, GlassFrontOrder);
    }

    private static void AddTapAndStream(GameRuntime runtime)
    {
        Shape(runtime, "TapPipe", Sprites.RoundedBox, new Vector2(-2.3f, 1.95f), new Vector2(2.0f, 0.36f), Palette.Coral, GlassFrontOrder);
        // The nozzle reaches down to 1.75 - 0.3 = 1.45, while the stream starts at 1.5. The first
        // drop therefore begins behind the nozzle, which draws in front of the water, and no gap
        // shows.
        Shape(runtime, "TapNozzle", Sprites.RoundedBox, new Vector2(NozzleTip.X, 1.75f), new Vector2(0.36f, 0.6f), Palette.Coral, GlassFrontOrder);
        Shape(runtime, "TapStem", Sprites.RoundedBox, new Vector2(-1.95f, 2.2f), new Vector2(0.14f, 0.4f), Palette.Coral, GlassFrontOrder);
        Shape(runtime, "TapHandle", Sprites.RoundedBox, new Vector2(-1.95f, 2.4f), new Vector2(0.64f, 0.16f), Palette.Coral, GlassFrontOrder);

        // A gently swaying column, so the stream reads as poured rather than ruled.
        int i = 0;
        // Drops shrink to 0.75, or 0.18 wide, so the step shrinks too, to 0.12, and they still
        // overlap. From 1.5 down to -1.14 that makes 23 drops. The sway is at most 0.015 to either
        // side and repeats about every 12.6 drops.
        for (float y = NozzleTip.Y; y > WaterLevel; y -= DropSpacing * 0.8f, i++)
            Drop(runtime, new Vector2(NozzleTip.X + 0.015f * MathF.Sin(i * 0.5f), y), 0.75f);
    }

    private static void AddProps(GameRuntime runtime)
    {
        Shape(runtime, "Crate", Sprites.RoundedBox, new Vector2(1.55f, -1.63f), new Vector2(0.8f), Palette.Coral, 4, rotation: 14f);
        Shape(runtime, "Star", Sprites.Star, new Vector2(0.35f, -1.55f), new Vector2(0.95f), Palette.Sunny, 4, rotation: -8f);
        Shape(runtime, "Ball", Sprites.Circle, new Vector2(0.55f, 0.72f), new Vector2(0.5f), Palette.Grape, 4);
    }

    private static void AddInkLine(GameRuntime runtime)
    {
        var stroke = runtime.CreateObject("InkLine");
        stroke.Transform.LocalPosition = new Vector3(1.1f, 0.2f, 0f);
        stroke.Transform.LocalRotation = -6f;
        var line = stroke.AddComponent<LineRenderer>();
        Vector3[] points = [new(-1.4f, 0.45f, 0f), new(-0.7f, 0.2f, 0f), new(0f, 0.05f, 0f), new(0.7f, 0.02f, 0f), new(1.3f, 0.12f, 0f)];
        // The count is set first so that each index written by the loop already has its place in
        // the line.
        line.PositionCount = points.Length;
        for (int p = 0; p < points.Length; p++) line.SetPosition(p, points[p]);
        line.StartWidth = line.EndWidth = 0.16f;
        line.StartColor = line.EndColor = Palette.Ink;
        line.SortingOrder = 4;
    }

    private static void AddInterface(GameRuntime runtime)
    {
        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        Text(runtime, canvas, "Title", "Brimful", new Vector2(0f, 800f), new Vector2(1000f, 200f), 160f, Palette.Ink);
        Text(runtime, canvas, "Tagline", "Draw a line, fill the glass", new Vector2(0f, 670f), new Vector2(1000f, 80f), 50f, Palette.SoftInk);
        AddInkGauge(runtime, canvas);

        Image(runtime, canvas, "Card", Sprites.Panel, new Vector2(0f, -650f), new Vector2(860f, 470f), Palette.Cream);
        var counter = Text(runtime, canvas, TapCounterName, CounterText(0), new Vector2(0f, -495f), new Vector2(700f, 90f), 64f, Palette.Ink);

        var volume = Element(runtime, canvas, "Volume", new Vector2(0f, -600f), new Vector2(600f, 44f)).AddComponent<UiSlider>();
        volume.Value = 0.6f;
        volume.FillColor = Palette.Water;

        var buttonSound = runtime.CreateObject("buttonSound").AddComponent<AudioSource>();
        buttonSound.Clip = "click";

        var button = Image(runtime, canvas, TapButtonName, Sprites.Button, new Vector2(0f, -755f), new Vector2(520f, 150f), Palette.Sunny);
        // Element sets an absolute position, so the label repeats the button's coordinates
        // although it is the button's child. It sits 10 higher because the button's bright face is
        // drawn above its darker lip: 0.06 of the height 150 is 9.
        Text(runtime, button, "Label", "Tap me", new Vector2(0f, -745f), new Vector2(520f, 150f), 64f, Palette.Ink);
        var confetti = button.AddComponent<ParticleEffect>();
        confetti.Look = "Confetti";
        // The listener captures this local, so the count lives as long as the button's listener
        // and starts from 0 whenever the scene is built.
        int taps = 0;
        button.AddComponent<UiButton>().AddListener(() =>
        {
            taps++;
            counter.Text = CounterText(taps);
            buttonSound.Play();
            confetti.Play();
        });
    }

    private static void AddInkGauge(GameRuntime runtime, SceneObject canvas)
    {
        // The text is fixed and not computed from the fill, so it has to be changed together with
        // the FillAmount of 0.7 below.
        Text(runtime, canvas, "InkLabel", "Ink 70%", new Vector2(-300f, 555f), new Vector2(240f, 70f), 46f, Palette.Ink);
        Image(runtime, canvas, "InkTrack", Sprites.Pill, new Vector2(100f, 555f), new Vector2(480f, 56f), Palette.Cloud);
        // The fill takes the same rectangle as the track, so the track shows through in the empty
        // 30%. Image always adds a UiImage to the object it returns, so the lookup finds one.
        var fill = Image(runtime, canvas, "InkFill", Sprites.Pill, new Vector2(100f, 555f), new Vector2(480f, 56f), Palette.Water).GetComponent<UiImage>()!;
        fill.FillAmount = 0.7f;

        Image(runtime, canvas, "TimerBack", Sprites.Circle, new Vector2(420f, 555f), new Vector2(84f, 84f), Palette.Cloud);
        // At 64 across on a back of 84, the timer leaves a pale rim 10 wide all round.
        var timer = Image(runtime, canvas, "Timer", Sprites.Circle, new Vector2(420f, 555f), new Vector2(64f, 64f), Palette.Grape).GetComponent<UiImage>()!;
        timer.FillMethod = FillMethod.Radial;
        timer.FillAmount = 0.65f;
    }

    private static string CounterText(int taps) => $"Taps: {taps}";

    private static void Drop(GameRuntime runtime, Vector2 position, float size = 1f)
    {
        var drop = Shape(runtime, "Drop", Sprites.WaterDrop, position, new Vector2(size), Palette.Water, WaterOrder);
        // Glass and stream drops share one group, which lets the stream run into the water in the
        // glass. Shape always adds the SpriteRenderer looked up here.
        drop.GetComponent<SpriteRenderer>()!.MergeGroup = WaterGroup;
    }

    private static SceneObject Shape(GameRuntime runtime, string name, Sprite sprite, Vector2 position, Vector2 scale, Color color, int order, float rotation = 0f)
    {
        var obj = runtime.CreateObject(name);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        // The scale multiplies the sprite's natural size. For sprites of size 1 by 1, such as the
        // box, circle and star, it is therefore the size in world units, but not for the pill or
        // the water drop.
        obj.Transform.LocalScale = new Vector3(scale, 1f);
        obj.Transform.LocalRotation = rotation;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
        return obj;
    }

    private static SceneObject Element(GameRuntime runtime, SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = runtime.CreateObject(name, parent);
        // Position is set rather than LocalPosition, so callers give canvas coordinates even for a
        // nested element, and a child does not add its parent's offset.
        obj.Transform.Position = new Vector3(position, 0f);
        obj.Transform.Size = size;
        return obj;
    }

    private static SceneObject Image(GameRuntime runtime, SceneObject parent, string name, Sprite sprite, Vector2 position, Vector2 size, Color color)
    {
        var obj = Element(runtime, parent, name, position, size);
        var image = obj.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color;
        return obj;
    }

    private static UiText Text(GameRuntime runtime, SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var label = Element(runtime, parent, name, position, size).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }
}
