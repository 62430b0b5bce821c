using System.Numerics;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Layout;
using Brimful.Platform.Core;

namespace Brimful.Game.Editor;

/// <summary>
/// Every element the level format has, as the editor's palette offers it: scenery in each shape, an
/// obstacle, a hot piece, the glass, a tap of water and one of lava, and a moving piece of each motion
/// kind. Each starts at a size and speed that reads well and plays sensibly; the maker tunes it after.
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
    private static readonly TapLayout Tap = new(Here, Vector2.Zero, TapState.Water, LevelLayoutReader.DefaultParticleLifetime);

    public static IReadOnlyList<PaletteEntry> Entries { get; } =
    [
        new("Box", ElementKind.Scenery, Shelf),
        new("Circle", ElementKind.Scenery, Ball),
        new("Polygon", ElementKind.Scenery, Wedge),
        new("Obstacle", ElementKind.Obstacle, Block),
        new("Hot", ElementKind.Hot, Plate),
        new("Glass", ElementKind.Glass),
        new("Water tap", ElementKind.Tap, Tap: Tap),
        new("Lava tap", ElementKind.Tap, Tap: Tap with { State = TapState.Lava }),
        new("Slide", ElementKind.Moving, Shelf, new SlideMotion(new Vector2(1f, 0f), new Vector2(1f, 0f), false)),
        new("Tan slide", ElementKind.Moving, Shelf, new TanSlideMotion(new Vector2(1f, 0f), new Vector2(0.5f, 0f))),
        new("Swing", ElementKind.Moving, Shelf, new SwingMotion(20f, 1f)),
        new("Scale", ElementKind.Moving, Shelf, new ScaleMotion(new Vector2(0.3f, 0f), new Vector2(1f, 0f))),
        new("Spin", ElementKind.Moving, Shelf, new SpinMotion(1f)),
    ];

    /// <summary>Soft backdrops the look can take, the first the game's sky.</summary>
    public static IReadOnlyList<Color> Backgrounds { get; } =
        [Palette.Sky, Palette.Cream, Color.FromHex(0xF3F7DC), Color.FromHex(0xF6E6F2), Color.FromHex(0xE4ECF7)];

    /// <summary>Scenery colours that stand out from every backdrop.</summary>
    public static IReadOnlyList<Color> SceneryColours { get; } =
        [Color.FromHex(0x5B6C8F), Color.FromHex(0x6B7A3C), Color.FromHex(0x8A5A44), Palette.Ink, Palette.Grape];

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
