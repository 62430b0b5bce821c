using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Core;

namespace Brimful.Game.Editor;

/// <summary>
/// Every element the level format has, as the editor's palette offers it, each with the drawing on its
/// tile: scenery in each shape, an obstacle, a hot piece, the glass, a tap of water and one of lava, a
/// moving piece of each motion kind, a cup, and the mechanisms: a hinge, a switch with its door, a rope,
/// a belt, a float and moving air. Each starts at a size and speed that reads well and plays
/// sensibly; the maker tunes it after.
/// </summary>
public static class ElementPalette
{
    private static readonly Vector2 Here = Vector2.Zero;
    private static readonly PieceLayout Shelf = new(PieceShape.Box, Here, new Vector2(2f, 0.3f), 0f, [], null);
    private static readonly PieceLayout Ball = new(PieceShape.Circle, Here, new Vector2(1f), 0f, [], null);
    private static readonly PieceLayout Wedge = new(PieceShape.Polygon, Here, new Vector2(2f, 1f), 0f,
        [new Vector2(-1f, -0.5f), new Vector2(1f, -0.5f), new Vector2(1f, 0.5f)], null);
    private static readonly PieceLayout Block = new(PieceShape.Box, Here, new Vector2(0.8f), 0f, [], null);
    private static readonly PieceLayout Plate = new(PieceShape.Box, Here, new Vector2(1.2f, 0.3f), 0f, [], null);
    private static readonly PieceLayout Plank = new(PieceShape.Box, Here, new Vector2(3f, 0.2f), 0f, [], null);
    private static readonly PieceLayout Cup = new(PieceShape.Cup, Here, new Vector2(1.6f, 1.2f), 0f, [], null);
    private static readonly PieceLayout Bucket = new(PieceShape.Cup, Here, new Vector2(1.4f, 1f), 0f, [], null);
    private static readonly TapLayout Tap = new(Here, Vector2.Zero, TapState.Water, LevelLayoutReader.DefaultParticleLifetime);

    /// <summary>Soft backdrops the look can take, the first the game's sky.</summary>
    public static IReadOnlyList<Color> Backgrounds { get; } =
        [Palette.Sky, Palette.Cream, Color.FromHex(0xF3F7DC), Color.FromHex(0xF6E6F2), Color.FromHex(0xE4ECF7)];

    /// <summary>Scenery colours that stand out from every backdrop.</summary>
    public static IReadOnlyList<Color> SceneryColours { get; } =
        [Color.FromHex(0x5B6C8F), Color.FromHex(0x6B7A3C), Color.FromHex(0x8A5A44), Palette.Ink, Palette.Grape];

    private static readonly Color MotionMark = Palette.Grape;

    /// <summary>The palette's tiles in the order shown; a new kind of element is one more line here.</summary>
    public static IReadOnlyList<PaletteEntry> Entries { get; } =
    [
        Still("Box", ElementKind.Scenery, Shelf),
        Still("Circle", ElementKind.Scenery, Ball),
        Still("Triangle", ElementKind.Scenery, Wedge),
        Still("Obstacle", ElementKind.Obstacle, Block),
        Still("Hot", ElementKind.Hot, Plate),
        new("Glass", ElementKind.Glass) { Icon = new LevelSketch().Glass(new GlassLayout(Here, new(1.8f, 2f))).Fitted("GlassIcon", IconAspect, IconMargin) },
        Pouring("Water tap", Tap),
        Pouring("Lava tap", Tap with { State = TapState.Lava }),
        Moving("Slide", new SlideMotion(new Vector2(1f, 0f), new Vector2(1f, 0f), false)),
        Moving("Rush", new TanSlideMotion(new Vector2(1f, 0f), new Vector2(0.5f, 0f))),
        Moving("Swing", new SwingMotion(20f, 1f)),
        Moving("Pulse", new ScaleMotion(new Vector2(0.3f, 0f), new Vector2(1f, 0f))),
        Moving("Spin", new SpinMotion(1f)),
        Moving("Gate", new GateMotion(new Vector2(2f, 0f), 3f, 1.5f, LevelLayoutReader.DefaultGateTravel, 0f)),
        Still("Cup", ElementKind.Scenery, Cup),
        Mechanism("Hinge", ElementKind.Hinge, new HingeLayout(Plank, Here, new Vector2(-20f, 20f), 0f, LevelLayoutReader.DefaultPieceMass), Plank,
            LevelHingeBuilder.HingeColor),
        Mechanism("Switch", ElementKind.Switch, new SwitchLayout(Here, new Vector2(1.2f, 0.2f), 0, 0), Plate with { Size = new Vector2(1.2f, 0.2f) },
            LevelSwitchBuilder.LinkColour(0)),
        Mechanism("Rope", ElementKind.Rope, new RopeLayout(Bucket, new Vector2(0f, 2.5f), new Vector2(0f, 0.5f), 2f, LevelLayoutReader.DefaultPieceMass), Bucket,
            LevelRopeBuilder.HangingColor),
        Mechanism("Belt", ElementKind.Conveyor, new ConveyorLayout(Here, new Vector2(3f, 0.3f), 0f, 1.5f), Shelf with { Size = new Vector2(3f, 0.3f) },
            Color.FromHex(0x3E4A61)),
        Mechanism("Float", ElementKind.Float, new FloatLayout(Shelf with { Size = new Vector2(1.6f, 0.3f) }, LevelLayoutReader.DefaultFloatMass), Shelf with { Size = new Vector2(1.6f, 0.3f) },
            LevelFloatBuilder.FloatColor),
        Mechanism("Air", ElementKind.Air, new AirLayout(Here, new Vector2(3f, 2f), 0f, new Vector2(10f, 0f)), Shelf with { Size = new Vector2(3f, 2f) },
            Palette.Foam),
    ];

    /// <summary>Width over height of a tile's drawing.</summary>
    public const float IconAspect = 1.6f;
    private const float IconMargin = 0.25f;

    private static PaletteEntry Still(string label, ElementKind kind, PieceLayout piece) => new(label, kind, piece)
    {
        Icon = new LevelSketch().Piece(piece, ColourOf(kind)).Fitted(label + "Icon", IconAspect, IconMargin),
    };

    private static PaletteEntry Mechanism(string label, ElementKind kind, object mechanism, PieceLayout piece, Color colour) => new(label, kind, piece)
    {
        Icon = MechanismIcons.Of(mechanism, piece, colour).Fitted(label + "Icon", IconAspect, IconMargin),
        Mechanism = mechanism,
    };

    private static PaletteEntry Pouring(string label, TapLayout tap) => new(label, ElementKind.Tap, Tap: tap)
    {
        Icon = new LevelSketch().Tap(tap).Fitted(label + "Icon", IconAspect, IconMargin),
    };

    private static PaletteEntry Moving(string label, MotionLayout motion)
    {
        var sketch = new LevelSketch().Piece(Shelf, SceneryColours[0]);
        MotionMarks.Add(sketch, motion, Shelf, MotionMark);
        return new(label, ElementKind.Moving, Shelf, motion) { Icon = sketch.Fitted(label + "Icon", IconAspect, IconMargin) };
    }

    private static Color ColourOf(ElementKind kind) => kind switch
    {
        ElementKind.Obstacle => LevelPiecesBuilder.ObstacleColor,
        ElementKind.Hot => LevelPiecesBuilder.HotColor,
        _ => SceneryColours[0],
    };

    public static PaletteEntry Named(string label) => Entries.Single(entry => entry.Label == label);

    /// <summary>What a new level starts with: a floor, the glass standing on it, one tap above, and a placeholder hint.</summary>
    public static LevelLayout NewLevel() => new(
        new LevelLook(Backgrounds[0], SceneryColours[0]),
        LevelLayoutReader.DefaultInk,
        [new PieceLayout(PieceShape.Box, new Vector2(0f, -8.3f), new Vector2(11f, 1.6f), 0f, [], null)],
        new GlassLayout(new Vector2(2.5f, -6.5f), new Vector2(1.8f, 2f)),
        [Tap with { Position = new Vector2(-3f, 5f) }],
        [], [], [],
        [new Vector2(-3f, 2f), new Vector2(1.5f, 0f)]);
}
