namespace Brimful.Game.Scenes.Layout;

/// <summary>What the pointer does in one frame of a scripted stroke.</summary>
public enum StrokeAction { Press, Move, Release }
