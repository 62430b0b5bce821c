using Brimful.Game.Scenes.Layout;

namespace Brimful.Game.Editor;

/// <summary>
/// One button of the editor's palette: what it places, with the shape, motion or tap it starts with.
/// The glass entry carries nothing: a level has one glass, and placing it moves it.
/// </summary>
public sealed record PaletteEntry(string Label, ElementKind Kind, PieceLayout? Piece = null, MotionLayout? Motion = null, TapLayout? Tap = null);
