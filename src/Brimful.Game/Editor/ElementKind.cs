namespace Brimful.Game.Editor;

/// <summary>Which list of the level an element belongs to; the glass is one element of its own.</summary>
public enum ElementKind { Scenery, Obstacle, Hot, Moving, Glass, Tap, Hinge, Door, Switch, Rope, Conveyor, Float, Air }

/// <summary>One element of the level being edited: its list and its place in that list.</summary>
public readonly record struct ElementRef(ElementKind Kind, int Index);
