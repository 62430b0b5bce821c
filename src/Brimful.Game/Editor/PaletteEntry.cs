using Brimful.Game.LevelFormat;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Editor;

/// <summary>
/// One tile of the editor's palette: what it places, with the shape, motion or tap it starts with, the
/// drawing on its tile and the words of its tooltip. The glass entry carries nothing: a level has one
/// glass, and placing it moves it.
/// </summary>
public sealed record PaletteEntry(string Label, ElementKind Kind, PieceLayout? Piece = null, MotionLayout? Motion = null, TapLayout? Tap = null)
{
    /// <summary>The element drawn as the level draws it, framed for its tile.</summary>
    public required Sprite Icon { get; init; }

    /// <summary>What the element does, for the tile's tooltip.</summary>
    public required string Tip { get; init; }

    /// <summary>The mechanism it places (a hinge, a switch with its door, a rope, a belt, a float, air), laid out about the origin.</summary>
    public object? Mechanism { get; init; }
}
