using Brimful.Game.LevelFormat;
using Brimful.Game.Texts;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Editor;

/// <summary>
/// One tile of the editor's palette: what it places, with the shape, motion or tap it starts with, the
/// drawing on its tile and the words of its tooltip. The glass entry carries nothing: a level has one
/// glass, and placing it moves it. The label names the entry in every language; its words are
/// "palette.LABEL" and "palette.LABEL.tip", the label's words run together ("Water tap": "WaterTap").
/// </summary>
public sealed record PaletteEntry(string Label, ElementKind Kind, PieceLayout? Piece = null, MotionLayout? Motion = null, TapLayout? Tap = null)
{
    /// <summary>The element drawn as the level draws it, framed for its tile.</summary>
    public required Sprite Icon { get; init; }

    /// <summary>The tile's caption, in the game's language.</summary>
    public string Caption => Words.Get(Key);

    /// <summary>What the element does, for the tile's tooltip.</summary>
    public string Tip => Kind == ElementKind.Moving ? Words.Format("palette.moving.tip", Words.Get(Key + ".tip")) : Words.Get(Key + ".tip");

    private string Key => "palette." + string.Concat(Label.Split(' ').Select(word => char.ToUpperInvariant(word[0]) + word[1..]));

    /// <summary>The mechanism it places (a hinge, a switch with its door, a rope, a belt, a float, air), laid out about the origin.</summary>
    public object? Mechanism { get; init; }
}
